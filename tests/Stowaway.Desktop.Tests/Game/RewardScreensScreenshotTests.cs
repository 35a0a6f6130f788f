using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Game;

/// <summary>
/// The chest room and the accessories screen in the real window at 540 × 960, pictured along scripted
/// runs: the room closed, half open and with its keys spent; each accessories tab, and a hat tried on.
/// </summary>
[RunsLong]
public sealed class RewardScreensScreenshotTests
{
    private static bool Near(Color c, int r, int g, int b, int tolerance = 40) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    private static bool IsGold(Color c) => Near(c, 255, 196, 51);
    private static bool IsGem(Color c) => Near(c, 64, 224, 240);
    private static bool IsAccent(Color c) => Near(c, 255, 128, 64);
    private static bool IsCrownGold(Color c) => c.R > 220 && c.G > 220 && c.B < 190;
    private static bool IsShine(Color c) => c.R > 215 && c.G > 215 && c.B > 215;
    private static bool IsChestWood(Color c) => Near(c, 150, 92, 48, 30);

    [Fact]
    public void The_chest_room_shows_its_chests_closed_then_what_they_held_and_the_offer_of_more_keys()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-win-into-the-chest-room.jsonl", saves => AntiCheat.SetInt(saves, GameDataHandler.KEY_CHEST, 3), ["--ads", "empty"], 29.8, 31.8, 33.0);
        var (closed, half, spent) = (run.Pictures[0], run.Pictures[1], run.Pictures[2]);
        // The nine chests fill the middle of the room; each opened one shows its gems instead.
        int woodClosed = closed.Count(IsChestWood, 40, 300, 500, 760);
        int woodHalf = half.Count(IsChestWood, 40, 300, 500, 760);
        Console.WriteLine($"chest wood: {woodClosed} pixels closed, {woodHalf} with two open");
        Assert.True(woodClosed > 20000, $"{woodClosed} pixels of closed chests");
        Assert.True(woodHalf < woodClosed * 17 / 18 && woodHalf > woodClosed * 6 / 10, $"{woodHalf} pixels of closed chests with two open");
        Assert.True(half.Count(IsGem, 40, 300, 500, 760) > closed.Count(IsGem, 40, 300, 500, 760) + 800, "gems in the opened chests");
        Assert.True(closed.Count(IsGold, 100, 70, 440, 125) > 2000, "the room's gold title");
        // With the keys spent the key bar gives way to the offer of three more.
        Assert.True(spent.Count(IsGem, 120, 730, 420, 790) > 12000, "the more-keys offer");
    }

    [Fact]
    public void Nine_chests_opened_show_what_each_held_the_won_prize_and_the_last_way_on()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-open-all-nine-chests.jsonl", saves => AntiCheat.SetInt(saves, GameDataHandler.KEY_CHEST, 3), ["--ads", "fill"], 35.0, 50.5, 51.0);
        var (video, won, done) = (run.Pictures[0], run.Pictures[1], run.Pictures[2]);
        Assert.Equal(9, run.Named("chest_open").Count());
        // The video for more keys covers the room; the won prize's panel has its close control; at the end no chest is left closed.
        Assert.True(video.Count(IsChestWood, 40, 300, 500, 760) < 2000, "the rewarded video over the room");
        Assert.True(won.Count(IsAccent, 140, 700, 400, 780) > 10000, "the won prize's close control");
        Assert.True(done.Count(IsChestWood, 40, 300, 500, 760) < 1500, "every chest open");
        Assert.True(done.Count(IsAccent, 60, 810, 480, 875) > 15000, "the way on after the ninth chest");
    }

    [Fact]
    public void Each_accessories_tab_shows_its_entries_and_a_hat_tried_on_sits_on_the_hunter()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(5, "level5-accessory-tabs.jsonl", Wardrobe, 2.6, 3.8, 5.0, 6.2, 7.4);
        var (hats, crown, skins, backpacks, pets) = (run.Pictures[0], run.Pictures[1], run.Pictures[2], run.Pictures[3], run.Pictures[4]);
        // The crown tried on shines over the hunter's head where the worn top hat stood dark.
        int before = hats.Count(IsCrownGold, 215, 125, 325, 165);
        int tried = crown.Count(IsCrownGold, 215, 125, 325, 165);
        Console.WriteLine($"crown gold over the head: {before} pixels with the top hat, {tried} with the crown tried on");
        Assert.True(tried > 600 && before < tried / 6, "the crown tried on replaces the top hat");
        // The pod's glass stays clear yet reads as a dome: white streaks of light run up its left side.
        int shine = hats.Count(IsShine, 120, 60, 220, 330);
        Assert.True(shine > 300, $"the dome's shine shows {shine} white pixels left of the hunter");
        // The selected tab lights up in gem blue, each in its place along the bar.
        foreach (var (picture, left) in new[] { (hats, 14), (skins, 144), (backpacks, 274), (pets, 404) })
            Assert.True(picture.Count(IsGem, left, 805, left + 120, 895) > 6000, $"the tab at {left} selected");
    }

    // At level 6, so every tab but the pets' (two entries) shows all four states: hats 0 and 1 owned
    // (1 worn), skin 2 owned and worn, backpack 3 owned (won in a chest, so never locked), pet 0 worn.
    private static void Wardrobe(ISaveStore saves)
    {
        saves.Save(GameDataHandler.KEY_COLLECTED_HATS, new List<int> { 0, 1 });
        saves.Save(GameDataHandler.KEY_COLLECTED_SKINS, new List<int> { 2 });
        saves.Save(GameDataHandler.KEY_COLLECTED_BACKPACKS, new List<int> { 3 });
        saves.Save(GameDataHandler.KEY_COLLECTED_PETS, new List<int> { 0 });
        saves.Save(GameDataHandler.KEY_EQUIPPED, new EquippedStuff { hatId = 1, skinId = 2, backPackId = 0, petId = 0 });
    }
}
