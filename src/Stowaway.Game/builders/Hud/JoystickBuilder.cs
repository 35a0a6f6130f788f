using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Player;

namespace Stowaway.Game.Builders.Hud;

/// <summary>
/// The floating joystick: an invisible touch area over the lower part of the screen, with the stick's
/// base and handle inside it, shown where a drag begins.
/// </summary>
public static class JoystickBuilder
{
    public const float BaseSize = 360f;
    public const float HandleSize = 170f;

    public static DynamicJoystick Build(Transform canvas)
    {
        // The top band stays free for the HUD's controls.
        var area = UiParts.Rect(canvas, "Joystick", Vector2.Zero, new Vector2(1f, 0.82f), Vector2.Zero, Vector2.Zero);
        UiParts.Image(area, "white", UiParts.Clear);

        var background = UiParts.Rect(area.Transform, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BaseSize, BaseSize));
        var baseImage = UiParts.Image(background, "joystick_base", Palette.Text.WithAlpha(0.8f));
        baseImage.RaycastTarget = false;
        var handle = UiParts.Rect(background.Transform, "Handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(HandleSize, HandleSize));
        UiParts.Image(handle, "joystick_handle", Palette.Text).RaycastTarget = false;

        var joystick = area.SceneObject.AddComponent<DynamicJoystick>();
        joystick.background = background;
        joystick.handle = handle;
        joystick.handleRange = 1f;
        joystick.deadZone = 0.1f;
        joystick.axisOptions = AxisOptions.Both;
        joystick.snapX = false;
        joystick.snapY = false;
        return joystick;
    }
}
