namespace Stowaway.Engine.Services;

/// <summary>
/// The device's native report of the mediated ad networks, one text per ad format. Records are
/// separated by "$$$", fields by "~~~": a number, the network's name, its availability (1 = an ad is
/// ready) and its configuration as a JSON object. Null when the device has nothing to say.
/// </summary>
public interface IAdNetworkInformation
{
    /// <summary>The networks serving rewarded videos.</summary>
    string? GetAdsInformation();

    /// <summary>The networks serving interstitials.</summary>
    string? GetInterstitialInformation();
}
