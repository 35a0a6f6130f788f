namespace Stowaway.Desktop.Drawing;

/// <summary>What the last frame's 3D view sent to the GPU, opaque and blended passes apart, for the bench.</summary>
public readonly record struct DrawStats(int OpaqueTriangles, int OpaqueDrawCalls, int TransparentTriangles, int TransparentDrawCalls)
{
    public int Triangles => OpaqueTriangles + TransparentTriangles;

    public int DrawCalls => OpaqueDrawCalls + TransparentDrawCalls;
}
