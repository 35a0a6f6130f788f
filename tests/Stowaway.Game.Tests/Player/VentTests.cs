/*
 * Follows the hunter through a vent: the dive, the move to another vent, the climb out, and the
 * cases where a dive is refused or broken off. Level builds a playing scene with two vents and
 * hands it to the test, which has to dispose it. The dive is a short step of 0.1 s, a crouch whose
 * length depends on the animation picked, and a sink of 0.5 s, and the tests run the host to
 * chosen moments on that timeline. State, physics, position and visibility are checked at each
 * stop.
 */
using System.Numerics;
using Stowaway.Engine.Audio;
using Stowaway.Engine.Randomness;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Level;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class VentTests
{
    /// <summary>
    /// With the hunter starting at the origin, this offset is also the direction of the dive, so
    /// its normalized form is the facing to expect.
    /// </summary>
    private static readonly Vector3 VentPosition = new(1.5f, 0f, 1f);

    private static (PlayerScene Scene, Vent Vent, Vent Other) Level()
    {
        var scene = new PlayerScene();
        scene.AddVent(VentPosition.X, VentPosition.Z);
        scene.AddVent(-6f, 4f);
        scene.Play();
        return (scene, scene.Vents[0], scene.Vents[1]);
    }

    /// <summary>
    /// The crouch lasts 0.65 s for blend value 0 and 0.8 s otherwise. Read it after JumpToVent, as
    /// the dive test does, because the blend belongs to the dive just begun.
    /// </summary>
    private static float DiveDelay(PlayerScene scene) =>
        scene.Animator.GetFloat(GameConst.VENT_DOWN_BLEND_ANIMATION_KEY) == 0f ? 0.65f : 0.8f;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void A_take_in_tapped_during_an_attack_is_refused_silent_unreported_and_the_attack_ends_at_full_speed()
    {
        using var scene = new PlayerScene();
        var events = new RecordedEvents();
        string ventSound = SoundNames.Effect(SFX.Vent_In);
        // The sound is given a clip, so a missing clip cannot be the reason why it is absent from
        // the one-shots below.
        scene.Host.World.Audio.Clips.Add(new AudioClip(ventSound, 0.5f));
        scene.AddVent(VentPosition.X, VentPosition.Z);
        scene.AddCrewmate(0f, -2f);
        scene.AddCrewmate(12f, 12f);
        scene.Play();
        var vent = scene.Vents[0];
        // The controller tries one crewmate a frame.
        Assert.True(scene.Host.RunUntil(() => scene.Player.State == PlayerState.Attacking, 3));

        vent.TakeIn();
        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        Assert.Null(scene.Player.CureentHidingVent);
        Assert.Equal(0, events.Count(GameEventNames.VentIn));
        Assert.DoesNotContain(scene.Host.World.Audio.OneShots, s => s.Clip.Name == ventSound);

        // One second is well past the attack, so Moving and full speed show that the refused tap
        // left the attack's own ending intact.
        scene.Host.RunSeconds(1f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.False(scene.Movement.Slowed);
        Assert.True(scene.Player.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Several seeds are tried because the crouch animation is drawn at random; each run then works
    /// out its times from the blend it got.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_dive_steps_over_the_vent_crouches_then_sinks_and_hides_the_hunter(int seed)
    {
        var (scene, vent, _) = Level();
        // The underscore in the line above is a discard, but here it is a real local, which
        // disposes the scene when the test ends.
        using var _ = scene;
        RandomSource.Reseed(seed);
        float height = scene.Player.Transform.Position.Y;

        scene.Player.JumpToVent(vent);
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);
        Assert.Same(vent, scene.Player.CureentHidingVent);
        Assert.True(scene.Collider.IsTrigger);
        Assert.False(scene.Body.UseGravity);
        Assert.True(Vector3.Distance(Vector3.Normalize(VentPosition), scene.Player.Transform.Forward) < 1e-3f);
        float delay = DiveDelay(scene);

        // Mid-crouch: the short step is over and the sink has not begun.
        scene.Host.RunSeconds(0.4f);
        AssertNear(new Vector3(VentPosition.X, height, VentPosition.Z), scene.Player.Transform.Position);
        Assert.True(scene.Player.SceneObject.ActiveSelf);

        // The whole dive takes 0.1 + delay + 0.5, and 0.4 of it has run, so this stops 0.06 s
        // before the end. With a delay of 0.65 that is 1.19 s of 1.25 s. The next 0.1 s then
        // crosses the end.
        scene.Host.RunSeconds(0.1f + delay + 0.5f - 0.4f - 0.06f);
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);
        Assert.True(scene.Player.Transform.Position.Y < height - 1f);

        scene.Host.RunSeconds(0.1f);
        Assert.Equal(PlayerState.HideInVent, scene.Player.State);
        // The sink ends 1.5 below the vent, and only then is the hunter's object switched off and
        // the vent's navigation shown.
        AssertNear(VentPosition - new Vector3(0f, 1.5f, 0f), scene.Player.Transform.Position);
        Assert.False(scene.Player.SceneObject.ActiveSelf);
        Assert.True(vent.goNavigation!.ActiveSelf);
        Assert.False(scene.Joystick.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Moving_between_vents_keeps_the_state_and_the_climb_hands_control_back_in_two_steps()
    {
        var (scene, vent, other) = Level();
        using var _ = scene;
        scene.Player.JumpToVent(vent);
        // The longest dive is 0.1 + 0.8 + 0.5 = 1.4 s, so after 1.5 s the hunter is hidden
        // whichever crouch was drawn.
        scene.Host.RunSeconds(1.5f);

        scene.Player.TeleportTo(other);
        Assert.Equal(PlayerState.HideInVent, scene.Player.State);
        Assert.Same(other, scene.Player.CureentHidingVent);
        Assert.Equal(other.Transform.Position, scene.Player.Transform.Position);

        // The navigation is switched on by hand so that finding it off below proves that TakeOut
        // hid it.
        other.ShowNavigation(true);
        scene.Session.TakeOut();
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);
        Assert.Null(scene.Player.CureentHidingVent);
        Assert.True(scene.Player.SceneObject.ActiveSelf);
        Assert.False(other.goNavigation!.ActiveSelf);
        Assert.False(scene.Joystick.SceneObject.ActiveSelf);
        Assert.Same(scene.Player.Transform, scene.VirtualCamera.Follow);

        // The climb takes about half a second and ends 0.5 above the vent. Joystick, collider and
        // gravity come back at that point, while the state stays OnJumping for up to another half
        // second.
        scene.Host.RunSeconds(0.52f);
        // Gravity is back on for the frame after the climb ends, so the hunter has just begun to settle.
        AssertNear(other.Transform.Position + new Vector3(0f, 0.5f, 0f), scene.Player.Transform.Position, 0.01f);
        Assert.True(scene.Joystick.SceneObject.ActiveSelf);
        Assert.False(scene.Collider.IsTrigger);
        Assert.True(scene.Body.UseGravity);
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);

        scene.Host.RunSeconds(0.5f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
    }

    [Fact]
    public void The_idle_variation_goes_on_after_a_trip_through_a_vent()
    {
        var (scene, vent, _) = Level();
        using var _ = scene;
        scene.Player.JumpToVent(vent);
        scene.Host.RunSeconds(2f);
        scene.Session.TakeOut();
        // The climb and the wait after it together take about one second, so 1.2 s is enough to be
        // Moving again.
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);

        // Marked with a value the variation never sets; within the longest pause it is set again.
        scene.Animator.SetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY, 7);
        scene.Host.RunSeconds(scene.Player.maxInterval + 0.1f);
        Assert.InRange(scene.Animator.GetInteger(GameConst.IDLE_BLEND_ANIMATION_KEY), 0, 1);
    }

    [Fact]
    public void A_loss_during_the_crouch_abandons_the_dive_where_the_step_left_the_hunter()
    {
        var (scene, vent, _) = Level();
        using var _ = scene;
        float height = scene.Player.Transform.Position.Y;
        scene.Player.JumpToVent(vent);
        // At 0.3 s the step of 0.1 s is over and even the shorter crouch, which ends at 0.75 s, is
        // still running.
        scene.Host.RunSeconds(0.3f);

        scene.Session.LoseGame(false);
        // This brings the total to 1.5 s, longer than a full dive, so an unbroken one would have
        // sunk and hidden the hunter by now. The state stays OnJumping after the loss.
        scene.Host.RunSeconds(1.2f);
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);
        AssertNear(new Vector3(VentPosition.X, height, VentPosition.Z), scene.Player.Transform.Position);
        Assert.False(vent.goNavigation!.ActiveSelf);
    }

    [Fact]
    public void After_the_level_ended_a_vent_jump_does_nothing()
    {
        var (scene, vent, _) = Level();
        using var _ = scene;
        var start = scene.Player.Transform.Position;
        scene.Session.WinGame();

        scene.Player.JumpToVent(vent);
        scene.Host.RunSeconds(1.5f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.Null(scene.Player.CureentHidingVent);
        // A dive would have carried the hunter to X 1.5 within the first 0.1 s, so an unchanged X
        // shows that not even the step began.
        Assert.Equal(start.X, scene.Player.Transform.Position.X, 4);
        Assert.True(scene.Player.SceneObject.ActiveSelf);
    }
}
