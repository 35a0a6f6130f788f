/*
 * Judges the simulated ads by counting pixels of known colours in screenshots of the real window.
 * Watch runs a script with ads filled and returns one picture per requested time, in that order;
 * the colour predicates then count matches inside fixed areas. Without a virtual screen each test
 * prints a skip line and returns, which the runner counts as passed.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>What the player sees of the simulated ads in the real window: the banner strip, an interstitial, a rewarded video counting down.</summary>
public sealed class AdOverlayTests
{
    /// <summary>
    /// The compiler fills in this source file's path, and two steps up from its folder lead to
    /// tests/scripts, so the source tree must still be there when the tests run.
    /// </summary>
    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));

    private static Picture[] Watch(string script, string[] options, params string[] times)
    {
        var dir = StowawayProcess.TempDirectory();
        var args = new List<string>(options) { "--ads", "fill", "--fixed-dt", "0.0166667", "--script", Script(script), "--data-dir", Path.Combine(dir, "data") };
        var shots = times.Select(t => Path.Combine(dir, "shot-" + t + ".png")).ToArray();
        for (int i = 0; i < times.Length; i++) args.AddRange(["--screenshot-at", times[i] + "=" + shots[i]]);
        // The run ends 0.2 s after the last shot, so times must ascend and the last must be a
        // whole number: "11" gives 11.2, but "4.5" would give 4.5.2.
        args.AddRange(["--seconds", times[^1] + ".2"]);
        var (code, output) = StowawayProcess.Run(true, args.ToArray());
        Assert.True(code == 0, output);
        return shots.Select(Picture.Load).ToArray();
    }

    /// <summary>
    /// Each channel may be off by at most 11, so a strip red of 40 accepts 29 to 51.
    /// </summary>
    private static bool Near(Color c, int r, int g, int b) => Math.Abs(c.R - r) < 12 && Math.Abs(c.G - g) < 12 && Math.Abs(c.B - b) < 12;
    private static bool IsStrip(Color c) => Near(c, 40, 48, 70);
    private static bool IsCard(Color c) => Near(c, 255, 128, 64);
    private static bool IsProgress(Color c) => Near(c, 255, 196, 51);
    private static bool IsCloseRed(Color c) => Near(c, 235, 64, 64);
    private static bool IsCloseWaiting(Color c) => Near(c, 90, 96, 110);

    [Fact]
    public void The_banner_sits_under_the_home_screen_and_leaves_when_play_begins()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var shots = Watch("start-and-drag.jsonl", Array.Empty<string>(), "2", "5");
        var (home, playing) = (shots[0], shots[1]);
        // At a width of 540 this is 24300 pixels: the home screen needs more than 17010 of them,
        // play fewer than 4860.
        int stripArea = home.Width * 45;
        Assert.True(home.Count(IsStrip, top: home.Height - 48) > stripArea * 0.7, "no banner strip under the home screen");
        Assert.True(playing.Count(IsStrip, top: playing.Height - 48) < stripArea * 0.2, "the banner stays during play");
    }

    [Fact]
    public void A_rewarded_video_counts_down_under_its_card_and_an_interstitial_holds_its_close_control_back()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var shots = Watch("ads-test-panel.jsonl", ["--scene", "AdsTest"], "2", "4.5", "11");
        var (banner, rewarded, interstitial) = (shots[0], shots[1], shots[2]);
        Assert.True(banner.Count(IsStrip, top: banner.Height - 48) > banner.Width * 30, "the test panel's banner button shows no banner");

        // 1.4 s into the 5 s video: the card, the bar filled about a quarter, the close control open (closing forfeits).
        Assert.True(rewarded.Count(IsCard, 54, 288, 486, 576) > 100_000, "no ad card");
        // 1.4 s of 5 s is 28%, about 121 of the 432 pixels from 54 to 486, so the fill should end
        // near 175, in the gap between the two areas.
        int barLeft = rewarded.Count(IsProgress, 54, 595, 170, 615), barRight = rewarded.Count(IsProgress, 200, 595, 486, 615);
        Assert.True(barLeft > 500 && barRight == 0, $"progress bar: {barLeft} filled pixels on the left, {barRight} on the right");
        Assert.True(rewarded.Count(IsCloseRed, 470, 16, 524, 70) > 1000, "no close control on the rewarded video");
        Assert.True(rewarded.Count(IsStrip, top: rewarded.Height - 48) < 100, "the banner shows through the full-window ad");

        // 0.9 s into the 3 s interstitial: its close control is still counting, grey.
        Assert.True(interstitial.Count(IsCard, 54, 288, 486, 576) > 100_000, "no interstitial card");
        // Requiring no red as well as enough grey proves that the control has not opened yet.
        Assert.True(interstitial.Count(IsCloseWaiting, 470, 16, 524, 70) > 1000 && interstitial.Count(IsCloseRed, 470, 16, 524, 70) == 0,
            "the interstitial's close control does not wait for its countdown");
    }
}
