using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Rendering;

/// <summary>Draws one mesh with its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The geometry drawn; procedural meshes are changed in place and re-uploaded by version.</summary>
    public Mesh? Mesh;

    private Mesh? _ownMesh;

    /// <summary>
    /// A mesh only this renderer draws, safe to change in place: a copy of <see cref="Mesh"/> made on
    /// first access (an empty mesh when there is none), since copies of a template share its mesh.
    /// </summary>
    public Mesh OwnMesh
    {
        get
        {
            if (_ownMesh == null || _ownMesh != Mesh)
            {
                _ownMesh = Mesh == null ? new Mesh(Name) : Mesh.Clone(Mesh.Name + " (Instance)");
                Mesh = _ownMesh;
            }
            return _ownMesh;
        }
    }

    public override Bounds Bounds => Mesh == null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transform(Transform.LocalToWorld);
}
