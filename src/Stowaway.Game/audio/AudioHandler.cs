using Stowaway.Engine.Logging;
using Stowaway.Game.Data;

namespace Stowaway.Game.Audio;

/// <summary>
/// The game's way to sound: plays effects, footsteps and the drone alert through the audio wrapper,
/// and drops every request while the player has switched sound off.
/// </summary>
public static class AudioHandler
{
    public const string SFX_SETTINGS_KEY = "sfx_settings";

    // Read directly by sound makers that own their sources (the lasers).
    internal static bool _sfxAlive = true;

    public static void LoadSettings() => _sfxAlive = GameSaver.GetBoolean(SFX_SETTINGS_KEY, true);

    public static void SaveSettings() => GameSaver.SetBoolean(SFX_SETTINGS_KEY, _sfxAlive);

    public static void PlaySFX(SFX sfx)
    {
        if (!_sfxAlive) return;
        if (!AudioWrapper.Instance.PlaySound(sfx)) Log.Error("There is something wrong with sound: " + sfx + "!");
    }

    public static void PlayStepSFX()
    {
        if (_sfxAlive) AudioWrapper.Instance.PlayStepSound();
    }

    public static void PlayAlertSFX()
    {
        if (!_sfxAlive) return;
        var wrapper = AudioWrapper.Instance;
        if (!wrapper.Alerting) wrapper.PlayAlertSound();
    }

    // Not guarded by the switch: an alert started before sound went off must still be able to end.
    public static void StopAlertSFX()
    {
        var wrapper = AudioWrapper.Instance;
        if (wrapper.Alerting) wrapper.StopAlertSound();
    }

    /// <summary>Cuts what the effect source plays now; the switch stays as it is.</summary>
    public static void StopSound() => AudioWrapper.Instance.StopSFX();

    /// <summary>The sound toggle going off. An alert already sounding is left alone.</summary>
    public static void StopSFX()
    {
        _sfxAlive = false;
        SaveSettings();
        StopSound();
    }

    public static void EnableSound()
    {
        _sfxAlive = true;
        SaveSettings();
    }

    public static bool IsSFXAlive() => _sfxAlive;
}
