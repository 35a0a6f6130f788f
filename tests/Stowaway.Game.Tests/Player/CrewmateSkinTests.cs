/*
 * Assembles a crewmate by hand from the crew skeleton, two body renderers and a backpack copy,
 * then lets CrewmateSkin dress it in one frame. The result is checked through the shared
 * materials, the hat's parent and the bone behind the pack.
 */
using System.Numerics;
using Stowaway.Engine.Animation;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;
using Stowaway.Game.Builders.Outfits;
using Stowaway.Game.Player;

namespace Stowaway.Game.Tests.Player;

public sealed class CrewmateSkinTests
{
    [Fact]
    public void A_crewmate_gets_a_hat_on_its_head_one_body_colour_and_its_pack_bound()
    {
        var host = new HeadlessHost();
        var crewmate = new SceneObject("Crewmate");
        // Kept inactive while the parts are wired, so that the skin first wakes with its fields
        // filled in.
        crewmate.SetActive(false);
        var bones = CrewSkeleton.Skeleton.CreateBones(crewmate.Transform);
        var body = new SceneObject("Body", crewmate.Transform).AddComponent<SkinnedMeshRenderer>();
        var dead = new SceneObject("Dead Body", crewmate.Transform).AddComponent<SkinnedMeshRenderer>();
        var pack = SceneObject.Instantiate(OutfitCatalog.Backpacks.prefabTrans[0].SceneObject, crewmate.Transform);
        var skin = crewmate.AddComponent<CrewmateSkin>();
        skin.hatHolderTrans = bones[CrewSkeleton.HatHolderIndex];
        skin.holderTrans = crewmate.Transform;
        skin.mainBody = body;
        skin.deathBody = dead;
        skin.backpack = pack.GetComponent<SkinnedMeshRenderer>();
        skin.pack = pack.Transform;
        skin.materialsList = OutfitCatalog.CrewColors;
        skin.hatPrefab = OutfitCatalog.CrewHats;

        crewmate.SetActive(true);
        host.Step();

        var hat = skin.part!;
        Assert.Same(bones[CrewSkeleton.HatHolderIndex], hat.Parent);
        Assert.Equal(Vector3.Zero, hat.LocalPosition);
        // The test does not fix which colour is picked: it must come from the palette and be the
        // same on body, dead body and pack.
        Assert.Contains(body.SharedMaterial, OutfitCatalog.CrewColors.materials);
        Assert.Same(body.SharedMaterial, dead.SharedMaterial);
        Assert.Same(body.SharedMaterial, skin.backpack!.SharedMaterial);
        Assert.Same(bones[CrewSkeleton.BackpackIndex], skin.backpack.GetPartBone(0));

        skin.DestroyHat();
        // No frame runs after DestroyHat, so the hat has to be hidden within the call itself.
        Assert.False(hat.SceneObject.ActiveSelf);
    }
}
