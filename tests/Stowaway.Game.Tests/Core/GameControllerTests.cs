/*
 * Checks the level session controller against the parts a player sees: the progress bar, the
 * clean-up popup, the pause panel and the start fade. Most tests call Load to write and build a
 * one-room level, then drive the controller directly and step the inherited host; the start
 * sequence test loads the game's first level instead. The data handler is started and event
 * recording begun in the constructor, before any level exists. The popup test also depends on the
 * global time scale, which opening sets to 0 and closing returns to 1.
 */
using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Core;

public sealed class GameControllerTests : OneRoomLevel
{
    private readonly RecordedEvents _events;
    private readonly GameDataHandler _data;

    public GameControllerTests()
    {
        _data = Game.StartHandler();
        _events = new RecordedEvents();
    }

    /// <summary>Crewmates in the room's far corner, facing away from where the intro puts the hunter, each with this many tasks.</summary>
    private void Load(int crewmates, int tasksPerCrewmate = 0)
    {
        // The quoted ids s0, s1 and so on must match the station ids written below, because each
        // crewmate refers to its tasks by id.
        var tasks = string.Join(", ", Enumerable.Range(0, tasksPerCrewmate).Select(t => $"\"s{t}\""));
        // Crewmates stand 2 units apart from X 8, so two of them land at X 8 and X 10 on the line
        // Y 12.
        var crew = string.Join(", ", Enumerable.Range(0, crewmates).Select(i =>
            $$"""{ "type": "task", "position": {{At(8f + 2f * i, 12f)}}, "tasks": [ {{tasks}} ] }"""));
        var stations = string.Join(", ", Enumerable.Range(0, tasksPerCrewmate).Select(t => $$"""{ "id": "s{{t}}", "position": {{At(8f + t, 13f)}} }"""));
        LoadRoom("Level_session", "level_session.json", $$"""
            "stations": [ {{stations}} ],
              "crew": [ {{crew}} ]
            """);
    }

    /// <summary>
    /// Looked up afresh on each read, and usable only after a level is loaded, since both the stack
    /// and the panel must exist.
    /// </summary>
    private SceneObject PausePanel => InGameUIStack.Instance!.FindPanel(GameConst.PANEL_PAUSE)!;

    [Fact]
    public void Task_progress_bar_fills_to_the_share_of_every_crewmates_tasks()
    {
        Load(crewmates: 2, tasksPerCrewmate: 3);
        // No level builder makes the bar yet: it goes on the built level as the HUD would carry it.
        var barObject = new SceneObject("Task Progress");
        var bar = barObject.AddComponent<Image>();
        // Starting full makes the later reading of 0 prove that the component wrote the value.
        bar.FillAmount = 1f;
        barObject.AddComponent<OverallProgressUpdate>();
        Host.Step();

        // Two crewmates with three tasks each make 6, although they share the same three stations.
        Assert.Equal(6, Controller.TotalTask);
        Assert.Equal(0f, bar.FillAmount);
        Controller.AddOveralProgress();
        Controller.AddOveralProgress();
        Assert.Equal(2, Controller.OverallProgress);
        // The target is 2 / 6, about 0.333. After half a second the bar must be visibly under way
        // but short of it, which shows that it glides and does not jump; after 1.05 s in all it
        // must have arrived.
        Host.RunSeconds(0.5f);
        Assert.InRange(bar.FillAmount, 0.05f, 0.32f);
        Host.RunSeconds(0.55f);
        Assert.Equal(2f / 6f, bar.FillAmount, 4);
    }

    [Fact]
    public void Clean_up_popup_freezes_the_level_until_a_body_is_cleaned_away()
    {
        Load(crewmates: 2);
        var body = Crew[0];
        var cleanUp = Controller.cleanupPopup!;
        // The popup cleans up a body, so the crewmate has to be killed first.
        Controller.CrewMateKilled(body);

        // Without gems the gem button does nothing and the popup stays open.
        _data.MinusGem(_data.Gem);
        Controller.OpenCleanupPopup(body);
        Assert.True(cleanUp.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        cleanUp.gemCleanupButton!.OnClick.Invoke();
        Assert.True(body.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        _data.AddGem(1);
        // The same button now succeeds: the single gem is spent, the body is hidden and time runs
        // again.
        cleanUp.gemCleanupButton!.OnClick.Invoke();
        Assert.Equal(CrewState.Cleaned, body.State);
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.Equal(0, _data.Gem);
        Assert.False(cleanUp.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // The back action closes it too, and the level runs again.
        Controller.OpenCleanupPopup(Crew[1]);
        InGameUIStack.Instance!.Back();
        Assert.False(cleanUp.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // Closing by the back action cleans nothing, so the crewmate's state is left as it was.
        Assert.Equal(CrewState.Alive, Crew[1].State);
    }

    [Fact]
    public void Return_from_background_opens_pause_only_during_play()
    {
        Load(crewmates: 1);
        // A full trip to the background and back before play starts, which must leave the panel
        // closed.
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.False(PausePanel.ActiveSelf);

        Controller.StartGame();
        Host.World.SetApplicationPaused(true);
        // The panel opens on the return, not on leaving, so it is still closed here.
        Assert.False(PausePanel.ActiveSelf);
        Host.World.SetApplicationPaused(false);
        Assert.True(PausePanel.ActiveSelf);
    }

    [Fact]
    public void Back_with_nothing_open_pauses_only_during_play()
    {
        Load(crewmates: 1);
        var stack = InGameUIStack.Instance!;
        stack.Back();
        Assert.False(PausePanel.ActiveSelf);

        Controller.StartGame();
        stack.Back();
        Assert.True(PausePanel.ActiveSelf);
        // With the panel open, the same action closes it instead of pausing again.
        stack.Back();
        Assert.False(PausePanel.ActiveSelf);

        // A lost level no longer counts as play, so back must not open the panel.
        Controller.LoseGame(false);
        stack.Back();
        Assert.False(PausePanel.ActiveSelf);
    }

    [Fact]
    public void Start_sequence_of_the_first_level_fades_out_for_one_second_then_back_for_one()
    {
        GameScenes.RegisterAll(Host.World, GameScenes.DefaultContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        Host.Step();
        var controller = GameController.Instance!;
        var fade = controller.fadeImage!;
        var intro = controller.spaceship!;
        // The waits below are timed for a fade of one second each way and would miss their marks
        // with another duration.
        Assert.Equal(1f, controller.fadeDuration);

        controller.StartGame();
        Assert.True(controller.Ingame);
        Assert.Equal(0, _events.Events.Find(e => e.Name == GameEventNames.LevelStart).Data!["level"]);
        Host.Step();
        Assert.False(controller.homeUI!.ActiveSelf);
        Assert.True(fade.Enabled);

        Host.RunSeconds(0.9f);
        Assert.InRange(fade.Color.A, 0.5f, 0.999f);
        Assert.False(controller.gameUI!.ActiveSelf);
        // This passes the one second mark, when the screen is covered: the game interface appears
        // and the player is moved to the intro position while the image is still nearly opaque.
        Host.RunSeconds(0.15f);
        Assert.True(controller.gameUI!.ActiveSelf);
        Assert.True(Vector3.Distance(intro.initialPlayerPos!.Position, controller.player!.Transform.Position) < 0.1f);
        Assert.True(fade.Color.A > 0.8f);

        // The ship intro begins 2 s after the start control, as the fade image goes away.
        Host.RunSeconds(0.85f);
        Assert.True(fade.Enabled);
        Assert.False(intro.spaceshipFX!.ActiveSelf);
        // The total is now just over 2 s, the end of the fade back.
        Host.RunSeconds(0.15f);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, fade.Color.A, 3);
        Assert.True(intro.spaceshipFX!.ActiveSelf);
    }
}
