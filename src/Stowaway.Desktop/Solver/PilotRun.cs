using Stowaway.Game.Builders.Levels;

namespace Stowaway.Desktop.Solver;

/// <summary>One flight of a plan by the autopilot, from the home screen with the start tap.</summary>
public static class PilotRun
{
    public static Autopilot Fly(LevelDefinition level, IReadOnlyList<PilotStep> plan, float stepTimeout, float linger, float maxSeconds)
    {
        var pilot = new Autopilot(level, plan, stepTimeout, linger);
        LevelReplay.Run(level.Index, Autopilot.StartTap(), maxSeconds, 1f, pilot, (world, loop) => pilot.Attach(world, loop, LevelReplay.Delta));
        return pilot;
    }
}
