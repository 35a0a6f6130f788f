using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Ads;

/// <summary>
/// The ad test panel: buttons that show and hide the banner and ask for an interstitial or a
/// rewarded video, and a label that tells how the rewarded video ended.
/// </summary>
public sealed class AdsTest : Component
{
    public const string Shown = "Show";
    public const string Rewarded = "Reward";
    public const string Failed = "Fail";

    public Label? text;

    public void ShowBanner() => AdsManager.Instance.ShowBanner();

    public void HideBanner() => AdsManager.Instance.HideBanner();

    public void ShowInterstitial() => AdsManager.Instance.ShowInterstitialAd(null, null, "", 0);

    public void ShowRewarded()
    {
        Say(Shown);
        AdsManager.Instance.ShowRewardedAds(() => Say(Rewarded), () => Say(Failed), null, "", 0, true);
    }

    private void Say(string message)
    {
        if (text != null) text.Text = message;
    }
}
