using Stowaway.Engine.Collections;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Audio;

/// <summary>
/// Plays a clip on its object: the main clip (once or looping) and any number of one-shots over it.
/// The host turns this state into sound; a disabled source or a hidden object is silent and stopped.
/// </summary>
public class AudioSource : Component, IRegistered
{
    public AudioClip? Clip;
    public bool Loop;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Mute;
    /// <summary>Start the clip whenever the source becomes enabled on a shown object.</summary>
    public bool PlayOnAwake = true;
    /// <summary>Playback follows the time scale (stands still at 0) instead of real time.</summary>
    public bool UsesGameTime;

    private int _registryIndex = -1;
    private bool _playing;
    private bool _paused;
    private float _time;
    private float _oneShotRemaining;

    int IRegistered.RegistryIndex
    {
        get => _registryIndex;
        set => _registryIndex = value;
    }

    /// <summary>The main clip sounds now (not paused; one-shots do not count).</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>A one-shot fired on this source is still sounding.</summary>
    public bool IsPlayingOneShot => _oneShotRemaining > 0f;

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get => _time;
        set => _time = Clip == null ? 0f : Math.Clamp(value, 0f, Clip.Length);
    }

    /// <summary>Counts Play calls; the host restarts its sound from the start when it changes.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Counts Stop calls; the host silences the main clip and the one-shots when it changes.</summary>
    public int StopCount { get; private set; }

    /// <summary>Volume after the source's and the listener's mute and volume.</summary>
    public float EffectiveVolume
    {
        get
        {
            var audio = World.Current.Audio;
            if (Mute || audio.ListenerMute) return 0f;
            return Math.Clamp(Volume, 0f, 1f) * audio.ListenerVolume;
        }
    }

    public void Play()
    {
        if (!CanSound("play")) return;
        if (Clip == null)
        {
            Log.Warning("Audio source on '" + Name + "' has no clip to play");
            return;
        }
        _playing = true;
        _paused = false;
        _time = 0f;
        PlayCount++;
    }

    public void Stop()
    {
        Silence();
        StopCount++;
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause() => _paused = false;

    /// <summary>Fires <paramref name="clip"/> once over whatever the source plays, at Volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning("Audio source on '" + Name + "' was asked to play a missing clip");
            return;
        }
        if (!CanSound("play a one-shot")) return;
        World.Current.Audio.AddOneShot(new OneShot(this, clip, volumeScale, Transform.Position));
        _oneShotRemaining = MathF.Max(_oneShotRemaining, clip.Length / Rate);
    }

    internal override void EngineEnable()
    {
        World.Current.Audio.Register(this);
        if (PlayOnAwake && Clip != null) Play();
    }

    internal override void EngineDisable()
    {
        Silence();
        World.Current.Audio.Unregister(this);
    }

    internal void Advance(float unscaledDelta, float scaledDelta)
    {
        float delta = (UsesGameTime ? scaledDelta : unscaledDelta) * Rate;
        if (delta <= 0f) return;
        if (_oneShotRemaining > 0f) _oneShotRemaining = MathF.Max(0f, _oneShotRemaining - delta);
        if (!IsPlaying || Clip == null) return;
        _time += delta;
        if (_time < Clip.Length) return;
        if (Loop) _time %= Clip.Length;
        else
        {
            _playing = false;
            _time = 0f;
        }
    }

    private float Rate => MathF.Max(MathF.Abs(Pitch), 0.01f);

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning("Audio source on '" + Name + "' cannot " + what + " while it is disabled or hidden");
        return false;
    }

    private void Silence()
    {
        _playing = false;
        _paused = false;
        _time = 0f;
        _oneShotRemaining = 0f;
    }
}
