/*
 * Inspects the outfit catalogue's templates themselves, without dressing a character. The tests
 * cover the number and names of templates per kind, the split between rigid models and skinned
 * pieces, the bones that skinned pieces refer to, and where crew hats and colours come from.
 * Wearing an outfit depends on these properties, so a new template has to meet them as well.
 */
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

public sealed class OutfitTemplateTests
{
    /// <summary>
    /// A host is created before a test touches the catalogue, whose templates are scene objects.
    /// Its reference is not needed afterwards.
    /// </summary>
    public OutfitTemplateTests() => new HeadlessHost();

    [Fact]
    public void Every_kind_has_its_count_of_distinct_templates()
    {
        // These counts are fixed numbers, so adding or removing a template means changing them
        // here.
        Assert.Equal(15, OutfitCatalog.Hats.Count);
        Assert.Equal(9, OutfitCatalog.Skins.Count);
        Assert.Equal(4, OutfitCatalog.Backpacks.Count);
        Assert.Equal(2, OutfitCatalog.Pets.Count);
        foreach (var kind in new[] { OutfitCatalog.Hats, OutfitCatalog.Skins, OutfitCatalog.Backpacks, OutfitCatalog.Pets })
        {
            var names = new HashSet<string>();
            foreach (var template in kind.prefabTrans)
            {
                Assert.True(template.SceneObject.IsTemplate, template.Name);
                // Add returns false for a name already in the set. The set is renewed per kind, so
                // two kinds may share a name.
                Assert.True(names.Add(template.Name), template.Name);
            }
        }
    }

    [Fact]
    public void Hats_and_pets_are_rigid_models_and_pets_walk()
    {
        foreach (var kind in new[] { OutfitCatalog.Hats, OutfitCatalog.Pets })
            foreach (var template in kind.prefabTrans)
            {
                // Passing true includes inactive children, so a hidden skinned part would be found
                // too.
                Assert.Empty(template.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(true));
                Assert.NotEmpty(template.SceneObject.GetComponentsInChildren<MeshRenderer>(true));
            }
        foreach (var template in OutfitCatalog.Pets.prefabTrans) Assert.NotNull(template.SceneObject.GetComponent<Pet>());
    }

    [Fact]
    public void Every_skinned_piece_hangs_on_a_crew_skeleton_bone()
    {
        foreach (var kind in new[] { OutfitCatalog.Skins, OutfitCatalog.Backpacks })
            foreach (var template in kind.prefabTrans)
            {
                var renderer = template.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
                Assert.True(renderer.Parts.Length >= 3, template.Name);
                // The skeleton has to know the bone name of each part; a negative index counts as
                // unknown.
                for (int i = 0; i < renderer.Parts.Length; i++)
                    Assert.True(CrewSkeleton.Skeleton.IndexOf(renderer.Parts[i].BoneName) >= 0, $"{template.Name}: {renderer.Parts[i].BoneName}");
                // Pieces carry the full bone list even if their parts use few of them, so bone i
                // of a piece matches bone i of the skeleton.
                Assert.Equal(CrewSkeleton.Skeleton.BoneCount, renderer.BoneCount);
                Assert.Equal(CrewSkeleton.Hips, renderer.RootBone!.Name);
            }
    }

    [Fact]
    public void Crew_hats_come_from_the_players_hats_and_colours_from_the_crew_palette()
    {
        Assert.NotEmpty(OutfitCatalog.CrewHats.prefabTrans);
        foreach (var hat in OutfitCatalog.CrewHats.prefabTrans) Assert.Contains(hat, OutfitCatalog.Hats.prefabTrans);
        // Compares the lengths of the two lists, not the colours in them.
        Assert.Equal(Stowaway.Game.Builders.Crew.CrewColors.Bodies.Length, OutfitCatalog.CrewColors.materials.Length);
    }
}
