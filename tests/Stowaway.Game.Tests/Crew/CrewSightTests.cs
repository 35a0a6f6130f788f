using Stowaway.Engine.Rendering;
using Stowaway.Game.Builders.Crew;
using Stowaway.Game.Core;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewSightTests : CrewLevel
{
    // One crewmate at the origin facing +Z, seeing 6 units so the hunter can stand in view out of its own reach.
    private const string Watcher = """
        "crew": [ { "type": "task", "position": [0, 0], "vision": { "range": 6 } } ]
        """;

    [Fact]
    public void A_hunter_in_the_cone_loses_the_level_before_play_has_started()
    {
        Load(Watcher);
        Assert.False(Controller.Ingame);

        PlaceHunter(0f, 4.5f);
        Host.Step();

        Assert.True(Lost);
        Assert.True(Crew[0].fearEffect!.ActiveSelf);
        Assert.True(Crew[0].mainAnimator!.GetBool(GameConst.SCARE_ANIMATION_KEY));
        Assert.False(Game.Logged.Contains("Animator"));
    }

    [Fact]
    public void The_spotter_turns_to_the_hunter_flashes_red_along_its_sight_and_the_loss_names_it()
    {
        Load(Watcher);
        PlaceHunter(2f, 4f);
        Host.Step();

        Assert.True(Lost);
        var spotter = Crew[0];
        Assert.InRange(Yaw(spotter), 25.5f, 27.5f);
        var cone = spotter.vision!.GetComponent<MeshRenderer>()!;
        var line = spotter.sightFlare!.SceneObject;
        var lineRenderer = line.GetComponent<MeshRenderer>()!;
        // At the loss the line to the hunter and the cone burn hot red together.
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal(CrewColors.SightFlash, cone.EffectiveColor);
        Assert.Equal(CrewColors.SightFlash, lineRenderer.EffectiveColor);
        var bounds = lineRenderer.Bounds;
        var hunter = Player.Transform.Position;
        Assert.InRange(bounds.Max.Z, hunter.Z - 0.1f, hunter.Z + 0.2f);
        Assert.InRange(bounds.Max.X, hunter.X - 0.1f, hunter.X + 0.2f);
        Assert.InRange(bounds.Min.Z, -0.1f, 0.1f);
        Assert.False(string.IsNullOrEmpty(spotter.ShownName));
        Assert.Equal("Spotted by " + spotter.ShownName, Controller.LossReason);

        // Once the flashes are over both hold red while the view stays on them.
        Seconds(1f);
        Assert.True(line.ActiveInHierarchy);
        Assert.Equal(CrewColors.ConeAlerted, cone.EffectiveColor);
        Assert.Equal(CrewColors.SightLine, lineRenderer.EffectiveColor);
        Assert.False(Crew[0].sightFlare!.Enabled);
    }

    /// <summary>
    /// The first two points are within the 6-unit range, so only the angle rules them out; the
    /// third is straight ahead, so only the range does.
    /// </summary>
    [Theory]
    [InlineData(0f, -4.5f)] // behind
    [InlineData(5.5f, 0f)] // beside, out of the 60-degree cone
    [InlineData(0f, 6.5f)] // ahead, past the range
    public void A_hunter_outside_the_cone_is_not_seen(float x, float z)
    {
        Load(Watcher);
        PlaceHunter(x, z);
        Seconds(0.5f);
        Assert.False(Controller.GameEnded);
    }

    [Fact]
    public void A_hunter_hidden_in_a_vent_is_never_seen()
    {
        Load(Watcher);
        PlaceHunter(0f, 4.5f);
        // Diving into a vent hides the hunter's object.
        Player.SceneObject.SetActive(false);
        Seconds(1f);
        Assert.False(Controller.GameEnded);

        // The hunter has not moved, so the loss now shows that only its inactive object kept it
        // unseen.
        Player.SceneObject.SetActive(true);
        Host.Step();
        Assert.True(Lost);
    }

    [Fact]
    public void A_wall_between_hides_the_hunter()
    {
        Load(Watcher, WallAcross(2.5f, -3f, 3f));
        PlaceHunter(0f, 4.5f);
        Seconds(0.5f);
        Assert.False(Controller.GameEnded);
    }

    [Fact]
    public void A_crewmate_attacked_with_the_hunter_in_its_cone_still_ends_the_level()
    {
        // The second crewmate stays alive, so the kill alone does not empty the crew.
        Load("""
            "crew": [ { "type": "task", "position": [0, 0] }, { "type": "task", "position": [10, 10] } ]
            """);
        // The attack starts from behind; during its 0.18 s the hunter stands in the crewmate's 3-unit cone.
        PlaceHunter(0f, -2.5f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        Assert.False(Controller.GameEnded);
        PlaceHunter(0f, 2.5f);
        Host.Step();
        // Still alive here, so the loss comes from sight and not from the attack landing.
        Assert.True(Crew[0].IsAlive);
        Assert.True(Lost);

        // Outlasts the 0.18 s attack: the kill still lands after the loss but must not turn it
        // into a win.
        Seconds(0.3f);
        Assert.False(Crew[0].IsAlive);
        Assert.False(Won);
    }
}
