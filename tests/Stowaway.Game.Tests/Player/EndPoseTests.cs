/*
 * Drives a played scene to a win, a loss, a stun or an eject and checks what the hunter is left
 * showing: emoji, key card, animator triggers and motion. The end is started through the session
 * or straight on the player, and immediate effects are checked before time is run on. A null
 * animator controller is how these tests recognise a frozen pose.
 */
using System.Numerics;
using Stowaway.Game.Core;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class EndPoseTests
{
    [Fact]
    public void A_win_cheers_floats_stands_still_and_drops_the_overhead_indicator()
    {
        using var scene = new PlayerScene().Play();
        var overhead = scene.Player.GetComponentInChildren<PlayerInfo>(true)!;
        Assert.False(scene.WinEmoji.ActiveSelf);
        Assert.False(scene.LoseEmoji.ActiveSelf);
        // The steering axis stays pushed for the rest of the test, so the zero velocity five
        // frames after the win shows that held input no longer moves the body.
        scene.Host.World.Input.SteeringAxis = new Vector2(0f, 1f);
        scene.Host.Step();

        scene.Session.WinGame();
        Assert.True(scene.WinEmoji.ActiveSelf);
        Assert.True(scene.Animator.GetTrigger(GameConst.WIN_ANIMATION_KEY));
        Assert.False(scene.Body.UseGravity);
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
        Assert.False(overhead.progress!.ActiveSelf);
        scene.Host.RunFrames(5);
        Assert.Equal(Vector3.Zero, scene.Body.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loss_shows_its_cause(bool byLaser)
    {
        using var scene = new PlayerScene().Play();
        scene.Player.SetHasKeyCard(true);

        // The two causes enter by different routes, yet both must end the game. The laser death
        // hides the key card, while the plain loss leaves it in view.
        if (byLaser) scene.Player.Die(true);
        else scene.Session.LoseGame(false);

        Assert.Equal(byLaser, scene.LaserShock.ActiveSelf);
        Assert.Equal(!byLaser, scene.LoseEmoji.ActiveSelf);
        Assert.Equal(byLaser, scene.Animator.GetTrigger(GameConst.DEATH_BY_LASER_ANIMATION_KEY));
        Assert.Equal(!byLaser, scene.Animator.GetTrigger(GameConst.LOSE_ANIMATION_KEY));
        Assert.Equal(!byLaser, scene.KeyCard.ActiveSelf);
        Assert.True(scene.Session.GameEnded);
    }

    [Fact]
    public void Stun_idles_drops_the_key_card_and_then_freezes_the_pose()
    {
        using var scene = new PlayerScene().Play();
        scene.Player.SetHasKeyCard(true);
        // Switched on by hand so that the stun has something to hide.
        scene.LoseEmoji.SetActive(true);

        scene.Player.Stun();
        Assert.False(scene.KeyCard.ActiveSelf);
        Assert.False(scene.LoseEmoji.ActiveSelf);
        Assert.Equal(-1f, scene.SpeedParameter);
        Assert.NotNull(scene.Animator.Controller);

        scene.Host.RunSeconds(0.12f);
        Assert.Null(scene.Animator.Controller);
    }

    [Fact]
    public void The_eject_after_a_loss_stuns_the_hunter_even_from_inside_a_vent()
    {
        using var scene = new PlayerScene();
        scene.AddVent(1f, 0f);
        scene.Play();
        scene.Player.JumpToVent(scene.Vents[0]);
        // By now the jump is over and the hunter is inactive inside the vent, so the eject has to
        // reactivate it before it can be stunned.
        scene.Host.RunSeconds(1.5f);
        Assert.False(scene.Player.SceneObject.ActiveSelf);

        scene.Session.LoseGame(false);
        scene.Host.RunSeconds(2.3f);
        Assert.True(scene.Player.SceneObject.ActiveSelf);
        Assert.Null(scene.Animator.Controller);
    }
}
