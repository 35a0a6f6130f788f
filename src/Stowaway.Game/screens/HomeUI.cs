using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Ads;
using Stowaway.Game.Data;
using Stowaway.Game.UI;

namespace Stowaway.Game.Screens;

/// <summary>
/// The home screen over the level before play: it names the level about to be played and offers the
/// level's gem reward for a rewarded ad, shown only while a video is available.
/// </summary>
public sealed class HomeUI : Component
{
    private const int FlyingPerGem = 10;

    public Button? buttonAds;
    public Label? textLevel;

    private RewardedAvailability? _availability;
    private Action? _onWatched;

    protected override void Awake()
    {
        _availability = new RewardedAvailability(ShowAdOffer);
        _onWatched = OnWatched;
    }

    protected override void Start()
    {
        _availability?.Follow(showNow: true);
        if (textLevel != null) textLevel.Text = PausePanel.LevelLabel(GameDataHandler.Instance.CurrentLevel);
    }

    protected override void OnDestroy() => _availability?.Dispose();

    private void ShowAdOffer(bool available) => buttonAds?.SceneObject.SetActive(available);

    public void WatchAds() =>
        AdsManager.Instance.ShowRewardedAds(_onWatched, null, null, "watch_ads_at_home", GameDataHandler.Instance.CurrentLevel, true);

    private void OnWatched()
    {
        var row = LevelSheet.Get(GameDataHandler.Instance.CurrentLevel);
        if (row == null) return;
        GameDataHandler.Instance.AddGem(row.gemReward);
        if (buttonAds != null) ResourceFlyingManager.Instance.SpawnFlyResources(FlyingPerGem * row.gemReward, buttonAds.Transform.Position);
    }
}
