using Raylib_cs;
using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.Tests.Level;

/// <summary>
/// The hazards in the real window: a stored level index puts the run in a later level, the
/// repository's scripts play it, and pictures taken at fixed times of the replay show a laser gate
/// out and burning, and a drone idle, alerted and idle again.
/// </summary>
[RunsLong]
public sealed class HazardScreenshotTests
{
    [Fact]
    public void The_laser_gate_shows_plainly_out_and_burning()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        var run = LevelRun.Watch(1, "level1-walk-to-the-laser-gate.jsonl", 9.5, 11.5);
        Assert.Empty(run.Named(GameEventNames.Loss));
        Assert.Empty(run.Named(GameEventNames.Win));

        // The gate stands across the engine room's doorway, up and to the right of the hunter.
        int off = run.Pictures[0].Count(IsBeamRed, 300, 400, 530, 490);
        int on = run.Pictures[1].Count(IsBeamRed, 300, 400, 530, 490);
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
        var run = LevelRun.Watch(4, "level4-wait-under-the-hall-drone.jsonl", 7.7, 8.6, 10.5);
        var alert = Assert.Single(run.Named(GameEventNames.DroneAlert));
        Assert.InRange(alert.GetProperty("t").GetDouble(), 7.7, 8.6);
        Assert.Empty(run.Named(GameEventNames.Loss));
        Assert.Empty(run.Named(GameEventNames.Win));

        // The pool of light around the hunter, in the lower middle of the view.
        int before = run.Pictures[0].Count(IsAlertRed, 140, 520, 400, 720);
        int alerted = run.Pictures[1].Count(IsAlertRed, 140, 520, 400, 720);
        int after = run.Pictures[2].Count(IsAlertRed, 140, 520, 400, 720);
        Console.WriteLine($"drone: {before} red light pixels before, {alerted} alerted, {after} after");
        Assert.True(alerted > before + 2000 && alerted > after + 2000,
            $"{before} red light pixels before the drone came, {alerted} under it, {after} after it left");
    }

    [Fact]
    public void The_beam_that_catches_the_hunter_holds_its_flare_in_the_colour_asked_for_after_the_gate_goes_out()
    {
        if (!StowawayProcess.HasVirtualScreen)
        {
            Console.WriteLine("SKIPPED: " + StowawayProcess.NoVirtualScreen);
            return;
        }
        // The loss comes at 11.65 s; by 13.5 s the gate's timetable has put its beam out.
        var run = LevelRun.Watch(1, "level1-walk-into-the-laser-gate.jsonl", 11.6, 13.5);
        Assert.True(Assert.Single(run.Named(GameEventNames.Loss)).GetProperty("deathByLaser").GetBoolean());

        int before = run.Pictures[0].Count(IsFlareRed);
        int held = run.Pictures[1].Count(IsFlareRed);
        Console.WriteLine($"laser flare: {before} flare pixels before the loss, {held} held");
        Assert.True(before < 20 && held > 300, $"{before} pixels of the flare's red before the loss, {held} after it");
    }

    // The held flare's rays, unlit: (1, 0.34, 0.28) exactly as the builder asks, give or take rounding.
    private static bool IsFlareRed(Color c) => c.R >= 250 && Math.Abs(c.G - 87) <= 4 && Math.Abs(c.B - 71) <= 4;

    private static bool IsBeamRed(Color c) => c.R > 180 && c.R > c.G + 80 && c.R > c.B + 70;

    // The alert light over the grey-blue floor: red-dominant but paler than the hunter's crimson body.
    private static bool IsAlertRed(Color c) => c.R > 140 && c.R > c.G + 50 && c.R > c.B + 40 && c.R < 3 * c.G;
}
