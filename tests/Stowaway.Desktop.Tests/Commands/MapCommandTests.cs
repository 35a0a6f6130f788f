using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Commands;

/// <summary>`stowaway map`: the first level's plan, read back pixel by pixel where its parts must be.</summary>
public sealed class MapCommandTests
{
    // The first level spans x -9 to 9 and z -20 to 18; the plan adds 1.5 units round it at 18 pixels a unit, +Z up.
    private static (int X, int Y) Pixel(float x, float z) => ((int)((x + 10.5f) * 18f), (int)((19.5f - z) * 18f));

    [Fact]
    public void The_plan_shows_walls_crew_cones_and_the_start_where_the_level_puts_them()
    {
        var png = Path.Combine(StowawayProcess.TempDirectory(), "level1.png");
        var (code, output) = StowawayProcess.Run(false, "map", "--level", "1", "--out", png);
        Assert.True(code == 0, output);

        var plan = Picture.Load(png);
        Assert.Equal((378, 738), (plan.Width, plan.Height));
        var wall = At(plan, -5f, -12f);
        Assert.True(wall.R > 150 && wall.G > 170 && wall.B > 190, "wall " + wall);
        var worker = At(plan, -4.5f, -4f); // the blue cargo worker
        Assert.True(worker.B > 200 && worker.R < 90, "crewmate " + worker);
        var cone = At(plan, -6.5f, -4f); // two units ahead of it, facing -X
        var floor = At(plan, -2.5f, -4f); // two units behind it
        Assert.True(cone.R > floor.R + 40, $"cone {cone} against floor {floor}");
        var start = At(plan, 0.6f, -11f); // the ring round the start
        Assert.True(start.G > 200 && start.B < 150, "start " + start);
    }

    [Fact]
    public void A_level_outside_1_to_30_is_a_bad_argument()
    {
        var (code, output) = StowawayProcess.Run(false, "map", "--level", "31", "--out", Path.Combine(StowawayProcess.TempDirectory(), "x.png"));
        Assert.Equal(2, code);
        Assert.Contains("--level takes a level from 1 to 30", output);
    }

    private static Raylib_cs.Color At(Picture plan, float x, float z)
    {
        var (px, py) = Pixel(x, z);
        return plan[px, py];
    }
}
