/*
 * Turns the clip recipes into raylib sounds and keeps raylib's voices in step with the world's
 * audio sources. The constructor opens the device, if wanted, and registers the clips; Play is
 * then called once per frame and Dispose at the end. Play compares each source's counters and
 * flags with those remembered in its Voice, and sends raylib only the stops, pauses and starts
 * that changed. It then drops the voices of sources it did not see, and last fires the one-shots
 * from their own pools.
 */
using Raylib_cs;
using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Logging;
using RlSound = Raylib_cs.Sound;

namespace Stowaway.Desktop.Sound;

/// <summary>
/// Makes the clips at start and plays the world's audio state through raylib's device after each
/// frame: each source has its own voice (started again when it is played again, re-fired at its end
/// when looping), one-shots take voices from a small pool per clip. The clips are registered by
/// name either way; without a device the game runs silent and says so once.
/// </summary>
public sealed unsafe class DesktopAudio : IDisposable
{
    /// <summary>
    /// A fifth shot of one clip takes the voice of the first, cutting it off if it is still
    /// sounding.
    /// </summary>
    private const int OneShotVoices = 4;
    private readonly World _world;
    private readonly bool _device;
    private readonly Dictionary<int, RlSound> _sounds = new();
    private readonly Dictionary<int, RlSound[]> _oneShotPools = new();
    private readonly Dictionary<int, int> _nextVoice = new();
    /// <summary>
    /// Keyed by object identity, so two sources never share a voice even if they compare equal.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private int _frame;

    /// <summary>
    /// What was last applied to raylib for one source. PlayCount and StopCount are copies of the
    /// source's counters; a difference means a play or stop has happened since the last frame.
    /// </summary>
    private sealed class Voice
    {
        public RlSound Sound;
        public int ClipId;
        public int PlayCount;
        public int StopCount;
        public int SeenFrame;
        public bool Paused;
    }

    /// <summary>Without <paramref name="verbose"/>, what the sound libraries print while the device opens is kept off the terminal; the game says itself when it runs silent.</summary>
    public DesktopAudio(World world, bool wantDevice, bool verbose = false)
    {
        _world = world;
        if (wantDevice)
        {
            if (verbose) Raylib.InitAudioDevice();
            else
            {
                // Raylib's own log is lowered as well, since muting the error stream does not
                // cover what it prints elsewhere. Afterwards the level is Warning, whatever it was
                // before.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                NativeStderr.Muted(Raylib.InitAudioDevice);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
            _device = Raylib.IsAudioDeviceReady();
        }
        if (!_device) Log.Warning(wantDevice ? "No audio device: the game runs silent" : "Sound is off: the game runs silent");
        // The recipe's loop flag is dropped here; looping follows the source's Loop in Update.
        foreach (var (name, _, samples) in ClipRecipes.All())
        {
            var clip = new AudioClip(name, samples.Length / (float)Synth.SampleRate);
            world.Audio.Clips.Add(clip);
            if (_device) _sounds[clip.Id] = Load(samples);
        }
    }

    public void Play()
    {
        if (!_device) return;
        _frame++;
        var audio = _world.Audio;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++) Update(sources[i]);
        // A voice without this frame's stamp belongs to a source that has left the list, or whose
        // clip is now null or unknown, because Update returns before stamping those.
        foreach (var pair in _voices)
            if (pair.Value.SeenFrame != _frame) _gone.Add(pair.Key);
        for (int i = 0; i < _gone.Count; i++)
        {
            var voice = _voices[_gone[i]];
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
            _voices.Remove(_gone[i]);
        }
        _gone.Clear();
        // The list is only read here, so a shot still in it at the next call would fire again.
        var shots = audio.OneShots;
        for (int i = 0; i < shots.Count; i++) FireOneShot(shots[i]);
    }

    private void Update(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null || !_sounds.TryGetValue(clip.Id, out var sound)) return;
        // An alias is tied to the sound it was made from, so a source that changes clip needs a
        // new one.
        if (!_voices.TryGetValue(source, out var voice) || voice.ClipId != clip.Id)
        {
            if (voice != null) Raylib.UnloadSoundAlias(voice.Sound);
            // A play count of -1 differs from any count of zero or more, so a source already
            // playing when first seen is started. The stop count is copied instead, so that
            // earlier stops are not replayed.
            voice = new Voice { Sound = Raylib.LoadSoundAlias(sound), ClipId = clip.Id, PlayCount = -1, StopCount = source.StopCount };
            _voices[source] = voice;
        }
        voice.SeenFrame = _frame;
        Raylib.SetSoundVolume(voice.Sound, source.EffectiveVolume);
        // The sign is dropped, so a pitch of -1 plays forwards at normal speed, and 0 becomes
        // 0.05.
        Raylib.SetSoundPitch(voice.Sound, MathF.Max(0.05f, MathF.Abs(source.Pitch)));
        // Stops are handled before starts, so a source stopped and played again within one frame
        // ends up playing.
        if (voice.StopCount != source.StopCount)
        {
            voice.StopCount = source.StopCount;
            Raylib.StopSound(voice.Sound);
        }
        if (source.IsPaused != voice.Paused)
        {
            voice.Paused = source.IsPaused;
            if (voice.Paused) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
        }
        if (!source.IsPlaying) return;
        // The counter, not IsPlaying, triggers a start, so playing a source that is already
        // sounding restarts it.
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            Raylib.PlaySound(voice.Sound);
        }
        else if (source.Loop && !Raylib.IsSoundPlaying(voice.Sound)) Raylib.PlaySound(voice.Sound);
    }

    private void FireOneShot(in OneShot shot)
    {
        if (!_sounds.TryGetValue(shot.Clip.Id, out var sound)) return;
        if (!_oneShotPools.TryGetValue(shot.Clip.Id, out var pool))
        {
            pool = new RlSound[OneShotVoices];
            for (int i = 0; i < pool.Length; i++) pool[i] = Raylib.LoadSoundAlias(sound);
            _oneShotPools[shot.Clip.Id] = pool;
            _nextVoice[shot.Clip.Id] = 0;
        }
        int next = _nextVoice[shot.Clip.Id];
        // Voices are used in turn: 0, 1, 2, 3, then 0 again.
        _nextVoice[shot.Clip.Id] = (next + 1) % pool.Length;
        var voice = pool[next];
        // Volume and pitch are read once, when the shot fires; later changes to the source do not
        // reach it. A volume of 0.8 with a scale of 1.5 gives 1.2 and is clamped to 1.
        Raylib.SetSoundVolume(voice, Math.Clamp(shot.Source.EffectiveVolume * shot.VolumeScale, 0f, 1f));
        Raylib.SetSoundPitch(voice, MathF.Max(0.05f, MathF.Abs(shot.Source.Pitch)));
        Raylib.PlaySound(voice);
    }

    private static RlSound Load(float[] samples)
    {
        // Allocated by raylib because UnloadWave below frees it with raylib's own allocator.
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        // Clamping first keeps the cast within 16 bits: 1 becomes 32767 and -1 becomes -32767.
        for (int i = 0; i < samples.Length; i++) data[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = Synth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples by now, so the wave can go.
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        if (!_device) return;
        // Aliases go before the sounds whose sample data they share, and the device closes last.
        foreach (var voice in _voices.Values) Raylib.UnloadSoundAlias(voice.Sound);
        foreach (var pool in _oneShotPools.Values)
            foreach (var alias in pool) Raylib.UnloadSoundAlias(alias);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        Raylib.CloseAudioDevice();
    }
}
