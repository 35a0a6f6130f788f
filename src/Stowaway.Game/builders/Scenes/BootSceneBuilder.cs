using Stowaway.Engine.Scenes;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;
using Stowaway.Game.Data;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// The first scene: the boot step and the ad manager (so the ad network starts before the first
/// level asks for its banner), then on to the loading scene on its first frame.
/// </summary>
public static class BootSceneBuilder
{
    public static void Build()
    {
        var boot = new SceneObject("Game Init");
        boot.AddComponent<GameInit>();
        boot.AddComponent<OpenSceneOnStart>().sceneName = SceneNames.Loading;
        AddAdsManager();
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
