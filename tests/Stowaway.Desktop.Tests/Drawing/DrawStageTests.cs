using System.Globalization;
using System.Text.RegularExpressions;
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Tests.Fixtures;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>The bench's stage timing on the first level in the window: every stage of the frame is counted, and they add up to the frame.</summary>
public sealed partial class DrawStageTests
{
    [Fact]
    public void Bench_stages_time_every_part_of_the_frame_and_add_up_to_it()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var (code, output) = StowawayProcess.Run(true, "bench", "--level", "1", "--seconds", "1", "--stages");
        Assert.True(code == 0, output);
        var frames = FramesLine().Match(output);
        Assert.True(frames.Success && int.Parse(frames.Groups[1].Value, CultureInfo.InvariantCulture) >= 50, output);

        var stages = StageLine().Matches(output).ToDictionary(m => m.Groups[1].Value, m => double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        foreach (var stage in Enum.GetNames<DrawStage>()) Assert.True(stages.ContainsKey(stage), stage + " missing in:\n" + output);
        // The level draws its view, so its passes cost something; at 540 x 960 no stretch is asked for.
        Assert.True(stages[nameof(DrawStage.Opaque)] > 0, output);
        Assert.True(stages[nameof(DrawStage.Present)] > 0, output);
        double sum = Enum.GetNames<DrawStage>().Sum(s => stages[s]);
        Assert.InRange(stages["drawn frame"], sum - 0.05, sum + 0.05);
    }

    [GeneratedRegex(@"drawing stages over (\d+) more frames")]
    private static partial Regex FramesLine();

    [GeneratedRegex(@"^ {4}(\w+(?: frame)?) +([0-9.]+) ms, processor", RegexOptions.Multiline)]
    private static partial Regex StageLine();
}
