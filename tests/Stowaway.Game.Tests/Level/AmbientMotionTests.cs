/*
 * Checks the scenery components that turn something, either by themselves or under a finger: a
 * drag area, a rotator, a target follower, a camera-facing label and a random turner. Each test
 * loads the one-room level, puts its component on a new scene object, lets simulated time pass and
 * then reads the rotation. Headings go through Yaw, which wraps them to one turn, so a turn
 * backwards reads as a large positive angle.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Level;

namespace Stowaway.Game.Tests.Level;

public sealed class AmbientMotionTests : HazardLevel
{
    private static float Yaw(Transform t) => Rotations.Wrap360(t.LocalEulerAngles.Y);

    private static PointerEventData PointerAt(float x, float y) => new() { Position = new Vector2(x, y) };

    /// <summary>
    /// The level must be loaded before the area is made, because the area finds the hunter's
    /// transform itself during the frame run here; the test never assigns objectToRotate.
    /// </summary>
    private RotationMaker TurnArea()
    {
        Load("""
            "gems": []
            """);
        var area = new SceneObject("Turn Area").AddComponent<RotationMaker>();
        Host.Step();
        Assert.Same(Player.Transform, area.objectToRotate);
        return area;
    }

    [Fact]
    public void Dragging_turns_the_model_a_quarter_degree_per_pixel_and_letting_go_swings_it_back()
    {
        var area = TurnArea();
        var model = Player.Transform;
        model.LocalRotation = Rotations.Euler(0f, 180f, 0f);

        // The pointer goes from x 500 to 540, so 40 pixels at a quarter degree take 10 off 180 and
        // leave 170. The vertical wobble between 790 and 810 must not change the yaw.
        area.OnPointerDown(PointerAt(500f, 800f));
        area.OnDrag(PointerAt(520f, 810f));
        area.OnDrag(PointerAt(540f, 790f));
        Host.Step();
        Assert.Equal(170f, Yaw(model), 0.01f);

        area.OnPointerUp(PointerAt(540f, 790f));
        Seconds(0.1f);
        // Still on its way 0.1 s after release, which rules out a snap; 0.25 s after release it
        // must be home.
        Assert.InRange(Yaw(model), 170.5f, 179.5f);
        Seconds(0.15f);
        Assert.Equal(180f, Yaw(model), 0.01f);
    }

    [Fact]
    public void A_model_at_yaw_zero_tapped_without_a_drag_stays_put()
    {
        var area = TurnArea();
        var model = Player.Transform;
        model.LocalRotation = Quaternion.Identity;
        area.OnPointerDown(PointerAt(500f, 800f));
        Host.Step();
        area.OnPointerUp(PointerAt(500f, 800f));
        // With no drag there is nothing to undo, so not even a tween that ends where it began may
        // start.
        Assert.False(Tweens.IsTweening(model));
        Seconds(0.3f);
        Assert.Equal(0f, Yaw(model), 0.01f);
    }

    [Fact]
    public void A_rotator_stands_still_at_its_default_speed_and_turns_about_its_axis_once_given_one()
    {
        Load("""
            "gems": []
            """);
        var fan = new SceneObject("Fan").AddComponent<Rotator>();
        Seconds(1f);
        Assert.Equal(Quaternion.Identity, fan.Transform.LocalRotation);

        fan.speed = 2f;
        fan.clockwise = false;
        Seconds(1f);
        // Turning back by 60 degrees from 0 gives -60, which Yaw wraps to 300.
        Assert.Equal(300f, Yaw(fan.Transform), 1f);
    }

    [Fact]
    public void A_lookator_faces_its_target_without_tilting()
    {
        Load("""
            "gems": []
            """);
        var turret = new SceneObject("Turret").AddComponent<Lookator>();
        turret.Transform.Position = new Vector3(0f, 1f, 0f);
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(5f, 4f, 5f);
        turret.target = target;
        Seconds(0.1f);
        // The target is 5 away along both X and Z, which makes a heading of 45 degrees. It also
        // stands 3 higher, and the level forward vector checked next shows that this height is
        // ignored.
        Assert.Equal(45f, Yaw(turret.Transform), 0.5f);
        Assert.Equal(0f, turret.Transform.Forward.Y, 3);
    }

    [Fact]
    public void A_world_label_shows_its_face_to_the_camera_at_the_cameras_tilt()
    {
        Load("""
            "gems": []
            """);
        var label = new SceneObject("Label").AddComponent<WCanvasFacingCamera>();
        label.Transform.Position = new Vector3(3f, 2f, 1f);
        Host.Step();
        var camera = Camera.Main!.Transform;
        Assert.True(Vector3.Distance(camera.Forward, label.Transform.Forward) < 1e-3f);
        Assert.True(Vector3.Distance(camera.Up, label.Transform.Up) < 1e-3f);
    }

    [Fact]
    public void A_random_rotate_held_by_its_constraint_never_turns_while_the_others_turn_at_their_own_speeds()
    {
        Load("""
            "gems": []
            """);
        var held = new SceneObject("Held").AddComponent<RandomRotate>();
        held.maxSpeed = 3f;
        held.constraitSpeed = true;
        var free = new RandomRotate[3];
        for (int i = 0; i < free.Length; i++)
        {
            free[i] = new SceneObject("Free " + i).AddComponent<RandomRotate>();
            free[i].maxSpeed = 3f;
        }
        Seconds(0.5f);
        Assert.Equal(Quaternion.Identity, held.Transform.LocalRotation);
        var yaws = free.Select(r => Yaw(r.Transform)).ToArray();
        // The three speeds are random, so the test asks just that each one has turned and that at
        // least two yaws differ.
        Assert.All(yaws, y => Assert.NotEqual(0f, y));
        Assert.True(yaws.Distinct().Count() > 1);
    }
}
