using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Player;

/// <summary>
/// Makes an outfit built for the crew skeleton's bone names deform with another character's bones:
/// every bone of the outfit is swapped for the wearer's bone of the same name, where a wearer's bone
/// exported with a prefix ("Rig:Head") answers to the bare name.
/// </summary>
public static class RigHelper
{
    private const char PrefixSeparator = ':';

    // Rebinding happens once per equip, never per frame, so the lists here are plain.
    public static void ApplyRig(Transform applyingObject, Transform parent, bool applyRootBone)
    {
        var renderers = applyingObject.SceneObject.GetComponents<SkinnedMeshRenderer>();
        if (renderers.Length == 0) renderers = applyingObject.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>();
        if (renderers.Length == 0)
        {
            Log.Warning("There's no skinned mesh renderer, we can't really continue");
            return;
        }
        var newBones = new List<Transform>();
        for (int r = 0; r < renderers.Length; r++)
        {
            var renderer = renderers[r];
            renderer.LocalBounds = new Bounds(Vector3.Zero, Vector3.One);
            newBones.Clear();
            var renames = new Dictionary<string, string>();
            for (int i = 0; i < renderer.BoneCount; i++)
            {
                var old = renderer.GetBone(i);
                if (old == null) continue;
                var found = FindBone(parent, old.Name);
                if (found == null) continue;
                newBones.Add(found);
                if (found.Name != old.Name) renames[old.Name] = found.Name;
            }
            renderer.Bones = newBones.ToArray();
            RenameParts(renderer, renames);
            if (applyRootBone && renderer.RootBone != null) renderer.RootBone = FindBone(parent, renderer.RootBone.Name);
        }
    }

    /// <summary>rParent itself when it has the name, else the first match below its direct children.</summary>
    public static Transform? FindBone(Transform rParent, string rBoneName)
    {
        if (rParent.Name == rBoneName) return rParent;
        for (int i = 0; i < rParent.ChildCount; i++)
        {
            var found = FindChildBone(rParent.GetChild(i), rBoneName);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Depth first; a bone exported with a prefix ("Armature:Neck") answers to its bare name ("Neck").</summary>
    public static Transform? FindChildBone(Transform rParent, string rBoneName)
    {
        if (Matches(rParent.Name, rBoneName)) return rParent;
        for (int i = 0; i < rParent.ChildCount; i++)
        {
            var found = FindChildBone(rParent.GetChild(i), rBoneName);
            if (found != null) return found;
        }
        return null;
    }

    private static bool Matches(string boneName, string wanted)
    {
        if (boneName == wanted) return true;
        int separator = boneName.IndexOf(PrefixSeparator);
        return separator >= 0 && boneName.AsSpan(separator + 1).SequenceEqual(wanted);
    }

    // The renderer finds each part's bone by name, so parts follow the wearer's spelling of it.
    private static void RenameParts(SkinnedMeshRenderer renderer, Dictionary<string, string> renames)
    {
        if (renames.Count == 0) return;
        var parts = (SkinnedPart[])renderer.Parts.Clone();
        for (int i = 0; i < parts.Length; i++)
            if (renames.TryGetValue(parts[i].BoneName, out var name)) parts[i] = parts[i] with { BoneName = name };
        renderer.Parts = parts;
    }
}
