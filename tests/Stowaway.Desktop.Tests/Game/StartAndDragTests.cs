using System.Runtime.CompilerServices;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>
/// The game in its real window, played by the repository's start-and-drag script: the home screen
/// with the hunter and the start control, then after the intro the hunter steered into the level.
/// </summary>
public sealed class StartAndDragTests
{
    private static readonly string Script = Path.Combine(RepositoryRoot(), "tests", "scripts", "start-and-drag.jsonl");

    [Fact]
    public void The_start_tap_plays_the_intro_and_the_drag_moves_the_hunter()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        string home = Path.Combine(dir, "home.png"), arrived = Path.Combine(dir, "arrived.png"), moved = Path.Combine(dir, "moved.png");
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(true, "--fixed-dt", "0.0166667", "--script", Script, "--events", events,
            "--screenshot-at", "2.5=" + home, "--screenshot-at", "7.4=" + arrived, "--screenshot-at", "8.3=" + moved,
            "--seconds", "8.4", "--data-dir", Path.Combine(dir, "data"));
        Assert.True(code == 0, output);

        var log = EventLog.Read(events);
        Assert.Contains(log, e => e.Event == GameEventNames.SceneLoaded && e.T < 2.5);
        Assert.Contains(log, e => e.Event == GameEventNames.LevelStart && e.T > 3.0 && e.T < 3.2);
        Assert.Contains(log, e => e.Event == GameEventNames.IntroEnd && e.T < 7.5);
        Assert.DoesNotContain(log, e => e.Event is GameEventNames.Loss or GameEventNames.Win);

        // Home: the crimson hunter stands mid-screen above the orange start control.
        var picture = Picture.Load(home);
        double hunter = picture.MeanColumnOf(IsHunterRed, top: 400, bottom: 700);
        Assert.InRange(hunter, 220, 320);
        Assert.True(picture.MeanColumnOf(IsStartOrange, top: 700, bottom: 850) > 0, "no start control under the hunter");

        // The camera follows the hunter (within the deck's bounds), so the drag up and to the left shows
        // as the entry door's stripes sliding down the view.
        double doorBefore = Picture.Load(arrived).MeanRowOf(IsDoorStripe, top: 420, bottom: 900);
        double doorAfter = Picture.Load(moved).MeanRowOf(IsDoorStripe, top: 420, bottom: 900);
        Assert.True(doorBefore > 0 && doorAfter > doorBefore + 40, $"door stripes at row {doorBefore} before the drag and {doorAfter} after");
    }

    private static bool IsHunterRed(Raylib_cs.Color c) => c.R > 100 && c.R > 3 * c.G && c.R > 3 * c.B;

    private static bool IsStartOrange(Raylib_cs.Color c) => c.R > 220 && c.G > 100 && c.G < 160 && c.B < 100;

    private static bool IsDoorStripe(Raylib_cs.Color c) => c.R > 200 && c.G > 150 && c.G < 215 && c.B < 110;

    private static string RepositoryRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", ".."));
}
