using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>
/// The screens between levels in the real window at 540 × 960, pictured along scripted runs of the
/// first level: the home screen, settings, pause, clean-up, the win screen counting and full, the
/// rating panel over it, the pet view, and the eject view after a loss.
/// </summary>
[RunsLong]
public sealed class BetweenLevelsScreenshotTests
{
    private static bool Near(Color c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static bool IsGold(Color c) => Near(c, 255, 196, 51);
    private static bool IsAccent(Color c) => Near(c, 255, 128, 64);
    private static bool IsGem(Color c) => Near(c, 64, 224, 240);
    // The helm worker's pet, the little lime crewmate, as its icon pictures it.
    private static bool IsPetLime(Color c) => Near(c, 155, 224, 74, 45);

    [Fact]
    public void The_win_screen_counts_fills_its_bar_dims_under_the_rating_panel_and_offers_the_pet()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-win-then-continue.jsonl", 2.5, 24.8, 25.8, 26.3, 28.8);
        var (home, counting, rating, full, pet) = (run.Pictures[0], run.Pictures[1], run.Pictures[2], run.Pictures[3], run.Pictures[4]);

        Assert.True(home.Count(IsAccent, 120, 730, 420, 800) > 15000, "the home screen's orange start control");
        // The prize bar runs across the box under the prize: part way while counting, to its end when full.
        int barCounting = counting.Count(IsGold, 95, 595, 445, 628);
        int barFull = full.Count(IsGold, 95, 595, 445, 628);
        Console.WriteLine($"prize bar: {barCounting} gold pixels while counting, {barFull} when full");
        Assert.True(barFull > 9500, $"{barFull} gold pixels in the full bar");
        Assert.True(barCounting > barFull / 3 && barCounting < barFull * 9 / 10, $"{barCounting} gold pixels in the bar while counting");
        // Under the rating panel the win screen's gold title is dimmed away.
        int titleShown = counting.Count(IsGold, 80, 180, 460, 220);
        int titleDimmed = rating.Count(IsGold, 80, 180, 460, 220);
        Assert.True(titleShown > 3000 && titleDimmed < titleShown / 4, $"{titleShown} gold title pixels shown, {titleDimmed} under the rating panel");
        Assert.True(rating.Count(IsGold, 90, 440, 450, 500) > 4000, "the rating panel's five stars");
        Assert.True(pet.Count(IsPetLime, 220, 470, 320, 560) > 800, "the caught pet in the pet view");
    }

    [Fact]
    public void Settings_pause_and_the_clean_up_popup_open_over_the_level()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-settings-pause-and-clean-up.jsonl", 2.0, 9.7, 11.2);
        var (settings, pause, cleanUp) = (run.Pictures[0], run.Pictures[1], run.Pictures[2]);
        Assert.Single(run.Named(GameEventNames.Kill));

        Assert.True(settings.Count(IsGold, 170, 260, 370, 300) > 1500, "the settings title");
        Assert.True(settings.Count(IsAccent, 340, 330, 440, 390) > 3000, "the sound switch, on");
        Assert.True(pause.Count(IsAccent, 120, 570, 420, 645) > 15000, "the pause panel's continue control");
        Assert.True(pause.Count(IsGold, 120, 670, 420, 735) > 15000, "the pause panel's replay control");
        Assert.True(cleanUp.Count(IsGem, 80, 555, 260, 635) > 8000, "the clean-up popup's gem control");
    }

    [Fact]
    public void The_eject_view_shows_its_title_and_retry_over_the_tumbling_pod()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-walk-into-a-cone.jsonl", 11.5);
        var eject = run.Pictures[0];
        Assert.Single(run.Named(GameEventNames.Loss));
        Assert.True(eject.Count(IsGold, 125, 730, 415, 805) > 15000, "the gold retry control");
        Assert.True(eject.Count(c => c.R > 230 && c.G > 230 && c.B > 230, 160, 150, 380, 200) > 2000, "the white title");
    }
}
