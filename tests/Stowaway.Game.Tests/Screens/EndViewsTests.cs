/*
 * Plays the first level to a win or a loss and checks when the matching end view appears, what it
 * says and which scene its button leads to. Each test starts with StartLevel, ends the level
 * through the controller and runs the host's clock to either side of the view's delay. Tap then
 * works the button through real pointer input, and ScenesUntil records the way through the loading
 * scene. The tests share one game, whose stored level index decides both the level named and the
 * next one loaded.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The first level's end views as the level builder makes them, met after a win and after a loss.</summary>
public sealed class EndViewsTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The scenes are registered before one can be loaded by name, and a frame is run before the
    /// controller is read from its static Instance. IsType also fails on null, so a level that did
    /// not come up stops the test here.
    /// </summary>
    private GameController StartLevel()
    {
        _game.StartHandler();
        GameScenes.RegisterAll(_game.Host.World, GameScenes.DefaultContentRoot);
        _game.Host.World.Scenes.LoadSceneNow(SceneNames.Level(0));
        _game.Host.Step();
        var controller = Assert.IsType<GameController>(GameController.Instance);
        controller.StartGame();
        _game.Host.RunSeconds(5f);
        return controller;
    }

    private string ActiveScene => _game.Host.World.Scenes.ActiveScene.Name;

    /// <summary>A press and release on the centre of the named control under this view.</summary>
    private void Tap(SceneObject view, string control)
    {
        // Fails unless exactly one button under the view has this name, so a missing or doubled
        // control is not mistaken for a dead one.
        var button = Assert.Single(view.GetComponentsInChildren<Button>(), b => b.SceneObject.Name == control);
        var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Press and release need a frame each: every pass opens a new input frame, sets the
        // pointer, then steps the game so that it sees that state.
        foreach (bool held in new[] { true, false })
        {
            _game.Host.World.Input.BeginFrame();
            _game.Host.World.Input.SetPointer(at, held);
            _game.Host.Step();
        }
    }

    /// <summary>The scenes the game passes through, from the current one, until the given one is active again or anew.</summary>
    private List<string> ScenesUntil(string last, int maxFrames = 1200)
    {
        var seen = new List<string> { ActiveScene };
        // The count check matters when the target is also the starting scene: from level 0 back to
        // level 0 the list must first gain another scene. If the frames run out, the list comes
        // back as it stands and the caller's comparison fails.
        for (int i = 0; i < maxFrames && !(seen.Count > 1 && seen[^1] == last); i++)
        {
            _game.Host.Step();
            if (seen[^1] != ActiveScene) seen.Add(ActiveScene);
        }
        return seen;
    }

    private static List<string> Texts(SceneObject view)
    {
        var texts = new List<string>();
        foreach (var label in view.GetComponentsInChildren<Label>()) texts.Add(label.Text);
        return texts;
    }

    [Fact]
    public void A_win_shows_the_level_won_after_its_delay_and_continue_loads_the_next_level()
    {
        var controller = StartLevel();
        var win = controller.winScene!;
        Assert.NotNull(win.GetComponent<WinScene>());
        Assert.False(win.ActiveSelf);
        Assert.False(controller.ejectScene!.ActiveSelf);

        controller.WinGame();
        // The delay is pinned between two checks: still hidden at 3.4 seconds, shown by 3.55.
        _game.Host.RunSeconds(3.4f);
        Assert.False(win.ActiveSelf);
        _game.Host.RunSeconds(0.15f);
        Assert.True(win.ActiveInHierarchy);
        Assert.False(controller.gameUI!.ActiveSelf);
        Assert.False(controller.ejectScene.ActiveSelf);
        // The stored index already names the next level; the view names the one just won.
        Assert.Equal(1, GameDataHandler.Instance.CurrentLevel);
        Assert.Equal(new[] { WinScene.Title, "LEVEL 1", "CONTINUE" }, Texts(win));

        // Half a second more without input shows that the view waits for the tap and does not
        // leave by itself.
        _game.Host.RunSeconds(0.5f);
        Assert.Equal(SceneNames.Level(0), ActiveScene);
        Tap(win, "Continue");
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(1) }, ScenesUntil(SceneNames.Level(1)));
        // A new controller proves the level scene was built afresh.
        Assert.NotSame(controller, GameController.Instance);
    }

    [Fact]
    public void After_the_last_level_the_view_names_it_though_the_stored_index_went_back_to_the_first()
    {
        var controller = StartLevel();
        controller.WinGame();
        _game.Host.RunSeconds(3.6f);
        var win = controller.winScene!;
        // Had the win been the last level's, the index would have come round to 0.
        for (int i = 1; i < GameDataHandler.MAX_LEVEL; i++) GameDataHandler.Instance.IncreaseLevel();
        // The win moved the index from 0 to 1 and the loop added MAX_LEVEL - 1 more, MAX_LEVEL
        // steps in all, which wraps to 0.
        Assert.Equal(0, GameDataHandler.Instance.CurrentLevel);

        // Switching the view off and on makes it write its label again from the index as it is
        // now; index 0 must read as the last level, not as level 0.
        win.SetActive(false);
        win.SetActive(true);
        Assert.Equal("LEVEL " + GameDataHandler.MAX_LEVEL, win.GetComponent<WinScene>()!.textLevel!.Text);
    }

    [Fact]
    public void A_loss_shows_the_eject_view_after_its_delay_and_retry_loads_the_same_level_again()
    {
        var controller = StartLevel();
        var eject = controller.ejectScene!;

        controller.LoseGame(false);
        // Hidden at 1.9 seconds and shown by 2.05, a shorter delay than after a win.
        _game.Host.RunSeconds(1.9f);
        Assert.False(eject.ActiveSelf);
        _game.Host.RunSeconds(0.15f);
        Assert.True(eject.ActiveInHierarchy);
        Assert.False(controller.winScene!.ActiveSelf);
        Assert.Equal(new[] { "EJECTED", "RETRY" }, Texts(eject));
        // A loss leaves the stored index alone, which is why retry comes back to level 0.
        Assert.Equal(0, GameDataHandler.Instance.CurrentLevel);

        _game.Host.RunSeconds(0.5f);
        Assert.Equal(SceneNames.Level(0), ActiveScene);
        Tap(eject, "Retry");
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(0) }, ScenesUntil(SceneNames.Level(0)));
        Assert.NotSame(controller, GameController.Instance);
    }
}
