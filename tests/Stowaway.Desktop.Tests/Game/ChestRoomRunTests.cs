using System.Text.Json;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>A scripted run of the shipped game through the chest room that a win with three chest keys opens.</summary>
public sealed class ChestRoomRunTests
{
    [Fact]
    public void A_win_with_three_keys_opens_the_chest_room_whose_chests_pay_and_continue_starts_the_next_level()
    {
        var run = LevelRun.Play(0, "level0-win-into-the-chest-room.jsonl", 39, () => AntiCheat.SetInt(GameDataHandler.KEY_CHEST, 3));
        Assert.Single(run.Named("win"));
        Assert.Contains(run.Named("panel_open"), e => e.GetProperty("name").GetString() == "ChestScene");

        var chests = run.Named("chest_open").ToList();
        Assert.Equal(new[] { 0, 4, 8 }, chests.Select(e => e.GetProperty("index").GetInt32()));
        int paid = 0;
        foreach (var chest in chests)
        {
            if (chest.GetProperty("kind").GetString() != "gems") continue;
            // Level_1's reward is 60: a chest of gems holds 15 to 47.
            int gems = chest.GetProperty("gems").GetInt32();
            Assert.InRange(gems, 15, 47);
            paid += gems;
        }
        Assert.Equal(new[] { 0, 1 }, run.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));
        Assert.True(Time(run.Named("level_start").Last()) > Time(chests[^1]));

        // The store holds the level's reward and what the chests paid, and the keys are spent.
        Stores.Open(run.DataDirectory);
        try
        {
            Assert.Equal(0, AntiCheat.GetInt(GameDataHandler.KEY_CHEST, -1));
            Assert.True(AntiCheat.GetInt(GameDataHandler.KEY_GEM, 0) >= 60 + paid, "the reward and the chests' gems are stored");
        }
        finally
        {
            Stores.Close();
        }
    }

    private static double Time(JsonElement e) => e.GetProperty("t").GetDouble();
}
