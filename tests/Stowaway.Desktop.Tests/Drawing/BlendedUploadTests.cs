using System.Text.RegularExpressions;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>
/// The first level played in the window with its crew walking: a blended run whose surfaces only
/// moved (the cones re-laid, the pick-ups bobbing) sends its positions alone, one buffer update a frame.
/// </summary>
public sealed partial class BlendedUploadTests
{
    [Fact]
    public void Runs_whose_surfaces_only_moved_send_one_buffer_update_each()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var (code, output) = StowawayProcess.Run(true, "bench", "--level", "1", "--seconds", "2");
        Assert.True(code == 0, output);
        var line = RunsLine().Match(output);
        Assert.True(line.Success, output);
        long moved = long.Parse(line.Groups[1].Value), movedUpdates = long.Parse(line.Groups[2].Value);
        long rearranged = long.Parse(line.Groups[3].Value), rearrangedUpdates = long.Parse(line.Groups[4].Value);
        Console.WriteLine(line.Value);
        // Two seconds of frames, each with at least the walking crew's cones re-laid.
        Assert.True(moved >= 100, line.Value);
        Assert.Equal(moved, movedUpdates);
        // A rearranged run sends at most its four buffers.
        Assert.InRange(rearrangedUpdates, 0, 4 * rearranged);
    }

    [GeneratedRegex(@"blended runs that only moved: (\d+), sending (\d+) buffer updates; rearranged: (\d+), sending (\d+)")]
    private static partial Regex RunsLine();
}
