/*
 * Runs the loading screen against a scene registry filled by each test, from the stored level
 * index to the switch of scene. A test stores an index, registers the loading scene and perhaps a
 * level, loads the loading scene at once, and lets WatchLabel step frames while it collects the
 * label's texts. Registering comes first because the scenes are built by the registered callbacks,
 * and those callbacks also fill the label and loader fields. TestGame supplies the host and the
 * log, and is disposed after each test.
 */
using Stowaway.Engine;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Storage;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Core;

public sealed class LevelLoadingTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both fields stay null until the loading scene is built, so they may be read only after it
    /// has been loaded.
    /// </summary>
    private Label _label = null!;
    private LevelLoading _loading = null!;

    // The loading screen as a builder makes it: a label and the loader beside it.
    private void RegisterLoadingScene(bool runsItsOwnLoad = true)
    {
        World.Current.Scenes.Register(SceneNames.Loading, _ =>
        {
            var screen = new SceneObject("LoadingScreen");
            _label = screen.AddComponent<Label>();
            _loading = screen.AddComponent<LevelLoading>();
            _loading.loadingText = _label;
            // Disabled, the component starts no load of its own, and a test can hand it an
            // operation instead.
            _loading.Enabled = runsItsOwnLoad;
        });
    }

    private static void RegisterLevel(string name) =>
        World.Current.Scenes.Register(name, _ => new SceneObject("Floor of " + name));

    /// <summary>Every text the label showed, one entry per change, until the scene changes or frames run out.</summary>
    private List<string> WatchLabel(int maxFrames = 200)
    {
        var shown = new List<string>();
        // The frame limit keeps a load that never finishes from hanging the test.
        for (int i = 0; i < maxFrames && World.Current.Scenes.ActiveScene.Name == SceneNames.Loading; i++)
        {
            _game.Host.Step();
            // Read after the step, even if that step changed the scene, so the final text is still
            // caught.
            string text = _label.Text;
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text)) shown.Add(text);
        }
        return shown;
    }

    private static int Percent(string text) => int.Parse(text.TrimEnd('%'));

    [Theory]
    [InlineData(0, "Level_0")]
    [InlineData(7, "Level_7")]
    [InlineData(29, "Level_29")]
    public void The_stored_level_index_names_the_scene_loaded(int index, string scene)
    {
        // Stored before the loading scene exists, since the loader takes the index from storage.
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, index);
        RegisterLoadingScene();
        RegisterLevel(scene);
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);

        var shown = WatchLabel();

        Assert.Equal(scene, World.Current.Scenes.ActiveScene.Name);
        Assert.Equal("100%", shown[^1]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    [InlineData(35)]
    [InlineData(int.MaxValue)]
    public void A_stored_level_index_with_no_scene_starts_again_at_the_first_level(int stored)
    {
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, stored);
        RegisterLoadingScene();
        RegisterLevel("Level_0");
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);

        var shown = WatchLabel();

        Assert.Equal("Level_0", World.Current.Scenes.ActiveScene.Name);
        Assert.Equal("100%", shown[^1]);
        // The fallback must also leave a warning that names the bad index.
        Assert.Contains(_game.Logged.Lines, l => l.Level == Stowaway.Engine.Logging.LogLevel.Warning && l.Message.Contains($"level index {stored} is outside 0 to 29"));
    }

    [Fact]
    public void The_label_follows_the_load_to_a_quarter_then_counts_to99_and_shows100()
    {
        RegisterLoadingScene();
        RegisterLevel("Level_0");
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);

        var shown = WatchLabel();

        // The engine prepares 0.1 per frame and holds at 0.9: 25 / 90 of each tenth, truncated.
        var duringLoad = new[] { "0%", "2%", "5%", "8%", "11%", "13%", "16%", "19%", "22%" };
        // At progress 0.8, for example, 0.8 / 0.9 * 25 is 22.2 and shows as 22%.
        Assert.Equal(duringLoad, shown.Take(duringLoad.Length));
        var counted = shown.Skip(duringLoad.Length).SkipLast(1).Select(Percent).ToList();
        Assert.True(counted.Count > 5, "the count to 99 should take several frames");
        Assert.True(counted[0] > 22);
        // Equality with the sorted copy means that the count never goes backwards.
        Assert.Equal(counted.OrderBy(p => p), counted);
        Assert.Equal(99, counted[^1]);
        Assert.Equal("100%", shown[^1]);
        Assert.Equal("Level_0", World.Current.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_load_already_held_at_the_first_poll_counts_from_zero()
    {
        RegisterLoadingScene(runsItsOwnLoad: false);
        RegisterLevel("Level_3");
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);
        var operation = World.Current.Scenes.LoadSceneAsync("Level_3")!;
        // Without this the engine would switch scenes as soon as the level was ready, and there
        // would be no held load to poll.
        operation.AllowSceneActivation = false;
        // Twelve frames are more than the nine needed to reach 0.9 at a tenth per frame.
        _game.Host.RunFrames(12);
        Assert.Equal(0.9f, operation.Progress);
        Assert.Equal(SceneNames.Loading, World.Current.Scenes.ActiveScene.Name);

        _loading.StartRoutine(_loading.ShowProgress(operation, 0.5f));
        var shown = WatchLabel();

        var counted = shown.SkipLast(1).Select(Percent).ToList();
        // Progress is already 0.9 at the first poll, yet the label must not jump ahead to the
        // quarter mark.
        Assert.True(counted[0] < 10, $"the count should start near 0, not at {counted[0]}");
        Assert.Equal(counted.OrderBy(p => p), counted);
        Assert.Equal(99, counted[^1]);
        Assert.Equal("100%", shown[^1]);
        Assert.Equal("Level_3", World.Current.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_missing_level_scene_ends_the_load_with_an_error()
    {
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, 12);
        RegisterLoadingScene();
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);

        // This load never leaves the loading scene, so the watch would otherwise run its full
        // default length.
        var shown = WatchLabel(maxFrames: 60);

        // With no scene registered for level 12 there is no operation to follow, and the label
        // stays empty.
        Assert.Empty(shown);
        Assert.Equal(SceneNames.Loading, World.Current.Scenes.ActiveScene.Name);
        Assert.True(_game.Logged.Contains("Level_12"));
    }

    [Fact]
    public void Warming_the_play_paths_behind_the_loading_screen_stores_sends_and_logs_nothing()
    {
        RegisterLoadingScene();
        RegisterLevel("Level_0");
        World.Current.Scenes.LoadSceneNow(SceneNames.Loading);

        WatchLabel();

        Assert.Equal("Level_0", World.Current.Scenes.ActiveScene.Name);
        // These keys must still be absent after the load, the gem checksum included, or warming up
        // would have changed the player's save.
        foreach (string key in new[] { GameDataHandler.KEY_EQUIPPED, GameDataHandler.KEY_GEM, AntiCheat.ChecksumPrefix + GameDataHandler.KEY_GEM })
            Assert.False(Stores.Saves.Exists(key), key + " was stored");
        // A telemetry report, sent or dropped offline, leaves its lines in the log.
        Assert.DoesNotContain(_game.Logged.Lines, line => line.Level != LogLevel.Info);
    }
}
