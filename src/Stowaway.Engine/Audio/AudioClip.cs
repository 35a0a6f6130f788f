namespace Stowaway.Engine.Audio;

/// <summary>
/// A sound the host can play: made by the host's synthesizer (or a test) and found by name in the
/// world's <see cref="AudioClipLibrary"/>. The engine only knows its name and length; the samples
/// stay with the host.
/// </summary>
public sealed class AudioClip
{
    private static int _nextId;

    public AudioClip(string name, float length)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A clip needs a name", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a positive, finite number of seconds");
        Name = name;
        Length = length;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>Unique per process, so the host can key its loaded sounds without hashing names.</summary>
    public int Id { get; }

    public override string ToString() => Name;
}
