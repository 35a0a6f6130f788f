using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Animation;

/// <summary>
/// The named bones clips move. Characters carry bone objects with these names under their animator;
/// <see cref="CreateBones"/> makes them for a builder.
/// </summary>
public sealed class Skeleton
{
    private readonly List<SkeletonBone> _bones = new();

    public Skeleton(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SkeletonBone> Bones => _bones;

    public int BoneCount => _bones.Count;

    /// <summary>Adds a bone under <paramref name="parent"/> (null: directly under the character) and returns its index.</summary>
    public int AddBone(string name, string? parent, Vector3 restPosition, Quaternion restRotation)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Skeleton {Name} already has a bone {name}", nameof(name));
        int parentIndex = parent == null ? -1 : IndexOf(parent);
        if (parent != null && parentIndex < 0) throw new ArgumentException($"Skeleton {Name} has no bone {parent}", nameof(parent));
        _bones.Add(new SkeletonBone(name, parentIndex, restPosition, restRotation));
        return _bones.Count - 1;
    }

    public int AddBone(string name, string? parent, Vector3 restPosition) => AddBone(name, parent, restPosition, Quaternion.Identity);

    public int IndexOf(string name)
    {
        for (int i = 0; i < _bones.Count; i++)
            if (_bones[i].Name == name) return i;
        return -1;
    }

    /// <summary>Makes the bone objects at rest under <paramref name="root"/>; returns them by bone index.</summary>
    public Transform[] CreateBones(Transform root)
    {
        var made = new Transform[_bones.Count];
        for (int i = 0; i < _bones.Count; i++)
        {
            var bone = _bones[i];
            var parent = bone.Parent < 0 ? root : made[bone.Parent];
            var obj = new SceneObject(bone.Name, parent);
            obj.Transform.SetLocalPositionAndRotation(bone.RestPosition, bone.RestRotation);
            made[i] = obj.Transform;
        }
        return made;
    }
}
