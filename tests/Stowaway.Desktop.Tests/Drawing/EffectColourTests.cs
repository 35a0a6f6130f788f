using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.TestScene;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>
/// Unlit effect surfaces (laser beams, cones, flames) reach the screen in the colour they were made
/// with: the test scene's swatches, drawn with the game's effect material, read back from the window.
/// </summary>
public sealed class EffectColourTests
{
    private const int Tolerance = 4;

    [Fact]
    public void Each_unlit_swatch_reads_back_in_its_own_colour()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        var path = Path.Combine(dir, "swatches.png");
        var (code, output) = StowawayProcess.Run(true, "--fixed-dt", "0.0166667", "--frames", "40", "--screenshot-at", "0.5=" + path, "--data-dir", Path.Combine(dir, "data"), "--test-scene");
        Assert.True(code == 0 && File.Exists(path), output);
        var picture = Picture.Load(path);

        foreach (var (name, colour, _) in TestSceneBuilder.Swatches)
        {
            byte r = (byte)Math.Round(colour.R * 255f), g = (byte)Math.Round(colour.G * 255f), b = (byte)Math.Round(colour.B * 255f);
            int exact = picture.Count(c => Math.Abs(c.R - r) <= Tolerance && Math.Abs(c.G - g) <= Tolerance && Math.Abs(c.B - b) <= Tolerance);
            Assert.True(exact > 400, $"{name}: only {exact} pixels within {Tolerance} of ({r}, {g}, {b})");
        }
    }
}
