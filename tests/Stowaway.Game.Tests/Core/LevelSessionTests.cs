/*
 * Plays whole levels through the session controller: start, kills, win, loss, keys, alerts, vents
 * and switches. Each test describes its crew and props as level-file JSON, loads it through the
 * HazardLevel base, places the hunter and steps the host by frames or seconds. Results are read
 * from the controller, the saved data and the recorded events. The last tests count single frames,
 * because the controller keeps a cursor into each list and looks at one entry per frame; an extra
 * step there changes which entry comes next.
 */
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Level;

namespace Stowaway.Game.Tests.Core;

/// <summary>The level session controller of a level built from its level file, driven as the game drives it.</summary>
public sealed class LevelSessionTests : HazardLevel
{
    // Task crewmates in the corners, facing away from the middle of the room.
    private static string CrewAt(int count, string extra = "") =>
        "\"crew\": [ " + string.Join(", ", Enumerable.Range(0, count).Select(i =>
            $$"""{ "type": "task", "position": {{At(i % 2 == 0 ? -12f : 12f, 12f - 12f * (i / 2))}}, "yaw": 0{{extra}} }""")) + " ]";

    [Fact]
    public void The_deck_title_fades_in_as_play_begins_and_out_again()
    {
        LoadRoom("Level_hazards", "level_hazards.json", CrewAt(1), level => level with { Title = "Cargo Bay" });
        // Inactive children are included because the interface is still hidden before play starts.
        var title = Controller.gameUI!.GetComponentsInChildren<Label>(includeInactive: true).Single(l => l.SceneObject.Name == "Deck Title");
        Assert.Equal("Cargo Bay", title.Text);

        Controller.StartGame();
        // The interface comes up once the start fade has covered the screen.
        Assert.True(Host.RunUntil(() => Controller.gameUI.ActiveInHierarchy, 600));
        Assert.InRange(title.Color.A, 0f, 0.2f);
        Seconds(1f);
        // One second in, the title is fully visible; two more seconds are enough for it to be
        // gone.
        Assert.Equal(1f, title.Color.A, 2);
        Seconds(2f);
        Assert.Equal(0f, title.Color.A, 2);
    }

    [Fact]
    public void Win_comes_on_the_step_after_the_last_kill_is_counted()
    {
        Load(CrewAt(1));
        Controller.StartGame();
        // Lets the start fade and ship intro pass before the hunter is placed.
        Seconds(5f);
        // Starts as true, so the check below fails if the kill handler never runs.
        bool endedAtKill = true;
        Controller.OnKill += _ => endedAtKill = Controller.GameEnded;
        int level = Data.CurrentLevel;

        // From behind, within reach.
        PlaceHunter(-12f, 10f);
        Assert.True(Host.RunUntil(() => !Crew[0].IsAlive, 180));
        // The kill itself does not end the level, so listeners to OnKill still see a running game.
        Assert.False(endedAtKill);
        Assert.Equal(0, Controller.AliveCrew);
        // The win is found on this later step, once no crew is left alive, and it advances the
        // saved level by one.
        Host.Step();
        Assert.True(Controller.GameEnded);
        Assert.False(Controller.Ingame);
        Assert.Equal(level + 1, Data.CurrentLevel);
        Assert.Equal(Crew[0].Name, Assert.Single(Events.Events, e => e.Name == GameEventNames.Kill).Data!["crewmate"]);
        Assert.Equal(1, Events.Count(GameEventNames.Win));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Win_and_loss_count_once_whichever_comes_first(bool winFirst)
    {
        Load(CrewAt(1));
        Controller.StartGame();
        int endings = 0;
        Controller.OnEndGame += () => endings++;
        int level = Data.CurrentLevel;

        if (winFirst)
        {
            Controller.WinGame();
            Controller.LoseGame(false);
        }
        else
        {
            Controller.LoseGame(true);
            Controller.WinGame();
        }
        // A repeated win must also be ignored, so one ending, one event and at most one level
        // advance remain.
        Controller.WinGame();

        Assert.Equal(1, endings);
        Assert.Equal(winFirst ? 1 : 0, Events.Count(GameEventNames.Win));
        Assert.Equal(winFirst ? 0 : 1, Events.Count(GameEventNames.Loss));
        Assert.Equal(winFirst ? level + 1 : level, Data.CurrentLevel);
        if (!winFirst) Assert.Equal(true, Events.Events.Find(e => e.Name == GameEventNames.Loss).Data!["deathByLaser"]);

        // The win screen follows after 3.5 s, the eject scene after 2 s; never both. Touches wait meanwhile.
        Seconds(1.9f);
        Assert.False(EventSystem.Current.Enabled);
        Assert.False(Controller.ejectScene!.ActiveSelf);
        Seconds(0.2f);
        Assert.Equal(!winFirst, Controller.ejectScene.ActiveSelf);
        Seconds(1.3f);
        Assert.False(Controller.winScene!.ActiveSelf);
        Seconds(0.2f);
        Assert.Equal(winFirst, Controller.winScene.ActiveSelf);
        Assert.False(Controller.gameUI!.ActiveSelf);
        Assert.True(EventSystem.Current.Enabled);
    }

    [Fact]
    public void Next_level_loads_the_loading_scene_at_the_end_of_the_frame()
    {
        Load(CrewAt(1));
        string level = Host.World.Scenes.ActiveScene.Name;
        // An empty scene is enough, since only the switch to it is tested.
        Host.World.Scenes.Register(SceneNames.Loading, _ => { });
        Controller.NextLevel();
        // The change is deferred: the current scene stays active until the frame ends.
        Assert.Equal(level, Host.World.Scenes.ActiveScene.Name);
        Host.Step();
        Assert.Equal(SceneNames.Loading, Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Loss_clears_the_levels_keys_but_keeps_the_saved_ones()
    {
        Load(CrewAt(1));
        Controller.AddChestKey();
        Controller.LoseGame(false);
        // The level's count and the saved count are separate, and a loss resets only the first.
        Assert.Equal(0, Controller.CurrentChestKeys);
        Assert.Equal(1, Data.ChestKey);
    }

    [Fact]
    public void Chest_keys_beyond_the_chests_need_are_ignored()
    {
        Load(CrewAt(1));
        int collected = 0;
        Controller.OnChestKeyCollect += () => collected++;
        // The fourth key is refused: it changes neither count, raises no event and leaves only a
        // log line.
        for (int i = 0; i < 4; i++) Controller.AddChestKey();
        Assert.Equal(3, Controller.CurrentChestKeys);
        Assert.Equal(3, Data.ChestKey);
        Assert.Equal(3, collected);
        Assert.True(Game.Logged.Contains("Enough Keys for Chest"));
    }

    [Fact]
    public void Pet_caught_is_the_pet_of_the_last_killed_crewmate_carrying_one()
    {
        Load(CrewAt(3));
        Controller.CrewMateKilled(Crew[0]);
        // -1 stands for no pet caught so far.
        Assert.Equal(-1, Controller.PetCaught);
        Crew[1].hasPet = true;
        Crew[1].petId = 1;
        Controller.CrewMateKilled(Crew[1]);
        // This crewmate has no pet, so the kill must not clear the one already caught.
        Controller.CrewMateKilled(Crew[2]);
        Assert.Equal(1, Controller.PetCaught);
        Assert.Equal(0, Controller.AliveCrew);
    }

    [Fact]
    public void Drone_alert_alerts_the_whole_crew_and_critical_patrollers_take_the_critical_points()
    {
        Load("""
            "patrolPoints": [ { "id": "p", "position": [12, 0] }, { "id": "c", "position": [-12, 0] } ],
            "criticalPatrolPoints": ["c"],
            "crew": [
              { "type": "task", "position": [-12, 12] },
              { "type": "patrol", "position": [12, 12], "patrol": ["p"], "patrolCritical": true }
            ]
            """);
        var critical = Crew[1];
        // Taken before the alert, because the controller's critical point is appended to the
        // crewmate's own list.
        int ownPoints = critical.patrolPoints.Count;

        Controller.OnDroneAlert?.Invoke();
        Assert.Equal(0.75f, Crew[0].taskSpeedMult);
        Assert.Equal(0.75f, critical.taskSpeedMult);
        Assert.Equal(ownPoints + 1, critical.patrolPoints.Count);
        // The same point object is shared, not copied, and comes last.
        Assert.Same(Controller.criticalPatrolPoints[0], critical.patrolPoints[^1]);
    }

    [Fact]
    public void Vent_exit_control_climbs_out_only_from_inside_a_vent()
    {
        Load(CrewAt(1) + """, "vents": [ { "id": "a", "position": [1, 0] } ]""");
        var vent = Assert.Single(Controller.vents!);
        PlaceHunter(0f, 0f);
        // The hunter is beside the vent but not in it, so the control must change nothing.
        Controller.TakeOut();
        Assert.Equal(PlayerState.Moving, Player.State);

        vent.TakeIn();
        // Only part of the way in: the vent is already assigned but the hiding state is not
        // reached, so climbing out is refused.
        Seconds(0.2f);
        Controller.TakeOut();
        Assert.Same(vent, Player.CureentHidingVent);

        Assert.True(Host.RunUntil(() => Player.State == PlayerState.HideInVent, 120));
        // The hunter's object is switched off while hidden, and climbing out has to switch it on
        // again.
        Assert.False(Player.SceneObject.ActiveSelf);
        Controller.TakeOut();
        Assert.Null(Player.CureentHidingVent);
        Assert.Equal(PlayerState.OnJumping, Player.State);
        Assert.True(Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_without_crew_serves_no_vents_and_is_won_once_play_begins()
    {
        LoadWithoutCrew("\"vents\": [ { \"id\": \"a\", \"position\": [1, 0] } ]");
        int level = Data.CurrentLevel;
        PlaceHunter(0f, 0f);
        Host.RunFrames(3);
        // The hunter stands one unit from the vent, within reach, and still gets no button because
        // there is no crew.
        Assert.False(Assert.Single(Controller.vents!).goTakeIn!.ActiveSelf);
        // Having no crew left does not win the level before play begins.
        Assert.False(Controller.GameEnded);

        Controller.StartGame();
        Host.RunFrames(2);
        Assert.True(Controller.GameEnded);
        Assert.Equal(level + 1, Data.CurrentLevel);
        Assert.Equal(1, Events.Count(GameEventNames.Win));
    }

    // The controller serves one crewmate, one switch and one vent per frame, in level-file order. On the
    // level's first frame the hunter still stands in the home room, out of everyone's reach.

    [Fact]
    public void Crew_cursor_advances_without_switches_and_stays_on_a_crewmate_in_reach()
    {
        // Two far crewmates before the one in reach: the kill comes on the third frame's test.
        Load("""
            "crew": [
              { "type": "task", "position": [-12, 12] }, { "type": "task", "position": [12, 12] },
              { "type": "task", "position": [0, -8] }
            ]
            """);
        // Loading has already used the first frame on crewmate 0. The next step tests crewmate 1,
        // which is far away, and the one after tests crewmate 2, where the attack starts.
        PlaceHunter(0f, -10f);
        Assert.Equal(PlayerState.Moving, Player.State);
        Host.Step();
        Assert.Equal(PlayerState.Moving, Player.State);
        Host.Step();
        Assert.Equal(PlayerState.Attacking, Player.State);
        Assert.True(Host.RunUntil(() => !Crew[2].IsAlive, 60));
    }

    [Fact]
    public void Hidden_in_a_vent_beside_two_crewmates_the_cursor_stays_on_the_first_it_reaches()
    {
        Load("""
            "crew": [
              { "type": "task", "position": [-12, 12] }, { "type": "task", "position": [1.5, 0] },
              { "type": "task", "position": [-1.5, 0] }
            ]
            """);
        PlaceHunter(0f, -2f);
        // In this state the hunter cannot attack, so the cursor can be watched as it rests on a
        // crewmate in reach.
        Player.SetState(PlayerState.HideInVent);
        Host.RunFrames(5);
        Player.SetState(PlayerState.Moving);
        // A cursor that kept moving would have passed both neighbours and be back at the far
        // crewmate 0 on this frame, with no attack.
        Host.Step();
        Assert.Equal(PlayerState.Attacking, Player.State);
        Assert.True(Host.RunUntil(() => !Crew[1].IsAlive, 60));
        Assert.True(Crew[2].IsAlive);
    }

    [Fact]
    public void A_lit_switch_keeps_its_cursor_and_the_button_stays_lit()
    {
        // The last two switches share one position, so only the cursor decides which of them
        // lights up.
        Load(CrewAt(1) + """, "switches": [ { "position": [12, -12] }, { "position": [0.5, 0] }, { "position": [0.5, 0] } ]""");
        var switches = Controller.sabotages;
        PlaceHunter(0f, 0f);
        Assert.False(switches[1].sabotageButton!.ActiveSelf);
        Host.Step();
        Assert.True(switches[1].sabotageButton!.ActiveSelf);
        Host.RunFrames(6);
        Assert.True(switches[1].sabotageButton!.ActiveSelf);
        // Six more frames would have reached this switch if the cursor had moved on from the lit
        // one.
        Assert.False(switches[2].sabotageButton!.ActiveSelf);

        PlaceHunter(-12f, -12f);
        // One step is enough to put the button out, because the cursor is still on that switch.
        Host.Step();
        Assert.False(switches[1].sabotageButton!.ActiveSelf);
    }

    [Fact]
    public void Each_of_five_vents_is_refreshed_every_fifth_frame()
    {
        Load(CrewAt(1) + """
            , "vents": [
              { "id": "a", "position": [1, 0] }, { "id": "b", "position": [-1, 0] }, { "id": "c", "position": [0, 1] },
              { "id": "d", "position": [0, -1] }, { "id": "e", "position": [0.5, 0.5] }
            ]
            """);
        var vents = Controller.vents!;
        PlaceHunter(0f, 0f);
        // Loading served vent 0 with the hunter out of reach, so nine frames serve 1, 2, 3, 4, 0,
        // 1, 2, 3, 4. Every button is lit and the next frame starts again at vent 0, which the
        // counts below rely on.
        Host.RunFrames(9);
        for (int i = 0; i < 5; i++) Assert.True(vents[i].goTakeIn!.ActiveSelf);

        // Out of reach: one vent hides per frame, so the last keeps its button four frames more.
        PlaceHunter(-12f, -12f);
        Host.RunFrames(4);
        for (int i = 0; i < 4; i++) Assert.False(vents[i].goTakeIn!.ActiveSelf);
        Assert.True(vents[4].goTakeIn!.ActiveSelf);
        Host.Step();
        Assert.False(vents[4].goTakeIn!.ActiveSelf);

        // In reach but not free to move (here: inside a vent), no button is offered.
        PlaceHunter(0f, 0f);
        Player.SetState(PlayerState.HideInVent);
        // Five frames make one full round, so each vent has been looked at in this state.
        Host.RunFrames(5);
        for (int i = 0; i < 5; i++) Assert.False(vents[i].goTakeIn!.ActiveSelf);
    }
}
