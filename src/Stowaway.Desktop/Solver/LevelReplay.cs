using Stowaway.Desktop.Commands;
using Stowaway.Desktop.Hosting;
using Stowaway.Desktop.Input;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Storage;

namespace Stowaway.Desktop.Solver;

/// <summary>
/// One headless run of a level as the solution tests make it: a fresh data folder positioned at the
/// level, seed 1, 1/60 s frames, a script, and whatever listens to or steers the run.
/// </summary>
public static class LevelReplay
{
    public const float Delta = 0.0166667f;
    public const int Seed = 1;

    public static void Run(int levelIndex, IEnumerable<ScriptEvent> script, float maxSeconds, float sightRangeScale,
        IGameEventSink listener, Action<World, HostLoop>? attach = null)
    {
        using var data = new ScratchDataDirectory("replay");
        var options = new HostOptions
        {
            Headless = true,
            FixedDelta = Delta,
            Seed = Seed,
            StartLevel = levelIndex,
            DataDirectory = data.Path,
            QuitAfterSeconds = maxSeconds,
            Script = InputScript.FromEvents(script),
            SightRangeScale = sightRangeScale,
        };
        try
        {
            PlayRunner.Run(options, (world, loop) =>
            {
                world.Events.Add(listener);
                attach?.Invoke(world, loop);
            });
        }
        finally
        {
            // The next run opens its own store; this one's must not linger as the current one.
            Stores.Close();
        }
    }
}
