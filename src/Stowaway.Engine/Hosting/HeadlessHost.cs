using Stowaway.Engine.Platform;

namespace Stowaway.Engine.Hosting;

/// <summary>
/// The frame loop with no window, drawing or sound: tests, the simulation command, benchmarks and
/// automated play step it with a fixed delta (replays) or real time.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(HeadlessPlatform? platform = null)
    {
        Platform = platform ?? new HeadlessPlatform();
        World = World.Create(Platform);
    }

    public World World { get; }

    public HeadlessPlatform Platform { get; }

    /// <summary>The delta each frame advances by in <see cref="RunFrames"/> and <see cref="RunSeconds"/>.</summary>
    public float FixedDelta { get; set; } = 1f / 60f;

    public void Step() => World.Step(FixedDelta);

    /// <summary>Moves the clock on by <paramref name="seconds"/> at once, as if the session had been running that much longer.</summary>
    public void SkipTime(double seconds) => World.Clock.Skip(seconds);

    public void Step(float delta) => World.Step(delta);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Step(FixedDelta);
    }

    /// <summary>Steps frames of <see cref="FixedDelta"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FixedDelta - 1e-4f);
        RunFrames(frames);
    }

    /// <summary>Steps frames until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FixedDelta);
        }
        return condition();
    }
}
