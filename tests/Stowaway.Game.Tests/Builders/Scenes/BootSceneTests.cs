/*
 * Loads the boot scene with different launch options and checks the address that NetManager holds
 * and the scripted connection opens. The options and both scenes must be registered before the
 * boot scene loads, because the scene uses them as it starts.
 */
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.Data;
using Stowaway.Game.Telemetry;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Builders.Scenes;

/// <summary>The boot scene starts telemetry at the address the run names, else at the build's.</summary>
public sealed class BootSceneTests : IDisposable
{
    private readonly TelemetryGame _game = new();

    // The boot step hides info lines for good; later tests read them.
    public void Dispose()
    {
        Log.InfoShown = true;
        _game.Dispose();
    }

    [Theory]
    [InlineData("http://127.0.0.1:4000/publish/")]
    [InlineData(null)]
    [InlineData("")]
    public void The_telemetry_starter_connects_where_the_run_or_else_the_settings_say(string? launchUrl)
    {
        // Null and the empty string both fail the length pattern, so either falls back to the
        // address in the settings.
        string expected = launchUrl is { Length: > 0 } ? launchUrl : GameSettings.Current.TelemetryUrl;
        World.Current.Services.Register(new LaunchOptions(launchUrl, Headless: true, Seed: null, Verbose: false));
        // A bare object stands in for the loading screen, so boot can move on without building the
        // real one.
        World.Current.Scenes.Register(SceneNames.Loading, _ => new SceneObject("LoadingScreen"));
        World.Current.Scenes.Register(SceneNames.Boot, _ => BootSceneBuilder.Build(GameScenes.DefaultContentRoot));
        World.Current.Scenes.LoadSceneNow(SceneNames.Boot);
        _game.Host.Step();

        Assert.Equal(expected, NetManager.Instance.uri);
        Assert.Equal(new Uri(expected), _game.Scripted.Server);
        Assert.True(_game.Scripted.Opened);
    }
}
