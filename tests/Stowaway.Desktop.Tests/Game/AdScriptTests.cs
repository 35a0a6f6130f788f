/*
 * Plays scripted input through the headless game and checks the ads from two sides: the event log
 * and the attribution file in the run's data directory. The first test runs one script with and
 * without ad fill and compares ads, gems and level order. The second starts the process directly
 * on the AdsTest scene and checks when a rewarded video closes and whether it grants its reward.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>The game's ads end to end: the shipped `stowaway` headless over the simulated ad network, driven by scripts.</summary>
public sealed class AdScriptTests
{
    /// <summary>
    /// Returns event names in the order they were written. A missing file counts as no events, so a
    /// run that showed no ads can be compared with an empty list.
    /// </summary>
    private static string[] Attribution(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, JsonLinesAttribution.FileName);
        if (!File.Exists(path)) return Array.Empty<string>();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
    }

    /// <summary>
    /// Joins three fields into text such as "Interstitial end_game 1", so one array comparison
    /// checks type, placement, level, order and count together.
    /// </summary>
    private static string Shown(JsonElement e) =>
        e.GetProperty("type").GetString() + " " + e.GetProperty("placement").GetString() + " " + e.GetProperty("level").GetInt32();

    [Fact]
    public void A_win_with_fill_pays_x3_for_a_watched_video_and_shows_an_interstitial_on_to_the_next_level_and_without_fill_neither()
    {
        var filled = LevelRun.Play(0, "level0-win-x3-and-continue.jsonl", 41, "--ads", "fill");
        // The stored level has already moved on to Level_1 when the win screen asks.
        Assert.Equal(new[] { "RewardedVideo watch_ads_x3 1", "Interstitial end_game 1" }, filled.Named("ad_show").Select(Shown));
        // An interstitial closes with granted false even when it runs to completion, so only the
        // video's close carries a reward.
        Assert.Equal(new[] { "RewardedVideo True", "Interstitial False" },
            filled.Named("ad_close").Select(e => e.GetProperty("type").GetString() + " " + e.GetProperty("granted").GetBoolean()));
        // The level's 60 gems on showing, the two more shares of the x3 when the watched video's count ends.
        Assert.Equal(new[] { 60, 120 }, filled.Named("gem_reward").Select(e => e.GetProperty("amount").GetInt32()));
        Assert.Equal(new[] { "af_ad_opened_video", "af_ad_complete_video", "af_ad_opened_fullscreen", "af_ad_complete_fullscreen" }, Attribution(filled.DataDirectory));
        // Every ad is shown after the win and closed before Level_1's play begins: none during play.
        double win = filled.Named("win").Single().GetProperty("t").GetDouble();
        // Level 0 logs a level_start too, before the win, so the last one is needed for the upper
        // bound.
        double nextStart = filled.Named("level_start").Last().GetProperty("t").GetDouble();
        Assert.All(filled.Named("ad_show").Concat(filled.Named("ad_close")), e => Assert.InRange(e.GetProperty("t").GetDouble(), win, nextStart));
        Assert.Equal(new[] { 0, 1 }, filled.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));

        // The script is the same, so only the ad supply differs: the x3 shares drop out, leaving
        // 60 gems, and Level_1 must still start.
        var empty = LevelRun.Play(0, "level0-win-x3-and-continue.jsonl", 41, "--ads", "empty");
        Assert.Empty(empty.Named("ad_show"));
        Assert.Empty(empty.Named("ad_close"));
        Assert.Equal(new[] { 60 }, empty.Named("gem_reward").Select(e => e.GetProperty("amount").GetInt32()));
        Assert.Empty(Attribution(empty.DataDirectory));
        Assert.Equal(new[] { 0, 1 }, empty.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));
    }

    [Theory]
    [InlineData("ads-test-panel.jsonl", true)]
    [InlineData("ads-test-panel-close-early.jsonl", false)]
    public void A_scripted_rewarded_video_is_watched_to_its_end_unless_the_script_closes_it(string script, bool granted)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        var events = Path.Combine(dir, "events.jsonl");
        // The fixed step is about a sixtieth of a second, which ties event times to frames rather
        // than to machine speed. The 14 seconds reach well past the later expected close at 8.1.
        var (code, output) = StowawayProcess.Run(false, "--headless", "--scene", "AdsTest", "--ads", "fill", "--fixed-dt", "0.0166667",
            "--script", Script(script), "--events", events, "--data-dir", data, "--seconds", "14");
        Assert.True(code == 0, output);
        var log = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Single fails on a second rewarded video, while ads of other types may appear in the log.
        var rewarded = log.Single(e => e.GetProperty("event").GetString() == "ad_show" && e.GetProperty("type").GetString() == "RewardedVideo");
        Assert.Equal("Nebula Ads", rewarded.GetProperty("name").GetString());
        var close = log.First(e => e.GetProperty("event").GetString() == "ad_close");
        Assert.Equal(granted, close.GetProperty("granted").GetBoolean());
        // Watched: the five seconds from the tap at 3.1; closed early: the close control reacts to the press at 5.0.
        Assert.Equal(granted ? 8.1 : 5.0, close.GetProperty("t").GetDouble(), 0.05);
        var attribution = Attribution(data);
        // Opening must be recorded first in both cases; completion is recorded only if the video
        // was granted.
        Assert.Equal("af_ad_opened_video", attribution[0]);
        Assert.Equal(granted, attribution.Contains("af_ad_complete_video"));
    }

    /// <summary>
    /// Climbs from this source file's folder, recorded at compile time, to tests/scripts.
    /// </summary>
    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));
}
