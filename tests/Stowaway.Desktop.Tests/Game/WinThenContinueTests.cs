using System.Text.Json;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>Between two levels end to end: the shipped `stowaway` wins Level_0 headless, pays, shows its panels and goes on to Level_1.</summary>
public sealed class WinThenContinueTests
{
    [Fact]
    public void A_won_level_pays_its_gems_shows_each_panel_and_continue_starts_the_next_level()
    {
        // No ads: an interstitial on the way to Level_1 would take the start press (the ads' own runs show that).
        var run = LevelRun.Play(0, "level0-win-then-continue.jsonl", 33, "--ads", "empty");
        var win = Assert.Single(run.Named(GameEventNames.Win));
        Assert.Equal(0, win.GetProperty("level").GetInt32());
        // The reward of the stored level, already the next one: Level_1's 60 gems.
        Assert.Equal(60, Assert.Single(run.Named(GameEventNames.GemReward)).GetProperty("amount").GetInt32());

        var panels = run.Events.Where(e => e.GetProperty("event").GetString()!.StartsWith("panel_", StringComparison.Ordinal))
            .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("name").GetString());
        // The rating panel over the win screen, then the pet view for the pet the helm worker carried.
        Assert.Equal(new[]
        {
            "panel_open Win Scene", "panel_open Rate", "panel_close Rate", "panel_open Pet Scene", "panel_close Win Scene", "panel_close Pet Scene",
        }, panels);

        var starts = run.Named(GameEventNames.LevelStart).Select(e => e.GetProperty("level").GetInt32());
        Assert.Equal(new[] { 0, 1 }, starts);
        Assert.True(Time(run.Named(GameEventNames.LevelStart).Last()) > Time(win));
    }

    private static double Time(JsonElement e) => e.GetProperty("t").GetDouble();
}
