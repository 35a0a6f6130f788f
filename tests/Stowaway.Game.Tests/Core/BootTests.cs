/*
 * Boots a small scene made of GameInit and OpenSceneOnStart and checks what it leaves behind.
 * Loading the scene already fills the data tables; the first host step then applies the platform
 * settings, the log switch and the saved audio and vibration switches, and moves to the loading
 * scene. Tests therefore prepare saves, options and data before calling Boot, and step the host
 * afterwards.
 */
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Timing;
using Stowaway.Game.Audio;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Core;

public sealed class BootTests : IDisposable
{
    private readonly TestGame _game = new();
    /// <summary>
    /// Set by Boot while the scene is being built, hence null until then.
    /// </summary>
    private GameInit _init = null!;

    // The boot step switches the log off for good; later tests read it.
    public void Dispose()
    {
        Log.InfoShown = true;
        _game.Dispose();
    }

    // The boot scene as a builder makes it: the boot step, and the step on to the loading screen.
    private void Boot(SerializableSet? set = null)
    {
        // Registered first, because the boot scene moves on to it by name.
        World.Current.Scenes.Register(SceneNames.Loading, _ => new SceneObject("LoadingScreen"));
        World.Current.Scenes.Register(SceneNames.Boot, _ =>
        {
            var boot = new SceneObject("Boot");
            _init = boot.AddComponent<GameInit>();
            if (set != null) _init.SetDataSet(set);
            boot.AddComponent<OpenSceneOnStart>();
        });
        World.Current.Scenes.LoadSceneNow(SceneNames.Boot);
    }

    [Fact]
    public void Boot_fills_the_tables_then_sets_the_frame_rate_one_touch_quiet_info_lines_and_saved_switches_and_moves_on()
    {
        var set = DataSetLoader.Load(DataSetLoader.DefaultPath);
        // A value set here and not read from the file, so finding it in the table proves that this
        // very set was used.
        set.Level[0].gemReward = 4242;
        GameSaver.SetBoolean(AudioHandler.SFX_SETTINGS_KEY, false);
        GameSaver.SetBoolean(VibrateHandler.VIBRATE_SETTINGS_KEY, true);

        Boot(set);
        // No frame has run yet: the tables are filled, but info lines still show.
        Assert.Equal(4242, LevelSheet.dictionary[0].gemReward);
        Assert.True(Log.InfoShown);

        _game.Host.Step();

        Assert.Equal(60, Time.TargetFrameRate);
        Assert.False(_game.Host.Platform.MultiTouchEnabled);
        Assert.False(Log.InfoShown);
        Log.Info("a detail for developers");
        Log.Warning("a warning for everyone");
        Log.Error("an error for everyone");
        // Info is the middle case of the three levels here: it goes quiet while warnings and
        // errors still come through, in order.
        Assert.Equal(new[] { "a warning for everyone", "an error for everyone" }, _game.Logged.Lines.Select(l => l.Message).TakeLast(2));
        Assert.False(_game.Logged.Contains("a detail for developers"));
        Assert.False(AudioHandler.IsSFXAlive());
        Assert.True(VibrateHandler.IsVibrateAlive());
        Assert.Equal(SceneNames.Loading, World.Current.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_verbose_switch_keeps_the_log_on()
    {
        // The options have to be registered before booting, since the boot step consults them when
        // it decides whether to hide info lines.
        World.Current.Services.Register(new LaunchOptions(TelemetryUrl: null, Headless: true, Seed: null, Verbose: true));
        Boot();
        _game.Host.Step();

        Assert.True(Log.InfoShown);
        Log.Info("still heard");
        Assert.True(_game.Logged.Contains("still heard"));
    }

    [Fact]
    public void A_data_set_with_a_repeated_id_is_reported_with_its_row()
    {
        var set = DataSetLoader.Load(DataSetLoader.DefaultPath);
        set.Source = "dataset.json";
        // The second row takes the first one's id, so the report must name index 1, the row that
        // repeats it, after the source name set above.
        set.ShopPet[1].id = set.ShopPet[0].id;

        Boot(set);

        Assert.True(_game.Logged.Contains("dataset.json: ShopPet[1]"));
        // The table stays wholly empty; the valid first row is not kept either.
        Assert.Empty(ShopPetSheet.dictionary);
    }
}
