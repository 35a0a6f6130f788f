using System.Numerics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Desktop.Drawing;

/// <summary>A blended surface waiting to be drawn after the opaque ones, in sorting order and back to front.</summary>
public struct TransparentDraw : IComparable<TransparentDraw>
{
    public Mesh Mesh;
    public Material? Material;
    public Renderer Renderer;
    public Matrix4x4 Model;
    public bool Thinned;
    public int SortingOrder;
    public float Distance;
    // The place it was queued in: surfaces at one distance keep that order, frame after frame,
    // where the unstable sort alone would shuffle them whenever anything else moved.
    public int Sequence;

    public readonly int CompareTo(TransparentDraw other)
    {
        int order = SortingOrder.CompareTo(other.SortingOrder);
        if (order != 0) return order;
        int distance = other.Distance.CompareTo(Distance);
        return distance != 0 ? distance : Sequence.CompareTo(other.Sequence);
    }
}
