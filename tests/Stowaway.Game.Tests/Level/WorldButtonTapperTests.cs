/*
 * Builds a headless world with a camera looking straight down from 10 units up at a button box on
 * the origin, then plays pointer frames into it and counts clicks. Every test makes its own Rig,
 * whose constructor sets the screen size and steps once before any pointer input. Pointer plays
 * one frame, so a tap takes two calls: held, then not held. Together the tests require the press
 * and the release to land on the same interactable button on the world button layer.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class WorldButtonTapperTests
{
    private const int Width = 1080;
    private const int Height = 1920;

    private sealed class Rig
    {
        public Rig()
        {
            Host = new HeadlessHost();
            Host.Platform.ScreenWidth = Width;
            Host.Platform.ScreenHeight = Height;
            var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
            eye.Transform.SetPositionAndRotation(new Vector3(0f, 10f, 0f), Stowaway.Engine.Mathematics.Rotations.Euler(90f, 0f, 0f));
            eye.AddComponent<Camera>();
            new SceneObject("Taps").AddComponent<WorldButtonTapper>();
            Button = WorldButton("Centre", Vector3.Zero, GameLayers.WorldButton);
            Button.OnClick.AddListener(() => Clicks++);
            Host.Step();
        }

        public HeadlessHost Host { get; }
        public Button Button { get; }
        public int Clicks { get; private set; }

        public Button WorldButton(string name, Vector3 at, int layer)
        {
            var obj = new SceneObject(name) { Layer = layer };
            obj.Transform.Position = at;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 0.5f, 2f);
            // The box is a trigger, so a counted click also shows that the tapper's hit test
            // accepts triggers.
            box.IsTrigger = true;
            return obj.AddComponent<Button>();
        }

        public void Pointer(Vector2 at, bool held)
        {
            // The pointer is set before the step, so that the components updated by the step see
            // this position and held state.
            Host.World.Input.BeginFrame();
            Host.World.Input.SetPointer(at, held);
            Host.Step();
        }
    }

    private static readonly Vector2 Centre = new(Width / 2f, Height / 2f);
    private static readonly Vector2 Corner = new(40f, 40f);

    [Fact]
    public void A_press_and_release_on_the_same_world_button_clicks_it_once()
    {
        var rig = new Rig();
        rig.Pointer(Centre, true);
        Assert.Equal(0, rig.Clicks);
        rig.Pointer(Centre, false);
        Assert.Equal(1, rig.Clicks);
        rig.Pointer(Centre, false);
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void Sliding_off_the_button_or_a_dead_button_does_not_click()
    {
        var rig = new Rig();
        // Both halves of a tap are tried alone: press on and release off, then press off and
        // release on.
        rig.Pointer(Centre, true);
        rig.Pointer(Corner, false);
        rig.Pointer(Corner, true);
        rig.Pointer(Centre, false);
        Assert.Equal(0, rig.Clicks);

        rig.Button.Interactable = false;
        rig.Pointer(Centre, true);
        rig.Pointer(Centre, false);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void Only_buttons_on_the_world_button_layer_are_seen()
    {
        var rig = new Rig();
        // The rig's own button sits on the same spot and would take the tap, so it is switched off
        // first.
        rig.Button.SceneObject.SetActive(false);
        int clicks = 0;
        rig.WorldButton("Elsewhere", Vector3.Zero, Layers.Default).OnClick.AddListener(() => clicks++);
        rig.Pointer(Centre, true);
        rig.Pointer(Centre, false);
        Assert.Equal(0, clicks);
    }
}
