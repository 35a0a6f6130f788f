/*
 * Turns a HostOptions into one finished run and returns its exit code. The public Run readies what
 * the world depends on (data directory, script, display check, lock, log, stop signals); the
 * private Run then creates the world, registers its services and passes it to RunHeadless or
 * RunWindowed. Both of those load the first scene through Start, build a HostLoop, add the ad gate
 * and the caller's hook, and run the loop. Services and the event sink go in before Start, so the
 * first scene finds them. On the way out the stores close first and the directory lock goes last.
 */
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Events;
using Stowaway.Desktop.Hosting;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Sound;
using Stowaway.Desktop.Sprites;
using Stowaway.Desktop.TestScene;
using Stowaway.Desktop.Text;
using Stowaway.Desktop.Window;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Randomness;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Services;
using Stowaway.Engine.Storage;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Commands;

/// <summary>Puts one run together: world, services, the game's entry or the test scene, window or headless loop.</summary>
public static class PlayRunner
{
    /// <summary>
    /// An empty variable counts as unset, and DefaultIdentifier is used.
    /// </summary>
    public const string IdentifierSetting = "STOWAWAY_APP_ID";
    /// <summary>
    /// Read only when the options carry no telemetry address, so the command line wins.
    /// </summary>
    public const string TelemetrySetting = "STOWAWAY_TELEMETRY_URL";
    public const string DefaultIdentifier = "com.stowaway.game";

    public static int Run(HostOptions options) => Run(options, null);

    /// <summary>
    /// Runs as <see cref="Run(HostOptions)"/>, handing the world and the loop to
    /// <paramref name="attach"/> before the first frame, for tools that steer or watch the game.
    /// </summary>
    public static int Run(HostOptions options, Action<World, HostLoop>? attach)
    {
        var dataDirectory = DataDirectory(options.DataDirectory);
        // The folder must exist before the lock and the log file below are opened for it.
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StowawayCommand.FailOnly("cannot use the data directory '" + dataDirectory + "': " + e.Message);
        }
        // A script already in memory wins, as the level bench relies on; ScriptPath is read only
        // without one.
        InputScript? script = options.Script;
        if (script == null && options.ScriptPath != null)
        {
            script = InputScript.Load(options.ScriptPath, out var error);
            if (script == null) return StowawayCommand.FailOnly(error!);
        }
        // Null stands for the default size, so then only the presence of a display is checked; an
        // asked size must also fit it.
        if (!options.Headless && StowawayCommand.NoWindow(options.SizeAsked ? (options.Width, options.Height) : null) is string noWindow)
            return StowawayCommand.FailOnly(noWindow);
        // Taken before the log and the stores are touched, so two copies never write the same
        // progress.
        if (!DataDirectoryLock.TryAcquire(dataDirectory, out var dataLock))
            return StowawayCommand.FailOnly("another copy of the game is using the data directory '" + dataDirectory +
                                            "'; close it first, or give this one its own --data-dir");
        // These are released in reverse: stop signals, log file, then the lock, so another copy
        // cannot enter while this one still writes its log.
        using (dataLock)
        using (var logFile = OpenLogFile(dataDirectory, options.Verbose))
        using (var stop = new StopSignals())
        {
            try
            {
                return Run(options, dataDirectory, script, stop, attach);
            }
            finally
            {
                // Closing folds the journal into the database file, so the file alone holds the progress.
                Stores.Close();
                // The sink is disposed just after this, so later log lines must no longer reach
                // it.
                Log.Record = null;
            }
        }
    }

    /// <summary>Every log line of the run goes to the bounded log file in the data directory; info lines reach the console only with --verbose.</summary>
    private static RotatingFileLogSink? OpenLogFile(string dataDirectory, bool verbose)
    {
        Log.InfoShown = verbose;
        var file = RotatingFileLogSink.TryOpen(dataDirectory, out var problem);
        // Set even when null, so no sink of an earlier run stays in place. The caller owns the
        // returned sink and disposes it.
        Log.Record = file;
        if (file == null) Log.Warning($"No log file can be written in \"{dataDirectory}\" ({problem}); this run logs to the console only");
        return file;
    }

    private static int Run(HostOptions options, string dataDirectory, InputScript? script, StopSignals stop, Action<World, HostLoop>? attach)
    {
        // Seeded before the world exists, so whatever is drawn while the world and scenes are
        // built repeats too. Without a seed the generator is left as it is.
        if (options.Seed is int seed) RandomSource.Reseed(seed);

        var identifier = Environment.GetEnvironmentVariable(IdentifierSetting) is { Length: > 0 } id ? id : DefaultIdentifier;
        IPlatform platform;
        DesktopPlatform? desktop = null;
        if (options.Headless)
        {
            // With no window to ask, the screen size comes straight from the options.
            platform = new HeadlessPlatform { DataDirectory = dataDirectory, Identifier = identifier, Version = DesktopPlatform.AssemblyVersion(), SystemLanguage = DesktopPlatform.LanguageName(System.Globalization.CultureInfo.CurrentUICulture), ScreenWidth = options.Width, ScreenHeight = options.Height };
        }
        else
        {
            desktop = new DesktopPlatform(dataDirectory, identifier, new UrlOpener(), options.Width, options.Height);
            platform = desktop;
        }
        if (options.RenderSize is { } render) platform.SetResolution(render.Width, render.Height, false);
        var world = World.Create(platform);
        world.Clock.TargetFrameRate = 60;

        // Scripted and headless runs have no one to close an ad: it closes itself when its countdown ends.
        var ads = new SimulatedAdNetwork(options.AdsFill) { ClosesItself = options.Headless || script != null };
        // One object serves both sides: the game reaches it as IHaptics, and a windowed run also
        // hands it to the FrameDrawer.
        var haptics = new CameraNudgeHaptics();
        // The same network is registered under both interfaces, so fill and countdown are one
        // shared state.
        world.Services.Register<IAdMediation>(ads);
        world.Services.Register<IAdNetworkInformation>(ads);
        world.Services.Register<IAttribution>(new JsonLinesAttribution(dataDirectory));
        world.Services.Register<IPushMessaging>(new LocalPushMessaging(dataDirectory));
        world.Services.Register<IHaptics>(haptics);
        world.Services.Register<IDeviceServices>(new DesktopDeviceServices());
        // The option comes first, then a non-empty environment variable, else null.
        var telemetryUrl = options.TelemetryUrl ?? (Environment.GetEnvironmentVariable(TelemetrySetting) is { Length: > 0 } url ? url : null);
        world.Services.Register(new LaunchOptions(telemetryUrl, options.Headless, options.Seed, options.Verbose)
        {
            StartLevel = options.StartLevel,
            SightRangeScale = options.SightRangeScale,
        });
        // Unscaled time keeps an ad's countdown running whatever time scale the game sets.
        world.AddHook(Engine.FrameStage.Input, () => ads.Tick(world.Clock.UnscaledDeltaTime));

        JsonLinesEventSink? sink = null;
        if (options.EventsPath != null)
        {
            // The command probes this path beforehand, but the file can still fail to open by now,
            // and other callers of Run may not have probed it.
            try
            {
                sink = new JsonLinesEventSink(options.EventsPath, world);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return StowawayCommand.FailOnly("--events cannot write '" + options.EventsPath + "': " + e.Message);
            }
            world.Events.Add(sink);
        }
        // Subscribed before Start, so the first scene's load is reported like later ones.
        world.Scenes.SceneLoaded += scene => GameEvents.Report(GameEventNames.SceneLoaded, new Dictionary<string, object?> { ["scene"] = scene.Name });

        try
        {
            // The platform is non-null in the windowed case, because the same Headless flag
            // created it above.
            int code = options.Headless ? RunHeadless(world, ads, options, script, stop, attach) : RunWindowed(world, desktop!, ads, haptics, options, script, stop, attach);
            // A run that went well but lost events returns 1, since the file asked for is
            // incomplete. A non-zero code is kept: 2 with a failed sink stays 2.
            return code == 0 && sink is { Failed: true } ? 1 : code;
        }
        finally
        {
            // Removed before it is disposed, so no event is sent to a closed sink.
            if (sink != null)
            {
                world.Events.Remove(sink);
                sink.Dispose();
            }
        }
    }

    private static int RunHeadless(World world, SimulatedAdNetwork ads, HostOptions options, InputScript? script, StopSignals stop, Action<World, HostLoop>? attach)
    {
        if (options.QuitAfterFrames == null && options.QuitAfterSeconds == null)
            Log.Warning("A headless run without --frames or --seconds runs until the game quits");
        // Clips exist by name for the game even when nothing plays them.
        foreach (var (name, _, samples) in ClipRecipes.All()) world.Audio.Clips.Add(new Engine.Audio.AudioClip(name, samples.Length / (float)Synth.SampleRate));
        var entry = Entry(options);
        // Sizes are defined before Start, because building a scene may already lay out its
        // interface.
        DefineSpriteSizes(entry);
        if (!Start(world, options, entry)) return StowawayCommand.BadArguments;
        var platform = (HeadlessPlatform)world.Platform;
        // The null is the missing window. The loop ends when the game asks to quit, a stop signal
        // arrives or a limit in the options is reached.
        var loop = new HostLoop(world, options, null, script, () => platform.QuitRequested || stop.Requested);
        var gate = new AdPressGate(ads);
        // Subscribed ahead of attach, so the gate handles the input before any handler the caller
        // adds.
        loop.BeforeStep += () => gate.Apply(world.Input, platform.ScreenWidth, platform.ScreenHeight);
        attach?.Invoke(world, loop);
        return loop.Run();
    }

    /// <summary>
    /// The using declarations unwind in reverse: audio, portraits and sprites go before the window,
    /// whose graphics context raylib needs to free textures. Keep the window declared first.
    /// </summary>
    private static int RunWindowed(World world, DesktopPlatform platform, SimulatedAdNetwork ads, CameraNudgeHaptics haptics, HostOptions options, InputScript? script, StopSignals stop, Action<World, HostLoop>? attach)
    {
        // Set before the window opens, because raylib logs its start-up details while opening.
        if (!options.Verbose) Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var caption = SceneObject.CreateTemplate("Ad Caption").AddComponent<Label>();
        FontSet? fonts = null;
        // The drawer is built in a callback because fonts need an open window for their textures.
        // The callback also fills the outer variable, so the fonts can be disposed after the loop.
        using var window = new DesktopWindow(world, platform, options.Width, options.Height, () =>
        {
            fonts = new FontSet(ContentCodepoints.Gather());
            return new FrameDrawer(world, platform, fonts, ads, haptics, caption);
        })
        { Unpaced = options.FixedDelta != null && !options.Realtime };
        using var sprites = new SpriteFactory();
        sprites.DefineAll(SpriteLibrary.Current);
        var entry = Entry(options);
        using var portraits = new PortraitPhotographer();
        // A null entry fails this test, so the test scene has no portraits.
        if (entry is IPortraitSource source) portraits.DefineAll(source.Portraits(), world, SpriteLibrary.Current);
        using var audio = new DesktopAudio(world, wantDevice: true, options.Verbose);
        world.AddHook(Engine.FrameStage.AfterLateUpdate, audio.Play);
        if (!Start(world, options, entry)) return StowawayCommand.BadArguments;
        var loop = new HostLoop(world, options, window, script, () => platform.QuitRequested || stop.Requested);
        var gate = new AdPressGate(ads);
        // Both sizes are read anew at each step, so a resized window is followed.
        loop.BeforeStep += () => gate.Apply(world.Input, Raylib_cs.Raylib.GetScreenWidth(), window.WindowHeight);
        attach?.Invoke(world, loop);
        int code = loop.Run();
        // Freed here, while the window is still open.
        fonts?.Dispose();
        return code;
    }

    // Headless runs draw nothing, but layout reads sprite sizes.
    private static void DefineSpriteSizes(IGameEntry? entry)
    {
        // The single border number fills all four sides of the vector: 12 becomes (12, 12, 12,
        // 12).
        foreach (var (name, width, height, border, _) in IconPainters.All)
            SpriteLibrary.Current.Define(name, width, height, new System.Numerics.Vector4(border));
        if (entry is IPortraitSource source) PortraitPhotographer.DefineSizes(source.Portraits(), SpriteLibrary.Current);
    }

    /// <summary>
    /// Null stands for "no game", and the callers then fall back to the test scene.
    /// </summary>
    private static IGameEntry? Entry(HostOptions options) => options.TestScene ? null : GameEntryLocator.Find();

    private static bool Start(World world, HostOptions options, IGameEntry? entry)
    {
        // Behind the boot and loading screens: the level's first frame would otherwise bind it all.
        if (entry != null) CodePreparation.Start(typeof(World).Assembly, entry.GetType().Assembly);
        // Registered beside the game's scenes too, so --scene can name it.
        TestSceneBuilder.Register(world);
        var first = entry?.RegisterScenes(world) ?? TestSceneBuilder.SceneName;
        // With --test-scene the entry is null, so --scene has no effect.
        if (options.Scene != null && entry != null)
        {
            // Checked only now, because the names are known once RegisterScenes has run. False
            // becomes exit code 2 in the callers.
            if (!world.Scenes.IsRegistered(options.Scene))
            {
                Console.Error.WriteLine("stowaway: the game has no scene '" + options.Scene + "'");
                return false;
            }
            first = options.Scene;
        }
        world.Scenes.LoadScene(first);
        return true;
    }

    /// <summary>
    /// A configured folder is used as given, made absolute from the current directory. Otherwise
    /// "stowaway" is added to the base: XDG_DATA_HOME=/data gives /data/stowaway, and an unset or
    /// empty one gives ~/.local/share/stowaway.
    /// </summary>
    public static string DataDirectory(string? configured)
    {
        if (!string.IsNullOrEmpty(configured)) return Path.GetFullPath(configured);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "stowaway");
    }
}
