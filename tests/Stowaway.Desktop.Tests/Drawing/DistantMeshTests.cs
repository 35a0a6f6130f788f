using Stowaway.Desktop.Tests.Fixtures;
using Stowaway.Desktop.Drawing;
using Stowaway.Engine.Rendering;

namespace Stowaway.Desktop.Tests.Drawing;

/// <summary>Which detail of a round primitive is drawn for its size on screen.</summary>
public sealed class DistantMeshTests
{
    public static TheoryData<string, float, string> Cases => new()
    {
        // Pixels per unit; every shape is one unit across, capsules and cylinders two tall.
        { "sphere", 30f, "coarse" },
        { "sphere", 50f, "medium" },
        { "sphere", 70f, "full" },
        { "capsule", 30f, "coarse" }, // thin and tall: judged by its width
        { "capsule", 41f, "full" },   // 82 pixels tall
        { "cylinder", 20f, "coarse" },
        { "cylinder", 40f, "full" },
        { "box", 5f, "full" },        // not round: always itself
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Detail_follows_the_width_for_coarse_and_the_longest_side_for_medium(string shape, float pixelsPerUnit, string expected)
    {
        var mesh = shape switch
        {
            "sphere" => PrimitiveMeshes.Sphere,
            "capsule" => PrimitiveMeshes.Capsule,
            "cylinder" => PrimitiveMeshes.Cylinder,
            _ => PrimitiveMeshes.Box,
        };
        var drawn = DistantMeshes.For(mesh, pixelsPerUnit);
        // The stand-ins are named after their segment counts: 8 around for coarse, 12 for medium.
        string level = ReferenceEquals(drawn, mesh) ? "full" : drawn.Name.EndsWith("(8)") ? "coarse" : drawn.Name.EndsWith("(12)") ? "medium" : drawn.Name;
        Assert.Equal(expected, level);
    }
}
