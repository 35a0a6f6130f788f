using System.Numerics;
using Stowaway.Engine.Animation;

namespace Stowaway.Engine.Tests.Animation;

/// <summary>A two-bone body for the animator tests: hips at the root and one arm off them.</summary>
internal static class TestSkeleton
{
    public const string Arm = "Arm";
    public const int ArmIndex = 1;

    public static Skeleton Skeleton { get; } = Create();

    private static Skeleton Create()
    {
        var skeleton = new Skeleton("Test Body");
        skeleton.AddBone("Hips", null, new Vector3(0f, 0.45f, 0f));
        skeleton.AddBone(Arm, "Hips", new Vector3(-0.4f, 0.4f, 0f));
        return skeleton;
    }
}
