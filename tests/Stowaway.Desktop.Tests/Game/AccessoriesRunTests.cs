using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>A scripted run of the shipped game that buys a hat on the accessories screen and wears it into the next level.</summary>
public sealed class AccessoriesRunTests
{
    [Fact]
    public void A_hat_bought_on_the_accessories_screen_is_worn_from_then_on_and_in_the_next_level()
    {
        var run = LevelRun.Play(0, "level0-buy-a-hat-then-win.jsonl", 35, saves => AntiCheat.SetInt(saves, GameDataHandler.KEY_GEM, 250));
        var panels = run.Events.Where(e => e.GetProperty("event").GetString()!.StartsWith("panel_", StringComparison.Ordinal))
            .Select(e => e.GetProperty("event").GetString() + " " + e.GetProperty("name").GetString()).Take(2);
        Assert.Equal(new[] { "panel_open Accessories", "panel_close Accessories" }, panels);

        var level1 = run.Named("scene_loaded").Last(e => e.GetProperty("scene").GetString() == "Level_1").GetProperty("frame").GetInt32();
        var hats = run.Named("equip").Where(e => e.GetProperty("kind").GetString() == "Hat")
            .Select(e => (Frame: e.GetProperty("frame").GetInt32(), Id: e.GetProperty("id").GetInt32())).ToList();
        // Put on when bought, again when the screen closes on the stored outfit, and worn when Level_1 dresses the hunter.
        Assert.All(hats, h => Assert.Equal(0, h.Id));
        Assert.Contains(hats, h => h.Frame < level1);
        Assert.Contains(hats, h => h.Frame >= level1);
        Assert.Equal(new[] { 0, 1 }, run.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));

        SavedProgress.In(run.DataDirectory, saves =>
        {
            Assert.Equal(new List<int> { 0 }, saves.Load<List<int>?>(GameDataHandler.KEY_COLLECTED_HATS, null));
            Assert.Equal(0, saves.Load<EquippedStuff?>(GameDataHandler.KEY_EQUIPPED, null)!.hatId);
        });
    }
}
