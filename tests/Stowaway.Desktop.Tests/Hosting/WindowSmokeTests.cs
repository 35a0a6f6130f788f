using Stowaway.Desktop.Tests.Fixtures;
namespace Stowaway.Desktop.Tests.Hosting;

/// <summary>The real window under a virtual screen: a picture of the lit test scene, its frame orientation, and scripted input.</summary>
public sealed class WindowSmokeTests
{
    [Fact]
    public void Screenshot_shows_the_lit_scene_with_plus_x_on_the_right()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = StowawayProcess.Run(true, "--seconds", "3", "--screenshot-at", "2=" + shot, "--data-dir", Path.Combine(dir, "data"), "--test-scene");

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);
        var picture = Picture.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors() > 50, "the picture is blank or nearly uniform");

        // The test scene puts a red block at +X and a blue ball at -X.
        double red = picture.MeanColumnOf(c => c.R > 170 && c.G < 90 && c.B < 90);
        double blue = picture.MeanColumnOf(c => c.B > 170 && c.R < 90 && c.G < 140);
        Assert.True(red > picture.Width / 2.0, $"red (+X) should be on the right, mean column {red}");
        Assert.True(blue >= 0 && blue < picture.Width / 2.0, $"blue (-X) should be on the left, mean column {blue}");

        // The level label "<sprite=0> 关卡 1" sits in the top panel: a cyan gem left of white glyphs.
        double gem = picture.MeanColumnOf(c => c.G > 200 && c.B > 200 && c.R < 120, top: 40, bottom: 110, left: 140, right: 400);
        double glyphs = picture.MeanColumnOf(c => c.R > 230 && c.G > 230 && c.B > 230, top: 40, bottom: 110, left: 140, right: 400);
        Assert.True(gem > 0 && glyphs > gem, $"gem at column {gem}, text at column {glyphs}");
    }

    [Fact]
    public void Scripted_click_and_drag_reach_the_controls_in_their_frames()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var dir = StowawayProcess.TempDirectory();
        var script = ScriptFixture.Write(dir);
        var events = Path.Combine(dir, "events.jsonl");
        var (code, output) = StowawayProcess.Run(true, "--fixed-dt", "0.0166667", "--script", script, "--events", events, "--seconds", "1.6", "--data-dir", Path.Combine(dir, "data"), "--test-scene");

        Assert.True(code == 0, output);
        ScriptFixture.AssertPointerEvents(EventLog.Read(events));
    }
}
