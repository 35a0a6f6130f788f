using Stowaway.Engine.Animation;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Builders.Animation;

namespace Stowaway.Game.Builders.Outfits;

/// <summary>
/// The crew skeleton at rest, kept outside every scene: skinned outfits are authored against these
/// bones and rebound by name to the wearer's own when worn, so no outfit copy carries a skeleton.
/// </summary>
public static class OutfitSkeleton
{
    private static readonly Lazy<Transform[]> LazyBones = new(() =>
        CrewSkeleton.Skeleton.CreateBones(SceneObject.CreateTemplate("Outfit Skeleton").Transform));

    /// <summary>The bones by crew skeleton index.</summary>
    public static Transform[] Bones => LazyBones.Value;

    public static Transform Root => LazyBones.Value[CrewSkeleton.HipsIndex];
}
