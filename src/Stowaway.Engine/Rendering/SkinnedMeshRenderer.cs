using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Draws a model that deforms with a skeleton. The model is a set of parts, each following one bone
/// found by name in <see cref="Bones"/>, so an outfit made for the same bone names can be rebound
/// to another character's skeleton by handing it that skeleton's bones.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    [SerializeField] private Transform[] _bones = Array.Empty<Transform>();
    private Transform[]? _resolvedBones;
    private SkinnedPart[]? _resolvedParts;
    private Transform?[] _partBones = Array.Empty<Transform?>();

    /// <summary>The parts of the model, each bound to a bone by name.</summary>
    public SkinnedPart[] Parts = Array.Empty<SkinnedPart>();

    /// <summary>Optional whole mesh moved rigidly with the root bone (or this object without one).</summary>
    public Mesh? Mesh;

    public Transform? RootBone;

    /// <summary>The box around the model in the root bone's space.</summary>
    public Bounds LocalBounds = new(Vector3.Zero, Vector3.One);

    /// <summary>A copy of the bone list; assigning copies the given one.</summary>
    public Transform[] Bones
    {
        get => (Transform[])_bones.Clone();
        set => _bones = value == null ? Array.Empty<Transform>() : (Transform[])value.Clone();
    }

    public int BoneCount => _bones.Length;

    public Transform GetBone(int index) => _bones[index];

    /// <summary>The bone that part <paramref name="index"/> follows, or null when the bone list lacks its name.</summary>
    public Transform? GetPartBone(int index)
    {
        ResolveParts();
        return _partBones[index];
    }

    /// <summary>Where part <paramref name="index"/> is drawn this frame; false when its bone is missing or gone.</summary>
    public bool TryGetPartMatrix(int index, out Matrix4x4 localToWorld)
    {
        var bone = GetPartBone(index);
        if (bone == null || EngineObject.IsGone(bone.SceneObject))
        {
            localToWorld = default;
            return false;
        }
        localToWorld = Parts[index].BindPose * bone.LocalToWorld;
        return true;
    }

    /// <summary>Where the whole <see cref="Mesh"/> is drawn.</summary>
    public Matrix4x4 MeshMatrix => (RootBone ?? Transform).LocalToWorld;

    public override Bounds Bounds => LocalBounds.Transform(MeshMatrix);

    private void ResolveParts()
    {
        if (ReferenceEquals(_resolvedBones, _bones) && ReferenceEquals(_resolvedParts, Parts)) return;
        if (_partBones.Length != Parts.Length) _partBones = new Transform?[Parts.Length];
        for (int i = 0; i < Parts.Length; i++) _partBones[i] = FindBone(Parts[i].BoneName);
        _resolvedBones = _bones;
        _resolvedParts = Parts;
    }

    private Transform? FindBone(string name)
    {
        for (int i = 0; i < _bones.Length; i++)
            if (_bones[i] != null && _bones[i].Name == name) return _bones[i];
        return null;
    }
}
