using System.Runtime.CompilerServices;
using Stowaway.Desktop.Tests.Host;
using Stowaway.Engine.Storage;
using Stowaway.Game.Data;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// The hazards in the real window: a stored level index puts the run in a later level, the
/// repository's scripts play it, and pictures taken at fixed times of the replay show a laser gate
/// out and burning, and a drone idle, alerted and idle again.
/// </summary>
public sealed class HazardScreenshotTests
{
    /// <summary>Plays the level with this index from its home screen with a script, taking a picture at each time.</summary>
    private static (Picture[] Pictures, IReadOnlyList<EventLog.Entry> Events) Play(int levelIndex, string script, params double[] times)
    {
        var dir = StowawayProcess.TempDirectory();
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        Stores.Open(data);
        AntiCheat.SetInt(GameDataHandler.KEY_LEVEL, levelIndex);
        Stores.Close();

        var events = Path.Combine(dir, "events.jsonl");
        var args = new List<string> { "--fixed-dt", "0.0166667", "--script", Script(script), "--events", events, "--data-dir", data };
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
        return (paths.Select(Picture.Load).ToArray(), EventLog.Read(events));
    }

    [Fact]
    public void The_laser_gate_shows_plainly_out_and_burning()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var (pictures, events) = Play(1, "level1-walk-to-the-laser-gate.jsonl", 9.5, 11.5);
        Assert.DoesNotContain(events, e => e.Event is "loss" or "win");

        // The gate stands across the engine room's doorway, up and to the right of the hunter.
        int off = Count(pictures[0], IsBeamRed, 300, 490, 330, 390);
        int on = Count(pictures[1], IsBeamRed, 300, 490, 330, 390);
        Console.WriteLine($"laser gate: {off} beam pixels out, {on} burning");
        Assert.True(on > off + 400, $"{off} beam pixels with the gate out, {on} with it burning");
    }

    [Fact]
    public void The_drone_turns_red_over_the_hunter_and_back_to_idle_when_it_has_passed()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var (pictures, events) = Play(4, "level4-wait-under-the-hall-drone.jsonl", 7.7, 8.6, 10.5);
        var alert = Assert.Single(events, e => e.Event == "drone_alert");
        Assert.InRange(alert.T, 7.7, 8.6);
        Assert.DoesNotContain(events, e => e.Event is "loss" or "win");

        // The pool of light around the hunter, in the lower middle of the view.
        int before = Count(pictures[0], IsAlertRed, 140, 400, 400, 580);
        int alerted = Count(pictures[1], IsAlertRed, 140, 400, 400, 580);
        int after = Count(pictures[2], IsAlertRed, 140, 400, 400, 580);
        Console.WriteLine($"drone: {before} red light pixels before, {alerted} alerted, {after} after");
        Assert.True(alerted > before + 2000 && alerted > after + 2000,
            $"{before} red light pixels before the drone came, {alerted} under it, {after} after it left");
    }

    private static int Count(Picture picture, Func<Raylib_cs.Color, bool> match, int left, int right, int top, int bottom)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (match(picture[x, y])) n++;
        return n;
    }

    private static bool IsBeamRed(Raylib_cs.Color c) => c.R > 180 && c.R > c.G + 80 && c.R > c.B + 70;

    // The alert light over the grey-blue floor: red-dominant but paler than the hunter's crimson body.
    private static bool IsAlertRed(Raylib_cs.Color c) => c.R > 140 && c.R > c.G + 50 && c.R > c.B + 40 && c.R < 3 * c.G;

    private static string Script(string name, [CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "scripts", name));
}
