using System.Runtime.CompilerServices;
using System.Text.Json;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>The game's ads end to end: the shipped `stowaway` headless over the simulated ad network, driven by scripts.</summary>
public sealed class AdScriptTests
{
    private static string[] Attribution(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, JsonLinesAttribution.FileName);
        if (!File.Exists(path)) return Array.Empty<string>();
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()!).ToArray();
    }

    [Fact]
    public void Going_on_to_the_next_level_shows_an_interstitial_with_fill_and_none_without()
    {
        var filled = LevelRun.Play(0, "level0-win-and-continue.jsonl", 31, "--ads", "fill");
        var shown = Assert.Single(filled.Named("ad_show"));
        Assert.Equal(("Interstitial", "end_game", 1), (shown.GetProperty("type").GetString(), shown.GetProperty("placement").GetString(), shown.GetProperty("level").GetInt32()));
        var closed = Assert.Single(filled.Named("ad_close"));
        Assert.Equal(("Interstitial", false), (closed.GetProperty("type").GetString(), closed.GetProperty("granted").GetBoolean()));
        // The ad is shown from the win screen and closes itself on the next level's home screen, before any play.
        Assert.True(shown.GetProperty("t").GetDouble() > filled.Named("win").Single().GetProperty("t").GetDouble());
        Assert.Single(filled.Named("scene_loaded"), e => e.GetProperty("scene").GetString() == "Level_1");
        Assert.Empty(filled.Named("level_start").Skip(1));
        Assert.Equal(new[] { "af_ad_opened_fullscreen", "af_ad_complete_fullscreen" }, Attribution(filled.DataDirectory));

        var empty = LevelRun.Play(0, "level0-win-and-continue.jsonl", 31, "--ads", "empty");
        Assert.Empty(empty.Named("ad_show"));
        Assert.Empty(empty.Named("ad_close"));
        Assert.Single(empty.Named("scene_loaded"), e => e.GetProperty("scene").GetString() == "Level_1");
        Assert.Empty(Attribution(empty.DataDirectory));
    }

    [Theory]
    [InlineData("ads-test-panel.jsonl", true)]
    [InlineData("ads-test-panel-close-early.jsonl", false)]
    public void A_scripted_rewarded_video_is_watched_to_its_end_unless_the_script_closes_it(string script, bool granted)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(false, "--headless", "--scene", "AdsTest", "--ads", "fill", "--fixed-dt", "0.0166667",
            "--script", Script(script), "--events", events, "--data-dir", data, "--seconds", "14");
        Assert.True(code == 0, output);
        var log = File.ReadAllLines(events).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var rewarded = log.Single(e => e.GetProperty("event").GetString() == "ad_show" && e.GetProperty("type").GetString() == "RewardedVideo");
        Assert.Equal("Nebula Ads", rewarded.GetProperty("name").GetString());
        var close = log.First(e => e.GetProperty("event").GetString() == "ad_close");
        Assert.Equal(granted, close.GetProperty("granted").GetBoolean());
        // Watched: the five seconds from the tap at 3.1; closed early: the close control reacts to the press at 5.0.
        Assert.Equal(granted ? 8.1 : 5.0, close.GetProperty("t").GetDouble(), 0.05);
        var attribution = Attribution(data);
        Assert.Equal("af_ad_opened_video", attribution[0]);
        Assert.Equal(granted, attribution.Contains("af_ad_complete_video"));
    }

    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));
}
