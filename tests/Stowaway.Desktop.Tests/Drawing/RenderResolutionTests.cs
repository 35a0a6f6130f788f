using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Services;
using Stowaway.Desktop.Window;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>The game's resolution request on the desktop: a render size for the 3D view, never a new window size.</summary>
public sealed class RenderResolutionTests
{
    [Theory]
    [InlineData(0, 0, 540, 960, 0, 0)] // no request
    [InlineData(270, 480, 540, 960, 270, 480)]
    [InlineData(576, 1024, 540, 960, 0, 0)] // larger than the window
    [InlineData(540, 960, 540, 960, 0, 0)] // the window's own size
    [InlineData(576, 1024, 800, 1422, 576, 1024)]
    [InlineData(1280, 720, 540, 960, 405, 720)] // another aspect is fitted inside, keeping the window's
    [InlineData(300, 2000, 540, 960, 300, 533)]
    public void A_request_becomes_the_largest_window_shaped_size_inside_it(int w, int h, int windowW, int windowH, int expectW, int expectH)
    {
        (int, int)? request = w == 0 ? null : (w, h);
        (int, int)? expected = expectW == 0 ? null : (expectW, expectH);
        Assert.Equal(expected, SceneTarget.Fit(request, windowW, windowH));
    }

    [Fact]
    public void The_platform_keeps_the_window_size_and_ignores_sizes_that_are_not_positive()
    {
        var platform = new DesktopPlatform(Path.GetTempPath(), "test", new UrlOpener(), 540, 960);
        platform.SetResolution(270, 480, fullScreen: true);
        platform.SetResolution(0, 480, fullScreen: false);

        Assert.Equal((270, 480), platform.RenderResolution);
        Assert.Equal((540, 960), (platform.ScreenWidth, platform.ScreenHeight));
    }

    [Fact]
    public void A_view_drawn_at_half_the_window_still_fills_the_window()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        Picture Shot(string name, params string[] extra)
        {
            var path = Path.Combine(dir, name);
            var args = new List<string> { "--fixed-dt", "0.0166667", "--frames", "40", "--screenshot-at", "0.5=" + path, "--data-dir", Path.Combine(dir, "data"), "--test-scene" };
            args.AddRange(extra);
            var (code, output) = StowawayProcess.Run(true, args.ToArray());
            Assert.True(code == 0 && File.Exists(path), output);
            return Picture.Load(path);
        }

        var full = Shot("full.png");
        var half = Shot("half.png", "--render-size", "270x480");

        Assert.Equal((540, 960), (half.Width, half.Height));
        // Cell by cell the scaled view matches the full one, edges included: nothing is left blank or shifted.
        const int cells = 6;
        for (int cy = 0; cy < cells; cy++)
            for (int cx = 0; cx < cells; cx++)
            {
                int left = cx * half.Width / cells, right = (cx + 1) * half.Width / cells;
                int top = cy * half.Height / cells, bottom = (cy + 1) * half.Height / cells;
                double difference = half.MeanDifference(full, left, top, right, bottom);
                Assert.True(difference < 12, $"cell ({cx},{cy}) differs by {difference:F1} per channel");
            }
        // And it was drawn at the lower resolution: the pictures are alike, not the same.
        Assert.True(half.MeanDifference(full, 0, 0, half.Width, half.Height) > 0.2, "the view was not drawn at the lower resolution");
    }
}
