using System.Numerics;
using Stowaway.Engine.Timing;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Crew;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Tests.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Core;

public sealed class GameControllerTests : StoreFixture
{
    private static readonly Vector3 Far = new(40f, 0f, 0f);
    private readonly RecordedEvents _events;
    private readonly GameDataHandler _data;

    public GameControllerTests()
    {
        _data = StartHandler();
        _events = new RecordedEvents();
    }

    private SessionScene Load(SessionScene scene)
    {
        scene.Load(Host);
        Host.Step();
        return scene;
    }

    private void StepUntilDead(Crewmate crewmate) => Assert.True(Host.RunUntil(() => !crewmate.IsAlive, 60));

    [Fact]
    public void CrewCursorAdvancesWithoutSwitchesAndStaysOnACrewmateInReach()
    {
        // Two far crewmates before the one in reach: the kill comes on the third frame's test.
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far, new Vector3(1f, 0f, 0f) } });
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Host.Step();
        Assert.Equal(PlayerState.Moving, scene.Player.State);
        Host.Step();
        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        StepUntilDead(scene.Crew[2]);

        // Hidden in a vent beside two crewmates, the cursor stays on the first it reaches: that one dies.
        scene = Load(new SessionScene { CrewAt = new[] { Far, new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f) } });
        scene.Player.SetState(PlayerState.HideInVent);
        Host.RunFrames(5);
        scene.Player.SetState(PlayerState.Moving);
        Host.Step();
        Assert.Equal(PlayerState.Attacking, scene.Player.State);
        StepUntilDead(scene.Crew[1]);
        Assert.True(scene.Crew[2].IsAlive);
    }

    [Fact]
    public void LitSwitchKeepsItsCursorAndTheButtonStaysLit()
    {
        var near = new Vector3(0.5f, 0f, 0f);
        var scene = Load(new SessionScene { CrewAt = new[] { Far }, SwitchesAt = new[] { Far, near, near } });
        Assert.False(scene.Switches[1].sabotageButton!.ActiveSelf);
        Host.Step();
        Assert.True(scene.Switches[1].sabotageButton!.ActiveSelf);
        Host.RunFrames(6);
        Assert.True(scene.Switches[1].sabotageButton!.ActiveSelf);
        Assert.False(scene.Switches[2].sabotageButton!.ActiveSelf);

        scene.Player.Transform.Position = -Far;
        Host.Step();
        Assert.False(scene.Switches[1].sabotageButton!.ActiveSelf);
    }

    [Fact]
    public void EachOfFiveVentsIsRefreshedEveryFifthFrame()
    {
        var ventsAt = new[]
        {
            new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, -1f), new Vector3(0.5f, 0f, 0.5f),
        };
        var scene = Load(new SessionScene { CrewAt = new[] { Far }, VentsAt = ventsAt });
        Host.RunFrames(4);
        for (int i = 0; i < 5; i++) Assert.True(scene.Vents[i].goTakeIn!.ActiveSelf);

        // Out of reach: one vent hides per frame, so the last keeps its button four frames more.
        scene.Player.Transform.Position = -Far;
        Host.RunFrames(4);
        for (int i = 0; i < 4; i++) Assert.False(scene.Vents[i].goTakeIn!.ActiveSelf);
        Assert.True(scene.Vents[4].goTakeIn!.ActiveSelf);
        Host.Step();
        Assert.False(scene.Vents[4].goTakeIn!.ActiveSelf);

        // In reach but not free to move (here: inside a vent), no button is offered.
        scene.Player.Transform.Position = Vector3.Zero;
        scene.Player.SetState(PlayerState.HideInVent);
        Host.RunFrames(5);
        for (int i = 0; i < 5; i++) Assert.False(scene.Vents[i].goTakeIn!.ActiveSelf);
    }

    [Fact]
    public void VentExitControlClimbsOutOnlyFromInsideAVent()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far }, VentsAt = new[] { new Vector3(1f, 0f, 0f) } });
        scene.Controller.TakeOut();
        Assert.Equal(PlayerState.Moving, scene.Player.State);

        scene.Vents[0].TakeIn();
        Host.RunSeconds(0.2f);
        scene.Controller.TakeOut();
        Assert.Same(scene.Vents[0], scene.Player.CureentHidingVent);

        Assert.True(Host.RunUntil(() => scene.Player.State == PlayerState.HideInVent, 120));
        Assert.False(scene.Player.SceneObject.ActiveSelf);
        scene.Controller.TakeOut();
        Assert.Null(scene.Player.CureentHidingVent);
        Assert.Equal(PlayerState.OnJumping, scene.Player.State);
        Assert.True(scene.Player.SceneObject.ActiveSelf);
    }

    [Fact]
    public void LevelWithoutCrewServesNoVents()
    {
        var scene = Load(new SessionScene { VentsAt = new[] { new Vector3(1f, 0f, 0f) } });
        Host.RunFrames(3);
        Assert.False(scene.Vents[0].goTakeIn!.ActiveSelf);
    }

    [Fact]
    public void WinComesOnTheStepAfterTheLastKillIsCounted()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { new Vector3(1f, 0f, 0f) } });
        scene.Controller.StartGame();
        bool endedAtKill = true;
        scene.Controller.OnKill += _ => endedAtKill = scene.Controller.GameEnded;
        int level = _data.CurrentLevel;

        StepUntilDead(scene.Crew[0]);
        Assert.False(endedAtKill);
        Assert.Equal(0, scene.Controller.AliveCrew);
        Host.Step();
        Assert.True(scene.Controller.GameEnded);
        Assert.False(scene.Controller.Ingame);
        Assert.Equal(level + 1, _data.CurrentLevel);
        Assert.Equal(1, _events.Count(GameEventNames.Kill));
        Assert.Equal("Crewmate0", _events.Events.Find(e => e.Name == GameEventNames.Kill).Data!["crewmate"]);
        Assert.Equal(1, _events.Count(GameEventNames.Win));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WinAndLossCountOnceWhicheverComesFirst(bool winFirst)
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        scene.Controller.StartGame();
        int endings = 0;
        scene.Controller.OnEndGame += () => endings++;
        int level = _data.CurrentLevel;

        if (winFirst)
        {
            scene.Controller.WinGame();
            scene.Controller.LoseGame(false);
        }
        else
        {
            scene.Controller.LoseGame(true);
            scene.Controller.WinGame();
        }
        scene.Controller.WinGame();

        Assert.Equal(1, endings);
        Assert.Equal(winFirst ? 1 : 0, _events.Count(GameEventNames.Win));
        Assert.Equal(winFirst ? 0 : 1, _events.Count(GameEventNames.Loss));
        Assert.Equal(winFirst ? level + 1 : level, _data.CurrentLevel);
        if (!winFirst) Assert.Equal(true, _events.Events.Find(e => e.Name == GameEventNames.Loss).Data!["deathByLaser"]);

        // The win screen follows after 3.5 s, the eject scene after 2 s; never both. Touches wait meanwhile.
        Host.RunSeconds(1.9f);
        Assert.False(EventSystem.Current.Enabled);
        Assert.False(scene.EjectScene.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.Equal(!winFirst, scene.EjectScene.ActiveSelf);
        Host.RunSeconds(1.3f);
        Assert.False(scene.WinScene.ActiveSelf);
        Host.RunSeconds(0.2f);
        Assert.Equal(winFirst, scene.WinScene.ActiveSelf);
        Assert.False(scene.GameUI.ActiveSelf);
        Assert.True(EventSystem.Current.Enabled);
    }

    [Fact]
    public void NextLevelLoadsTheLoadingSceneAtTheEndOfTheFrame()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        Host.World.Scenes.Register("Loading", _ => { });
        scene.Controller.NextLevel();
        Assert.Equal(SessionScene.SceneName, Host.World.Scenes.ActiveScene.Name);
        Host.Step();
        Assert.Equal("Loading", Host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void LossClearsTheLevelsKeysButKeepsTheSavedOnes()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        scene.Controller.AddChestKey();
        scene.Controller.LoseGame(false);
        Assert.Equal(0, scene.Controller.CurrentChestKeys);
        Assert.Equal(1, _data.ChestKey);
    }

    [Fact]
    public void ChestKeysBeyondTheChestsNeedAreIgnored()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        int collected = 0;
        scene.Controller.OnChestKeyCollect += () => collected++;
        for (int i = 0; i < 4; i++) scene.Controller.AddChestKey();
        Assert.Equal(3, scene.Controller.CurrentChestKeys);
        Assert.Equal(3, _data.ChestKey);
        Assert.Equal(3, collected);
        Assert.True(Logged.Contains("Enough Keys for Chest"));
    }

    [Fact]
    public void PetCaughtIsThePetOfTheLastKilledCrewmateCarryingOne()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far, Far } });
        scene.Controller.CrewMateKilled(scene.Crew[0]);
        Assert.Equal(-1, scene.Controller.PetCaught);
        scene.Crew[1].hasPet = true;
        scene.Crew[1].petId = 1;
        scene.Controller.CrewMateKilled(scene.Crew[1]);
        scene.Controller.CrewMateKilled(scene.Crew[2]);
        Assert.Equal(1, scene.Controller.PetCaught);
        Assert.Equal(0, scene.Controller.AliveCrew);
    }

    [Fact]
    public void TaskProgressBarFillsToTheShareOfEveryCrewmatesTasks()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far }, TasksPerCrewmate = 3 });
        Assert.Equal(6, scene.Controller.TotalTask);
        Assert.Equal(0f, scene.ProgressBar.FillAmount);
        scene.Controller.AddOveralProgress();
        scene.Controller.AddOveralProgress();
        Assert.Equal(2, scene.Controller.OverallProgress);
        Host.RunSeconds(0.5f);
        Assert.InRange(scene.ProgressBar.FillAmount, 0.05f, 0.32f);
        Host.RunSeconds(0.55f);
        Assert.Equal(2f / 6f, scene.ProgressBar.FillAmount, 4);
    }

    [Fact]
    public void DroneAlertAlertsTheWholeCrewAndCriticalPatrollersTakeTheCriticalPoints()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far, Far } });
        var critical = scene.Crew[1];
        critical.crewType = CrewType.Patrol;
        critical.patrolCritical = true;
        critical.patrolPoints.Add(new PatrolWrapper { patrolPoint = critical.Transform });
        var extra = new PatrolWrapper { patrolPoint = scene.Controller.Transform };
        scene.Controller.criticalPatrolPoints.Add(extra);

        scene.Controller.OnDroneAlert?.Invoke();
        Assert.Equal(0.75f, scene.Crew[0].taskSpeedMult);
        Assert.Equal(0.75f, critical.taskSpeedMult);
        Assert.Equal(2, critical.patrolPoints.Count);
        Assert.Same(extra, critical.patrolPoints[1]);
    }

    [Fact]
    public void CleanUpPopupFreezesTheLevelUntilABodyIsCleanedAway()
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
    public void ReturnFromBackgroundOpensPauseOnlyDuringPlay()
    {
        var scene = Load(new SessionScene { CrewAt = new[] { Far } });
        Host.World.SetApplicationPaused(true);
        Host.World.SetApplicationPaused(false);
        Assert.False(scene.PausePanel.ActiveSelf);

        scene.Controller.StartGame();
        Host.World.SetApplicationPaused(true);
        Assert.False(scene.PausePanel.ActiveSelf);
        Host.World.SetApplicationPaused(false);
        Assert.True(scene.PausePanel.ActiveSelf);
    }

    [Fact]
    public void BackWithNothingOpenPausesOnlyDuringPlay()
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
    public void StartSequenceOfTheFirstLevelFadesOutForOneSecondThenBackForOne()
    {
        GameScenes.RegisterAll(Host.World, GameScenes.DefaultContentRoot);
        Host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        Host.Step();
        var controller = GameController.Instance!;
        var fade = controller.fadeImage!;
        var intro = controller.spaceship!;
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
        Host.RunSeconds(0.15f);
        Assert.True(controller.gameUI!.ActiveSelf);
        Assert.True(Vector3.Distance(intro.initialPlayerPos!.Position, controller.player!.Transform.Position) < 0.1f);
        Assert.True(fade.Color.A > 0.8f);

        // The ship intro begins 2 s after the start control, as the fade image goes away.
        Host.RunSeconds(0.85f);
        Assert.True(fade.Enabled);
        Assert.False(intro.spaceshipFX!.ActiveSelf);
        Host.RunSeconds(0.15f);
        Assert.False(fade.Enabled);
        Assert.Equal(0f, fade.Color.A, 3);
        Assert.True(intro.spaceshipFX!.ActiveSelf);
    }
}
