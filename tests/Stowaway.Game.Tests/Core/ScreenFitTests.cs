/*
 * Checks three components that adapt the view to the screen: DynamicResolution, FixCamera and
 * RatioChecker. A test makes a headless host with a chosen screen size, creates the component
 * through Build, and reads back the platform's last resolution, the camera size or the scaler's
 * match. xUnit makes a new instance per case, so the log sink is installed before the case and
 * removed by Dispose after it.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Platform;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Tests.Core;

public sealed class ScreenFitTests : IDisposable
{
    private readonly CapturingLogSink _logged = CapturingLogSink.Install();

    public void Dispose() => _logged.Dispose();

    private static HeadlessHost HostWithScreen(int width, int height) =>
        new(new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height });

    // Components that act at wake read fields a builder sets, so they are made inside a scene build.
    private static void Build(HeadlessHost host, Action build)
    {
        // The load runs the builder before it returns, so locals assigned inside build can be read
        // straight after.
        host.World.Scenes.Register("Screen", _ => build());
        host.World.Scenes.LoadSceneNow("Screen");
    }

    /// <summary>
    /// 720 by 1280 is still tier 1 and 721 by 1281 is tier 0, which pins the edge between them.
    /// Tier 1 rows end at a height of 1024: 577 / 900 * 1024 = 656.5, expected as 656, so a small
    /// window can even be scaled up.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 720, 1560, 0)]
    [InlineData(721, 1281, 720, 1280, 0)]
    [InlineData(720, 1280, 576, 1024, 1)]
    [InlineData(577, 900, 656, 1024, 1)]
    [InlineData(1000, 1024, 1000, 1024, 1)]
    public void Big_screens_render_at_their_tier_keeping_the_camera_shape_in_a_window(int width, int height, int renderWidth, int renderHeight, int tier)
    {
        var host = HostWithScreen(width, height);
        Build(host, () =>
        {
            new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
            new SceneObject("Resolution").AddComponent<DynamicResolution>();
        });
        host.Step();

        Assert.Equal((renderWidth, renderHeight, false), host.Platform.LastResolution);
        Assert.True(_logged.Contains("Resolution Tier: " + tier));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(576, 1024)]
    public void Small_screens_keep_their_native_resolution(int width, int height)
    {
        var host = HostWithScreen(width, height);
        Build(host, () => new SceneObject("Resolution").AddComponent<DynamicResolution>());
        host.Step();

        Assert.Null(host.Platform.LastResolution);
        Assert.False(_logged.Contains("Resolution Tier"));
    }

    /// <summary>
    /// A widened size is 10.8 / 2 / aspect: 540 by 1170 gives 5.4 / 0.4615 = 11.7. 680 by 1000
    /// shows only 2 * 5 * 0.68 = 6.8 units yet keeps size 5, so falling short of 10.8 is not enough
    /// by itself to widen.
    /// </summary>
    [Theory]
    [InlineData(540, 1170, 5f, 11.7f)]
    [InlineData(720, 1280, 5f, 9.6f)]
    [InlineData(680, 1000, 5f, 5f)]
    [InlineData(1000, 1000, 7f, 7f)]
    public void Narrow_screens_widen_the_interface_camera_to10_point8_units(int width, int height, float size, float fixedSize)
    {
        var host = HostWithScreen(width, height);
        Camera ui = null!;
        Build(host, () =>
        {
            ui = new SceneObject("UI Camera").AddComponent<Camera>();
            ui.Orthographic = true;
            ui.OrthographicSize = size;
            new SceneObject("Fix").AddComponent<FixCamera>().uiCamera = ui;
        });

        Assert.Equal(fixedSize, ui.OrthographicSize, 4);
        if (fixedSize != size) Assert.Equal(10.8f, 2f * ui.OrthographicSize * ui.Aspect, 4);
    }

    [Theory]
    [InlineData(0.5625f, 1f)]
    [InlineData(0.56f, 0f)]
    [InlineData(0.42f, 0f)]
    [InlineData(0.41f, 1f)]
    [InlineData(0.75f, 1f)]
    public void The_scaler_follows_the_width_only_on_tall_phones(float aspect, float match)
    {
        var host = HostWithScreen(1080, 1920);
        CanvasScaler scaler = null!;
        Build(host, () =>
        {
            var ui = new SceneObject("UI Camera").AddComponent<Camera>();
            ui.Aspect = aspect;
            var canvas = new SceneObject("Canvas");
            scaler = canvas.AddComponent<CanvasScaler>();
            // Starts halfway, so a result of 0 or 1 shows that the match was really written.
            scaler.Match = 0.5f;
            canvas.AddComponent<RatioChecker>().uiCamera = ui;
        });

        Assert.Equal(match, scaler.Match);
    }
}
