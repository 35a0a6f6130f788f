/*
 * Checks that a skinned renderer places its parts by bones found through their names. A part holds
 * a bone name and an offset, the renderer holds the array of bones, and TryGetPartMatrix joins the
 * two into a world matrix. The tests change the bones under the parts, by turning one, by
 * assigning another skeleton and by copying a whole character, and read the position from the
 * matrix.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>
    /// Hips sit 1 above the root and the head 1 above the hips, so the head is 2 above the given
    /// position. Names are the same in each skeleton, which is what makes rebinding possible.
    /// </summary>
    private static (Transform Root, Transform Head) MakeSkeleton(string name, Vector3 at)
    {
        var root = new SceneObject(name).Transform;
        root.Position = at;
        var hips = new SceneObject("Hips", root).Transform;
        hips.LocalPosition = new Vector3(0, 1, 0);
        var head = new SceneObject("Head", hips).Transform;
        head.LocalPosition = new Vector3(0, 1, 0);
        return (root, head);
    }

    [Fact]
    public void Parts_follow_their_bones_and_move_to_a_new_skeleton_by_name()
    {
        new HeadlessHost();
        var (ownRoot, ownHead) = MakeSkeleton("Outfit", Vector3.Zero);
        var renderer = new SceneObject("Backpack").AddComponent<SkinnedMeshRenderer>();
        renderer.Parts = new[]
        {
            SkinnedPart.At(PrimitiveMeshes.Box, "Head", new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One),
            SkinnedPart.At(PrimitiveMeshes.Sphere, "Tail", Vector3.Zero, Quaternion.Identity, Vector3.One),
        };
        renderer.Bones = new[] { ownRoot.GetChild(0), ownHead };
        renderer.RootBone = ownRoot;

        Assert.True(renderer.TryGetPartMatrix(0, out var matrix));
        // The head is at height 2 and the part sits 0.5 above it, hence 2.5.
        Assert.Equal(new Vector3(0, 2.5f, 0), matrix.Translation);
        // No bone is called "Tail", so this part has no matrix, while the part beside it still
        // works.
        Assert.False(renderer.TryGetPartMatrix(1, out _));

        // A quarter turn about Z swings the offset (0, 0.5, 0) to (-0.5, 0, 0), so the part ends
        // up beside the head at height 2.
        ownHead.LocalRotation = Rotations.Euler(0, 0, 90);
        renderer.TryGetPartMatrix(0, out matrix);
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 2f, 0), matrix.Translation) < 1e-5f, matrix.Translation.ToString());

        var (characterRoot, characterHead) = MakeSkeleton("Character", new Vector3(10, 0, 0));
        var rebound = new List<Transform>();
        // Looks up each old bone by name in the new skeleton; a name with no match is dropped, so
        // the new array can be shorter than the old one.
        foreach (var bone in renderer.Bones)
            if (characterRoot.FindDeep(bone.Name) is { } found) rebound.Add(found);
        renderer.Bones = rebound.ToArray();

        Assert.Same(characterHead, renderer.GetPartBone(0));
        renderer.TryGetPartMatrix(0, out matrix);
        // The new head is not turned, so the offset points up again: 10 across and 2 + 0.5 up.
        Assert.Equal(new Vector3(10, 2.5f, 0), matrix.Translation);
    }

    [Fact]
    public void A_copied_character_draws_with_the_copied_bones()
    {
        new HeadlessHost();
        var template = SceneObject.CreateTemplate("Crewmate");
        var head = SceneObject.CreateTemplate("Head");
        head.Transform.SetParent(template.Transform, false);
        head.Transform.LocalPosition = new Vector3(0, 2, 0);
        var renderer = template.AddComponent<SkinnedMeshRenderer>();
        renderer.Parts = new[] { SkinnedPart.At(PrimitiveMeshes.Sphere, "Head", Vector3.Zero, Quaternion.Identity, Vector3.One) };
        renderer.Bones = new[] { head.Transform };
        renderer.RootBone = template.Transform;

        var copy = SceneObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copied = copy.GetComponent<SkinnedMeshRenderer>()!;

        Assert.True(copied.TryGetPartMatrix(0, out var matrix));
        // The copy stands at x = 5. Bones still pointing into the template would give x = 0, so
        // this shows that they were swapped for the copied ones.
        Assert.Equal(new Vector3(5, 2, 0), matrix.Translation);
        Assert.Same(copy.Transform, copied.RootBone);
        Assert.Contains(copied, World.Current.Rendering.SkinnedRenderers);
    }
}
