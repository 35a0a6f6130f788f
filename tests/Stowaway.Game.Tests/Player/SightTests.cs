using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Player;

public sealed class SightTests
{
    [Theory]
    [InlineData(3f, 1f, false)]      // squared distance exactly the reach of 10
    [InlineData(3f, 0.99f, true)]
    [InlineData(0f, -3.1f, true)]    // behind the hunter: facing does not matter
    [InlineData(3.2f, 0f, false)]
    public void A_crewmate_is_attacked_only_below_the_squared_reach(float x, float z, bool attacked)
    {
        using var scene = new PlayerScene();
        var crewmate = scene.AddCrewmate(new Vector3(x, 0f, z));
        scene.Open();
        scene.Host.RunFrames(20);

        Assert.Equal(attacked ? PlayerState.Attacking : PlayerState.Moving, scene.Player.State);
        Assert.Equal(!attacked, crewmate.IsAlive);
    }

    [Theory]
    [InlineData(GameLayers.Obstacle, false, false)]
    [InlineData(Layers.Default, false, true)]
    [InlineData(GameLayers.Crewmate, false, true)]
    [InlineData(GameLayers.Obstacle, true, false)]
    public void Only_an_obstacle_layer_collider_between_blocks_the_kill(int wallLayer, bool crewBodyOnChild, bool attacked)
    {
        using var scene = new PlayerScene();
        var crewmate = scene.AddCrewmate(new Vector3(2.5f, 0f, 0f), bodyOnChild: crewBodyOnChild, listed: false);
        scene.AddWall(new Vector3(1.2f, 0f, 0f), new Vector3(0.2f, 3f, 3f), wallLayer);
        scene.Open();

        Assert.Equal(attacked, scene.Player.CanSee(crewmate));
    }

    [Fact]
    public void The_first_obstacle_hit_being_the_crewmate_or_its_child_counts_as_a_clear_line()
    {
        using var scene = new PlayerScene();
        var ownBody = scene.AddCrewmate(new Vector3(2.5f, 0f, 0f), listed: false);
        var childBody = scene.AddCrewmate(new Vector3(0f, 0f, -2.5f), bodyOnChild: true, listed: false);
        scene.Open();

        Assert.True(scene.Player.CanSee(ownBody));
        scene.Player.SetState(PlayerState.Moving);
        Assert.True(scene.Player.CanSee(childBody));
    }

    [Fact]
    public void A_dead_or_disabled_crewmate_or_a_running_attack_is_never_seen()
    {
        using var scene = new PlayerScene();
        var disabled = scene.AddCrewmate(new Vector3(1f, 0f, 0f), listed: false);
        var other = scene.AddCrewmate(new Vector3(-1f, 0f, 0f), listed: false);
        disabled.Enabled = false;
        scene.Open();

        Assert.False(scene.Player.CanSee(disabled));
        Assert.True(scene.Player.CanSee(other));
        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        Assert.False(scene.Player.CanSee(other));

        scene.Host.RunSeconds(0.3f);
        scene.Player.SetState(PlayerState.Moving);
        Assert.False(other.IsAlive);
        Assert.False(scene.Player.CanSee(other));
    }

    [Fact]
    public void Inside_a_vent_the_test_still_passes_but_no_kill_starts()
    {
        using var scene = new PlayerScene();
        var crewmate = scene.AddCrewmate(new Vector3(1f, 0f, 1f), listed: false);
        scene.Open();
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
        var holder = scene.AddCrewmate(new Vector3(0f, 0f, -2f), hasKeyCard: true);
        scene.AddCrewmate(new Vector3(40f, 0f, 0f));
        scene.Open();

        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        Assert.True(scene.KeyCard.ActiveSelf);
        Assert.True(scene.Movement.Slowed);
        Assert.Equal(10f / 3f, scene.Movement.Speed, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, scene.Player.Transform.Forward) < 1e-3f);
        Assert.Equal(0f, scene.Player.Transform.Position.X, 4);
        Assert.Equal(0f, scene.Player.Transform.Position.Z, 4);

        scene.Host.RunSeconds(0.2f);
        Assert.False(holder.IsAlive);
        Assert.True(scene.Mouth.ActiveSelf);

        // The attack clip lasts 0.5 s; at 80 % the hunter is free and at full speed again.
        scene.Host.RunSeconds(0.3f);
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Assert.False(scene.Movement.Slowed);
        Assert.Equal(10f, scene.Movement.Speed, 4);
        Assert.False(scene.Mouth.ActiveSelf);
    }

    [Theory]
    [InlineData(1.7f, true)]    // squared 2.89 from the eye
    [InlineData(1.8f, false)]   // squared 3.24
    public void A_vent_offers_its_button_within_reach_of_the_eye(float x, bool offered)
    {
        using var scene = new PlayerScene();
        var vent = scene.AddVent(new Vector3(x, 0f, 0f));
        scene.AddCrewmate(new Vector3(40f, 0f, 0f));
        scene.Open();
        scene.Host.Step();

        Assert.Equal(offered, scene.Player.CanSeeVent(vent.markable!));
        Assert.Equal(offered, vent.goTakeIn!.ActiveSelf);
    }

    [Fact]
    public void A_switch_is_usable_in_reach_and_sight_and_never_while_hidden()
    {
        using var scene = new PlayerScene();
        var near = scene.AddSwitch(new Vector3(1.7f, 0f, 0f));
        var far = scene.AddSwitch(new Vector3(0f, 0f, 1.8f));
        var walled = scene.AddSwitch(new Vector3(-1.5f, 0f, 0f));
        scene.AddWall(new Vector3(-0.8f, 0f, 0f), new Vector3(0.2f, 3f, 3f));
        var hidden = scene.AddSwitch(Vector3.Zero);
        hidden.SceneObject.SetActive(false);
        scene.Open();

        Assert.True(scene.Player.IsSabotageUsable(near));
        Assert.False(scene.Player.IsSabotageUsable(far));
        Assert.False(scene.Player.IsSabotageUsable(walled));
        Assert.False(scene.Player.IsSabotageUsable(hidden));
    }
}
