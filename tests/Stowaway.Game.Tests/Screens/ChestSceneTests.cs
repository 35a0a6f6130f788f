using Stowaway.Engine.Randomness;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The chest room of a shipped level, reached as a player reaches it: a win with three chest keys held.</summary>
public sealed class ChestSceneTests : IDisposable
{
    private readonly ShippedLevel _level = new();

    public void Dispose() => _level.Dispose();

    private RecordedEvents? _events;

    // Seeds of the game's random draws: with the first the prize comes from the second chest, and
    // every later one must hold gems; with the second the first eight hold gems, so the ninth must hold it.
    private const int SeedWithThePrizeEarly = 7;
    private const int SeedWithThePrizeLast = 4;

    /// <summary>Wins level 1 with three keys and continues past the win screen; the room after its first frame.</summary>
    private ChestScene OpenRoom()
    {
        var controller = _level.PlayLevel(0);
        _events = new RecordedEvents();
        for (int i = 0; i < 3; i++) GameDataHandler.Instance.AddChestKey();
        var win = _level.Win(controller);
        _level.Host.RunSeconds(1.1f);
        _level.PressBack();
        _level.Tap(win, "Continue");
        _level.Host.Step();
        var room = InGameUIStack.Instance!.FindPanel(GameConst.PANEL_CHEST)!;
        Assert.True(room.ActiveSelf);
        return room.GetComponent<ChestScene>()!;
    }

    private static GachaItem Chest(ChestScene room, int index) => room.GetComponentsInChildren<GachaItem>(true)[index];

    private int _prizesShown;

    /// <summary>
    /// A tap on the chest where the room shows it and the time for its lid to come off; a won prize
    /// is shown over the room until its close control, which comes when the prize has landed.
    /// </summary>
    private void OpenChest(ChestScene room, int index)
    {
        _level.TapAt(Chest(room, index).GetComponent<RectTransform>()!.ScreenRect.Center);
        _level.Host.RunSeconds(0.35f);
        if (!room.goBestPrizePanel!.ActiveSelf) return;
        _prizesShown++;
        Assert.False(room.goCloseButton!.ActiveSelf);
        _level.Host.RunSeconds(1f);
        _level.Tap(room.SceneObject, "Close");
        Assert.False(room.goBestPrizePanel.ActiveSelf);
    }

    private List<IReadOnlyDictionary<string, object?>> Openings() =>
        _events!.Events.Where(e => e.Name == "chest_open").Select(e => e.Data!).ToList();

    private static void OwnAllBut(params (ItemType Kind, int Id)[] left)
    {
        foreach (var (kind, count) in AccessoryIcons.All())
            for (int id = 0; id < count; id++)
                if (!left.Contains((kind, id))) GameDataHandler.Instance.CollectItem(kind, id);
    }

    [Theory]
    [InlineData(SeedWithThePrizeEarly)]
    [InlineData(SeedWithThePrizeLast)]
    public void Nine_chests_with_both_key_offers_taken_pay_gems_and_the_best_prize_once_then_continue_goes_on(int seed)
    {
        RandomSource.Reseed(seed);
        var room = OpenRoom();
        int gemsBefore = GameDataHandler.Instance.Gem;
        var (kind, id) = room.BestPrize;
        var prizeIcon = AccessoryIcons.SpriteName(ChestScene.GetItemType(kind), id);
        Assert.Equal(prizeIcon, room.imageTopPrize!.Sprite!.Name);
        Assert.Equal(0, GameDataHandler.Instance.ChestKey);
        _level.RewardedVideo(true);

        for (int chest = 0; chest < 9; chest++)
        {
            OpenChest(room, chest);
            int opened = chest + 1;
            Assert.Equal(opened, room.turn);
            if (opened % 3 != 0)
            {
                Assert.Equal(3 - opened % 3, room.goKeys.Count(k => k!.ActiveSelf));
                continue;
            }
            Assert.False(room.goKeyBar!.ActiveSelf);
            if (opened == 9) break;
            // The offer of more keys at once, the way on two seconds later.
            Assert.True(room.goMoreKey!.ActiveSelf);
            Assert.False(room.goContinue!.ActiveSelf);
            _level.Host.RunSeconds(2f);
            Assert.True(room.goContinue.ActiveSelf);
            _level.Tap(room.SceneObject, "More Keys");
            _level.CompleteRewardedVideo();
            Assert.Equal(3, room.KeyLeft);
            Assert.True(room.goKeyBar.ActiveSelf);
            Assert.False(room.goMoreKey.ActiveSelf);
            Assert.False(room.goContinue.ActiveSelf);
        }
        // After the ninth: no offer, and the way on at once with its last words.
        Assert.False(room.goMoreKey!.ActiveSelf);
        Assert.True(room.goContinue!.ActiveSelf);
        Assert.Equal(ChestScene.LastContinueText, room.textContinue!.Text);

        var openings = Openings();
        Assert.Equal(Enumerable.Range(0, 9), openings.Select(o => (int)o["index"]!));
        var prize = Assert.Single(openings, o => (string)o["kind"]! != "gems");
        Assert.True(seed != SeedWithThePrizeLast || (int)prize["index"]! == 8, "the draws changed: pick a seed that leaves the prize to the ninth chest");
        Assert.Equal(ChestScene.GetItemType(kind).ToString(), prize["kind"]);
        Assert.Equal(id, prize["id"]);
        var gems = openings.Where(o => (string)o["kind"]! == "gems").Select(o => (int)o["gems"]!).ToList();
        // The next level's reward is 60: each chest of gems holds 15 to 47.
        Assert.All(gems, g => Assert.InRange(g, 15, 47));
        Assert.Equal(gemsBefore + gems.Sum(), GameDataHandler.Instance.Gem);
        var chestWithPrize = Chest(room, (int)prize["index"]!);
        Assert.Equal(prizeIcon, chestWithPrize.imageBestPrize!.Sprite!.Name);
        Assert.Equal(1, _prizesShown);

        _level.Tap(room.SceneObject, "Continue");
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(1) }, _level.ScenesUntil(SceneNames.Level(1)));
        // The prize was stored as it was won: a restart reads it back from the file.
        Assert.True(_level.Game.Restart().IsCollectItem(ChestScene.GetItemType(kind), id));
    }

    [Fact]
    public void With_everything_owned_the_room_shows_so_and_a_reward_of_10_fills_each_chest_with_3_to_7_gems()
    {
        _level.Game.StartHandler();
        OwnAllBut();
        LevelSheet.dictionary[1].gemReward = 10;
        var room = OpenRoom();
        Assert.True(room.goFullSkin!.ActiveSelf);
        Assert.False(room.goTopPrize!.ActiveSelf);
        _level.RewardedVideo(true);
        for (int chest = 0; chest < 9; chest++)
        {
            OpenChest(room, chest);
            if (chest is 2 or 5)
            {
                _level.Tap(room.SceneObject, "More Keys");
                _level.CompleteRewardedVideo();
            }
        }
        var openings = Openings();
        Assert.Equal(9, openings.Count);
        Assert.All(openings, o => Assert.InRange((int)o["gems"]!, 3, 7));
    }

    [Theory]
    [InlineData(-1, "0 0 2 0")]
    [InlineData(0, "0 0 1 0")]
    public void With_only_pets_left_the_best_prize_is_a_pet_not_owned(int ownedPet, string counts)
    {
        var data = _level.Game.StartHandler();
        OwnAllBut((ItemType.Pet, 0), (ItemType.Pet, 1));
        if (ownedPet >= 0) data.CollectItem(ItemType.Pet, ownedPet);
        var room = OpenRoom();
        Assert.Equal((int)ItemType.Pet, room.BestPrize.x);
        Assert.False(GameDataHandler.Instance.IsCollectItem(ItemType.Pet, room.BestPrize.y));
        // Counts of hats, skins, pets and backpacks, in that order.
        Assert.Contains(_level.Game.Logged.Lines, l => l.Message == counts);
    }

    [Fact]
    public void Skin_0_and_backpack_0_are_never_candidates_nor_anything_owned()
    {
        _level.Game.StartHandler();
        // Left to win: one hat and one skin, besides the defaults every player has.
        OwnAllBut((ItemType.Hat, 4), (ItemType.Skin, 0), (ItemType.Skin, 7), (ItemType.BackPack, 0));
        var room = OpenRoom();
        Assert.Contains(room.BestPrize, new[] { ((int)ItemType.Hat, 4), ((int)ItemType.Skin, 7) });
        Assert.Contains(_level.Game.Logged.Lines, l => l.Message == "1 1 0 0");
    }

    [Fact]
    public void Without_keys_a_chest_only_bumps_and_an_unfinished_ad_gives_no_keys()
    {
        var room = OpenRoom();
        for (int chest = 0; chest < 3; chest++) OpenChest(room, chest);
        int gems = GameDataHandler.Instance.Gem;
        OpenChest(room, 3);
        Assert.Equal(3, room.turn);
        Assert.False(Chest(room, 3).IsOpened);
        Assert.Equal(gems, GameDataHandler.Instance.Gem);

        _level.RewardedVideo(true);
        _level.Tap(room.SceneObject, "More Keys");
        var shown = Assert.Single(_events!.Events, e => e.Name == GameEventNames.AdShow).Data!;
        Assert.Equal(("RewardedVideo", "watch_ads_for_key", 0), ((string)shown["type"]!, (string)shown["placement"]!, (int)shown["level"]!));
        _level.AbandonRewardedVideo();
        Assert.Equal(0, room.KeyLeft);
        Assert.True(room.goMoreKey!.ActiveSelf);
    }
}
