using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// The kept GPU buffers of one blended run and their processor-side copy. Writes compare with what
/// the buffer already holds, so a send updates only the buffers that really differ, each in one
/// update over the span that changed: a fan re-laid in place sends its positions alone.
/// </summary>
public sealed unsafe class RunBuffers : IDisposable
{
    private const int Positions = 0, Normals = 2, Colors = 3, Indices = 6;
    private RlMesh _mesh;
    private int _vertexCapacity;
    private int _indexCapacity;
    private bool _fresh;
    private Span _positions, _normals, _colors, _indices;

    // The first and one past the last element written with a new value since the last send.
    private struct Span
    {
        public int First;
        public int End;

        public readonly bool Empty => End <= First;

        public void Add(int element)
        {
            if (Empty)
            {
                First = element;
                End = element + 1;
                return;
            }
            First = Math.Min(First, element);
            End = Math.Max(End, element + 1);
        }
    }

    /// <summary>
    /// Makes room for the counts; true when the buffers were made anew, so every element must be
    /// written again before the next send.
    /// </summary>
    public bool Reserve(int vertices, int indices)
    {
        if (_vertexCapacity >= vertices && _indexCapacity >= indices) return false;
        if (_vertexCapacity > 0) Raylib.UnloadMesh(_mesh);
        // Room for twice what is asked, up to what 16-bit indices reach, so a growing crowd reallocates rarely.
        _vertexCapacity = Math.Min(ushort.MaxValue + 1, Math.Max(256, vertices * 2));
        _indexCapacity = Math.Max(768, indices * 2 / 3 * 3);
        _mesh = new RlMesh(_vertexCapacity, _indexCapacity / 3);
        _mesh.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(_vertexCapacity * 3), sizeof(float));
        _mesh.Normals = (float*)NativeMemory.AllocZeroed((nuint)(_vertexCapacity * 3), sizeof(float));
        _mesh.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(_vertexCapacity * 4), 1);
        _mesh.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)_indexCapacity, sizeof(ushort));
        _fresh = true;
        _positions = _normals = _colors = _indices = default;
        return true;
    }

    public void SetVertex(int vertex, Vector3 position, Vector3 normal, byte r, byte g, byte b, byte a)
    {
        if (Write(_mesh.Vertices + vertex * 3, position)) _positions.Add(vertex);
        if (Write(_mesh.Normals + vertex * 3, normal)) _normals.Add(vertex);
        byte* color = _mesh.Colors + vertex * 4;
        if (color[0] != r || color[1] != g || color[2] != b || color[3] != a)
        {
            color[0] = r;
            color[1] = g;
            color[2] = b;
            color[3] = a;
            _colors.Add(vertex);
        }
    }

    public void SetIndex(int index, ushort vertex)
    {
        if (_mesh.Indices[index] == vertex) return;
        _mesh.Indices[index] = vertex;
        _indices.Add(index);
    }

    /// <summary>Sends what changed since the last send; returns the number of buffer updates made.</summary>
    public int Send()
    {
        int updates;
        if (_fresh)
        {
            // The buffers are made at full capacity; the draw's counts say how much of them is drawn.
            _mesh.VertexCount = _vertexCapacity;
            _mesh.TriangleCount = _indexCapacity / 3;
            Raylib.UploadMesh(ref _mesh, true);
            _fresh = false;
            updates = 4;
        }
        else
        {
            updates = Update(Positions, (byte*)_mesh.Vertices, 12, _positions) + Update(Normals, (byte*)_mesh.Normals, 12, _normals) +
                Update(Colors, _mesh.Colors, 4, _colors) + Update(Indices, (byte*)_mesh.Indices, 2, _indices);
        }
        _positions = _normals = _colors = _indices = default;
        return updates;
    }

    /// <summary>Draws the first <paramref name="vertices"/> and <paramref name="indices"/> of the buffers.</summary>
    public void Draw(int vertices, int indices, Material material)
    {
        _mesh.VertexCount = vertices;
        _mesh.TriangleCount = indices / 3;
        Raylib.DrawMesh(_mesh, material, Matrix4x4.Identity);
    }

    private int Update(int buffer, byte* data, int stride, Span span)
    {
        if (span.Empty) return 0;
        Raylib.UpdateMeshBuffer(_mesh, buffer, data + span.First * stride, (span.End - span.First) * stride, span.First * stride);
        return 1;
    }

    private static bool Write(float* target, Vector3 value)
    {
        if (target[0] == value.X && target[1] == value.Y && target[2] == value.Z) return false;
        target[0] = value.X;
        target[1] = value.Y;
        target[2] = value.Z;
        return true;
    }

    public void Dispose()
    {
        if (_vertexCapacity > 0) Raylib.UnloadMesh(_mesh);
        _vertexCapacity = _indexCapacity = 0;
    }
}
