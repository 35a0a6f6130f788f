using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// One rigid piece of a skinned model: a mesh that moves with the bone of its name, placed by
/// <see cref="BindPose"/> in that bone's space. A material of its own is optional (a visor on a
/// body); without one the piece takes the renderer's.
/// </summary>
public sealed record SkinnedPart(Mesh Mesh, string BoneName, Matrix4x4 BindPose, Material? Material = null)
{
    public static SkinnedPart At(Mesh mesh, string boneName, Vector3 position, Quaternion rotation, Vector3 scale, Material? material = null) =>
        new(mesh, boneName, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), material);
}
