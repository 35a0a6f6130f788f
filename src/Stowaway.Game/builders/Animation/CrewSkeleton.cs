using System.Numerics;
using Stowaway.Engine.Animation;

namespace Stowaway.Game.Builders.Animation;

/// <summary>
/// The bones of a rounded crewmate body, shared by the hunter and the crew: hips carrying the legs
/// and a spine, the spine carrying head, arms and backpack, the head carrying the hat holder.
/// </summary>
public static class CrewSkeleton
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string ArmLeft = "Arm.L";
    public const string ArmRight = "Arm.R";
    public const string LegLeft = "Leg.L";
    public const string LegRight = "Leg.R";
    public const string Backpack = "Backpack";
    public const string HatHolder = "HatHolder";

    // Bone indices, in the order the bones are added below.
    public const int HipsIndex = 0;
    public const int SpineIndex = 1;
    public const int HeadIndex = 2;
    public const int ArmLeftIndex = 3;
    public const int ArmRightIndex = 4;
    public const int LegLeftIndex = 5;
    public const int LegRightIndex = 6;
    public const int BackpackIndex = 7;
    public const int HatHolderIndex = 8;

    public static Skeleton Skeleton { get; } = Create();

    private static Skeleton Create()
    {
        var skeleton = new Skeleton("Crewmate");
        skeleton.AddBone(Hips, null, new Vector3(0f, 0.45f, 0f));
        skeleton.AddBone(Spine, Hips, new Vector3(0f, 0.2f, 0f));
        skeleton.AddBone(Head, Spine, new Vector3(0f, 0.45f, 0.05f));
        skeleton.AddBone(ArmLeft, Spine, new Vector3(-0.42f, 0.2f, 0f));
        skeleton.AddBone(ArmRight, Spine, new Vector3(0.42f, 0.2f, 0f));
        skeleton.AddBone(LegLeft, Hips, new Vector3(-0.18f, -0.05f, 0f));
        skeleton.AddBone(LegRight, Hips, new Vector3(0.18f, -0.05f, 0f));
        skeleton.AddBone(Backpack, Spine, new Vector3(0f, 0.15f, -0.38f));
        skeleton.AddBone(HatHolder, Head, new Vector3(0f, 0.3f, 0f));
        return skeleton;
    }
}
