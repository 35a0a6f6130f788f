/*
 * Builds the pause panel on the shared PanelFrame, which returns it already hidden, and connects
 * its switches and buttons to the PausePanel component on the frame's root. The level text and the
 * switch states are stored in that component so it can update them later.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The pause panel: the level's name, the sound and vibration switches, continue and replay.</summary>
public static class PausePanelBuilder
{
    public const string Title = "PAUSED";
    public const string ContinueCaption = "CONTINUE";
    public const string ReplayCaption = "REPLAY";

    public static PausePanel Build(Transform canvas)
    {
        var frame = PanelFrame.Build(canvas, GameConst.PANEL_PAUSE, Title, new Vector2(880f, 1180f));
        var pause = frame.Root.AddComponent<PausePanel>();
        var box = frame.Box.Transform;
        pause.levelText = UiParts.Text(box, "Level Text", new Vector2(0.5f, 1f), new Vector2(0f, -220f), new Vector2(600f, 100f), "", 64f, Palette.Text);
        // Each switch comes back as an On and Off pair. Both halves go into the component's
        // matching fields below, so swapping them would show the opposite state.
        var sound = SettingToggles.Sound(box, -380f, pause.SetAudio);
        var vibration = SettingToggles.Vibration(box, -570f, pause.SetVibrate);
        (pause.audioOn, pause.audioOff) = (sound.On, sound.Off);
        (pause.vibrateOn, pause.vibrateOff) = (vibration.On, vibration.Off);
        var bottom = new Vector2(0.5f, 0f);
        // Continue spans 245 to 415 above the box's bottom and Replay 65 to 215, which leaves 30
        // between them.
        UiParts.CaptionedButton(box, "Continue", bottom, new Vector2(0f, 330f), new Vector2(620f, 170f), ContinueCaption, Palette.Accent, Palette.Text, pause.Continue);
        UiParts.CaptionedButton(box, "Replay", bottom, new Vector2(0f, 140f), new Vector2(620f, 150f), ReplayCaption, Palette.Gold, Palette.Ink, pause.Replay);
        frame.Close(pause.Back);
        return pause;
    }
}
