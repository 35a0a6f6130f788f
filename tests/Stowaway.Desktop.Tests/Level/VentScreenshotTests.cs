using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// What the window shows of the vents and the eject scene: pictures taken at fixed times of scripted
/// runs, with the level chosen by a stored level index.
/// </summary>
public sealed class VentScreenshotTests
{
    private static bool Cyan(Color c) => c.B > c.R + 70 && c.G > c.R + 70;

    // The hunter's red seen through the teal dome and the pod's orange band; space and its stars hold neither.
    private static bool Warm(Color c) => c.R > 150 && c.R > c.G + 70 && c.R > c.B + 60 || c.R > 100 && c.R > c.G * 2 && c.R > c.B * 1.5;

    [Fact]
    public void The_hunter_in_a_vent_sees_the_arrow_toward_its_link_bright_and_the_others_dim()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        // The hall's west vent leads up only; the camera, kept off the deck's west edge, frames it left of
        // the middle, in the lower half of the view.
        var shot = LevelRun.Watch(2, "level2-vent-journey.jsonl", 11.8).Pictures[0];
        int top = shot.Count(Cyan, 175, 485, 215, 525);
        int left = shot.Count(Cyan, 100, 543, 140, 583);
        int right = shot.Count(Cyan, 252, 543, 292, 583);
        Assert.True(top > 200, $"the live arrow shows {top} cyan pixels");
        Assert.True(left < top / 10 && right < top / 10, $"dead arrows show {left} and {right} cyan pixels against {top}");
    }

    [Fact]
    public void After_a_loss_the_pod_flies_in_from_empty_space_with_the_hunter_inside()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        // The first level's walk into a cone loses at 7.6 s; the eject scene follows 2 s later.
        var shots = LevelRun.Watch(0, "level0-walk-into-a-cone.jsonl", 9.8, 11.5).Pictures;
        int before = shots[0].Count(Warm);
        int after = shots[1].Count(Warm);
        Assert.True(before < 50, $"empty space shows {before} warm pixels");
        Assert.True(after > 250, $"the pod in view shows {after} warm pixels");
    }
}
