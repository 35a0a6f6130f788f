/*
 * Wins shipped levels and checks what the win screen pays, shows and leads to. A test sets up
 * whatever the screen will read (stored level, keys, owned items, a caught pet, a ready video) and
 * then calls Win, which hands back the view. About 1.1 seconds later the gem count and prize bar
 * have finished and the rating panel is open, so tests that go on to tap press back first.
 * Continue then leads to the pet view, the chest room or the next level, while the recorded events
 * and stored data confirm each payment.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The win screen of shipped levels as the level builder makes it: the pay-out, the prize bar, the pet view and where continue leads.</summary>
public sealed class WinSceneTests : IDisposable
{
    private readonly ShippedLevel _level = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the events counted belong to
    /// that case alone.
    /// </summary>
    private readonly RecordedEvents _events = new();

    public void Dispose() => _level.Dispose();

    private static WinScene Screen(SceneObject win) => win.GetComponent<WinScene>()!;

    [Fact]
    public void The_reward_is_paid_at_once_and_counted_up_then_the_offers_and_the_rating_panel_follow()
    {
        var controller = _level.PlayLevel(0);
        int before = _level.Data.Gem;
        var win = _level.Win(controller);
        var screen = Screen(win);

        // The reward is that of the stored level, now the next one: 60 for level 1, stored before any animation; the count runs alongside.
        Assert.Equal(60, screen.SummaryGem);
        Assert.Equal(before + 60, _level.Data.Gem);
        Assert.Equal(60, Assert.Single(_events.Events, e => e.Name == GameEventNames.GemReward).Data!["amount"]);
        // The three parts of the screen come in order: the first is there at once, the other two
        // only when the count has ended.
        Assert.True(screen.seq[0]!.ActiveSelf);
        Assert.False(screen.seq[1]!.ActiveSelf);
        Assert.False(screen.seq[2]!.ActiveSelf);
        _level.Host.RunSeconds(0.5f);
        // Halfway through, the label must show a number strictly between 0 and 60; the part before
        // the first space is the number.
        Assert.InRange(int.Parse(screen.textGemReward!.Text.Split(" ")[0]), 1, 59);

        _level.Host.RunSeconds(0.6f);
        Assert.Equal("60" + WinScene.GemSuffix, screen.textGemReward.Text);
        Assert.True(screen.seq[1]!.ActiveSelf);
        Assert.True(screen.seq[2]!.ActiveSelf);
        Assert.True(InGameUIStack.Instance!.FindPanel("Rate")!.ActiveSelf);
        Assert.Contains(_events.Events, e => e.Name == GameEventNames.PanelOpen && (string?)e.Data!["name"] == "Rate");
        // Without a video to watch, the x3 offer cannot be taken.
        Assert.False(screen.watchAdsButton!.Interactable);
    }

    [Fact]
    public void Watching_the_x3_ad_pays_three_times_the_reward_in_all_the_last_two_when_its_count_ends()
    {
        var controller = _level.PlayLevel(0);
        // With a video ready the offer can be taken; without one its button stays disabled.
        _level.RewardedVideo(true);
        int before = _level.Data.Gem;
        var win = _level.Win(controller);
        _level.Host.RunSeconds(1.1f);
        _level.PressBack();
        Assert.True(_level.Control(win, "Watch Ads x3").Interactable);

        _level.Tap(win, "Watch Ads x3");
        // The tap alone pays nothing more: the gems depend on the video being completed.
        Assert.Equal(before + 60, _level.Data.Gem);
        _level.CompleteRewardedVideo();
        Assert.False(Screen(win).watchAdsButton!.Interactable);
        _level.Host.RunSeconds(0.5f);
        // Unlike the first 60, the extra 120 is not stored until its own count has run out, so
        // halfway through the total is unchanged.
        Assert.Equal(before + 60, _level.Data.Gem);
        _level.Host.RunSeconds(0.6f);
        Assert.Equal(before + 180, _level.Data.Gem);
        Assert.Equal("180" + WinScene.GemSuffix, Screen(win).textGemReward!.Text);
        // Two payments in this order, 60 and then 120, make up the 180 shown.
        Assert.Equal(new object?[] { 60, 120 }, _events.Events.Where(e => e.Name == GameEventNames.GemReward).Select(e => e.Data!["amount"]));
    }

    [Fact]
    public void A_prize_one_level_ahead_fills_the_bar_and_lifts_its_lock()
    {
        // Won level 0: the next level is 1 and the hat of id 1 needs level 2.
        var controller = _level.PlayLevel(0);
        var lifted = new List<(ItemType, int)>();
        void OnItem(ItemType kind, int id) => lifted.Add((kind, id));
        // The event is static and would keep this handler after the test, so the finally block
        // takes it off even when an assertion fails.
        GameDataHandler.OnItemChanged += OnItem;
        try
        {
            var screen = Screen(_level.Win(controller));
            Assert.True(screen.progressBar!.SceneObject.ActiveSelf);
            Assert.False(screen.goUnlockAll!.ActiveSelf);
            // The bar starts at 1/2, next level 1 of the 2 needed, and the range allows for a
            // first bit of movement. It ends at (1 + 1) / 2 = 1, which lifts the lock.
            Assert.InRange(screen.progressBar.filler!.FillAmount, 0.5f, 0.55f);
            Assert.True(screen.prizeLocked!.ActiveSelf);
            _level.Host.RunSeconds(1.1f);
            Assert.Equal(1f, screen.progressBar.filler.FillAmount);
            Assert.Equal(WinScene.UnlockedText, screen.progressBar.textPercent!.Text);
            Assert.False(screen.prizeLocked.ActiveSelf);
            Assert.True(screen.prizeUnlocked!.ActiveSelf);
            Assert.Equal(new[] { (ItemType.Hat, 1) }, lifted);
            // The prize mark takes the stored level at the time of the unlocking, here 1.
            Assert.Equal(1, _level.Data.LevelPrize);
        }
        finally
        {
            GameDataHandler.OnItemChanged -= OnItem;
        }
    }

    [Fact]
    public void A_prize_two_levels_ahead_stops_the_bar_below_full_and_changes_nothing()
    {
        // Won level 12: the next level is 13 and the nearest prize, a hat, needs 15.
        var controller = _level.PlayLevel(12, scene: 0);
        var screen = Screen(_level.Win(controller));
        _level.Host.RunSeconds(1.1f);
        // The bar ends one level past the next one: (13 + 1) / 15 = 0.933. The text rounds up, so
        // 93.3 reads as 94%.
        Assert.Equal(14f / 15f, screen.progressBar!.filler!.FillAmount, 3);
        Assert.Equal("94%", screen.progressBar.textPercent!.Text);
        Assert.True(screen.prizeLocked!.ActiveSelf);
        Assert.False(screen.prizeUnlocked!.ActiveSelf);
        Assert.Equal(0, _level.Data.LevelPrize);
    }

    [Fact]
    public void After_the_last_level_with_a_prize_mark_above_zero_all_unlocked_replaces_the_prize()
    {
        var data = _level.Game.StartHandler();
        while (data.CurrentLevel != 5) data.IncreaseLevel();
        // Collecting a level prize sets the mark to the current level, so the index has to be
        // brought to 5 first.
        data.CollectLevelPrizeItem(ItemType.Hat, 2);
        Assert.Equal(5, data.LevelPrize);
        // Index 29 is the last level, so winning it wraps the stored index to 0, below the mark of
        // 5.
        var screen = Screen(_level.Win(_level.PlayLevel(29, scene: 0)));
        Assert.Equal(0, _level.Data.CurrentLevel);
        Assert.True(screen.goUnlockAll!.ActiveSelf);
        Assert.False(screen.progressBar!.SceneObject.ActiveSelf);
        Assert.False(screen.imagePrize!.Transform.Parent!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, true)]
    public void A_caught_pet_that_is_none_or_owned_skips_the_pet_view(int pet, bool owned)
    {
        var controller = _level.PlayLevel(0);
        // The pet must be owned before continue is tapped, since that is where the pet view is
        // either shown or skipped.
        if (owned) _level.Data.CollectItem(ItemType.Pet, pet);
        CatchPet(controller, pet);
        var win = _level.Win(controller);
        _level.Host.RunSeconds(1.1f);
        _level.PressBack();
        _level.Tap(win, "Continue");
        // Straight on: the level is already being left.
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(1) }, _level.ScenesUntil(SceneNames.Level(1)));
    }

    [Fact]
    public void A_caught_pet_is_offered_its_leave_control_comes_later_and_adopting_equips_it_and_goes_on()
    {
        var controller = _level.PlayLevel(0);
        CatchPet(controller, 1);
        _level.RewardedVideo(true);
        var win = _level.Win(controller);
        var screen = Screen(win);
        _level.Host.RunSeconds(1.1f);
        _level.PressBack();
        _level.Tap(win, "Continue");
        Assert.False(screen.prizeScene!.ActiveSelf);
        Assert.True(screen.petScene!.ActiveSelf);
        // The pet view uses the same image as the level prize, now with the pet's sprite from the
        // fourth accessory list, so both lock signs must be off.
        Assert.Equal(screen.accessoryLists[3].Get(1), screen.imagePrize!.Sprite);
        Assert.True(screen.imagePrize.SceneObject.ActiveInHierarchy);
        Assert.False(screen.prizeLocked!.ActiveSelf);
        Assert.False(screen.prizeUnlocked!.ActiveSelf);
        Assert.False(screen.leaveButton!.SceneObject.ActiveSelf);
        // The leave control is hidden at first and must be there 2.05 seconds later.
        _level.Host.RunSeconds(2.05f);
        Assert.True(screen.leaveButton.SceneObject.ActiveSelf);

        _level.Tap(win, "Adopt");
        _level.CompleteRewardedVideo();
        Assert.Equal(WinScene.AdoptedText, screen.adoptButton!.GetComponentInChildren<Label>()!.Text);
        Assert.False(screen.adoptButton.Interactable);
        Assert.True(_level.Data.IsCollectItem(ItemType.Pet, 1));
        Assert.Equal(1, _level.Data.GetEquippedPet);
        // Adopting does not leave at once: 0.9 seconds later the level is still active, so the
        // list of scenes below starts with level 0.
        _level.Host.RunSeconds(0.9f);
        Assert.Equal(SceneNames.Level(0), _level.ActiveScene);
        Assert.Equal(new[] { SceneNames.Level(0), SceneNames.Loading, SceneNames.Level(1) }, _level.ScenesUntil(SceneNames.Level(1)));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void Three_keys_open_the_chest_room_and_use_the_keys_up_fewer_go_on_to_the_next_level(int keys)
    {
        var controller = _level.PlayLevel(0);
        for (int i = 0; i < keys; i++) _level.Data.AddChestKey();
        var win = _level.Win(controller);
        _level.Host.RunSeconds(1.1f);
        _level.PressBack();
        _level.Tap(win, "Continue");
        if (keys == 3)
        {
            Assert.False(win.ActiveSelf);
            Assert.True(InGameUIStack.Instance!.FindPanel(GameConst.PANEL_CHEST)!.ActiveSelf);
            Assert.Equal(0, _level.Data.ChestKey);
            // A further second in the same scene shows that the chest room holds the player there
            // and no level load is under way.
            _level.Host.RunSeconds(1f);
            Assert.Equal(SceneNames.Level(0), _level.ActiveScene);
            return;
        }
        // Two keys are not enough, and they are kept for later levels.
        Assert.Equal(2, _level.Data.ChestKey);
        Assert.Equal(new[] { SceneNames.Loading, SceneNames.Level(1) }, _level.ScenesUntil(SceneNames.Level(1)));
    }

    /// <summary>
    /// Gives the first crewmate a pet and reports it killed, which is how the level learns of a
    /// catch; call it before Win. A pet of -1 means none: hasPet is false and petId becomes 0,
    /// which is also a valid pet id, so only hasPet tells the two apart.
    /// </summary>
    private static void CatchPet(GameController controller, int pet)
    {
        var crew = controller.crewmates[0];
        crew.hasPet = pet != -1;
        crew.petId = (short)Math.Max(pet, 0);
        controller.CrewMateKilled(crew);
    }
}
