using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Ads;
using Stowaway.Game.Builders.Hud;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.PSDK;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// The first scene: the boot step with the settings and data set read from the content folder, the
/// ad manager (so the ad network starts before the first level asks for its banner), the telemetry
/// starter and the push service's starter, then on to the loading scene on its first frame.
/// Content that cannot be used stops the game here, on an error screen, before anything is read from
/// or written to the player's progress.
/// </summary>
public static class BootSceneBuilder
{
    public static void Build(string contentRoot)
    {
        GameSettings settings;
        SerializableSet set;
        try
        {
            settings = GameSettings.Load(Path.Combine(contentRoot, GameSettings.FileName));
            set = DataSetLoader.Load(Path.Combine(contentRoot, DataSetLoader.FileName));
        }
        catch (DataFileException e)
        {
            Log.Error("The game cannot start: " + e.Message);
            ContentErrorScene.Build("The game cannot start.\n" + e.Message + "\n\nReinstalling the game restores its files.");
            return;
        }
        var boot = new SceneObject("Game Init");
        var init = boot.AddComponent<GameInit>();
        init.SetSettings(settings);
        init.SetDataSet(set);
        boot.AddComponent<OpenSceneOnStart>().sceneName = SceneNames.Loading;
        SaveProblemNoticeBuilder.Build();
        AddAdsManager(settings);
        // The starters survive scene loads, so each sits on its own object rather than the boot step's.
        var telemetry = new SceneObject("Net Starter").AddComponent<NetStarter>();
        // The run's own address (command line or environment) before the one the build's settings name.
        telemetry.uri = World.Current.Services.Get<LaunchOptions>()?.TelemetryUrl is { Length: > 0 } url ? url : settings.TelemetryUrl;
        new SceneObject("Messaging Initializer").AddComponent<MessagingInitializer>();
        ScreenBackdrop.Camera();
    }

    /// <summary>The cross-scene ad manager with the build's app keys; it starts the ad network on its first frame.</summary>
    public static AdsManager AddAdsManager(GameSettings settings)
    {
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        ads.appKeyAndroid = settings.AdsAppKeyAndroid;
        ads.appKeyIos = settings.AdsAppKeyIos;
        return ads;
    }
}
