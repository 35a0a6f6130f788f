using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Tests.Level;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>
/// The hunter pressed against a wall that stands between it and the camera: the wall thins around it
/// in the real window, so the whole crimson body shows, not just the top of its head.
/// </summary>
public sealed class SeeThroughWallsTests
{
    [Fact]
    public void A_hunter_hiding_behind_the_near_wall_shows_its_whole_body()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(0, "level0-hide-along-the-south-wall.jsonl", 6.5, 8.0);
        Assert.Empty(run.Named(Stowaway.Game.Core.GameEventNames.Loss));

        // Standing free just inside the door, and then behind the wall, below the top bar.
        int free = run.Pictures[0].Count(IsHunterCrimson, 0, 160);
        int behindWall = run.Pictures[1].Count(IsHunterCrimson, 0, 160);
        Console.WriteLine($"hunter: {free} crimson pixels standing free, {behindWall} behind the wall");
        Assert.True(behindWall > free * 0.6, $"{free} crimson pixels standing free, only {behindWall} behind the wall");
    }

    private static bool IsHunterCrimson(Color c) => c.R > 110 && c.R > c.G * 2.2 && c.R > c.B * 1.8;
}
