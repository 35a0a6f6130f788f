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
    public void ALaserKillLeavesNoBodyAndPaysNothing()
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
    public void AHunterKillLeavesABodyPaysGemsAndTheLastKillWins()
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
    public void ACrewmateAttackedAndThenCaughtByALaserBeforeItFallsIsCountedOnce()
    {
        Load(TwoApart);
        var events = new Stowaway.Game.Tests.Core.RecordedEvents();
        int gems = GameDataHandler.Instance.Gem;
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        Seconds(0.1f);
        Assert.True(Crew[0].IsAlive);

        LaserKill(Crew[0]);
        Seconds(1f);

        Assert.Equal(1, Controller.AliveCrew);
        Assert.False(Controller.GameEnded);
        Assert.Equal(1, events.Count("kill"));
        // The laser took it first: no body and no gems.
        Assert.False(Crew[0].deathModel!.ActiveSelf);
        Assert.Equal(gems, GameDataHandler.Instance.Gem);
    }

    [Fact]
    public void AnAttackCutShortByAnotherAnimationGivesTheHunterItsSpeedBack()
    {
        Load(TwoApart);
        var movement = Player.controller!;
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        Host.Step();
        Assert.True(movement.Slowed);

        Player.mainAnimator!.SetTrigger(Stowaway.Game.Core.GameConst.VENT_UP_ANIMATION_KEY);
        Seconds(1f);
        Assert.False(movement.Slowed);
        Assert.Equal(3f * movement.slowSpeed, movement.Speed, 4);
        Assert.Equal(PlayerState.Moving, Player.State);
    }

    [Fact]
    public void ACrewmatesPetLeavesThePlayersStoredOutfitAlone()
    {
        var data = StartHandler();
        data.CollectItem(ItemType.Pet, 0);
        data.CollectItem(ItemType.Pet, 1);
        data.Equip(ItemType.Pet, 0);

        Load("""
            "crew": [ { "type": "task", "position": [8, 0], "pet": 1 } ]
            """);

        Assert.NotNull(Crew[0].petHolder!.Part);
        Assert.Equal(0, GameDataHandler.Instance.GetEquipped(ItemType.Pet));
    }

    [Fact]
    public void EveryCrewmateOfALevelWearsANameOfItsOwn()
    {
        // Forty crewmates: drawn independently from 285 names, two would share one 19 times in 20.
        Stowaway.Engine.Randomness.RandomSource.Reseed(11);
        var crew = Enumerable.Range(0, 40).Select(i => $$"""{ "type": "task", "position": [{{i % 10 * 2.5f - 12}}, {{i / 10 * 2.5f - 6}}] }""");
        Load($$"""
            "crew": [ {{string.Join(", ", crew)}} ]
            """);
        var names = Crew.Select(c => c.crewmateInfo!.name!.Text).ToList();
        Assert.Equal(40, names.Count);
        Assert.All(names, n => Assert.NotEmpty(n));
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void AKeyCardPassesToTheHunter()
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
    public void TheHudCountsTheLivingCrewDownToNone()
    {
        Load(TwoApart);
        var counter = Assert.Single(Stowaway.Engine.Scenes.SceneObject.FindObjectsOfType<CrewMateUpdate>(includeInactive: true));
        Assert.True(counter.Transform.IsChildOf(Controller.gameUI!.Transform));

        Controller.StartGame();
        Seconds(2.5f);
        Assert.True(counter.SceneObject.ActiveInHierarchy);
        Assert.Equal("2", counter.quantity!.Text);
        LaserKill(Crew[0]);
        Assert.Equal("1", counter.quantity.Text);
        LaserKill(Crew[1]);
        Assert.Equal("0", counter.quantity.Text);
    }
}
