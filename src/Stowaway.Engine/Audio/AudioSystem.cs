using Stowaway.Engine.Collections;

namespace Stowaway.Engine.Audio;

/// <summary>
/// The world's sound state, which the host reads after each frame and plays: the enabled sources
/// with their clip, position in it and volume, and the one-shots fired during the frame. The
/// headless host keeps the state only. Playback time advances at the start of each frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly World _world;
    private readonly List<AudioSource> _sources = new(64);
    private readonly List<OneShot> _oneShots = new(32);
    private float _listenerVolume = 1f;

    internal AudioSystem(World world)
    {
        _world = world;
        world.AddHook(FrameStage.Input, BeginFrame);
    }

    public AudioClipLibrary Clips { get; } = new();

    /// <summary>Enabled sources on shown objects. A source that leaves this list has stopped.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Clips fired once since the frame began.</summary>
    public IReadOnlyList<OneShot> OneShots => _oneShots;

    /// <summary>Master volume in [0, 1].</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    public bool ListenerMute { get; set; }

    internal void Register(AudioSource source) => RegisteredList.Add(_sources, source);

    // Order means nothing to the host.
    internal void Unregister(AudioSource source) => RegisteredList.Remove(_sources, source);

    internal void AddOneShot(in OneShot shot) => _oneShots.Add(shot);

    private void BeginFrame()
    {
        _oneShots.Clear();
        float scaled = _world.Clock.FrameDeltaTime;
        float unscaled = _world.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(unscaled, scaled);
    }
}
