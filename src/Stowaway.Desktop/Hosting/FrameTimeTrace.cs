using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stowaway.Engine;
using Stowaway.Engine.Hosting;

namespace Stowaway.Desktop.Hosting;

/// <summary>
/// `--frame-times`: times each frame of a headless run, from one step's start to the next (the step
/// and the script's input), and at the end prints the scene builds apart from the frames of play:
/// the median, the 99th percentile and the slowest frames with the game events they reported.
/// </summary>
public sealed class FrameTimeTrace : IGameEventSink
{
    private const int SlowestShown = 8;

    private readonly List<double> _milliseconds = new(8192);
    private readonly Dictionary<int, string> _built = new();
    private readonly Dictionary<int, StringBuilder> _reported = new();
    private readonly Stopwatch _watch = new();
    private readonly float _frameSeconds;

    private FrameTimeTrace(float frameSeconds) => _frameSeconds = frameSeconds;

    /// <summary>Starts timing the loop's frames; what it saw is printed by <see cref="Print"/>.</summary>
    public static FrameTimeTrace Attach(World world, HostLoop loop, float frameSeconds)
    {
        var trace = new FrameTimeTrace(frameSeconds);
        world.Events.Add(trace);
        world.Scenes.SceneLoaded += scene => trace._built[trace._milliseconds.Count] = scene.Name;
        loop.BeforeStep += trace.FrameStarts;
        return trace;
    }

    public void Report(string name, IReadOnlyDictionary<string, object?>? data)
    {
        int frame = _milliseconds.Count;
        if (!_reported.TryGetValue(frame, out var names)) _reported[frame] = names = new StringBuilder();
        names.Append(names.Length == 0 ? "" : ", ").Append(name);
    }

    private void FrameStarts()
    {
        if (_watch.IsRunning) _milliseconds.Add(_watch.Elapsed.TotalMilliseconds);
        _watch.Restart();
    }

    public void Print(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "frame logic over {0} frames", _milliseconds.Count));
        int play = -1;
        foreach (var (frame, scene) in _built.OrderBy(b => b.Key))
        {
            if (frame >= _milliseconds.Count) continue;
            output.WriteLine(string.Format(c, "  build of {0}: {1:F1} ms (frame {2})", scene, _milliseconds[frame], frame + 1));
            if (play < 0 && scene.StartsWith("Level_", StringComparison.Ordinal)) play = frame + 1;
        }
        if (play < 0) play = 0;
        var frames = Enumerable.Range(play, Math.Max(0, _milliseconds.Count - play)).Where(f => !_built.ContainsKey(f)).ToList();
        if (frames.Count == 0) return;
        var sorted = frames.Select(f => _milliseconds[f]).OrderBy(m => m).ToList();
        output.WriteLine(string.Format(c, "  {0} frames after the first level build: median {1:F2} ms, 99th percentile {2:F2} ms, max {3:F2} ms",
            sorted.Count, sorted[sorted.Count / 2], sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.99))], sorted[^1]));
        foreach (int f in frames.OrderByDescending(f => _milliseconds[f]).Take(SlowestShown))
        {
            string what = _reported.TryGetValue(f, out var names) ? " " + names : "";
            output.WriteLine(string.Format(c, "  {0,8:F2} ms frame {1} ({2:F2} s){3}", _milliseconds[f], f + 1, (f + 1) * _frameSeconds, what));
        }
    }
}
