using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Stowaway.Engine.Mathematics.Color;
using EngineMesh = Stowaway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Sends the frame's blended surfaces in the order they are added, each run of neighbours that
/// share the shader's state as one draw: their vertices are placed in the world and their colour
/// folded into the vertex colours, into a buffer kept for that run, so one call lays the triangles
/// down in exactly the order the separate draws did. A run's buffer is rewritten only when one of
/// its surfaces moved, changed shape or colour, or the run's make-up changed.
/// </summary>
public sealed unsafe class TransparentBatcher : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private readonly List<Run> _runs = new();
    private int _runCount;

    /// <summary>Triangles and draw calls sent by the last flush.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    private struct Part
    {
        public EngineMesh Mesh;
        public int Version;
        public Matrix4x4 Model;
        public Color Color;

        public readonly bool Same(in Part other) =>
            ReferenceEquals(Mesh, other.Mesh) && Version == other.Version && Model == other.Model &&
            Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A;
    }

    private sealed class Run
    {
        public Vector3 Emission;
        public bool Unlit;
        public bool Thinned;
        public Part[] Parts = new Part[8];
        public int Count;
        public int DrawnCount;
        public int VertexCount;
        public int IndexCount;
        public bool Changed;
        public RlMesh Mesh;
        public int VertexCapacity;
        public int IndexCapacity;

        // Emission only tints lit surfaces, so unlit neighbours share a run whatever theirs.
        public bool Takes(Vector3 emission, bool unlit, bool thinned, int vertices) =>
            Unlit == unlit && Thinned == thinned && (unlit || Emission == emission) && VertexCount + vertices <= ushort.MaxValue + 1;
    }

    /// <summary>Queues one blended surface; <paramref name="model"/> is the engine's model matrix.</summary>
    public void Add(EngineMesh mesh, in Matrix4x4 model, Color color, Vector3 emission, bool unlit, bool thinned)
    {
        int vertices = mesh.VertexCount;
        if (vertices == 0 || mesh.IndexCount == 0 || vertices > ushort.MaxValue + 1) return;
        var run = _runCount > 0 ? _runs[_runCount - 1] : null;
        if (run == null || !run.Takes(emission, unlit, thinned, vertices))
        {
            run = Open(emission, unlit, thinned);
        }
        if (run.Count == run.Parts.Length) Array.Resize(ref run.Parts, run.Parts.Length * 2);
        var part = new Part { Mesh = mesh, Version = mesh.Version, Model = model, Color = color };
        ref var kept = ref run.Parts[run.Count];
        if (run.Count >= run.DrawnCount || !kept.Same(part)) run.Changed = true;
        kept = part;
        run.Count++;
        run.VertexCount += vertices;
        run.IndexCount += mesh.IndexCount;
    }

    /// <summary>Draws the queued runs through <paramref name="shaders"/> and empties the queue.</summary>
    public void Flush(LitShaders shaders)
    {
        Triangles = 0;
        DrawCalls = _runCount;
        for (int i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            if (run.Changed || run.Count != run.DrawnCount) Upload(run);
            var shader = shaders.For(instanced: false, run.Thinned);
            shader.SetSurface(new Color(255, 255, 255, 255), run.Emission, run.Unlit);
            Raylib.DrawMesh(run.Mesh, shader.Material, Matrix4x4.Identity);
            Triangles += run.IndexCount / 3;
            run.DrawnCount = run.Count;
        }
        // A run left over from a busier frame forgets what it drew, so its buffer is filled afresh when next used.
        for (int i = _runCount; i < _runs.Count; i++) _runs[i].DrawnCount = 0;
        _runCount = 0;
    }

    private Run Open(Vector3 emission, bool unlit, bool thinned)
    {
        if (_runCount == _runs.Count) _runs.Add(new Run());
        var run = _runs[_runCount++];
        run.Emission = emission;
        run.Unlit = unlit;
        run.Thinned = thinned;
        run.Count = 0;
        run.VertexCount = 0;
        run.IndexCount = 0;
        run.Changed = false;
        return run;
    }

    private static void Upload(Run run)
    {
        bool fits = run.VertexCapacity >= run.VertexCount && run.IndexCapacity >= run.IndexCount;
        if (!fits) Allocate(run);
        Fill(run);
        run.Mesh.VertexCount = run.VertexCount;
        run.Mesh.TriangleCount = run.IndexCount / 3;
        if (fits)
        {
            Raylib.UpdateMeshBuffer(run.Mesh, 0, run.Mesh.Vertices, run.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(run.Mesh, 2, run.Mesh.Normals, run.VertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(run.Mesh, 3, run.Mesh.Colors, run.VertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(run.Mesh, 6, run.Mesh.Indices, run.IndexCount * 2, 0);
        }
        else
        {
            // The buffers are made at full capacity; the counts above say how much of them is drawn.
            int vertices = run.Mesh.VertexCount, triangles = run.Mesh.TriangleCount;
            run.Mesh.VertexCount = run.VertexCapacity;
            run.Mesh.TriangleCount = run.IndexCapacity / 3;
            Raylib.UploadMesh(ref run.Mesh, true);
            run.Mesh.VertexCount = vertices;
            run.Mesh.TriangleCount = triangles;
        }
        run.Changed = false;
    }

    // Room for twice what is asked, up to what 16-bit indices reach, so a growing crowd reallocates rarely.
    private static void Allocate(Run run)
    {
        if (run.VertexCapacity > 0) Raylib.UnloadMesh(run.Mesh);
        int vertices = Math.Min(ushort.MaxValue + 1, Math.Max(256, run.VertexCount * 2));
        int indices = Math.Max(768, run.IndexCount * 2 / 3 * 3);
        var mesh = new RlMesh(vertices, indices / 3);
        mesh.Vertices = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.Normals = (float*)NativeMemory.AllocZeroed((nuint)(vertices * 3), sizeof(float));
        mesh.Colors = (byte*)NativeMemory.AllocZeroed((nuint)(vertices * 4), 1);
        mesh.Indices = (ushort*)NativeMemory.AllocZeroed((nuint)indices, sizeof(ushort));
        run.Mesh = mesh;
        run.VertexCapacity = vertices;
        run.IndexCapacity = indices;
    }

    private static void Fill(Run run)
    {
        var mesh = run.Mesh;
        int vertex = 0, index = 0;
        for (int p = 0; p < run.Count; p++)
        {
            ref var part = ref run.Parts[p];
            // The same placement the shader gave a lone draw: mirrored into raylib's frame, normals by M * S^-2.
            var model = part.Model * Mirror;
            var inverseSquares = new Vector3(
                1f / new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
                1f / new Vector3(model.M21, model.M22, model.M23).LengthSquared(),
                1f / new Vector3(model.M31, model.M32, model.M33).LengthSquared());
            var positions = part.Mesh.Vertices;
            var normals = part.Mesh.Normals;
            var colors = part.Mesh.Colors;
            var tint = part.Color;
            for (int v = 0; v < positions.Length; v++)
            {
                var position = Vector3.Transform(positions[v], model);
                var normal = Vector3.TransformNormal((normals.IsEmpty ? Vector3.UnitY : normals[v]) * inverseSquares, model);
                int o = (vertex + v) * 3;
                mesh.Vertices[o] = position.X;
                mesh.Vertices[o + 1] = position.Y;
                mesh.Vertices[o + 2] = position.Z;
                mesh.Normals[o] = normal.X;
                mesh.Normals[o + 1] = normal.Y;
                mesh.Normals[o + 2] = normal.Z;
                var c = colors.IsEmpty ? EngineColor.White : colors[v];
                int k = (vertex + v) * 4;
                mesh.Colors[k] = Tint(tint.R, c.R);
                mesh.Colors[k + 1] = Tint(tint.G, c.G);
                mesh.Colors[k + 2] = Tint(tint.B, c.B);
                mesh.Colors[k + 3] = Tint(tint.A, c.A);
            }
            var triangles = part.Mesh.Triangles;
            for (int t = 0; t < triangles.Length; t++) mesh.Indices[index + t] = (ushort)(vertex + triangles[t]);
            vertex += positions.Length;
            index += triangles.Length;
        }
    }

    // The surface colour times the vertex colour, as the shader multiplied them, rounded once.
    private static byte Tint(byte surface, float vertex)
    {
        int v = Math.Clamp((int)MathF.Round(vertex * 255f), 0, 255);
        return (byte)((surface * v + 127) / 255);
    }

    public void Dispose()
    {
        foreach (var run in _runs)
            if (run.VertexCapacity > 0) Raylib.UnloadMesh(run.Mesh);
        _runs.Clear();
    }
}
