using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Data;

namespace Stowaway.Game.UI;

/// <summary>Shown when an accessory costs more gems than are held: a rewarded ad pays the level's gem reward instead.</summary>
public sealed class NotEnoughPanel : Component, IStackable
{
    private const int FlyingAmount = 300;

    public Button? buttonWatchAds;

    private RewardedAvailability? _availability;
    private Action? _onWatched;

    protected override void Awake()
    {
        _availability = new RewardedAvailability(SetWatchable);
        _onWatched = OnWatchAds;
    }

    protected override void Start() => _availability?.Follow(showNow: false);

    protected override void OnDestroy() => _availability?.Dispose();

    protected override void OnEnable() => SetWatchable(AdsManager.Instance.IsRewardedVideoAvailable());

    private void SetWatchable(bool available)
    {
        if (buttonWatchAds != null) buttonWatchAds.Interactable = available;
    }

    public void WatchAds() =>
        AdsManager.Instance.ShowRewardedAds(_onWatched, null, null, "not_enough_panel", GameDataHandler.Instance.CurrentLevel, true);

    /// <summary>Pays the reward and closes the panel directly; the stack skips it at the next back.</summary>
    public void OnWatchAds()
    {
        var data = GameDataHandler.Instance;
        data.AddGem(data.GetRewardedAdsGemByLevel());
        if (buttonWatchAds != null) ResourceFlyingManager.Instance.SpawnFlyResources(FlyingAmount, buttonWatchAds.Transform.Position);
        SceneObject.SetActive(false);
    }

    public void Back() => InGameUIStack.Instance?.Back();

    public void OnPush() => SceneObject.SetActive(true);

    public void OnPop() => SceneObject.SetActive(false);
}
