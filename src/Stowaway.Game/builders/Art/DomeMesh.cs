using System.Numerics;
using Stowaway.Engine.Rendering;

namespace Stowaway.Game.Builders.Art;

/// <summary>A smooth upper half of a sphere, one unit across and one unit tall, its rim on y = 0: glass domes.</summary>
public static class DomeMesh
{
    private const int Rows = 12;
    private const int Segments = 40;

    public static Mesh Dome { get; } = Build();

    private static Mesh Build()
    {
        Span<(Vector2 Point, Vector2 Normal)> profile = stackalloc (Vector2, Vector2)[Rows + 1];
        for (int k = 0; k <= Rows; k++)
        {
            float lat = MathF.PI / 2f * k / Rows;
            float cos = MathF.Cos(lat), sin = MathF.Sin(lat);
            // Half a unit out and a whole unit up: the normal of that ellipse leans outward twice as much.
            profile[k] = (new Vector2(0.5f * cos, sin), Vector2.Normalize(new Vector2(2f * cos, sin)));
        }
        var b = new MeshBuilder();
        b.AddRevolution(profile, Segments);
        return b.ToMesh("Dome").Freeze();
    }
}
