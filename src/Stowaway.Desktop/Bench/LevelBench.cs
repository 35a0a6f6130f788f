using System.Diagnostics;
using System.Globalization;
using Stowaway.Desktop.Commands;
using Stowaway.Desktop.Drawing;
using Stowaway.Desktop.Hosting;
using Stowaway.Desktop.Input;
using Stowaway.Desktop.Window;
using Stowaway.Engine;

namespace Stowaway.Desktop.Bench;

/// <summary>
/// `stowaway bench --level N`: plays a shipped level in the window, unpaced, the hunter waiting at
/// its entrance while the crew walks, and times its frames; then the bare-cubes baseline draws the
/// same number of triangles in a window of the same size, and the two frame rates are compared.
/// With stages, the level then plays as long again with each drawing stage timed on its own.
/// </summary>
public static class LevelBench
{
    public const float FrameSeconds = 1f / 60f;
    // The start tap comes at 3 s and the intro is over well before 8 s.
    public const float StartTapSeconds = 3f;
    public const float WarmUpSeconds = 8f;

    public static int Run(int levelIndex, int width, int height, float seconds, bool stages)
    {
        DrawStageClock? clock = null;
        if (stages && (clock = DrawStageClock.TryCreate(out var reason)) == null)
        {
            Console.Error.WriteLine("stowaway: " + reason);
            return 1;
        }
        using var data = new ScratchDataDirectory("bench");
        // The home screen's start spot, where the shipped scripts tap, scaled to the window.
        float x = width * 0.5f, y = height * (770f / 960f);
        var options = new HostOptions
        {
            FixedDelta = FrameSeconds,
            Seed = 1,
            StartLevel = levelIndex,
            DataDirectory = data.Path,
            Width = width,
            Height = height,
            SizeAsked = true,
            AdsFill = false,
            QuitAfterSeconds = WarmUpSeconds + seconds * (clock == null ? 1 : 2),
            Script = InputScript.FromEvents(new[]
            {
                new ScriptEvent(StartTapSeconds, ScriptEventKind.PointerDown, x, y, default),
                new ScriptEvent(StartTapSeconds + InputScript.TapSeconds, ScriptEventKind.PointerUp, x, y, default),
            }),
        };
        var watch = new LevelFrames(WarmUpSeconds + seconds, clock);
        int code = PlayRunner.Run(options, watch.Attach);
        if (code != 0 || watch.Frames == 0) return code == 0 ? 1 : code;

        var c = CultureInfo.InvariantCulture;
        var stats = watch.Heaviest;
        double levelFps = watch.Frames / watch.Seconds;
        Console.WriteLine(string.Format(c, "level {0}: {1}x{2}, {3} frames in {4:F2} s = {5:F1} fps, processor time {6:F1} ms a frame", levelIndex + 1, width, height, watch.Frames, watch.Seconds, levelFps, watch.ProcessorSeconds * 1000 / watch.Frames));
        Console.WriteLine(string.Format(c, "  triangles {0} (opaque {1}, blended {2}), draw calls {3} (opaque {4}, blended {5})",
            stats.Triangles, stats.OpaqueTriangles, stats.TransparentTriangles, stats.DrawCalls, stats.OpaqueDrawCalls, stats.TransparentDrawCalls));
        Console.WriteLine(string.Format(c, "  managed allocation per frame: {0} bytes", watch.AllocatedBytes / watch.Frames));
        Console.WriteLine(string.Format(c, "  blended runs that only moved: {0}, sending {1} buffer updates; rearranged: {2}, sending {3}; frames with no run changed: {4}",
            watch.MovedRuns, watch.MovedRunUpdates, watch.RearrangedRuns, watch.RearrangedRunUpdates, watch.StillFrames));
        if (clock != null) PrintStages(clock, c);
        var baseline = CubeBaseline.Run(width, height, stats.Triangles, seconds);
        Console.WriteLine(string.Format(c, "bare cubes: {0} cubes, {1} triangles in one instanced call = {2:F1} fps, processor time {3:F1} ms a frame", baseline.Cubes, baseline.Triangles, baseline.FramesPerSecond, baseline.ProcessorMilliseconds));
        Console.WriteLine(string.Format(c, "level / bare cubes: {0:F2}", levelFps / baseline.FramesPerSecond));
        return 0;
    }

    private static void PrintStages(DrawStageClock clock, CultureInfo c)
    {
        Console.WriteLine(string.Format(c, "  drawing stages over {0} more frames, each finished before the next (these waits slow the frames):", clock.Frames));
        double wall = 0, processor = 0;
        foreach (var stage in Enum.GetValues<DrawStage>())
        {
            wall += clock.WallMilliseconds(stage);
            processor += clock.ProcessorMilliseconds(stage);
            Console.WriteLine(string.Format(c, "    {0,-12} {1,6:F2} ms, processor {2,6:F1} ms", stage, clock.WallMilliseconds(stage), clock.ProcessorMilliseconds(stage)));
        }
        Console.WriteLine(string.Format(c, "    {0,-12} {1,6:F2} ms, processor {2,6:F1} ms", "drawn frame", wall, processor));
    }

    /// <summary>
    /// Times the frames after the warm-up and keeps what the heaviest of them drew; once those are
    /// over, hands the window the stage clock, if any, for the frames that follow.
    /// </summary>
    private sealed class LevelFrames(double measuredUntil, DrawStageClock? stages)
    {
        private readonly Stopwatch _clock = new();
        private HostLoop _loop = null!;
        private long _allocatedAtStart;
        private TimeSpan _processorAtStart;

        public int Frames { get; private set; }

        public double Seconds { get; private set; }

        /// <summary>Processor time of every thread of the process, the software renderer's included.</summary>
        public double ProcessorSeconds { get; private set; }

        public long AllocatedBytes { get; private set; }

        public DrawStats Heaviest { get; private set; }

        public long MovedRuns { get; private set; }

        public long MovedRunUpdates { get; private set; }

        public long RearrangedRuns { get; private set; }

        public long RearrangedRunUpdates { get; private set; }

        public int StillFrames { get; private set; }

        public void Attach(World world, HostLoop loop)
        {
            _loop = loop;
            loop.BeforeStep += FrameStarts;
        }

        // Each call closes the frame before it, so the count and the time cover whole frames only.
        private void FrameStarts()
        {
            if (_loop.Elapsed + 1e-4 < WarmUpSeconds) return;
            if (_loop.Elapsed + 1e-4 >= measuredUntil)
            {
                if (stages != null && _loop.Frontend is DesktopWindow timed) timed.Stages ??= stages;
                return;
            }
            if (!_clock.IsRunning)
            {
                _clock.Start();
                _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
                _processorAtStart = Environment.CpuUsage.TotalTime;
                return;
            }
            Frames++;
            Seconds = _clock.Elapsed.TotalSeconds;
            ProcessorSeconds = (Environment.CpuUsage.TotalTime - _processorAtStart).TotalSeconds;
            AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
            if (_loop.Frontend is not DesktopWindow window) return;
            var stats = window.Stats;
            if (stats.Triangles > Heaviest.Triangles) Heaviest = stats;
            MovedRuns += stats.MovedRuns;
            MovedRunUpdates += stats.MovedRunUpdates;
            RearrangedRuns += stats.RearrangedRuns;
            RearrangedRunUpdates += stats.RearrangedRunUpdates;
            if (stats.MovedRuns + stats.RearrangedRuns == 0) StillFrames++;
        }
    }
}
