/*
 * Plays small staged scenes and checks when the hunter attacks, what it can see and which vents
 * and switches it can use. Each test places its crew, walls, vents or switches around the hunter
 * at the origin, calls Play, and then either runs frames so that the controller acts by itself or
 * asks the player directly. The direct question is not neutral: a successful CanSee outside a vent
 * also starts the attack, so the order of calls within a test matters.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class SightTests
{
    /// <summary>
    /// The rows straddle the limit: 9 + 1 = 10 is refused, 9 + 0.9801 = 9.9801 is attacked, 9.61 is
    /// attacked and 10.24 is refused.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f, false)]      // squared distance exactly the reach of 10
    [InlineData(3f, 0.99f, true)]
    [InlineData(0f, -3.1f, true)]    // behind the hunter: facing does not matter
    [InlineData(3.2f, 0f, false)]
    public void A_crewmate_is_attacked_only_below_the_squared_reach(float x, float z, bool attacked)
    {
        using var scene = new PlayerScene();
        scene.AddCrewmate(x, z);
        scene.Play();
        // Both the state and the death are asserted, so this run must be long enough for the kill
        // to land and short enough that the attack has not yet returned to Moving.
        scene.Host.RunFrames(20);

        Assert.Equal(attacked ? PlayerState.Attacking : PlayerState.Moving, scene.Player.State);
        Assert.Equal(!attacked, scene.Crew[0].IsAlive);
    }

    [Theory]
    [InlineData("wall", false)]
    [InlineData("door", false)]
    [InlineData("crewmate", true)]
    [InlineData("gem", true)]
    public void Only_a_wall_between_blocks_the_kill(string between, bool attacked)
    {
        using var scene = new PlayerScene();
        // The target goes in first and its index is kept, because the "crewmate" row adds a second
        // one. A door blocks just as a wall does; a crewmate or a gem in the way does not.
        int target = scene.AddCrewmate(2.5f, 0f);
        if (between == "wall") scene.AddWall(1.2f, -1.5f, 1.2f, 1.5f);
        if (between == "crewmate") scene.AddCrewmate(1.2f, 0f);
        if (between == "gem") scene.AddGem(1.2f, 0f);
        if (between == "door") scene.AddDoor(1.2f, 0f, yaw: 90f);
        scene.Play();

        Assert.Equal(attacked, scene.Player.CanSee(scene.Crew[target]));
    }

    [Fact]
    public void A_dead_or_disabled_crewmate_or_a_running_attack_is_never_seen()
    {
        using var scene = new PlayerScene();
        scene.AddCrewmate(1f, 0f);
        scene.AddCrewmate(-1f, 0f);
        scene.Play();
        var (disabled, other) = (scene.Crew[0], scene.Crew[1]);
        disabled.Enabled = false;

        Assert.False(scene.Player.CanSee(disabled));
        // This call starts the attack, which is why the same question about the same living
        // crewmate is answered with false two lines further on.
        Assert.True(scene.Player.CanSee(other));
        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        Assert.False(scene.Player.CanSee(other));

        scene.Host.RunSeconds(0.3f);
        // Forcing Moving takes the running attack out of the way, so the last refusal can only
        // come from the crewmate being dead.
        scene.Player.SetState(PlayerState.Moving);
        Assert.False(other.IsAlive);
        Assert.False(scene.Player.CanSee(other));
    }

    [Fact]
    public void Inside_a_vent_the_test_still_passes_but_no_kill_starts()
    {
        using var scene = new PlayerScene();
        scene.AddCrewmate(1f, 1f);
        scene.Play();
        var crewmate = scene.Crew[0];
        scene.Player.SetState(PlayerState.HideInVent);

        Assert.True(scene.Player.CanSee(crewmate));
        scene.Host.RunSeconds(0.5f);
        Assert.True(crewmate.IsAlive);
        Assert.Equal(PlayerState.HideInVent, scene.Player.State);
    }

    [Fact]
    public void A_kill_faces_the_victim_slows_the_hunter_and_shows_a_carried_key_card_at_once()
    {
        using var scene = new PlayerScene();
        scene.AddCrewmate(0f, -2f, hasKeyCard: true);
        // At a squared distance of 288 this one is far out of reach, so a living crewmate remains
        // after the kill.
        scene.AddCrewmate(12f, 12f);
        scene.Play();
        var holder = scene.Crew[0];
        Assert.True(holder.HasKeyCard);
        // The controller tries one crewmate a frame.
        Assert.True(scene.Host.RunUntil(() => scene.Player.State == PlayerState.Attacking, 3));

        // The card shows as the attack starts, before the holder dies. The hunter turns towards
        // the victim at z = -2 but stays at the origin, at a third of its speed of 10.
        Assert.True(scene.KeyCard.ActiveSelf);
        Assert.True(scene.Movement.Slowed);
        Assert.Equal(10f / 3f, scene.Movement.Speed, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, scene.Player.Transform.Forward) < 1e-3f);
        Assert.Equal(0f, scene.Player.Transform.Position.X, 3);
        Assert.Equal(0f, scene.Player.Transform.Position.Z, 3);

        scene.Host.RunSeconds(0.2f);
        Assert.False(holder.IsAlive);
        Assert.True(scene.Mouth.ActiveSelf);

        // The attack clip lasts 0.5 s; at 80 % the hunter is free and at full speed again.
        scene.Host.RunSeconds(0.3f);
        // By now 0.5 s have run since the attack was seen, past the 0.4 s at which the hunter is
        // released.
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.False(scene.Movement.Slowed);
        Assert.Equal(10f, scene.Movement.Speed, 4);
        Assert.False(scene.Mouth.ActiveSelf);
    }

    // The hunter's eye stands 1.1 up and 0.3 ahead of its feet, a vent's mark 0.5 up: x² + 0.45 against the reach of 3.
    [Theory]
    [InlineData(1.55f, true)]
    [InlineData(1.65f, false)]
    public void A_vent_offers_its_button_within_reach_of_the_eye(float x, bool offered)
    {
        // 1.55² + 0.45 = 2.8525 is within 3, while 1.65² + 0.45 = 3.1725 is beyond it.
        using var scene = new PlayerScene();
        scene.AddVent(x, 0f);
        // The controller tries vents only while there is a crew to try.
        scene.AddCrewmate(12f, 12f);
        scene.Play();
        scene.Host.Step();
        var vent = scene.Vents[0];

        Assert.Equal(offered, scene.Player.CanSeeVent(vent.markable!));
        Assert.Equal(offered, vent.goTakeIn!.ActiveSelf);
    }

    [Fact]
    public void A_switch_is_usable_in_reach_and_sight_and_never_while_hidden()
    {
        using var scene = new PlayerScene();
        scene.AddSwitch(1.7f, 0f);
        scene.AddSwitch(0f, 1.8f);
        scene.AddSwitch(0f, 0f);
        scene.Play();
        var (near, far, hidden) = (scene.Switches[0], scene.Switches[1], scene.Switches[2]);
        // This switch lies at the hunter's feet, so distance cannot be what refuses it, only its
        // being inactive.
        hidden.SceneObject.SetActive(false);

        Assert.True(scene.Player.IsSabotageUsable(near));
        Assert.False(scene.Player.IsSabotageUsable(far));
        Assert.False(scene.Player.IsSabotageUsable(hidden));
    }

    [Fact]
    public void A_wall_between_makes_a_switch_unusable()
    {
        using var scene = new PlayerScene();
        // Nearer than the 1.7 that is usable in the open, so only the wall can make the
        // difference.
        scene.AddSwitch(-1.5f, 0f);
        scene.AddWall(-0.8f, -1.5f, -0.8f, 1.5f);
        scene.Play();

        Assert.False(scene.Player.IsSabotageUsable(scene.Switches[0]));
    }
}
