using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Player;
using Stowaway.Game.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// The accessories screen, a panel of the stack: while it is open the hunter stands in the accessory
/// room wearing whatever is tried on, four tabs list hats, skins, backpacks and pets, and an ad pays
/// the level's gems. Closing it puts the hunter back at the start in the stored outfit.
/// </summary>
public sealed class AccessoriesManager : Component, IStackable
{
    private const int FlyingPerGem = 10;

    public BasicBottomBarButton? hatButton;
    public BasicBottomBarButton? skinbutton;
    public BasicBottomBarButton? backpackButton;
    public BasicBottomBarButton? petButton;
    public Button? adsButton;
    public SceneObject? goHatTab;
    public SceneObject? goSkin;
    public SceneObject? goBackpack;
    public SceneObject? goPet;
    /// <summary>Where the camera looks at the hunter in the room while the screen is open.</summary>
    public Transform? roomView;
    /// <summary>The home screen, hidden while this screen is open so its title does not cover the hunter.</summary>
    public SceneObject? homeScreen;

    private RewardedAvailability? _availability;
    private Action? _onWatched;

    protected override void Awake()
    {
        _availability = new RewardedAvailability(ShowAdOffer);
        _onWatched = OnWatched;
        Bind(hatButton, goHatTab);
        Bind(skinbutton, goSkin);
        Bind(backpackButton, goBackpack);
        Bind(petButton, goPet);
    }

    // The condition shows the button's tab group when asked with true and hides it with false.
    private static void Bind(BasicBottomBarButton? button, SceneObject? tab) =>
        button?.AddValidCondition(activate =>
        {
            tab?.SetActive(activate);
            return activate;
        });

    protected override void Start() => _availability?.Follow(showNow: true);

    protected override void OnDestroy() => _availability?.Dispose();

    private void ShowAdOffer(bool available) => adsButton?.SceneObject.SetActive(available);

    public void OnPush()
    {
        PlayerCharacter.Instance?.MoveToAccessoryRoom();
        if (roomView != null) Camera.Main?.GetComponent<CameraFollow>()?.BlinkTo(roomView);
        homeScreen?.SetActive(false);
    }

    public void OnPop()
    {
        var player = PlayerCharacter.Instance;
        homeScreen?.SetActive(true);
        if (player == null) return;
        player.MoveToStart();
        var rig = player.GetComponent<PlayerRig>();
        if (rig == null) return;
        // Whatever was tried on or taken off goes; the stored outfit comes back.
        var data = GameDataHandler.Instance;
        rig.Equip(ItemType.Hat, data.GetEquippedHat);
        rig.Equip(ItemType.Skin, data.GetEquippedSkin);
        rig.Equip(ItemType.BackPack, data.GetEquippedBackPack);
        rig.Equip(ItemType.Pet, data.GetEquippedPet);
    }

    /// <summary>The back control: closes the screen and brings the banner back.</summary>
    public void Back()
    {
        InGameUIStack.Instance?.Back();
        AdsManager.Instance.ShowBanner();
    }

    public void WatchAds() =>
        AdsManager.Instance.ShowRewardedAds(_onWatched, null, null, "accessories_watch_ads", GameDataHandler.Instance.CurrentLevel, true);

    private void OnWatched()
    {
        var row = LevelSheet.Get(GameDataHandler.Instance.CurrentLevel);
        if (row == null) return;
        GameDataHandler.Instance.AddGem(row.gemReward);
        if (adsButton != null) ResourceFlyingManager.Instance.SpawnFlyResources(FlyingPerGem * row.gemReward, adsButton.Transform.Position);
    }
}
