using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Times each stage of a drawn frame for the bench: at each stage's end the batch is sent and the GPU
/// is made to finish, so a stage's time is what it costs on its own, the renderer's work included.
/// The waits cost frame rate, so frames timed this way are not the frame rate a player gets.
/// </summary>
public sealed unsafe class DrawStageClock
{
    private static readonly int StageCount = Enum.GetValues<DrawStage>().Length;
    // Where raylib keeps glFinish: filled in when the window's GL context is made.
    private readonly nint* _finishSlot;
    private readonly double[] _wallMs = new double[StageCount];
    private readonly double[] _processorMs = new double[StageCount];
    private long _stamp;
    private TimeSpan _processorStamp;

    private DrawStageClock(nint* finishSlot) => _finishSlot = finishSlot;

    /// <summary>Frames timed so far.</summary>
    public int Frames { get; private set; }

    /// <summary>A clock, or null when raylib's build does not show its GL entry points (<paramref name="reason"/> says so).</summary>
    public static DrawStageClock? TryCreate(out string? reason)
    {
        reason = null;
        // raylib loads GL through glad, whose function pointers its native library exports.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            && NativeLibrary.TryGetExport(library, "glad_glFinish", out var slot))
            return new DrawStageClock((nint*)slot);
        reason = "this raylib build does not export glad_glFinish, so drawing stages cannot be timed";
        return null;
    }

    /// <summary>Starts a frame: whatever came before is finished first.</summary>
    public void BeginFrame()
    {
        Finish();
        _stamp = Stopwatch.GetTimestamp();
        _processorStamp = Environment.CpuUsage.TotalTime;
    }

    /// <summary>Ends <paramref name="stage"/>: everything sent since the last mark is finished and counted to it.</summary>
    public void Mark(DrawStage stage)
    {
        Finish();
        long now = Stopwatch.GetTimestamp();
        var processor = Environment.CpuUsage.TotalTime;
        _wallMs[(int)stage] += Stopwatch.GetElapsedTime(_stamp, now).TotalMilliseconds;
        _processorMs[(int)stage] += (processor - _processorStamp).TotalMilliseconds;
        _stamp = now;
        _processorStamp = processor;
        if (stage == DrawStage.Present) Frames++;
    }

    /// <summary>Mean wall time of the stage a frame, in milliseconds.</summary>
    public double WallMilliseconds(DrawStage stage) => Frames == 0 ? 0 : _wallMs[(int)stage] / Frames;

    /// <summary>Mean processor time of the stage a frame, every thread of the process counted.</summary>
    public double ProcessorMilliseconds(DrawStage stage) => Frames == 0 ? 0 : _processorMs[(int)stage] / Frames;

    private void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        nint finish = *_finishSlot;
        if (finish == 0) throw new InvalidOperationException("Drawing stages are timed only once the window's GL context is made");
        ((delegate* unmanaged<void>)finish)();
    }
}
