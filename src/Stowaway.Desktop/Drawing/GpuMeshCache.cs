using System.Runtime.InteropServices;
using Stowaway.Engine.Logging;
using EngineMesh = Stowaway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// The GPU copy of each engine mesh, uploaded on first draw and again whenever the mesh's version
/// moves on (procedural meshes such as vision cones). Buffers are reused while the mesh fits them,
/// and when only the positions moved (a cone's fan) only the position buffer is sent.
/// A mesh not drawn for <see cref="IdleFramesBeforeRelease"/> frames (a level left behind) gives its
/// GPU copy back and is uploaded again if it returns.
/// </summary>
public sealed unsafe class GpuMeshCache : IDisposable
{
    public const int IdleFramesBeforeRelease = 600;
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    private sealed class Entry
    {
        public RlMesh Mesh;
        public int Version = int.MinValue;
        public int LayoutVersion = int.MinValue;
        public int VertexCapacity;
        public int IndexCapacity;
        public bool Uploaded;
        public bool Drawable;
        public int LastFrame;
    }

    /// <summary>The uploaded mesh; false for empty meshes and ones too large for 16-bit indices.</summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        entry.LastFrame = _frame;
        gpu = entry.Mesh;
        return entry.Drawable;
    }

    /// <summary>Ends a drawn frame; now and then the copies of meshes left idle are released.</summary>
    public void EndFrame()
    {
        if (++_frame % IdleFramesBeforeRelease != 0) return;
        // Removing while enumerating is allowed for a dictionary and allocates nothing.
        foreach (var pair in _entries)
        {
            var entry = pair.Value;
            if (_frame - entry.LastFrame <= IdleFramesBeforeRelease) continue;
            if (entry.Uploaded) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            _entries.Remove(pair.Key);
        }
    }

    private static void Upload(EngineMesh source, Entry entry)
    {
        entry.Version = source.Version;
        if (entry.Drawable && entry.LayoutVersion == source.LayoutVersion)
        {
            FillPositions(source, ref entry.Mesh);
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 0, entry.Mesh.Vertices, source.VertexCount * 12, 0);
            return;
        }
        entry.LayoutVersion = source.LayoutVersion;
        int vertices = source.VertexCount, indices = source.IndexCount;
        entry.Drawable = vertices > 0 && indices > 0;
        if (!entry.Drawable) return;
        if (vertices > ushort.MaxValue)
        {
            Log.Error("Mesh '" + source.Name + "' has " + vertices + " vertices; the renderer draws at most 65535 per mesh");
            entry.Drawable = false;
            return;
        }
        bool fits = entry.Uploaded && vertices <= entry.VertexCapacity && indices <= entry.IndexCapacity;
        if (!fits)
        {
            if (entry.Uploaded) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            entry.Mesh = Allocate(vertices, indices);
            entry.VertexCapacity = vertices;
            entry.IndexCapacity = indices;
        }
        Fill(source, ref entry.Mesh);
        if (fits)
        {
            // Same buffers: rewrite them in place instead of making new GPU objects.
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 0, entry.Mesh.Vertices, vertices * 12, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 2, entry.Mesh.Normals, vertices * 12, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 3, entry.Mesh.Colors, vertices * 4, 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 6, entry.Mesh.Indices, indices * 2, 0);
        }
        else
        {
            Raylib_cs.Raylib.UploadMesh(ref entry.Mesh, !source.IsReadOnly);
            entry.Uploaded = true;
        }
    }

    private static RlMesh Allocate(int vertices, int indices)
    {
        var mesh = new RlMesh(vertices, indices / 3);
        mesh.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.TexCoords = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 2), sizeof(float));
        mesh.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertices * 4), 1);
        mesh.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)indices, sizeof(ushort));
        return mesh;
    }

    private static void FillPositions(EngineMesh source, ref RlMesh mesh)
    {
        var positions = source.Vertices;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
        }
    }

    // Positions and normals are mirrored in X by the model matrix, not here, so shared meshes stay shared.
    private static void Fill(EngineMesh source, ref RlMesh mesh)
    {
        int count = source.VertexCount;
        mesh.VertexCount = count;
        mesh.TriangleCount = source.IndexCount / 3;
        FillPositions(source, ref mesh);
        var normals = source.Normals;
        var uv = source.UV;
        var colors = source.Colors;
        for (int i = 0; i < count; i++)
        {
            var n = normals.IsEmpty ? System.Numerics.Vector3.UnitY : normals[i];
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            if (!uv.IsEmpty)
            {
                mesh.TexCoords[i * 2] = uv[i].X;
                mesh.TexCoords[i * 2 + 1] = uv[i].Y;
            }
            var c = colors.IsEmpty ? Stowaway.Engine.Mathematics.Color.White : colors[i];
            mesh.Colors[i * 4] = ToByte(c.R);
            mesh.Colors[i * 4 + 1] = ToByte(c.G);
            mesh.Colors[i * 4 + 2] = ToByte(c.B);
            mesh.Colors[i * 4 + 3] = ToByte(c.A);
        }
        var triangles = source.Triangles;
        for (int i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[i];
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Uploaded) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        _entries.Clear();
    }
}
