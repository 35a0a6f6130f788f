using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Crew;
using Stowaway.Game.Tests.Fixtures;

namespace Stowaway.Game.Tests.Crew;

/// <summary>
/// The fan a crewmate draws on the floor shows exactly where it sees the hunter: every point of the
/// floor its sight test accepts lies on the drawn fan, and every point well inside the fan is seen.
/// </summary>
public sealed class VisionConeFairnessTests : CrewLevel
{
    private const float Spacing = 0.05f;
    // Float noise at the fan's edges, a few thousandths of a unit.
    private const float EdgeTolerance = 0.003f;
    // How far inside the drawn fan a point must be before it has to be seen.
    private const float InsideMargin = 0.02f;

    [Theory]
    [MemberData(nameof(ShippedLevelFiles.Indices), MemberType = typeof(ShippedLevelFiles))]
    public void Every_crewmate_of_a_shipped_level_draws_the_region_it_sees(int index)
    {
        var controller = Game.LoadShippedLevel(index);
        OverheadView.Show();
        int seen = 0;
        foreach (var crewmate in controller.crewmates) seen += AssertFanShowsSight(crewmate);
        Assert.True(seen > 1000, $"the crew sees only {seen} points");

        // And again out on their rounds, wherever that has taken them.
        controller.StartCrewmates();
        Seconds(4f);
        foreach (var crewmate in controller.crewmates) AssertFanShowsSight(crewmate);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(17f)]
    [InlineData(90f)]
    [InlineData(203f)]
    public void A_fan_among_wall_ends_corners_and_a_pillar_is_cut_where_sight_is_cut(float yaw)
    {
        // Walls ending inside the cone, meeting in corners, and a pillar, on every side of a crewmate.
        Load($$"""
            "props": [ { "kind": "pillar", "position": [1.8, 0.4], "size": [0.8, 0.8], "height": 2.0 } ],
            "crew": [ { "type": "task", "position": [0, 0], "yaw": {{yaw}}, "vision": { "angle": 75, "range": 4 } } ]
            """,
            $$"""
            {{WallAcross(1.6f, -0.4f, 3f)}},
            { "from": {{At(3f, 1.6f)}}, "to": {{At(3f, 4f)}} },
            { "from": {{At(-1.2f, 2.6f)}}, "to": {{At(-4f, 0.5f)}} },
            {{WallAcross(-2f, -3f, 1.1f)}}
            """);
        Assert.True(AssertFanShowsSight(Crew[0]) > 200);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(144)]
    public void A_crewmate_in_a_crowded_room_draws_what_it_sees(int seed)
    {
        // Crates, pillars and consoles strewn at random turns round a crewmate with a wide, coarse cone.
        var random = new Random(seed);
        var props = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            float x = (float)(random.NextDouble() * 10 - 5), z = (float)(random.NextDouble() * 10 - 5);
            string kind = random.Next(3) switch { 0 => "pillar", 1 => "crate", _ => "console" };
            float width = 0.5f + (float)random.NextDouble(), depth = 0.5f + (float)random.NextDouble();
            int turn = random.Next(360);
            if (MathF.Abs(x) < 1.2f && MathF.Abs(z) < 1.2f) continue;
            props.Add($$"""{ "kind": "{{kind}}", "position": {{At(x, z)}}, "size": {{At(width, depth)}}, "height": 1.0, "yaw": {{turn}} }""");
        }
        int yaw = random.Next(360), angle = 30 + random.Next(120), precision = 10 + random.Next(80);
        float wall = 3.5f + (float)random.NextDouble();
        Load($$"""
            "props": [ {{string.Join(", ", props)}} ],
            "crew": [ { "type": "task", "position": [0, 0], "yaw": {{yaw}}, "vision": { "angle": {{angle}}, "range": 5, "precision": {{precision}} } } ]
            """,
            WallAcross(wall, -2f, 4f));
        AssertFanShowsSight(Crew[0]);
    }

    // Samples the floor around the crewmate; the number of points it sees.
    private int AssertFanShowsSight(Crewmate crewmate)
    {
        Host.Step();
        var cone = crewmate.vision!;
        var fan = FloorTriangles(cone);
        var origin = cone.Transform.Position;
        var probe = new SceneObject("Probe");
        float reach = crewmate.visionRange + 0.3f;
        var faults = new List<string>();
        int seenCount = 0;
        for (float x = -reach; x <= reach; x += Spacing)
        {
            for (float z = -reach; z <= reach; z += Spacing)
            {
                var point = new Vector2(origin.X + x, origin.Z + z);
                // Within its own body the crewmate draws nothing: the fan starts half a unit out.
                if (MathF.Sqrt(x * x + z * z) < 0.5f + InsideMargin) continue;
                probe.Transform.Position = new Vector3(point.X, 0f, point.Y);
                bool seen = cone.CanSeeObject(probe, crewmate.visionRange, crewmate.visionAngle);
                if (seen) seenCount++;
                if (seen && !Covers(fan, point, EdgeTolerance)) faults.Add($"seen but not drawn at {point}");
                if (!seen && DeepInside(fan, point)) faults.Add($"drawn but not seen at {point}");
            }
        }
        SceneObject.Destroy(probe);
        Assert.True(faults.Count == 0, $"{crewmate.Name}: {faults.Count} faults, first {string.Join("; ", faults.Take(5))}");
        return seenCount;
    }

    private static bool DeepInside(List<(Vector2 A, Vector2 B, Vector2 C)> fan, Vector2 point) =>
        Covers(fan, point, 0f)
        && Covers(fan, point + new Vector2(InsideMargin, 0f), 0f) && Covers(fan, point - new Vector2(InsideMargin, 0f), 0f)
        && Covers(fan, point + new Vector2(0f, InsideMargin), 0f) && Covers(fan, point - new Vector2(0f, InsideMargin), 0f);

    // The drawn triangles laid flat on the floor in world space.
    private static List<(Vector2 A, Vector2 B, Vector2 C)> FloorTriangles(CrewMateVisionCone cone)
    {
        var mesh = cone.mesh!.Mesh!;
        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        var triangles = new List<(Vector2, Vector2, Vector2)>();
        for (int i = 0; i < indices.Length; i += 3)
            triangles.Add((Flat(cone, vertices[indices[i]]), Flat(cone, vertices[indices[i + 1]]), Flat(cone, vertices[indices[i + 2]])));
        return triangles;
    }

    private static Vector2 Flat(CrewMateVisionCone cone, Vector3 local)
    {
        var world = cone.Transform.TransformPoint(local);
        return new Vector2(world.X, world.Z);
    }

    private static bool Covers(List<(Vector2 A, Vector2 B, Vector2 C)> fan, Vector2 point, float tolerance)
    {
        foreach (var (a, b, c) in fan)
            if (DistanceToTriangle(point, a, b, c) <= tolerance) return true;
        return false;
    }

    private static float DistanceToTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float edges = MathF.Min(DistanceToSegment(p, a, b), MathF.Min(DistanceToSegment(p, b, c), DistanceToSegment(p, c, a)));
        // A triangle squashed flat covers only its edges.
        if (MathF.Abs(Cross(b - a, c - a)) < 1e-9f) return edges;
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool hasNegative = d1 < 0f || d2 < 0f || d3 < 0f, hasPositive = d1 > 0f || d2 > 0f || d3 > 0f;
        return hasNegative && hasPositive ? edges : 0f;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
