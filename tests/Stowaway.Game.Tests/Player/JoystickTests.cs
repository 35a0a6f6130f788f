/*
 * Tests the stick on two levels: the pure rule that turns a raw vector into axes, and the pointer
 * handling that shows, moves and hides the stick. The rule is called directly through Evaluate in
 * an opened scene, while the other tests play the scene and send pointer frames. A press alone
 * does not start a drag; the pointer has to move first, which is why the drag tests press beside
 * the target point and then slide onto it.
 */
using System.Numerics;
using Stowaway.Engine.UI;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class JoystickTests
{
    /// <summary>
    /// Worked rows: (0.12, 0.16) has length 0.2, exactly the dead zone, and gives zero. (3, 4) has
    /// length 5 and is scaled to (0.6, 0.8). With both axes snapped, (0.3, 0.25) lies at about 40
    /// degrees and becomes (1, 1), while (0.1, 0.5) at about 79 degrees becomes (0, 1).
    /// </summary>
    [Theory]
    // dead zone: zero at or below it, untouched above
    [InlineData(AxisOptions.Both, 0.2f, false, false, 0.2f, 0f, 0f, 0f)]
    [InlineData(AxisOptions.Both, 0.2f, false, false, 0.12f, 0.16f, 0f, 0f)]
    [InlineData(AxisOptions.Both, 0.2f, false, false, 0.3f, 0f, 0.3f, 0f)]
    // clamping to length 1
    [InlineData(AxisOptions.Both, 0f, false, false, 3f, 4f, 0.6f, 0.8f)]
    [InlineData(AxisOptions.Both, 0f, false, false, -0.5f, 0.5f, -0.5f, 0.5f)]
    // one axis only: the other is dropped before the dead zone and the clamp
    [InlineData(AxisOptions.Horizontal, 0f, false, false, 0.5f, 2f, 0.5f, 0f)]
    [InlineData(AxisOptions.Horizontal, 0.3f, false, false, 0.2f, 0.9f, 0f, 0f)]
    [InlineData(AxisOptions.Vertical, 0f, false, false, -2f, -3f, 0f, -1f)]
    // snapping: to -1, 0 or 1, by 45-degree sectors with both axes free
    [InlineData(AxisOptions.Both, 0f, true, true, 0.3f, 0.25f, 1f, 1f)]
    [InlineData(AxisOptions.Both, 0f, true, true, 0.1f, 0.5f, 0f, 1f)]
    [InlineData(AxisOptions.Both, 0f, true, true, -0.6f, 0.1f, -1f, 0f)]
    [InlineData(AxisOptions.Both, 0f, true, false, 0.1f, 0.5f, 0f, 0.5f)]
    [InlineData(AxisOptions.Horizontal, 0f, true, false, -0.05f, 0.9f, -1f, 0f)]
    public void The_stick_rule(AxisOptions axes, float deadZone, bool snapX, bool snapY, float rawX, float rawY, float x, float y)
    {
        using var scene = new PlayerScene().Open();
        var stick = scene.Joystick;
        stick.axisOptions = axes;
        stick.deadZone = deadZone;
        stick.snapX = snapX;
        stick.snapY = snapY;

        var axesOut = stick.Evaluate(new Vector2(rawX, rawY));
        Assert.Equal(x, axesOut.X, 4);
        Assert.Equal(y, axesOut.Y, 4);
    }

    // The stick's base is 360 across: a radius of 180.
    [Theory]
    [InlineData(1f, 90f, 0f, 0.5f, 0f, 90f, 0f)]
    [InlineData(0.5f, 360f, 0f, 1f, 0f, 90f, 0f)]
    [InlineData(1f, -108f, 144f, -0.6f, 0.8f, -108f, 144f)]
    public void The_stick_appears_under_the_finger_and_draws_its_handle_at_input_radius_and_range(
        float handleRange, float dx, float dy, float horizontal, float vertical, float handleX, float handleY)
    {
        using var scene = new PlayerScene().Play();
        // Input is the offset divided by radius times range, clamped to length 1, and the handle
        // sits at input times radius times range. For range 1 and offset 90 that is 90 / 180 = 0.5
        // and a handle at 90. For range 0.5 and offset 360 it is 360 / 90 = 4, clamped to 1, again
        // with the handle at 90.
        scene.Joystick.handleRange = handleRange;
        Assert.False(scene.Background.SceneObject.ActiveSelf);

        var grab = new Vector2(300f, 500f);
        scene.Pointer(grab.X - 20f, grab.Y, true);
        scene.Pointer(grab.X, grab.Y, true);
        Assert.True(scene.Background.SceneObject.ActiveSelf);
        // The base sits under the finger, measured from the centre of the stick's touch area.
        Assert.Equal(grab - scene.Joystick.GetComponent<RectTransform>()!.ScreenRect.Center, scene.Background.AnchoredPosition);

        scene.Pointer(grab.X + dx, grab.Y + dy, true);
        Assert.Equal(horizontal, scene.Joystick.Horizontal, 4);
        Assert.Equal(vertical, scene.Joystick.Vertical, 4);
        Assert.Equal(handleX, scene.Handle.AnchoredPosition.X, 3);
        Assert.Equal(handleY, scene.Handle.AnchoredPosition.Y, 3);

        scene.Release(grab);
        Assert.False(scene.Background.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, scene.Joystick.Direction);
        Assert.Equal(Vector2.Zero, scene.Handle.AnchoredPosition);
    }

    [Fact]
    public void Begin_drag_and_release_are_announced_once_each()
    {
        using var scene = new PlayerScene().Play();
        int begun = 0, released = 0;
        scene.Joystick.OnBeginDragEvent += () => begun++;
        scene.Joystick.OnPointerUpEvent += () => released++;

        scene.Pointer(500f, 500f, true);
        Assert.Equal(0, begun);
        // This move of 20 begins the drag; the next one continues it and must not announce it
        // again.
        scene.Pointer(520f, 500f, true);
        scene.Pointer(560f, 520f, true);
        scene.Release(new Vector2(560f, 520f));

        Assert.Equal(1, begun);
        Assert.Equal(1, released);
    }
}
