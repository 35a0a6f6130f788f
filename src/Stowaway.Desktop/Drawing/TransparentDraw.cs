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

    public readonly int CompareTo(TransparentDraw other)
    {
        int order = SortingOrder.CompareTo(other.SortingOrder);
        return order != 0 ? order : other.Distance.CompareTo(Distance);
    }
}
