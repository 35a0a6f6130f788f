namespace Stowaway.Game.Ads;

/// <summary>What a show request reports: nothing could be shown, or an ad was asked for and logged.</summary>
public enum ShowAdsResult
{
    AdsNotAvailable = 0,
    Success = 1,
}
