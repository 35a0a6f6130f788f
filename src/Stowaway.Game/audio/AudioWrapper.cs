using Stowaway.Engine;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Audio;

/// <summary>
/// The scene side of the game's sound, kept for the whole run: one source for every effect and
/// footstep, and the looping drone alert. Its clips come from the host's clip library by name.
/// </summary>
public sealed class AudioWrapper : PersistentSingleton<AudioWrapper>
{
    private static readonly SFX[] Effects = Enum.GetValues<SFX>();

    public AudioSource? source;
    public SceneObject? alertSource;

    private AudioClip?[] _clips = Array.Empty<AudioClip?>();
    private AudioClip[] _stepClips = Array.Empty<AudioClip>();
    private int _currentStep;
    private bool _alerting;
    private SceneManager? _scenes;

    public bool Alerting => _alerting;

    protected override void Awake()
    {
        base.Awake();
        // A later copy removes itself and leaves the sound to the first one.
        if (Instance != this) return;
        var library = World.Current.Audio.Clips;
        _clips = EffectClips(library);
        _stepClips = StepClips(library);
        // Made on demand, the wrapper brings its own source and alert; a builder may author them instead.
        if (source == null)
        {
            source = SceneObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        }
        if (alertSource == null) alertSource = MakeAlert(library);
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += StopAlertOnSceneChange;
    }

    protected override void OnDestroy()
    {
        if (_scenes != null) _scenes.SceneLoaded -= StopAlertOnSceneChange;
    }

    // The drone that sounded the alert is gone with its scene, and so is any reason to keep it up.
    private void StopAlertOnSceneChange(Scene scene)
    {
        if (_alerting) StopAlertSound();
    }

    /// <summary>Plays the effect once; false when it has no clip.</summary>
    public bool PlaySound(SFX sfx)
    {
        int index = (int)sfx;
        if (index < 0 || index >= _clips.Length) return false;
        var clip = _clips[index];
        if (clip == null || source == null) return false;
        source.PlayOneShot(clip);
        return true;
    }

    /// <summary>The next footstep of the cycle; the cycle starts again after the last clip.</summary>
    public void PlayStepSound()
    {
        if (_currentStep < _stepClips.Length) source?.PlayOneShot(_stepClips[_currentStep]);
        _currentStep++;
        if (_currentStep >= _stepClips.Length) _currentStep = 0;
    }

    public void PlayAlertSound()
    {
        _alerting = true;
        alertSource?.SetActive(true);
    }

    public void StopAlertSound()
    {
        _alerting = false;
        alertSource?.SetActive(false);
    }

    /// <summary>Stops the effect source; the alert has its own.</summary>
    public void StopSFX() => source?.Stop();

    private static AudioClip?[] EffectClips(AudioClipLibrary library)
    {
        var clips = new AudioClip?[Effects.Length];
        var missing = new List<string>();
        for (int i = 0; i < Effects.Length; i++)
        {
            string name = SoundNames.Effect(Effects[i]);
            if (library.TryGet(name, out var clip)) clips[(int)Effects[i]] = clip;
            else missing.Add(name);
        }
        if (missing.Count > 0) Log.Warning("No clips for the sound effects " + string.Join(", ", missing) + ": they stay silent");
        return clips;
    }

    private static AudioClip[] StepClips(AudioClipLibrary library)
    {
        var clips = new List<AudioClip>();
        while (library.TryGet(SoundNames.Step(clips.Count), out var clip)) clips.Add(clip);
        if (clips.Count == 0) Log.Warning("No footstep clips: steps are silent");
        return clips.ToArray();
    }

    private SceneObject MakeAlert(AudioClipLibrary library)
    {
        var alert = new SceneObject(SoundNames.ALERT, Transform);
        alert.SetActive(false);
        alert.AddComponent<LoopingSound>().Clip = library.Get(SoundNames.ALERT);
        return alert;
    }
}
