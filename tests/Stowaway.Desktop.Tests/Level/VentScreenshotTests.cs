using System.Runtime.CompilerServices;
using Raylib_cs;
using Stowaway.Desktop.Tests.Host;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// What the window shows of the vents and the eject scene: pictures taken at fixed times of scripted
/// runs, with the level chosen by a stored level index.
/// </summary>
public sealed class VentScreenshotTests
{
    private static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "scripts", name));

    private static Picture[] Play(int levelIndex, string script, params double[] times)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Stores.Open(data);
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, levelIndex);
        Stores.Close();
        var args = new List<string> { "--seed", "7", "--fixed-dt", "0.0166667", "--script", Script(script), "--data-dir", data };
        var paths = new string[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            paths[i] = Path.Combine(dir, FormattableString.Invariant($"shot-{times[i]:0.0}.png"));
            args.Add("--screenshot-at");
            args.Add(FormattableString.Invariant($"{times[i]}={paths[i]}"));
        }
        args.Add("--seconds");
        args.Add(FormattableString.Invariant($"{times.Max() + 0.2}"));
        var (code, output) = StowawayProcess.Run(true, args.ToArray());
        Assert.True(code == 0, output);
        return paths.Select(Picture.Load).ToArray();
    }

    private static bool Cyan(Color c) => c.B > c.R + 70 && c.G > c.R + 70;

    // The hunter's red seen through the dome and the pod's orange band; space and its stars hold neither.
    private static bool Warm(Color c) => c.R > 150 && c.R > c.G + 70 && c.R > c.B + 60;

    private static int Count(Picture picture, Func<Color, bool> match, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(y1, picture.Height); y++)
            for (int x = x0; x < Math.Min(x1, picture.Width); x++)
                if (match(picture[x, y])) n++;
        return n;
    }

    [Fact]
    public void The_hunter_in_a_vent_sees_the_arrow_toward_its_link_bright_and_the_others_dim()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        // The hall's west vent leads up only; the camera centres it, the arrows round the middle of the view.
        var shot = Play(2, "level2-vent-journey.jsonl", 11.8)[0];
        int top = Count(shot, Cyan, 250, 370, 290, 410);
        int left = Count(shot, Cyan, 173, 418, 213, 458);
        int right = Count(shot, Cyan, 327, 418, 367, 458);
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
        var shots = Play(0, "level0-walk-into-a-cone.jsonl", 9.8, 11.5);
        int before = Count(shots[0], Warm);
        int after = Count(shots[1], Warm);
        Assert.True(before < 50, $"empty space shows {before} warm pixels");
        Assert.True(after > 600, $"the pod in view shows {after} warm pixels");
    }
}
