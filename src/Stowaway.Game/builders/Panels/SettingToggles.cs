/*
 * Builds one switch row for each of the two settings through a shared private method. The caller
 * passes the height and a setter; each row wires its two buttons to that setter with opposite
 * values and hands both back. The setter's owner needs the returned pair to show the switch that
 * matches the current state, since neither is hidden here.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Hud;

namespace Stowaway.Game.Builders.Panels;

/// <summary>
/// The sound and vibration rows of the pause and setting panels: a caption and, at the same spot, an
/// "on" and an "off" switch; tapping the shown one flips the setting.
/// </summary>
public static class SettingToggles
{
    public const string SoundCaption = "SOUND";
    public const string VibrationCaption = "VIBRATION";

    public readonly record struct Pair(SceneObject On, SceneObject Off);

    public static Pair Sound(Transform box, float y, Action<bool> set) => Row(box, "Sound", SoundCaption, y, "sound_on", "sound_off", set);

    public static Pair Vibration(Transform box, float y, Action<bool> set) => Row(box, "Vibrate", VibrationCaption, y, "vibrate_on", "vibrate_off", set);

    private static Pair Row(Transform box, string name, string caption, float y, string onIcon, string offIcon, Action<bool> set)
    {
        var row = UiParts.Rect(box, name + " Row", new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(720f, 170f));
        // The backing image ignores taps, so it cannot take them from the switches on the row.
        UiParts.Image(row, "panel", Palette.Ink.WithAlpha(0.8f), ImageType.Sliced).RaycastTarget = false;
        var text = UiParts.Text(row.Transform, "Caption", new Vector2(0f, 0.5f), new Vector2(230f, 0f), new Vector2(400f, 120f), caption, 56f, Palette.Text);
        text.Alignment = TextAnchor.MiddleLeft;
        // The switch named On is the one shown while the setting is on, so tapping it passes
        // false; Off passes true.
        var on = Switch(row.Transform, name + " On", onIcon, Palette.Accent, () => set(false));
        var off = Switch(row.Transform, name + " Off", offIcon, Palette.WallBase, () => set(true));
        return new Pair(on, off);
    }

    private static SceneObject Switch(Transform row, string name, string icon, Color color, Action onClick)
    {
        // Both switches get this same place and size, so only one should be visible at a time.
        var rect = UiParts.Rect(row, name, new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(200f, 130f));
        UiParts.Button(rect, "button", color, onClick);
        var mark = UiParts.Rect(rect.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(100f, 100f));
        UiParts.Image(mark, icon, Palette.Text).RaycastTarget = false;
        return rect.SceneObject;
    }
}
