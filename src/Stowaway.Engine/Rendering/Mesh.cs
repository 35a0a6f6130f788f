using System.Numerics;
using System.Runtime.InteropServices;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// Triangle geometry in its own space: positions, optional normals, texture coordinates and colours
/// (one per vertex), and indices in threes. Front faces wind so that Cross(b - a, c - a) points out.
/// Setters copy into buffers the mesh keeps, growing them only when a larger mesh arrives, and bump
/// <see cref="Version"/> so the host knows to upload again, and <see cref="LayoutVersion"/> unless
/// only the positions moved, so a fan redrawn every change sends the positions alone. Shared
/// primitives are read-only.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private bool _hasNormals;
    private bool _hasUV;
    private bool _hasColors;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped by every change of geometry or bounds.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by every change but new positions for the same vertices: counts, indices, normals, UV, colours.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Refuses every change; set on the shared primitives.</summary>
    public bool IsReadOnly { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, VertexCount);

    /// <summary>Empty until normals are set or recalculated.</summary>
    public ReadOnlySpan<Vector3> Normals => _hasNormals ? _normals.AsSpan(0, VertexCount) : default;

    public ReadOnlySpan<Vector2> UV => _hasUV ? _uv.AsSpan(0, VertexCount) : default;

    public ReadOnlySpan<Color> Colors => _hasColors ? _colors.AsSpan(0, VertexCount) : default;

    public ReadOnlySpan<int> Triangles => _triangles.AsSpan(0, IndexCount);

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the positions. Other attributes keep their values for the vertices both sizes share;
    /// triangles that would point past a smaller vertex count are dropped, to be set again after.
    /// </summary>
    public bool SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (!Writable()) return false;
        if (vertices.Length != VertexCount)
        {
            Resize(ref _vertices, vertices.Length);
            if (_hasNormals) Resize(ref _normals, vertices.Length);
            if (_hasUV) Resize(ref _uv, vertices.Length);
            if (_hasColors) Resize(ref _colors, vertices.Length);
            ClearTail(vertices.Length);
            VertexCount = vertices.Length;
            DropTrianglesOutOfRange();
            LayoutVersion++;
        }
        vertices.CopyTo(_vertices);
        Version++;
        return true;
    }

    public bool SetVertices(List<Vector3> vertices) => SetVertices(CollectionsMarshal.AsSpan(vertices));

    /// <summary>Replaces the indices; their count must be a multiple of 3 and each below the vertex count.</summary>
    public bool SetTriangles(ReadOnlySpan<int> triangles)
    {
        if (!Writable()) return false;
        if (triangles.Length % 3 != 0)
        {
            Log.Error($"Mesh '{Name}': {triangles.Length} triangle indices is not a multiple of 3");
            return false;
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)VertexCount)
            {
                Log.Error($"Mesh '{Name}': triangle index {triangles[i]} is outside its {VertexCount} vertices");
                return false;
            }
        }
        Resize(ref _triangles, triangles.Length);
        triangles.CopyTo(_triangles);
        IndexCount = triangles.Length;
        Changed();
        return true;
    }

    public bool SetTriangles(List<int> triangles) => SetTriangles(CollectionsMarshal.AsSpan(triangles));

    public bool SetNormals(ReadOnlySpan<Vector3> normals) => SetAttribute(normals, ref _normals, ref _hasNormals, "normals");

    public bool SetNormals(List<Vector3> normals) => SetNormals(CollectionsMarshal.AsSpan(normals));

    public bool SetUV(ReadOnlySpan<Vector2> uv) => SetAttribute(uv, ref _uv, ref _hasUV, "texture coordinates");

    public bool SetUV(List<Vector2> uv) => SetUV(CollectionsMarshal.AsSpan(uv));

    public bool SetColors(ReadOnlySpan<Color> colors) => SetAttribute(colors, ref _colors, ref _hasColors, "colours");

    public bool SetColors(List<Color> colors) => SetColors(CollectionsMarshal.AsSpan(colors));

    /// <summary>Empties the mesh, keeping its buffers for the next fill.</summary>
    public void Clear()
    {
        if (!Writable()) return;
        VertexCount = 0;
        IndexCount = 0;
        _hasNormals = _hasUV = _hasColors = false;
        Bounds = default;
        Changed();
    }

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        if (!Writable()) return;
        Resize(ref _normals, VertexCount);
        Array.Clear(_normals, 0, VertexCount);
        for (int i = 0; i + 2 < IndexCount; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += face;
            _normals[b] += face;
            _normals[c] += face;
        }
        for (int i = 0; i < VertexCount; i++)
        {
            float length = _normals[i].Length();
            _normals[i] = length > 1e-12f ? _normals[i] / length : Vector3.UnitY;
        }
        _hasNormals = true;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (!Writable()) return;
        Bounds = ComputeBounds();
        Version++;
    }

    /// <summary>A writable copy of this mesh, for a renderer that changes its geometry.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name);
        copy.SetVertices(Vertices);
        copy.SetNormals(Normals);
        copy.SetUV(UV);
        copy.SetColors(Colors);
        copy.SetTriangles(Triangles);
        copy.Bounds = Bounds;
        return copy;
    }

    /// <summary>Marks the mesh read-only, with its bounds computed; for meshes shared by many renderers.</summary>
    public Mesh Freeze()
    {
        Bounds = ComputeBounds();
        IsReadOnly = true;
        Changed();
        return this;
    }

    private void Changed()
    {
        Version++;
        LayoutVersion++;
    }

    private Bounds ComputeBounds()
    {
        if (VertexCount == 0) return default;
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    private bool SetAttribute<T>(ReadOnlySpan<T> values, ref T[] buffer, ref bool present, string what)
    {
        if (!Writable()) return false;
        if (values.Length == 0)
        {
            present = false;
            Changed();
            return true;
        }
        if (values.Length != VertexCount)
        {
            Log.Error($"Mesh '{Name}': {values.Length} {what} for {VertexCount} vertices");
            return false;
        }
        Resize(ref buffer, values.Length);
        values.CopyTo(buffer);
        present = true;
        Changed();
        return true;
    }

    private void ClearTail(int newCount)
    {
        if (newCount <= VertexCount) return;
        int tail = newCount - VertexCount;
        if (_hasNormals) Array.Clear(_normals, VertexCount, tail);
        if (_hasUV) Array.Clear(_uv, VertexCount, tail);
        if (_hasColors) Array.Clear(_colors, VertexCount, tail);
    }

    private void DropTrianglesOutOfRange()
    {
        for (int i = 0; i < IndexCount; i++)
        {
            if (_triangles[i] < VertexCount) continue;
            IndexCount = 0;
            return;
        }
    }

    private static void Resize<T>(ref T[] buffer, int count)
    {
        if (buffer.Length >= count) return;
        Array.Resize(ref buffer, count);
    }

    private bool Writable()
    {
        if (!IsReadOnly) return true;
        Log.Error($"Mesh '{Name}' is shared and read-only; build a new mesh to change it");
        return false;
    }
}
