/*
 * Checks what follows when crewmates die by laser or by the hunter: the body, gems, kill event,
 * living count and win. Such tests load a level, then call LaserKill or place the hunter behind a
 * crewmate and wait for its attack to begin. The victim falls only 0.18 seconds into the attack,
 * and some tests act or look inside that gap. Others cover crewmates' pets and names, the key card
 * and the HUD counter.
 */
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Crew;

public sealed class CrewKillTests : CrewLevel
{
    /// <summary>
    /// 16 units apart, so the hunter can reach one crewmate without being near the other.
    /// </summary>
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
        // Fetched while the crewmate is alive, so the same object can be checked again after the
        // fall.
        var hat = Crew[0].skin!.part!.SceneObject;
        Assert.True(hat.ActiveInHierarchy);

        // From behind, within reach: the crewmate keeps living for 0.18 s, then falls.
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        // 0.15 seconds is before the 0.18 mark, and the further 0.1 below goes past it.
        Seconds(0.15f);
        Assert.True(Crew[0].IsAlive);
        Seconds(0.1f);
        Assert.Equal(CrewState.Death, Crew[0].State);
        Assert.True(Crew[0].deathModel!.ActiveSelf);
        Assert.False(hat.ActiveSelf);
        Assert.False(Crew[0].aliveModel!.ActiveSelf);
        Assert.InRange(GameDataHandler.Instance.Gem - gems, 1, 3);
        Assert.False(Controller.GameEnded);

        // The win does not depend on who kills last: here the laser takes the final crewmate.
        LaserKill(Crew[1]);
        Host.Step();
        Host.Step();
        Assert.True(Won);
    }

    [Fact]
    public void A_crewmate_attacked_and_then_caught_by_a_laser_before_it_falls_is_counted_once()
    {
        Load(TwoApart);
        var events = new RecordedEvents();
        int gems = GameDataHandler.Instance.Gem;
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        // Inside the 0.18 seconds, so the laser strikes while the hunter's kill is still pending;
        // the full second below gives that kill time to come due.
        Seconds(0.1f);
        Assert.True(Crew[0].IsAlive);

        LaserKill(Crew[0]);
        Seconds(1f);

        // Two crewmates less one kill. Counting the victim twice would bring this to 0 and end the
        // level.
        Assert.Equal(1, Controller.AliveCrew);
        Assert.False(Controller.GameEnded);
        Assert.Equal(1, events.Count(GameEventNames.Kill));
        // The laser took it first: no body and no gems.
        Assert.False(Crew[0].deathModel!.ActiveSelf);
        Assert.Equal(gems, GameDataHandler.Instance.Gem);
    }

    [Fact]
    public void An_attack_cut_short_by_another_animation_gives_the_hunter_its_speed_back()
    {
        Load(TwoApart);
        var movement = Player.controller!;
        PlaceHunter(-8f, -2f);
        Assert.True(Host.RunUntil(() => Player.State == PlayerState.Attacking, 3));
        Host.Step();
        Assert.True(movement.Slowed);

        // Starts another animation in the middle of the attack, so the slowdown has to be lifted
        // even though the attack animation does not run to its end.
        Player.mainAnimator!.SetTrigger(GameConst.VENT_UP_ANIMATION_KEY);
        Seconds(1f);
        Assert.False(movement.Slowed);
        Assert.Equal(3f * movement.slowSpeed, movement.Speed, 4);
        Assert.Equal(PlayerState.Moving, Player.State);
    }

    [Fact]
    public void A_crewmates_pet_leaves_the_players_stored_outfit_alone()
    {
        var data = Game.StartHandler();
        data.CollectItem(ItemType.Pet, 0);
        data.CollectItem(ItemType.Pet, 1);
        // The player wears pet 0 and the crewmate gets pet 1, so a crewmate's pet leaking into the
        // stored outfit would read back as 1.
        data.Equip(ItemType.Pet, 0);

        Load("""
            "crew": [ { "type": "task", "position": [8, 0], "pet": 1 } ]
            """);

        Assert.NotNull(Crew[0].petHolder!.Part);
        Assert.Equal(0, GameDataHandler.Instance.GetEquipped(ItemType.Pet));
    }

    [Fact]
    public void Every_crewmate_of_a_level_wears_a_name_of_its_own()
    {
        // Forty crewmates: drawn independently from 285 names, two would share one 19 times in 20.
        Stowaway.Engine.Randomness.RandomSource.Reseed(11);
        // Forms a grid of 10 columns, 2.5 units apart; i / 10 is integer division and gives the
        // row. For i = 37 that is x = 7 * 2.5 - 12 = 5.5 and z = 3 * 2.5 - 6 = 1.5.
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
    public void The_hud_counts_the_living_crew_down_to_none()
    {
        Load(TwoApart);
        // The look-up runs before the game starts, when the HUD may still be inactive, so inactive
        // objects are searched too.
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
