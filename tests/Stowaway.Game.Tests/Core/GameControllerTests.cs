using System.Numerics;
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

public sealed class GameControllerTests : IDisposable
{
    private static readonly Vector3 Far = new(40f, 0f, 0f);
    private readonly TestGame _game = new();
    private readonly RecordedEvents _events;
    private readonly GameDataHandler _data;

    public GameControllerTests()
    {
        _data = _game.StartHandler();
        _events = new RecordedEvents();
    }

    public void Dispose() => _game.Dispose();

    private SessionScene Load(SessionScene scene)
    {
        scene.Load(_game.Host);
        _game.Host.Step();
        return scene;
    }

    [Fact]
    public void Task_progress_bar_fills_to_the_share_of_every_crewmates_tasks()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far }, TasksPerCrewmate = 3 });
        Assert.Equal(6, scene.Controller.TotalTask);
        Assert.Equal(0f, scene.ProgressBar.FillAmount);
        scene.Controller.AddOveralProgress();
        scene.Controller.AddOveralProgress();
        Assert.Equal(2, scene.Controller.OverallProgress);
        _game.Host.RunSeconds(0.5f);
        Assert.InRange(scene.ProgressBar.FillAmount, 0.05f, 0.32f);
        _game.Host.RunSeconds(0.55f);
        Assert.Equal(2f / 6f, scene.ProgressBar.FillAmount, 4);
    }

    [Fact]
    public void Clean_up_popup_freezes_the_level_until_a_body_is_cleaned_away()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far } });
        var body = scene.Crew[0];
        scene.Controller.CrewMateKilled(body);

        // Without gems the gem button does nothing and the popup stays open.
        _data.MinusGem(_data.Gem);
        scene.Controller.OpenCleanupPopup(body);
        Assert.True(scene.CleanUp.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        scene.CleanUp.gemCleanupButton!.OnClick.Invoke();
        Assert.True(body.SceneObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        _data.AddGem(1);
        scene.CleanUp.gemCleanupButton!.OnClick.Invoke();
        Assert.Equal(CrewState.Cleaned, body.State);
        Assert.False(body.SceneObject.ActiveSelf);
        Assert.Equal(0, _data.Gem);
        Assert.False(scene.CleanUp.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        // The back action closes it too, and the level runs again.
        scene.Controller.OpenCleanupPopup(scene.Crew[1]);
        InGameUIStack.Instance!.Back();
        Assert.False(scene.CleanUp.SceneObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(CrewState.Alive, scene.Crew[1].State);
    }

    [Fact]
    public void Return_from_background_opens_pause_only_during_play()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        _game.Host.World.SetApplicationPaused(true);
        _game.Host.World.SetApplicationPaused(false);
        Assert.False(scene.PausePanel.ActiveSelf);

        scene.Controller.StartGame();
        _game.Host.World.SetApplicationPaused(true);
        Assert.False(scene.PausePanel.ActiveSelf);
        _game.Host.World.SetApplicationPaused(false);
        Assert.True(scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Back_with_nothing_open_pauses_only_during_play()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        var stack = InGameUIStack.Instance!;
        stack.Back();
        Assert.False(scene.PausePanel.ActiveSelf);

        scene.Controller.StartGame();
        stack.Back();
        Assert.True(scene.PausePanel.ActiveSelf);
        stack.Back();
        Assert.False(scene.PausePanel.ActiveSelf);

        scene.Controller.LoseGame(false);
        stack.Back();
        Assert.False(scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Start_sequence_of_the_first_level_fades_out_for_one_second_then_back_for_one()
    {
        GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        _game.Host.Step();
        var controller = GameController.Instance!;
        var fade = controller.fadeImage!;
        var intro = controller.spaceship!;
        Assert.Equal(1f, controller.fadeDuration);

        controller.StartGame();
        Assert.True(controller.Ingame);
        Assert.Equal(0, _events.Events.Find(e => e.Name == GameEventNames.LevelStart).Data!["level"]);
        _game.Host.Step();
        Assert.False(controller.homeUI!.ActiveSelf);
        Assert.True(fade.Enabled);

        _game.Host.RunSeconds(0.9f);
        Assert.InRange(fade.Color.A, 0.5f, 0.999f);
        Assert.False(controller.gameUI!.ActiveSelf);
        _game.Host.RunSeconds(0.15f);
        Assert.True(controller.gameUI!.ActiveSelf);
        Assert.True(Vector3.Distance(intro.initialPlayerPos!.Position, controller.player!.Transform.Position) < 0.1f);
        Assert.True(fade.Color.A > 0.8f);

        // The ship intro begins 2 s after the start control, as the fade image goes away.
        _game.Host.RunSeconds(0.85f);
        Assert.True(fade.Enabled);
        Assert.False(intro.spaceshipFX!.ActiveSelf);
        _game.Host.RunSeconds(0.15f);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, fade.Color.A, 3);
        Assert.True(intro.spaceshipFX!.ActiveSelf);
    }
}
