using System.Collections;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// A laser gate's timetable: after its delay the beam shows for its duration, then stays out for its
/// cooldown, and so on for as long as the level scene lives. The beam carries the trigger volumes
/// that kill what crosses it.
/// </summary>
public sealed class Laser : Component
{
    /// <summary>Seconds after the level scene starts before the first beam.</summary>
    public float delay;
    /// <summary>Seconds off between two beams.</summary>
    public float cooldown;
    /// <summary>Seconds on of each beam.</summary>
    public float duration;
    /// <summary>The beam with its trigger volumes; shown while on.</summary>
    public SceneObject? laser;
    /// <summary>The beam's flare when it catches the hunter, kept apart from the beam so it outlasts the beam's own timetable.</summary>
    public DangerFlare? catchFlare;

    [SerializeField] internal AudioSource? _source;
    [SerializeField] internal AudioClip? _electric;
    [SerializeField] internal AudioClip? _electricShock;

    private float _tempTimer;
    private WaitSeconds? _wait;

    /// <summary>Whether the beam is shown now.</summary>
    public bool IsOn => laser != null && laser.ActiveSelf;

    protected override void Start() => StartRoutine(Timetable());

    private IEnumerator Timetable()
    {
        laser?.SetActive(false);
        _wait ??= new WaitSeconds(0f);
        // A delay of 0 lights the beam on the first frame itself.
        if (delay > 0f)
        {
            _wait.Seconds = delay;
            yield return _wait;
        }
        while (true)
        {
            if (_tempTimer <= 0f)
            {
                laser?.SetActive(true);
                AudioLaser(true);
                _wait.Seconds = duration;
                yield return _wait;
                laser?.SetActive(false);
                AudioLaser(false);
                _tempTimer = cooldown;
            }
            else
            {
                _tempTimer -= Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>Starts the beam's hum as a loop, or stops it.</summary>
    public void AudioLaser(bool status)
    {
        if (_source == null) return;
        if (status)
        {
            if (!AudioHandler._sfxAlive || _electric == null) return;
            // The hum plays as the source's own clip, looping while the beam is on.
            _source.Clip = _electric;
            _source.Loop = true;
            _source.Play();
        }
        else
        {
            _source.Loop = false;
            _source.Stop();
        }
    }

    /// <summary>The beam flares where it caught the hunter, so the player sees what ended the level.</summary>
    public void ShowCatch() => catchFlare?.Play();

    /// <summary>The zap of something hit by the beam.</summary>
    public void AudioShock()
    {
        if (_source == null || _electricShock == null || !AudioHandler._sfxAlive) return;
        _source.Loop = false;
        _source.PlayOneShot(_electricShock);
    }
}
