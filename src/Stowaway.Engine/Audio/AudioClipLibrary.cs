using System.Diagnostics.CodeAnalysis;
using Stowaway.Engine.Logging;

namespace Stowaway.Engine.Audio;

/// <summary>The clips the host made at start, by name; content builders look their sounds up here.</summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public int Count => _clips.Count;

    public IEnumerable<AudioClip> All => _clips.Values;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public void Add(AudioClip clip) => _clips[clip.Name] = clip;

    public bool TryGet(string name, [MaybeNullWhen(false)] out AudioClip clip) => _clips.TryGetValue(name, out clip);

    /// <summary>The clip of that name, or null with a warning.</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        Log.Warning("No audio clip named '" + name + "'");
        return null;
    }
}
