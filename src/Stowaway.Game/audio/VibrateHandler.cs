/*
 * Gates light haptic pulses behind one on/off flag shared by the whole game. Vibrate checks the
 * flag before it looks for a haptics service, while StopVibrate and OpenVibrate change it and save
 * at once through GameSaver.
 */
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Services;
using Stowaway.Game.Data;

namespace Stowaway.Game.Audio;

/// <summary>Short haptic pulses on kills and laser hits, dropped while the player has switched vibration off.</summary>
public static class VibrateHandler
{
    public const string VIBRATE_SETTINGS_KEY = "vibrate_settings";

    /// <summary>
    /// Starts true, so pulses pass until LoadSettings has put the stored choice in its place.
    /// </summary>
    internal static bool _vibrateAlive = true;

    public static void LoadSettings() => _vibrateAlive = GameSaver.GetBoolean(VIBRATE_SETTINGS_KEY, false);

    public static void SaveSettings() => GameSaver.SetBoolean(VIBRATE_SETTINGS_KEY, _vibrateAlive);

    public static void Vibrate()
    {
        if (!_vibrateAlive) return;
        // Looked up on each pulse and may be null, in which case only a warning is logged.
        var haptics = World.Current.Services.Get<IHaptics>();
        if (haptics == null)
        {
            Log.Warning("No haptics on this device: the pulse is dropped");
            return;
        }
        haptics.LightImpact();
    }

    public static void StopVibrate()
    {
        _vibrateAlive = false;
        SaveSettings();
    }

    public static void OpenVibrate()
    {
        _vibrateAlive = true;
        SaveSettings();
    }

    public static bool IsVibrateAlive() => _vibrateAlive;
}
