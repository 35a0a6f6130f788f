using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.PSDK;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// The first scene: the boot step, the ad manager (so the ad network starts before the first level
/// asks for its banner), the telemetry starter and the push service's starter, then on to the
/// loading scene on its first frame.
/// </summary>
public static class BootSceneBuilder
{
    public static void Build()
    {
        var boot = new SceneObject("Game Init");
        boot.AddComponent<GameInit>();
        boot.AddComponent<OpenSceneOnStart>().sceneName = SceneNames.Loading;
        AddAdsManager();
        // The starters survive scene loads, so each sits on its own object rather than the boot step's.
        var telemetry = new SceneObject("Net Starter").AddComponent<NetStarter>();
        if (World.Current.Services.Get<LaunchOptions>()?.TelemetryUrl is { Length: > 0 } url) telemetry.uri = url;
        new SceneObject("Messaging Initializer").AddComponent<MessagingInitializer>();
        ScreenBackdrop.Camera();
    }

    /// <summary>The cross-scene ad manager with the build's app keys; it starts the ad network on its first frame.</summary>
    public static AdsManager AddAdsManager()
    {
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.appKeyAndroid = GameSettings.Current.AdsAppKeyAndroid;
        ads.appKeyIos = GameSettings.Current.AdsAppKeyIos;
        return ads;
    }
}
