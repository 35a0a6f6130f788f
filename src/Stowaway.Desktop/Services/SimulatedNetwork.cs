namespace Stowaway.Desktop.Services;

/// <summary>
/// One fictional ad network behind the simulated mediation: its name, the id shown with its ads,
/// and its configuration text per ad format as the device's ad information reports it.
/// </summary>
public sealed record SimulatedNetwork(string Name, string RewardedId, string InterstitialId, string RewardedConfig, string InterstitialConfig)
{
    /// <summary>
    /// The mediation's waterfall: two networks name their placement outright, the third only
    /// through the instances of its demand groups, as bidding networks do.
    /// </summary>
    public static readonly SimulatedNetwork[] Roster =
    {
        new("Nebula Ads", "NB-RV-4417", "NB-IS-4418",
            """{"placementId":"NB-RV-4417","appId":"nebula-58213"}""",
            """{"placementId":"NB-IS-4418","appId":"nebula-58213"}"""),
        new("Orbit Exchange", "orbit/7781/rewarded", "orbit/7781/fullscreen",
            """{"adUnitId":"orbit/7781/rewarded","refresh":30}""",
            """{"adUnitId":"orbit/7781/fullscreen","refresh":30}"""),
        new("Comet Media", "comet_rv_01", "comet_is_01",
            """{"bidding":true,"controllerConfig":{"instancesMap":{"rewardedVideo":[{"demandGroupName":"comet-bidding","instances":["comet_rv_01","comet_rv_02"]}],"interstitial":[{"demandGroupName":"comet-bidding","instances":["comet_is_01"]}]}}}""",
            """{"bidding":true,"controllerConfig":{"instancesMap":{"rewardedVideo":[{"demandGroupName":"comet-bidding","instances":["comet_rv_01","comet_rv_02"]}],"interstitial":[{"demandGroupName":"comet-bidding","instances":["comet_is_01"]}]}}}"""),
    };
}
