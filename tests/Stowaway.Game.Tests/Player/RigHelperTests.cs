/*
 * Tests how RigHelper binds an outfit's skinned renderers to the skeleton of a wearer. Wearer
 * builds bones with a prefix in their names, and Outfit builds a renderer with its own small
 * skeleton under the bare names, one bone of which the wearer lacks. ApplyRig is run on the two
 * and the renderer's bones, root bone, bounds and part matrices are read back; the last tests call
 * the name lookup directly. The log sink is installed for the test that expects a warning.
 */
using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

public sealed class RigHelperTests : IDisposable
{
    private readonly CapturingLogSink _logged = CapturingLogSink.Install();

    /// <summary>
    /// The host is not kept, so the tests rely on what its constructor sets up, and it has to run
    /// before the first SceneObject is made. The log sink is a field initializer and is therefore
    /// in place even earlier.
    /// </summary>
    public RigHelperTests() => new HeadlessHost();

    public void Dispose() => _logged.Dispose();

    // A wearer exported with prefixed bone names and no Tail bone.
    private static (Transform Root, Transform Hips, Transform Head) Wearer()
    {
        var root = new SceneObject("Wearer").Transform;
        root.Position = new Vector3(10f, 0f, 0f);
        var hips = new SceneObject("Rig:Hips", root).Transform;
        hips.LocalPosition = new Vector3(0f, 1f, 0f);
        var head = new SceneObject("Rig:Head", hips).Transform;
        // Local offsets add up from the root: 10 on X, then 1 and 1 on Y, which puts the head at
        // (10, 2, 0) in the world.
        head.LocalPosition = new Vector3(0f, 1f, 0f);
        return (root, hips, head);
    }

    // An outfit made for the bare names, with its own little skeleton.
    private static SkinnedMeshRenderer Outfit()
    {
        var outfit = new SceneObject("Outfit");
        var hips = new SceneObject("Hips", outfit.Transform).Transform;
        var head = new SceneObject("Head", hips).Transform;
        var tail = new SceneObject("Tail", hips).Transform;
        var renderer = outfit.AddComponent<SkinnedMeshRenderer>();
        renderer.Parts = new[]
        {
            SkinnedPart.At(PrimitiveMeshes.Box, "Head", new Vector3(0f, 0.5f, 0f), Quaternion.Identity, Vector3.One),
            SkinnedPart.At(PrimitiveMeshes.Sphere, "Tail", Vector3.Zero, Quaternion.Identity, Vector3.One),
        };
        renderer.Bones = new[] { hips, head, tail };
        renderer.RootBone = hips;
        // These bounds differ from the unit box at the origin, so the rebinding test can tell that
        // ApplyRig replaced them.
        renderer.LocalBounds = new Bounds(new Vector3(3f, 3f, 3f), new Vector3(9f, 9f, 9f));
        return renderer;
    }

    [Fact]
    public void Bones_are_rebound_by_name_through_the_prefix_and_missing_ones_dropped()
    {
        var (root, hips, head) = Wearer();
        var renderer = Outfit();

        RigHelper.ApplyRig(renderer.Transform, root, true);

        Assert.Equal(new[] { hips, head }, renderer.Bones);
        Assert.Same(hips, renderer.RootBone);
        Assert.Equal(new Bounds(Vector3.Zero, Vector3.One), renderer.LocalBounds);
        Assert.Same(head, renderer.GetPartBone(0));
        Assert.True(renderer.TryGetPartMatrix(0, out var matrix));
        // The wearer's head at (10, 2, 0) plus the part's own 0.5 on Y gives 2.5. Part 1 hangs on
        // Tail, which the wearer lacks, so it has no matrix.
        Assert.Equal(new Vector3(10f, 2.5f, 0f), matrix.Translation);
        Assert.False(renderer.TryGetPartMatrix(1, out _));
    }

    [Fact]
    public void Without_root_bone_the_old_root_bone_stays()
    {
        var (root, _, _) = Wearer();
        var renderer = Outfit();
        var ownRoot = renderer.RootBone;

        RigHelper.ApplyRig(renderer.Transform, root, false);

        Assert.Same(ownRoot, renderer.RootBone);
    }

    [Fact]
    public void Renderers_of_active_children_are_rebound_when_the_object_has_none()
    {
        var (root, _, head) = Wearer();
        var holder = new SceneObject("Holder");
        var shown = Outfit();
        shown.Transform.SetParent(holder.Transform);
        var hidden = Outfit();
        hidden.Transform.SetParent(holder.Transform);
        hidden.SceneObject.SetActive(false);

        RigHelper.ApplyRig(holder.Transform, root, true);

        Assert.Same(head, shown.GetPartBone(0));
        // Both outfits have a bone called Head, so identity is compared: the hidden one still uses
        // its own.
        Assert.NotSame(head, hidden.GetPartBone(0));
    }

    [Fact]
    public void An_object_without_skinned_renderers_is_left_with_a_warning()
    {
        var (root, _, _) = Wearer();

        RigHelper.ApplyRig(new SceneObject("Hat").Transform, root, true);

        Assert.Contains(_logged.Lines, l => l.Level == LogLevel.Warning && l.Message == "There's no skinned mesh renderer, we can't really continue");
    }

    /// <summary>
    /// A name matches in full or by what follows the prefix; the prefix alone, Rig, finds nothing.
    /// Wearer shows that the search root can be found by its full name.
    /// </summary>
    [Theory]
    [InlineData("Head", "Rig:Head")]
    [InlineData("Hips", "Rig:Hips")]
    [InlineData("Rig:Head", "Rig:Head")]
    [InlineData("Wearer", "Wearer")]
    [InlineData("Rig", null)]
    [InlineData("Neck", null)]
    public void Find_bone_matches_exact_names_and_names_after_the_prefix(string name, string? expected)
    {
        var (root, _, _) = Wearer();

        Assert.Equal(expected, RigHelper.FindBone(root, name)?.Name);
    }

    [Fact]
    public void The_prefix_rule_is_not_applied_to_the_search_root()
    {
        var (_, hips, head) = Wearer();

        // The search starts at Rig:Hips, whose full name is not Hips, so FindBone returns null
        // here yet still finds the child Rig:Head. FindChildBone applies the prefix rule to its
        // starting object too.
        Assert.Null(RigHelper.FindBone(hips, "Hips"));
        Assert.Same(head, RigHelper.FindBone(hips, "Head"));
        Assert.Same(hips, RigHelper.FindChildBone(hips, "Hips"));
    }
}
