namespace Stowaway.Engine.Services.Fakes;

/// <summary>Answers the texts the test set; a set failure makes every call throw, as a broken native call does.</summary>
public sealed class FakeAdNetworkInformation : IAdNetworkInformation
{
    public string? RewardedText { get; set; }
    public string? InterstitialText { get; set; }
    public Exception? Failure { get; set; }

    public string? GetAdsInformation() => Failure != null ? throw Failure : RewardedText;

    public string? GetInterstitialInformation() => Failure != null ? throw Failure : InterstitialText;
}
