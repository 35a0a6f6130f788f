namespace Stowaway.Game.Ads;

/// <summary>The kinds of full-screen ad, as reported to the telemetry server.</summary>
public enum AdsType
{
    RewardedVideo = 0,
    Interstitial = 1,
}
