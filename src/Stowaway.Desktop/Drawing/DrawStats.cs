namespace Stowaway.Desktop.Drawing;

/// <summary>
/// What the last frame's 3D view sent to the GPU, opaque and blended passes apart, for the bench:
/// also the blended runs whose surfaces only moved and those rearranged, with the buffer updates each sent.
/// </summary>
public readonly record struct DrawStats(int OpaqueTriangles, int OpaqueDrawCalls, int TransparentTriangles, int TransparentDrawCalls,
    int MovedRuns, int MovedRunUpdates, int RearrangedRuns, int RearrangedRunUpdates)
{
    public int Triangles => OpaqueTriangles + TransparentTriangles;

    public int DrawCalls => OpaqueDrawCalls + TransparentDrawCalls;
}
