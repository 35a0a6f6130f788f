using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Rendering;

/// <summary>Draws one mesh with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The geometry drawn; procedural meshes are changed in place and re-uploaded by version.</summary>
    public Mesh? Mesh;

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);
}
