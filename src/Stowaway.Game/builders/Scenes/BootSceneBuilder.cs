using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Telemetry.PSDK;

namespace Stowaway.Game.Builders.Scenes;

/// <summary>
/// The first scene: the boot step, the telemetry starter and the push service's starter, then on
/// to the loading scene on its first frame.
/// </summary>
public static class BootSceneBuilder
{
    public static void Build()
    {
        var boot = new SceneObject("Game Init");
        boot.AddComponent<GameInit>();
        boot.AddComponent<OpenSceneOnStart>().sceneName = SceneNames.Loading;
        // The starters survive scene loads, so each sits on its own object rather than the boot step's.
        var telemetry = new SceneObject("Net Starter").AddComponent<NetStarter>();
        if (World.Current.Services.Get<LaunchOptions>()?.TelemetryUrl is { Length: > 0 } url) telemetry.uri = url;
        new SceneObject("Messaging Initializer").AddComponent<MessagingInitializer>();
        ScreenBackdrop.Camera();
    }
}
