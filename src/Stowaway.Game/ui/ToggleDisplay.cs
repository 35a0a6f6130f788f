using Stowaway.Engine.Scenes;
using Stowaway.Game.Audio;

namespace Stowaway.Game.UI;

/// <summary>
/// The sound and vibration switches of the pause and setting panels: each shows its "on" or its
/// "off" object, and flipping one changes the setting, which is stored at once.
/// </summary>
internal static class ToggleDisplay
{
    public static void Show(SceneObject? on, SceneObject? off, bool state)
    {
        on?.SetActive(state);
        off?.SetActive(!state);
    }

    public static void ShowSettings(SceneObject? audioOn, SceneObject? audioOff, SceneObject? vibrateOn, SceneObject? vibrateOff)
    {
        Show(audioOn, audioOff, AudioHandler.IsSFXAlive());
        Show(vibrateOn, vibrateOff, VibrateHandler.IsVibrateAlive());
    }

    public static void SetAudio(bool on, SceneObject? audioOn, SceneObject? audioOff)
    {
        if (on) AudioHandler.EnableSound();
        else AudioHandler.StopSFX();
        Show(audioOn, audioOff, on);
    }

    /// <summary>Switching vibration on answers with one pulse, so the player feels what was chosen.</summary>
    public static void SetVibrate(bool on, SceneObject? vibrateOn, SceneObject? vibrateOff)
    {
        if (on)
        {
            VibrateHandler.OpenVibrate();
            VibrateHandler.Vibrate();
        }
        else
        {
            VibrateHandler.StopVibrate();
        }
        Show(vibrateOn, vibrateOff, on);
    }
}
