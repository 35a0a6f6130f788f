/*
 * Seeds a save with three chest keys, plays a scripted win of Level_0 and follows the game into
 * the chest room. Each test first reads the run's event log, to see which chests opened, what they
 * held and in what order things happened, then opens the save store the run left behind, to see
 * that the outcome was kept. The first run has no ads to offer, so it stops at three chests; the
 * second has ads, and two rewarded videos bring the keys for the other six. The scripts decide
 * which chests are tapped, so a script and the indexes expected here must change together.
 */
using System.Text.Json;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>A scripted run of the shipped game through the chest room that a win with three chest keys opens.</summary>
public sealed class ChestRoomRunTests
{
    [Fact]
    public void A_win_with_three_keys_opens_the_chest_room_whose_chests_pay_and_continue_starts_the_next_level()
    {
        var run = LevelRun.Play(0, "level0-win-into-the-chest-room.jsonl", 39, saves => AntiCheat.SetInt(saves, GameDataHandler.KEY_CHEST, 3), "--ads", "empty");
        Assert.Single(run.Named("win"));
        Assert.Contains(run.Named("panel_open"), e => e.GetProperty("name").GetString() == "ChestScene");

        var chests = run.Named("chest_open").ToList();
        // The order counts as well as the set: one chest per seeded key, in the order the script
        // taps them.
        Assert.Equal(new[] { 0, 4, 8 }, chests.Select(e => e.GetProperty("index").GetInt32()));
        int paid = 0;
        foreach (var chest in chests)
        {
            // A chest may hold an item instead, and its event is skipped, so the sum below covers
            // gems alone.
            if (chest.GetProperty("kind").GetString() != "gems") continue;
            // Level_1's reward is 60: a chest of gems holds 15 to 47.
            int gems = chest.GetProperty("gems").GetInt32();
            Assert.InRange(gems, 15, 47);
            paid += gems;
        }
        Assert.Equal(new[] { 0, 1 }, run.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));
        Assert.True(Time(run.Named("level_start").Last()) > Time(chests[^1]));

        // The store holds the level's reward and what the chests paid, and the keys are spent.
        SavedProgress.In(run.DataDirectory, saves =>
        {
            // The fallback of -1 differs from the expected 0, so a missing entry cannot pass for
            // spent keys.
            Assert.Equal(0, AntiCheat.GetInt(saves, GameDataHandler.KEY_CHEST, -1));
            // A lower bound: chests paying 15, 20 and 47 add up to 82, so at least 142 gems must
            // be stored.
            Assert.True(AntiCheat.GetInt(saves, GameDataHandler.KEY_GEM, 0) >= 60 + paid, "the reward and the chests' gems are stored");
        });
    }

    [Fact]
    public void With_both_key_offers_watched_all_nine_chests_open_and_pay_the_best_prize_once()
    {
        var run = LevelRun.Play(0, "level0-open-all-nine-chests.jsonl", 59, saves => AntiCheat.SetInt(saves, GameDataHandler.KEY_CHEST, 3), "--ads", "fill");
        var chests = run.Named("chest_open").ToList();
        // Opening in index order is what lets chests[2], chests[3], chests[5] and chests[6] stand
        // for the third, fourth, sixth and seventh chest below.
        Assert.Equal(Enumerable.Range(0, 9), chests.Select(e => e.GetProperty("index").GetInt32()));
        // Fails on no prize as well as on two, so the other eight chests must hold gems.
        var prize = Assert.Single(chests, e => e.GetProperty("kind").GetString() != "gems");
        // The two offers of keys, each a rewarded video watched to its end.
        var videos = run.Named("ad_show").Where(e => e.GetProperty("placement").GetString() == "watch_ads_for_key").ToList();
        Assert.Equal(2, videos.Count);
        // Counts only videos closed with their reward granted; one that was merely shown brings no
        // keys.
        Assert.Equal(2, run.Named("ad_close").Count(e => e.GetProperty("type").GetString() == "RewardedVideo" && e.GetProperty("granted").GetBoolean()));
        Assert.True(Time(videos[0]) > Time(chests[2]) && Time(videos[0]) < Time(chests[3]), "the first offer after the third chest");
        Assert.True(Time(videos[1]) > Time(chests[5]) && Time(videos[1]) < Time(chests[6]), "the second offer after the sixth chest");
        Assert.Equal(new[] { 0, 1 }, run.Named("level_start").Select(e => e.GetProperty("level").GetInt32()));

        SavedProgress.In(run.DataDirectory, saves =>
        {
            var kind = Enum.Parse<ItemType>(prize.GetProperty("kind").GetString()!);
            // The last arm takes every remaining kind as a pet, so a new ItemType needs its own
            // arm here.
            string key = kind switch
            {
                ItemType.Hat => GameDataHandler.KEY_COLLECTED_HATS,
                ItemType.Skin => GameDataHandler.KEY_COLLECTED_SKINS,
                ItemType.BackPack => GameDataHandler.KEY_COLLECTED_BACKPACKS,
                _ => GameDataHandler.KEY_COLLECTED_PETS,
            };
            Assert.Contains(prize.GetProperty("id").GetInt32(), saves.Load<List<int>?>(key, null)!);
        });
    }

    private static double Time(JsonElement e) => e.GetProperty("t").GetDouble();
}
