/*
 * Drives the accessories screen by tapping its buttons by name and reading back what the entries
 * show, what the hunter wears and what the data handler stores. Open loads a level at its home
 * screen and taps through to the screen, so saved data has to be prepared before it is called. The
 * tests keep worn and stored outfit apart: trying on or taking off changes the hunter alone, while
 * buying or equipping an owned item also changes the store. Entry states are read in a fixed
 * order, the first active part giving the name.
 */
using System.Numerics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Art;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.Screens;

/// <summary>The accessories screen of a shipped level, opened from its home screen as a player opens it.</summary>
public sealed class AccessoriesTests : IDisposable
{
    private readonly ShippedLevel _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// Null until Open has run; the tests that use it call Open first.
    /// </summary>
    private GameController? _controller;

    /// <summary>The home screen of the level at this index, and the accessories screen opened from it.</summary>
    private AccessoriesManager Open(int levelIndex = 0)
    {
        // The index counts from 0, so index 4 is level 5. The step after loading comes before the
        // tap, and the two frames after the tap let the panel open before it is looked up.
        _controller = _level.LoadLevelAt(levelIndex, scene: 0);
        _level.Host.Step();
        _level.Tap(_controller.homeUI!, "Accessories");
        _level.Host.RunFrames(2);
        var panel = InGameUIStack.Instance!.FindPanel(GameConst.PANEL_ACCESSORIES)!;
        Assert.True(panel.ActiveSelf);
        return panel.GetComponent<AccessoriesManager>()!;
    }

    /// <summary>
    /// Kinds other than hat, skin and backpack fall through to the pet tab.
    /// </summary>
    private static TabUI Tab(AccessoriesManager screen, ItemType kind) => (kind switch
    {
        ItemType.Hat => screen.goHatTab,
        ItemType.Skin => screen.goSkin,
        ItemType.BackPack => screen.goBackpack,
        _ => screen.goPet,
    })!.GetComponent<TabUI>()!;

    /// <summary>
    /// The item's id doubles as its index in the tab's list, so the entries have to stay in
    /// catalogue order.
    /// </summary>
    private static AccessoryItem Entry(AccessoriesManager screen, ItemType kind, int id) => Tab(screen, kind).items[id]!;

    private void ShowTab(AccessoriesManager screen, string button)
    {
        _level.Tap(screen.SceneObject, button);
        _level.Host.RunFrames(2);
    }

    /// <summary>Which of the entry's states is shown.</summary>
    private static string State(AccessoryItem item) =>
        item.goLock!.ActiveSelf ? "locked" : item.goBuyButton!.ActiveSelf ? "for sale" : item.goUseButton!.ActiveSelf ? "owned"
        : item.goUnequip!.ActiveSelf ? "equipped, can be taken off" : item.goUsed!.ActiveSelf ? "equipped" : "none";

    /// <summary>
    /// Looked up again at each use, so it follows whichever player character is current and not one
    /// held from before a level was loaded.
    /// </summary>
    private static PlayerRig Rig => PlayerCharacter.Instance!.GetComponent<PlayerRig>()!;

    /// <summary>
    /// Null when the hat holder carries no part, which the tests use to mean a bare head.
    /// </summary>
    private static string? WornHat => Rig.hatHolder!.Part?.Name;

    // A worn part is a copy of its template.
    private static string Hat(int id) => OutfitCatalog.Hats.prefabTrans[id].Name + "(Clone)";

    [Fact]
    public void Opening_puts_the_hunter_in_the_room_on_show_with_the_hats_and_a_fresh_outfit_and_back_restores_the_home_screen()
    {
        var screen = Open();
        var player = PlayerCharacter.Instance!;
        var room = _controller!.accessoyRoom!;
        Assert.True(Vector3.Distance(room.playerStand!.Transform.Position, player.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(screen.roomView!.Position, Camera.Main!.Transform.Position) < 0.01f);
        Assert.False(_controller.homeUI!.ActiveSelf);
        Assert.True(screen.goHatTab!.ActiveSelf);
        Assert.False(screen.goSkin!.ActiveSelf);

        // Each entry wears its own icon; hat 0 needs no level, hat 1 needs level 2.
        Assert.Equal(AccessoryIcons.SpriteName(ItemType.Hat, 5), Entry(screen, ItemType.Hat, 5).icon!.Sprite!.Name);
        Assert.Equal("for sale", State(Entry(screen, ItemType.Hat, 0)));
        Assert.Equal("250 <sprite=0>", Entry(screen, ItemType.Hat, 0).textCost!.Text);
        Assert.Equal("locked", State(Entry(screen, ItemType.Hat, 1)));
        // The text ends with the level number as players count it, from 1, not with the level's
        // index.
        Assert.Equal("解锁在关卡 2", Entry(screen, ItemType.Hat, 1).textLock!.Text);

        // Skin 0 and backpack 0 are everyone's and worn from the start.
        ShowTab(screen, "Skin Button");
        Assert.False(screen.goHatTab.ActiveSelf);
        Assert.Equal("equipped", State(Entry(screen, ItemType.Skin, 0)));
        Assert.Equal("for sale", State(Entry(screen, ItemType.Skin, 1)));
        ShowTab(screen, "Backpack Button");
        Assert.Equal("equipped", State(Entry(screen, ItemType.BackPack, 0)));
        // Backpacks are shown from behind.
        _level.Host.RunSeconds(0.2f);
        // The 0.2 s above gives the turn time to finish before the yaw is compared to one decimal.
        Assert.Equal(315f, player.Transform.EulerAngles.Y, 1);

        // Leaving has to undo everything that opening changed: the panel, the home screen, the
        // hunter's place and the camera's.
        _level.Tap(screen.SceneObject, "Back");
        Assert.False(screen.SceneObject.ActiveSelf);
        Assert.True(_controller.homeUI.ActiveSelf);
        Assert.True(Vector3.Distance(_controller.playerStartPos!.Position, player.Transform.Position) < 0.01f);
        Assert.True(Vector3.Distance(_controller.startCameraOffset!.Position, Camera.Main.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// Indexes 3 and 4 are levels 4 and 5, the last one with the lock and the first without it.
    /// </summary>
    [Theory]
    [InlineData(3, "locked")]
    [InlineData(4, "for sale")]
    public void A_hat_for_level_5_is_locked_at_level_4_and_for_sale_from_level_5(int levelIndex, string state)
    {
        var screen = Open(levelIndex);
        var hat = Entry(screen, ItemType.Hat, 2);
        Assert.Equal(state, State(hat));
        if (state == "locked")
        {
            Assert.Equal("解锁在关卡 5", hat.textLock!.Text);
            // A locked entry moves its icon to the place set by lockTransform, so the icon's
            // position depends on the state as well.
            Assert.Equal(hat.lockTransform!.Position, hat.icon!.Transform.Position);
        }
    }

    [Fact]
    public void An_owned_accessory_is_never_locked_and_a_lifted_lock_puts_an_entry_up_for_sale()
    {
        // The hat is collected before the screen opens, so the entry has to show ownership from
        // its first refresh, whatever level the hat is tied to.
        _level.Game.StartHandler().CollectItem(ItemType.Hat, 14);
        var screen = Open();
        Assert.Equal("owned", State(Entry(screen, ItemType.Hat, 14)));

        // The win screen's level prize lifts hat 1's lock; hat 14, owned, stays owned.
        GameDataHandler.Instance.CollectLevelPrizeItem(ItemType.Hat, 1);
        GameDataHandler.Instance.CollectLevelPrizeItem(ItemType.Hat, 14);
        // The screen stays open and no frame runs after the prizes are collected, so the entries
        // have to refresh within those calls.
        Assert.Equal("for sale", State(Entry(screen, ItemType.Hat, 1)));
        Assert.Equal("owned", State(Entry(screen, ItemType.Hat, 14)));
    }

    [Theory]
    [InlineData(250, true)]
    [InlineData(249, false)]
    public void Buying_with_exactly_enough_gems_owns_and_wears_the_hat_for_good_one_gem_short_opens_the_not_enough_panel(int gems, bool bought)
    {
        // Adding the difference brings the balance to exactly the wanted number whatever the
        // starting amount is; the difference may be negative. The hat costs 250, so the two rows
        // lie on the price and one gem below it.
        _level.Game.StartHandler().AddGem(gems - GameDataHandler.Instance.Gem);
        var screen = Open();
        var hat = Entry(screen, ItemType.Hat, 0);
        _level.Tap(hat.SceneObject, "Buy");
        Assert.Equal(!bought, InGameUIStack.Instance!.FindPanel(GameConst.PANEL_NOT_ENOUGH)!.ActiveSelf);
        if (!bought)
        {
            Assert.Equal(249, GameDataHandler.Instance.Gem);
            Assert.Equal("for sale", State(hat));
            Assert.Null(WornHat);
            // The refusal is checked after a restart as well, so that a hat recorded in the save
            // without being paid for would be noticed.
            Assert.False(_level.Game.Restart().IsCollectItem(ItemType.Hat, 0));
            return;
        }
        // Exactly 250 gems are spent, and the one tap also equips the hat, so no separate use is
        // needed after buying.
        Assert.Equal(0, GameDataHandler.Instance.Gem);
        Assert.Equal("equipped, can be taken off", State(hat));
        Assert.Equal(Hat(0), WornHat);

        // Read back from the file after a restart: the hat, the outfit and the gems paid.
        var reopened = _level.Game.Restart();
        Assert.True(reopened.IsCollectItem(ItemType.Hat, 0));
        // 0 is the id of a real hat here; an empty head is stored as -1, so 0 must not be read as
        // none.
        Assert.Equal(0, reopened.GetEquippedHat);
        Assert.Equal(0, reopened.Gem);
    }

    [Fact]
    public void Equipping_a_second_hat_returns_the_first_to_owned_and_stores_the_second()
    {
        var data = _level.Game.StartHandler();
        data.CollectItem(ItemType.Hat, 0);
        data.CollectItem(ItemType.Hat, 3);
        var screen = Open();
        // Tapping an owned entry itself equips it, just as the Use button does for the second hat
        // below.
        _level.Tap(screen.SceneObject, "Hat 0");
        Assert.Equal("equipped, can be taken off", State(Entry(screen, ItemType.Hat, 0)));
        _level.Tap(Entry(screen, ItemType.Hat, 3).SceneObject, "Use");
        Assert.Equal("owned", State(Entry(screen, ItemType.Hat, 0)));
        Assert.Equal("equipped, can be taken off", State(Entry(screen, ItemType.Hat, 3)));
        Assert.Equal(Hat(3), WornHat);
        Assert.Equal(3, GameDataHandler.Instance.GetEquippedHat);
        // The count waits for one frame, so a removal of the old hat that is put off to the end of
        // the frame is done by then.
        _level.Host.Step();
        // Children of the holder that are not copies are left out, so one match means that the
        // first hat is gone and the second was added once.
        Assert.Single(Rig.hatHolderTrans!.Children, t => t.Name.EndsWith("(Clone)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hat_tried_on_is_worn_until_the_screen_closes_and_the_stored_outfit_comes_back()
    {
        var screen = Open();
        _level.Tap(screen.SceneObject, "Hat 6");
        Assert.Equal(Hat(6), WornHat);
        // The locked hat is on the hunter's head, but the store still says -1, and that is why
        // closing the screen takes it off.
        Assert.Equal(-1, GameDataHandler.Instance.GetEquippedHat);
        Assert.Equal("locked", State(Entry(screen, ItemType.Hat, 6)));
        _level.Tap(screen.SceneObject, "Back");
        _level.Host.Step();
        Assert.Null(WornHat);
    }

    [Fact]
    public void A_hat_taken_off_stays_off_until_the_screen_closes_while_the_store_still_names_it()
    {
        var data = _level.Game.StartHandler();
        data.CollectItem(ItemType.Hat, 1);
        // Equipping through the handler before the screen opens makes this the stored outfit, the
        // one that closing the screen restores.
        data.Equip(ItemType.Hat, 1);
        var screen = Open();
        var hat = Entry(screen, ItemType.Hat, 1);
        Assert.Equal("equipped, can be taken off", State(hat));
        Assert.Equal(Hat(1), WornHat);
        _level.Tap(hat.SceneObject, "Unequip");
        Assert.Null(WornHat);
        Assert.Equal("owned", State(hat));
        // Unequip clears the head and the entry but leaves the stored id at 1. Back dresses the
        // hunter from the store, so the hat returns.
        Assert.Equal(1, GameDataHandler.Instance.GetEquippedHat);
        _level.Tap(screen.SceneObject, "Back");
        Assert.Equal(Hat(1), WornHat);
    }

    [Fact]
    public void Tapping_the_selected_tab_does_nothing_another_tab_swaps_the_grids_and_settles_the_old_icon()
    {
        var screen = Open();
        // Gives the selected tab's icon time to finish growing to 1.25 and rising by 32.
        _level.Host.RunSeconds(0.3f);
        var hatIcon = screen.hatButton!.imageTrans!;
        Assert.Equal(1.25f, hatIcon.LocalScale.X, 2);
        Assert.Equal(32f, hatIcon.LocalPosition.Y, 1);
        Assert.True(screen.hatButton.selectedImage!.SceneObject.ActiveSelf);

        _level.Tap(screen.SceneObject, "Hat Button");
        // If the second tap restarted the animation, the icon could still be below full size after
        // 0.1 s.
        _level.Host.RunSeconds(0.1f);
        Assert.Equal(1.25f, hatIcon.LocalScale.X, 2);
        Assert.True(screen.goHatTab!.ActiveSelf);

        ShowTab(screen, "Pet Button");
        Assert.False(screen.goHatTab.ActiveSelf);
        Assert.True(screen.goPet!.ActiveSelf);
        // Compared exactly after just two frames: the icon of the tab being left has to be back at
        // scale 1 and height 0 by then, with no slow easing.
        Assert.Equal(1f, hatIcon.LocalScale.X);
        Assert.Equal(0f, hatIcon.LocalPosition.Y);
        Assert.False(screen.hatButton.selectedImage.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_pet_worn_on_the_screen_stands_still_at_the_hunters_side()
    {
        var data = _level.Game.StartHandler();
        data.CollectItem(ItemType.Pet, 1);
        var screen = Open();
        ShowTab(screen, "Pet Button");
        _level.Tap(screen.SceneObject, "Pet 1");
        var pet = Rig.HeldPet!;
        Assert.Equal(OutfitCatalog.Pets.prefabTrans[1].Name + "(Clone)", pet.Name);
        Assert.Equal(1, GameDataHandler.Instance.GetEquippedPet);
        // Half a second gives the pet time to wander. The limit of 0.01 is far tighter than the
        // 0.28 or so at which a following pet stops, so it has to stay on the holder's own spot.
        _level.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(Rig.petHolderTrans!.Position, pet.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_ad_offer_shows_with_a_video_and_pays_the_levels_gems()
    {
        var screen = Open();
        Assert.False(screen.adsButton!.SceneObject.ActiveSelf);
        // The button appears while the screen is open, once a video becomes available; it does not
        // wait for the screen to be opened again.
        _level.RewardedVideo(true);
        Assert.True(screen.adsButton.SceneObject.ActiveSelf);
        // The balance is read before the tap, so the 50 gems are measured as a gain, whatever the
        // save starts with. They are checked after the video has been completed.
        int gems = GameDataHandler.Instance.Gem;
        _level.Tap(screen.SceneObject, "Watch Ads");
        _level.CompleteRewardedVideo();
        Assert.Equal(gems + 50, GameDataHandler.Instance.Gem);
    }
}
