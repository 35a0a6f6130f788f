/*
 * Builds the settings panel in one pass. The shared frame comes first, because the panel component
 * sits on its root and the rows, button and version label hang in its box. That component's own
 * methods serve as the handlers for taps, so it has to exist before the controls that call it.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The settings panel of the home screen: sound and vibration switches, the store page, the version.</summary>
public static class SettingPanelBuilder
{
    public const string Title = "SETTINGS";
    public const string RateCaption = "RATE US";

    public static SettingPanel Build(Transform canvas)
    {
        var frame = PanelFrame.Build(canvas, GameConst.PANEL_SETTING, Title, new Vector2(880f, 1000f));
        var setting = frame.Root.AddComponent<SettingPanel>();
        var box = frame.Box.Transform;
        // The row centres lie 190 apart and a row is 170 high, which leaves a gap of 20 between
        // them.
        var sound = SettingToggles.Sound(box, -260f, setting.SetAudio);
        var vibration = SettingToggles.Vibration(box, -450f, setting.SetVibrate);
        (setting.audioOn, setting.audioOff) = (sound.On, sound.Off);
        (setting.vibrateOn, setting.vibrateOff) = (vibration.On, vibration.Off);
        UiParts.CaptionedButton(box, "Rate Us", new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(620f, 160f), RateCaption, Palette.Accent, Palette.Text, setting.RateUs, "store");
        setting.version = UiParts.Text(box, "Version", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(600f, 70f), "", 40f, Palette.Text.WithAlpha(0.6f));
        frame.Close(setting.Back);
        frame.CloseOnBackdrop();
        return setting;
    }
}
