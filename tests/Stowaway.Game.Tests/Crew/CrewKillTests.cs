using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewKillTests : CrewLevel
{
    private const string TwoApart = """
        "crew": [ { "type": "task", "position": [-8, 0] }, { "type": "task", "position": [8, 0] } ]
        """;

    [Fact]
    public void A_laser_kill_leaves_no_body_and_pays_nothing()
    {
        Load(TwoApart);
        var victim = Crew[0];
        int gems = GameDataHandler.Instance.Gem;

        LaserKill(victim);
        Seconds(0.5f);

        Assert.Equal(CrewState.Death, victim.State);
        Assert.False(victim.aliveModel!.ActiveSelf);
        Assert.False(victim.deathModel!.ActiveSelf);
        Assert.True(victim.bloodEffect!.ActiveSelf);
        Assert.False(victim.vision!.SceneObject.ActiveSelf);
        Assert.False(victim.mainCollider!.Enabled);
        Assert.False(victim.crewmateInfo!.SceneObject.ActiveSelf);
        Assert.Equal(gems, GameDataHandler.Instance.Gem);
        Assert.Equal(1, Controller.AliveCrew);
    }

    [Fact]
    public void A_hunter_kill_leaves_a_body_pays_gems_and_the_last_kill_wins()
    {
        Load(TwoApart);
        int gems = GameDataHandler.Instance.Gem;
        var hat = Crew[0].skin!.part!.SceneObject;
        Assert.True(hat.ActiveInHierarchy);

        // From behind, within reach: the crewmate keeps living for 0.18 s, then falls.
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        Seconds(0.15f);
        Assert.True(Crew[0].IsAlive);
        Seconds(0.1f);
        Assert.Equal(CrewState.Death, Crew[0].State);
        Assert.True(Crew[0].deathModel!.ActiveSelf);
        Assert.False(hat.ActiveSelf);
        Assert.False(Crew[0].aliveModel!.ActiveSelf);
        Assert.InRange(GameDataHandler.Instance.Gem - gems, 1, 3);
        Assert.False(Controller.GameEnded);

        LaserKill(Crew[1]);
        Host.Step();
        Host.Step();
        Assert.True(Won);
    }

    [Fact]
    public void A_key_card_passes_to_the_hunter()
    {
        Load(TwoApart);
        Crew[0].SetHasKeyCard(true);
        Assert.True(Crew[0].keyCardModel!.ActiveSelf);
        PlaceHunter(-8f, -2f);
        Seconds(0.5f);
        Assert.True(Player.HasKeyCard);
        Assert.False(Crew[0].HasKeyCard);
        Assert.False(Crew[0].keyCardModel!.ActiveSelf);
    }

    [Fact]
    public void The_crew_counter_shows_the_living_after_each_kill()
    {
        Load(TwoApart);
        var counter = new Stowaway.Engine.Scenes.SceneObject("Counter").AddComponent<CrewMateUpdate>();
        counter.quantity = counter.SceneObject.AddComponent<Stowaway.Engine.UI.Label>();
        Host.Step();
        Assert.Equal("2", counter.quantity.Text);
        LaserKill(Crew[0]);
        Assert.Equal("1", counter.quantity.Text);
        LaserKill(Crew[1]);
        Assert.Equal("0", counter.quantity.Text);
    }
}
