using System.Numerics;
using Stowaway.Game.Builders.Levels;
using Stowaway.Game.Builders.Ship;

namespace Stowaway.Game.Tests.Builders;

public sealed class FloorCoverageTests
{
    // Four corridors around a 4 x 4 hole, inside an 8 x 8 rectangle, plus a room sticking out to
    // the east whose corners leave open ground reaching the edge.
    private static readonly FloorArea[] Ring =
    {
        new("South", new Vector2(0f, -3f), new Vector2(8f, 2f), true),
        new("North", new Vector2(0f, 3f), new Vector2(8f, 2f), true),
        new("West", new Vector2(-3f, 0f), new Vector2(2f, 4f), true),
        new("East", new Vector2(3f, 0f), new Vector2(2f, 4f), true),
        new("Annex", new Vector2(6f, 0f), new Vector2(4f, 2f), false),
    };

    [Fact]
    public void Only_the_hole_walled_in_by_floors_counts_as_enclosed()
    {
        var coverage = new FloorCoverage(Ring);
        Assert.Equal(new Vector2(-4f, -4f), coverage.Min);
        Assert.Equal(new Vector2(8f, 4f), coverage.Max);

        var enclosed = Assert.Single(coverage.Enclosed());
        Assert.Equal(Vector2.Zero, enclosed.Center);
        Assert.Equal(new Vector2(4f, 4f), enclosed.Size);

        // The hole and the two open corners beside the annex, 16 + 2 x (4 x 3) square units.
        float area = 0f;
        foreach (var (_, size) in coverage.Uncovered()) area += size.X * size.Y;
        Assert.Equal(40f, area, 3);
    }
}
