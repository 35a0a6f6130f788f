/*
 * Declares the commands and options for System.CommandLine, then reads the parse result and
 * dispatches by hand; the actions set on the commands only return 0. Help, parse errors and
 * version are dealt with first, then bench, sprites, validate, map and solve each return from
 * their own branch, and what remains is play. Play checks its values, packs them into a
 * HostOptions and calls PlayRunner, which in turn uses FailOnly and NoWindow from here. TryWhole,
 * TryPositive and TrySize turn text into numbers and refuse bad input before a run starts.
 */
using System.CommandLine;
using System.Globalization;
using Stowaway.Engine.Logging;
using Stowaway.Game.Builders.Levels;
using Stowaway.Desktop.Hosting;

namespace Stowaway.Desktop.Commands;

/// <summary>
/// The `stowaway` command line: plays by default, with options for tests and automation, and the
/// `bench` subcommand. Bad arguments print a clear message and exit with code 2.
/// </summary>
public static class StowawayCommand
{
    /// <summary>
    /// The exit code of Fail and FailOnly; PlayRunner also returns it when the asked scene does not
    /// exist.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>
    /// Returns the process exit code. Each branch validates before it starts work, so a refused
    /// value opens no window.
    /// </summary>
    public static int Run(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Where progress and service files live (default $XDG_DATA_HOME/stowaway or ~/.local/share/stowaway)" };
        // Most numbers are declared as text and parsed by the helpers below, so the error can name
        // the option and its range, and 0.5 reads the same under a locale with decimal commas.
        var seed = new Option<string?>("--seed") { Description = "Seed of the game's random generator", HelpName = "N" };
        var fixedDt = new Option<string?>("--fixed-dt") { Description = "Every frame advances exactly SECONDS", HelpName = "SECONDS" };
        var script = new Option<string?>("--script") { Description = "Timed pointer and key events, one JSON object a line (down, move, up, tap, key_down, key_up)", HelpName = "FILE" };
        // Each use takes one value: "--screenshot-at 1=a.png --screenshot-at 2=b.png" gives two,
        // while a second bare value after one option is not taken as another picture.
        var screenshot = new Option<string[]>("--screenshot-at") { Description = "Save a picture after the frame that reaches SECONDS (repeatable)", HelpName = "SECONDS=PATH", AllowMultipleArgumentsPerToken = false, Arity = ArgumentArity.ZeroOrMore };
        var seconds = new Option<string?>("--seconds") { Description = "Quit after this many seconds of frames" };
        var frames = new Option<string?>("--frames") { Description = "Quit after this many frames", HelpName = "N" };
        var events = new Option<string?>("--events") { Description = "Write one JSON line per game event to FILE", HelpName = "FILE" };
        var headless = new Option<bool>("--headless") { Description = "Run the same loop with no window, drawing or sound" };
        // Valid only together with --headless, which is checked after parsing, near the end of
        // this method.
        var frameTimes = new Option<bool>("--frame-times") { Description = "Headless: at the end, print how long each frame took: scene builds, median, 99th percentile, slowest frames" };
        var realtime = new Option<bool>("--realtime") { Description = "Pace frames to the wall clock (with --fixed-dt: each step waits for its time)" };
        var telemetry = new Option<string?>("--telemetry-url") { Description = "Telemetry server to connect to" };
        var ads = new Option<string?>("--ads") { Description = "Pin the simulated ad network's fill: fill or empty", HelpName = "fill|empty" };
        var verbose = new Option<bool>("--verbose") { Description = "Show info lines on the console too (warnings and errors always show; the log file keeps everything)" };
        var testScene = new Option<bool>("--test-scene") { Description = "Open the host's test scene instead of the game" };
        var scene = new Option<string?>("--scene") { Description = "Open this scene of the game instead of its first (e.g. AdsTest, the ad test panel)", HelpName = "NAME" };
        var size = new Option<string?>("--size") { Description = "Window size, WIDTHxHEIGHT, at most the display's (default 540x960)", HelpName = "WxH" };
        // Null when absent. The library refuses text that is no number; the range is checked
        // below.
        var level = new Option<int?>("--level") { Description = "Start at level N (1 to 30), stored as the player's level", HelpName = "N" };
        // For tests that prove a level needs stealth: every crewmate sees this many times as far.
        var sightScale = new Option<string?>("--sight-scale") { Description = "Multiply the crew's sight range", Hidden = true };
        // For tests of the scaled 3D view: the resolution the game would ask for.
        var renderSize = new Option<string?>("--render-size") { Description = "Draw the 3D view at WIDTHxHEIGHT", Hidden = true };

        var root = new RootCommand("Stowaway: a stealth game on a spaceship. Plays by default.");
        // An option left out of this list would be refused as unknown, even though it is declared
        // above.
        foreach (var option in new Option[] { dataDir, seed, fixedDt, script, screenshot, seconds, frames, events, headless, frameTimes, realtime, telemetry, ads, verbose, testScene, scene, size, level, sightScale, renderSize })
            root.Options.Add(option);

        // Bench has its own --seconds, --level and --size. Values are read through the option
        // object, not its name, so they do not mix with the root's.
        var benchCount = new Option<string?>("--count") { Description = "Lit primitives in the scene (default 2000)", HelpName = "N" };
        var benchSeconds = new Option<string?>("--seconds") { Description = "Seconds to measure (default 5)" };
        // The default comes from the factory here, while --count and --seconds get theirs with ??
        // where they are read.
        var benchShapes = new Option<string>("--shapes") { Description = "mixed (boxes, spheres, capsules, cylinders) or boxes", DefaultValueFactory = _ => "mixed" };
        var benchLevel = new Option<int?>("--level") { Description = "Play this shipped level (1 to 30) instead, then draw bare cubes of its triangle count, and compare", HelpName = "N" };
        var benchStages = new Option<bool>("--stages") { Description = "With --level: then play as long again timing each drawing stage on its own (clear and gather, opaque, blended, stretch, labels, interface, ads, present)" };
        var benchSize = new Option<string?>("--size") { Description = "Window size with --level, WIDTHxHEIGHT (default 540x960)", HelpName = "WxH" };
        var bench = new Command("bench", "Frames per second for a scene of lit primitives, and time to the first frame; or for a shipped level against bare cubes");
        bench.Options.Add(benchCount);
        bench.Options.Add(benchLevel);
        bench.Options.Add(benchSize);
        bench.Options.Add(benchStages);
        bench.Options.Add(benchShapes);
        bench.Options.Add(benchSeconds);
        root.Subcommands.Add(bench);
        var spritesOut = new Option<string>("--out") { Description = "Folder for the PNGs", Required = true };
        var sprites = new Command("sprites", "Writes the generated sprites as PNG files, and one sheet of them all");
        sprites.Options.Add(spritesOut);
        // A placeholder that makes the command runnable; the work is in the matching branch after
        // parsing.
        sprites.SetAction(_ => 0);
        root.Subcommands.Add(sprites);
        // May be left out, and then null goes to ValidateRunner.
        var validateDir = new Argument<string?>("DIR") { Description = "The content folder (default: the one shipped beside the game)", Arity = ArgumentArity.ZeroOrOne };
        var validate = new Command("validate", "Checks every content file and every level's reachability; exit 1 when any problem is found");
        validate.Arguments.Add(validateDir);
        validate.SetAction(_ => 0);
        root.Subcommands.Add(validate);
        // Required, so a missing level is already a parse error and the value can be read without
        // a null check.
        var mapLevel = new Option<int>("--level") { Description = "The level to draw (1 to 30)", Required = true, HelpName = "N" };
        var mapOut = new Option<string>("--out") { Description = "The PNG to write", Required = true, HelpName = "FILE.png" };
        var map = new Command("map", "Draws a level's plan from above: walls, crew with their cones and rounds, vents, hazards, doors, pick-ups, the start");
        map.Options.Add(mapLevel);
        map.Options.Add(mapOut);
        map.SetAction(_ => 0);
        root.Subcommands.Add(map);
        var solveLevel = new Option<int>("--level") { Description = "The level to solve (1 to 30)", Required = true, HelpName = "N" };
        var solveOut = new Option<string?>("--out") { Description = "Where to write the script (default tests/solutions/level_NN.jsonl)", HelpName = "FILE" };
        var solveBudget = new Option<string?>("--budget") { Description = "Seconds of search at most (default 120)", HelpName = "SECONDS" };
        var solvePlan = new Option<string?>("--plan") { Description = "Fly this plan first: steps hN (hunt crewmate N), gX,Z (go to), wS (wait), separated by spaces", HelpName = "STEPS" };
        var solve = new Command("solve", "Searches for a script that wins a level in the headless game, and writes it");
        foreach (var option in new Option[] { solveLevel, solveOut, solveBudget, solvePlan }) solve.Options.Add(option);
        solve.SetAction(_ => 0);
        root.Subcommands.Add(solve);
        // Playing is the root's own job; the parse result is read below, so the action only marks the root as runnable.
        root.SetAction(_ => 0);
        bench.SetAction(_ => 0);

        var parse = root.Parse(args);
        // Help and version print through System.CommandLine's own actions, for every command, and open nothing.
        if (parse.Action is System.CommandLine.Help.HelpAction) return parse.Invoke();
        if (parse.Errors.Count > 0) return Fail(string.Join(Environment.NewLine, parse.Errors.Select(e => e.Message)));
        // An action other than the command's own placeholder, such as --version, is run by the
        // library. The placeholders fall through to the branches below.
        if (parse.Action != null && parse.Action != parse.CommandResult.Command.Action) return parse.Invoke();

        if (parse.CommandResult.Command == bench)
        {
            // The default goes through the same parser as a typed value, so one path sets the
            // result.
            if (!TryPositive(parse.GetValue(benchSeconds) ?? "5", "--seconds", out float measure, out var benchError)) return Fail(benchError!);
            if (!TryWhole(parse.GetValue(benchCount) ?? "2000", "--count", 1, out int count, out var countError)) return Fail(countError!);
            var shapes = parse.GetValue(benchShapes);
            if (shapes != "mixed" && shapes != "boxes") return Fail("--shapes takes mixed or boxes, got '" + shapes + "'");
            int benchWidth = 540, benchHeight = 960;
            string? benchSizeText = parse.GetValue(benchSize);
            // Without --size the test stops at the null check, so 540 and 960 stay; otherwise
            // TrySize overwrites both.
            if (benchSizeText != null && !TrySize(benchSizeText, out benchWidth, out benchHeight)) return Fail("--size takes WIDTHxHEIGHT, each at least 64, got '" + benchSizeText + "'");
            if (parse.GetValue(benchLevel) is int benchLevelNumber)
            {
                if (benchLevelNumber < 1 || benchLevelNumber > LevelFileReader.LevelCount) return Fail("--level takes a level from 1 to " + LevelFileReader.LevelCount + ", got " + benchLevelNumber);
                // The size is passed even when it is the default, so a display 800 high refuses
                // the bench's 540x960. Play leaves its default size to the window manager instead.
                if (NoWindow((benchWidth, benchHeight)) is string levelProblem) return FailOnly(levelProblem);
                // The player counts from 1 and the code from 0: --level 30 becomes index 29.
                return Bench.LevelBench.Run(benchLevelNumber - 1, benchWidth, benchHeight, measure, parse.GetValue(benchStages));
            }
            // Reached only without --level, so options that belong to the level bench are refused
            // here, not silently ignored.
            if (benchSizeText != null) return Fail("--size goes with --level");
            if (parse.GetValue(benchStages)) return Fail("--stages goes with --level");
            // Null checks only that there is a display.
            if (NoWindow(null) is string benchProblem) return FailOnly(benchProblem);
            return Bench.BenchRunner.Run(count, measure, shapes == "boxes");
        }

        if (parse.CommandResult.Command == sprites)
        {
            var folder = parse.GetValue(spritesOut)!;
            // The sheet stands in for the whole folder: probing it creates the folder and shows
            // that a file can be written there before the export begins.
            if (OutputPaths.Check("--out", Path.Combine(folder, Sprites.SpriteFactory.SheetName)) is string outProblem) return Fail(outProblem);
            int written = Sprites.SpriteFactory.ExportAll(folder);
            Console.WriteLine(written + " sprites written to " + folder);
            return 0;
        }

        if (parse.CommandResult.Command == validate)
            return ValidateRunner.Run(parse.GetValue(validateDir));

        if (parse.CommandResult.Command == map)
        {
            int n = parse.GetValue(mapLevel);
            if (n < 1 || n > LevelFileReader.LevelCount) return Fail("--level takes a level from 1 to " + LevelFileReader.LevelCount + ", got " + n);
            // The index is zero-based, so --level 1 passes 0.
            return MapRunner.Run(n - 1, parse.GetValue(mapOut)!);
        }

        if (parse.CommandResult.Command == solve)
        {
            int n = parse.GetValue(solveLevel);
            if (n < 1 || n > LevelFileReader.LevelCount) return Fail("--level takes a level from 1 to " + LevelFileReader.LevelCount + ", got " + n);
            // Without --budget the text "120" is parsed, so the search has a limit either way.
            if (!TryPositive(parse.GetValue(solveBudget) ?? "120", "--budget", out float budget, out var budgetError)) return Fail(budgetError!);
            return SolveRunner.Run(n - 1, parse.GetValue(solveOut), budget, parse.GetValue(solvePlan));
        }

        // Null means no fixed step was asked for. Zero is refused, since such frames would never
        // advance the time.
        float? dt = null;
        if (parse.GetValue(fixedDt) is string dtText)
        {
            if (!TryPositive(dtText, "--fixed-dt", out float value, out var error)) return Fail(error!);
            dt = value;
        }
        float? quitSeconds = null;
        if (parse.GetValue(seconds) is string secondsText)
        {
            if (!TryPositive(secondsText, "--seconds", out float value, out var error)) return Fail(error!);
            quitSeconds = value;
        }
        int? quitFrames = null;
        if (parse.GetValue(frames) is string framesText)
        {
            // The minimum of 1 refuses --frames 0, which would leave nothing to run.
            if (!TryWhole(framesText, "--frames", 1, out int value, out var error)) return Fail(error!);
            quitFrames = value;
        }
        int? seedValue = null;
        if (parse.GetValue(seed) is string seedText)
        {
            // The minimum is the lowest int, so negative seeds such as -5 are accepted.
            if (!TryWhole(seedText, "--seed", int.MinValue, out int value, out var error)) return Fail(error!);
            seedValue = value;
        }
        // Three states: true for fill, false for empty, and null to let availability vary.
        bool? adsFill = null;
        if (parse.GetValue(ads) is string adsText)
        {
            if (adsText != "fill" && adsText != "empty") return Fail("--ads takes fill or empty, got '" + adsText + "'");
            adsFill = adsText == "fill";
        }
        var shots = new List<ScreenshotRequest>();
        foreach (var text in parse.GetValue(screenshot) ?? Array.Empty<string>())
        {
            // A null result comes with an error text, and the first bad request ends the command.
            var shot = ScreenshotRequest.Parse(text, out var error);
            if (shot == null) return Fail(error!);
            shots.Add(shot);
        }
        // Only the form is checked here; the text itself is passed on in the options.
        if (parse.GetValue(telemetry) is string url && !Game.Telemetry.ServerAddress.TryParse(url, out _)) return Fail("--telemetry-url needs an http(s) address such as " + Game.Data.GameSettings.DefaultTelemetryUrl + ", got '" + url + "'");
        // The same numbers as the HostOptions defaults. They are written to the options in either
        // case, so SizeAsked tells whether the user chose them.
        int width = 540, height = 960;
        string? sizeText = parse.GetValue(size);
        if (sizeText != null && !TrySize(sizeText, out width, out height)) return Fail("--size takes WIDTHxHEIGHT, each at least 64, got '" + sizeText + "'");
        (int, int)? render = null;
        if (parse.GetValue(renderSize) is string renderText)
        {
            if (!TrySize(renderText, out int renderWidth, out int renderHeight)) return Fail("--render-size takes WIDTHxHEIGHT, got '" + renderText + "'");
            render = (renderWidth, renderHeight);
        }

        int? startLevel = null;
        if (parse.GetValue(level) is int levelNumber)
        {
            if (levelNumber < 1 || levelNumber > LevelFileReader.LevelCount) return Fail("--level takes a level from 1 to " + LevelFileReader.LevelCount + ", got " + levelNumber);
            // Zero-based from here on: --level 1 gives 0, while null plays the stored level.
            startLevel = levelNumber - 1;
        }
        float sightRangeScale = 1f;
        // Without the option the right side is not evaluated and the factor stays 1. With it, the
        // out argument replaces the 1, and "factor" replaces "number of seconds" in the message.
        if (parse.GetValue(sightScale) is string scaleText && !TryPositive(scaleText, "--sight-scale", out sightRangeScale, out var scaleError, "factor")) return Fail(scaleError!);

        var options = new HostOptions
        {
            DataDirectory = parse.GetValue(dataDir),
            Seed = seedValue,
            FixedDelta = dt,
            ScriptPath = parse.GetValue(script),
            Screenshots = shots,
            QuitAfterSeconds = quitSeconds,
            QuitAfterFrames = quitFrames,
            EventsPath = parse.GetValue(events),
            Headless = parse.GetValue(headless),
            Realtime = parse.GetValue(realtime),
            TelemetryUrl = parse.GetValue(telemetry),
            AdsFill = adsFill,
            Verbose = parse.GetValue(verbose),
            TestScene = parse.GetValue(testScene),
            Scene = parse.GetValue(scene),
            Width = width,
            Height = height,
            SizeAsked = sizeText != null,
            RenderSize = render,
            StartLevel = startLevel,
            SightRangeScale = sightRangeScale,
        };
        // The probes wait until the values above are accepted, because checking a path can create
        // its folder.
        if (options.EventsPath != null && OutputPaths.Check("--events", options.EventsPath) is string eventsProblem) return Fail(eventsProblem);
        foreach (var shot in shots)
            if (OutputPaths.Check("--screenshot-at", shot.Path) is string shotProblem) return Fail(shotProblem);
        if (!parse.GetValue(frameTimes)) return PlayRunner.Run(options);
        if (!options.Headless) return Fail("--frame-times times a --headless run");
        FrameTimeTrace? trace = null;
        // The hook runs inside PlayRunner before the first frame and fills the captured variable.
        // The trace gets the same step as the options, or HeadlessDelta when --fixed-dt is absent.
        int code = PlayRunner.Run(options, (world, loop) => trace = FrameTimeTrace.Attach(world, loop, dt ?? HostLoop.HeadlessDelta));
        // Still null when the run failed before the hook was called, for instance on a locked data
        // directory; then nothing is printed.
        trace?.Print(Console.Out);
        return code;
    }

    /// <summary>A warning of the command itself (an output it could not write); the run goes on.</summary>
    public static void Warn(string message)
    {
        // Goes to the error stream, so it does not mix with results on standard output. Outside a
        // run Log.Record is null, and this line is the only trace.
        Console.Error.WriteLine("stowaway: warning: " + message);
        // The run's log file keeps the host's own warnings beside the game's.
        Log.Record?.Write(LogLevel.Warning, message);
    }

    /// <summary>
    /// For arguments the user can mend, hence the pointer to the help. Returns the code so callers
    /// can write "return Fail(...)".
    /// </summary>
    private static int Fail(string message)
    {
        Console.Error.WriteLine("stowaway: " + message);
        Console.Error.WriteLine("Try 'stowaway --help'.");
        return BadArguments;
    }

    /// <summary>A reason the run cannot start that no other argument would mend: one line.</summary>
    public static int FailOnly(string message)
    {
        Console.Error.WriteLine("stowaway: " + message);
        return BadArguments;
    }

    /// <summary>Why no window of <paramref name="size"/> (or of the default size) can open, or null when one can.</summary>
    public static string? NoWindow((int Width, int Height)? size)
    {
        // A null screen means no display could be read, and the problem text says why. This comes
        // first, since the size check needs the screen's measures.
        if (Window.DisplayProbe.Screen(out var problem) is not { } screen)
            return problem + "; run with --headless, or under a virtual screen: xvfb-run -a stowaway ...";
        // Too large on one axis is enough: on a 1920x1080 display, 540x1200 is refused, while
        // exactly 1920x1080 passes.
        if (size is { } asked && (asked.Width > screen.Width || asked.Height > screen.Height))
            return $"--size {asked.Width}x{asked.Height} is larger than the display ({screen.Width}x{screen.Height})";
        return null;
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, so "1,000", "2.5" and " 5" fail. A number
    /// beyond int, such as 3000000000, fails to parse and gets the same message as one below the
    /// minimum. The error is null exactly when the result is true.
    /// </summary>
    private static bool TryWhole(string text, string option, int minimum, out int value, out string? error)
    {
        error = null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= minimum) return true;
        error = $"{option} needs a whole number from {minimum} to {int.MaxValue}, got '{text}'";
        return false;
    }

    /// <summary>
    /// Accepts exponents, so "1e2" is 100. The comparison with zero also refuses NaN, and the last
    /// test refuses infinity, which a number too large for a float, such as "1e50", parses to.
    /// </summary>
    private static bool TryPositive(string text, string option, out float value, out string? error, string what = "number of seconds")
    {
        error = null;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f && !float.IsInfinity(value)) return true;
        error = option + " needs a positive " + what + ", got '" + text + "'";
        return false;
    }

    /// <summary>
    /// "800x600" splits into two parts and passes. "800x" fails on its empty second part,
    /// "800x600x2" on having three, and "63x600" on the minimum of 64.
    /// </summary>
    private static bool TrySize(string text, out int width, out int height)
    {
        // Set first because the out values need a value even when the test below stops at the part
        // count. After a false result they may hold zero or a refused number, so callers must not
        // use them.
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 64 && height >= 64;
    }
}
