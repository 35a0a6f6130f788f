/*
 * Points at and beside a 100 by 100 image centred on a canvas and checks when
 * Helper.IsPointerOverUIObject reports a hit, stepping the host after each move so that the new
 * pointer position is in place.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class PointerOverUiTests
{
    [Fact]
    public void Pointer_is_over_ui_only_above_a_raycast_target()
    {
        var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var button = new SceneObject("button", canvas.Transform).AddComponent<RectTransform>();
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0.5f);
        button.SizeDelta = new Vector2(100, 100);
        var image = button.SceneObject.AddComponent<Image>();

        PointAt(host, 270, 480);
        Assert.True(Helper.IsPointerOverUIObject());

        PointAt(host, 10, 10);
        Assert.False(Helper.IsPointerOverUIObject());

        // The point below is the one that hit before, so only the raycast flag can account for the
        // different answer.
        image.RaycastTarget = false;
        PointAt(host, 270, 480);
        Assert.False(Helper.IsPointerOverUIObject());
    }

    private static void PointAt(HeadlessHost host, float x, float y)
    {
        host.World.Input.BeginFrame();
        host.World.Input.SetPointer(new Vector2(x, y), false);
        host.Step();
    }
}
