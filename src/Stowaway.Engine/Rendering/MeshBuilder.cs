using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for procedural meshes. Each triangle is wound to face the side
/// its vertex normals point to, so a builder only has to get the normals right.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>Adds the triangle unless it has no area.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        var outward = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(face, outward) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A flat quad from its centre, two half-edge vectors and its facing normal.</summary>
    public void AddFlatQuad(Vector3 center, Vector3 halfU, Vector3 halfV, Vector3 normal)
    {
        int a = AddVertex(center - halfU - halfV, normal, new Vector2(0, 0));
        int b = AddVertex(center + halfU - halfV, normal, new Vector2(1, 0));
        int c = AddVertex(center + halfU + halfV, normal, new Vector2(1, 1));
        int d = AddVertex(center - halfU + halfV, normal, new Vector2(0, 1));
        AddQuad(a, b, c, d);
    }

    /// <summary>
    /// Sweeps a profile around the Y axis. Each profile point is (radius, height) with its normal as
    /// (radial, vertical); a radius of 0 closes the surface in a point.
    /// </summary>
    public void AddRevolution(ReadOnlySpan<(Vector2 Point, Vector2 Normal)> profile, int segments)
    {
        int first = VertexCount;
        int ring = segments + 1;
        for (int k = 0; k < profile.Length; k++)
        {
            var (point, normal) = profile[k];
            for (int j = 0; j <= segments; j++)
            {
                float angle = MathF.Tau * j / segments;
                float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
                AddVertex(new Vector3(point.X * sin, point.Y, point.X * cos),
                    new Vector3(normal.X * sin, normal.Y, normal.X * cos),
                    new Vector2((float)j / segments, profile.Length > 1 ? (float)k / (profile.Length - 1) : 0f));
            }
        }
        for (int k = 0; k + 1 < profile.Length; k++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = first + k * ring + j;
                int d = a + ring;
                AddQuad(a, a + 1, d + 1, d);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (+1) or down (-1).</summary>
    public void AddDisc(float radius, float y, float facing, int segments)
    {
        var normal = new Vector3(0, facing, 0);
        int center = AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = VertexCount;
        for (int j = 0; j <= segments; j++)
        {
            float angle = MathF.Tau * j / segments;
            float sin = MathF.Sin(angle), cos = MathF.Cos(angle);
            AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + 0.5f * sin, 0.5f + 0.5f * cos));
        }
        for (int j = 0; j < segments; j++) AddTriangle(center, first + j, first + j + 1);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name);
        WriteTo(mesh);
        return mesh;
    }

    /// <summary>Fills <paramref name="mesh"/> with what was built, replacing its contents.</summary>
    public void WriteTo(Mesh mesh)
    {
        mesh.SetTriangles(ReadOnlySpan<int>.Empty);
        mesh.SetVertices(_positions);
        mesh.SetNormals(_normals);
        mesh.SetUV(_uv);
        mesh.SetTriangles(_triangles);
        mesh.RecalculateBounds();
    }

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _uv.Clear();
        _triangles.Clear();
    }
}
