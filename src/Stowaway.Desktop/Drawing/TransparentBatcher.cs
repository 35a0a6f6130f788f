using System.Numerics;
using Raylib_cs;
using EngineColor = Stowaway.Engine.Mathematics.Color;
using EngineMesh = Stowaway.Engine.Rendering.Mesh;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Sends the frame's blended surfaces in the order they are added, each run of neighbours that
/// share the shader's state as one draw: their vertices are placed in the world and their colour
/// folded into the vertex colours, into buffers kept for that run, so one call lays the triangles
/// down in exactly the order the separate draws did. Only the surfaces of a run that moved, changed
/// shape or colour, or shifted within it are written again, and only the buffers whose contents
/// differ are sent (see <see cref="RunBuffers"/>).
/// </summary>
public sealed class TransparentBatcher : IDisposable
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);
    private readonly List<Run> _runs = new();
    private int _runCount;

    /// <summary>Triangles and draw calls sent by the last flush.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    /// <summary>Runs of the last flush whose surfaces only moved (a fan re-laid in place), and the buffer updates they sent.</summary>
    public int MovedRuns { get; private set; }

    public int MovedRunUpdates { get; private set; }

    /// <summary>Runs of the last flush that gained, lost, reordered or recoloured a surface, and the buffer updates they sent.</summary>
    public int RearrangedRuns { get; private set; }

    public int RearrangedRunUpdates { get; private set; }

    private struct Part
    {
        public EngineMesh Mesh;
        public int Version;
        public int LayoutVersion;
        public Matrix4x4 Model;
        public Color Color;
        public int FirstVertex;
        public int FirstIndex;
        // Its vertices and indices in the run's buffers are not yet written from this state.
        public bool Stale;

        public readonly bool Same(in Part other) => Version == other.Version && Model == other.Model && SameLayout(other);

        // The same surface in the same place of the run, its colour and layout unchanged: at most its vertices moved.
        public readonly bool SameLayout(in Part other) =>
            ReferenceEquals(Mesh, other.Mesh) && LayoutVersion == other.LayoutVersion && FirstVertex == other.FirstVertex && FirstIndex == other.FirstIndex &&
            Color.R == other.Color.R && Color.G == other.Color.G && Color.B == other.Color.B && Color.A == other.Color.A;
    }

    private sealed class Run : IDisposable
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
        public bool Rearranged;
        public readonly RunBuffers Buffers = new();

        // Emission only tints lit surfaces, so unlit neighbours share a run whatever theirs.
        public bool Takes(Vector3 emission, bool unlit, bool thinned, int vertices) =>
            Unlit == unlit && Thinned == thinned && (unlit || Emission == emission) && VertexCount + vertices <= ushort.MaxValue + 1;

        public void Dispose() => Buffers.Dispose();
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
        var part = new Part
        {
            Mesh = mesh, Version = mesh.Version, LayoutVersion = mesh.LayoutVersion, Model = model, Color = color,
            FirstVertex = run.VertexCount, FirstIndex = run.IndexCount,
        };
        ref var kept = ref run.Parts[run.Count];
        bool known = run.Count < run.DrawnCount;
        part.Stale = !known || !kept.Same(part);
        run.Changed |= part.Stale;
        run.Rearranged |= !known || !kept.SameLayout(part);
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
        MovedRuns = MovedRunUpdates = RearrangedRuns = RearrangedRunUpdates = 0;
        for (int i = 0; i < _runCount; i++)
        {
            var run = _runs[i];
            if (run.Changed)
            {
                Fill(run);
                int updates = run.Buffers.Send();
                if (run.Rearranged)
                {
                    RearrangedRuns++;
                    RearrangedRunUpdates += updates;
                }
                else
                {
                    MovedRuns++;
                    MovedRunUpdates += updates;
                }
            }
            var shader = shaders.For(instanced: false, run.Thinned);
            shader.SetSurface(new Color(255, 255, 255, 255), run.Emission, run.Unlit);
            run.Buffers.Draw(run.VertexCount, run.IndexCount, shader.Material);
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
        // An unlit run's buffers hold no real normals, so a run that turns lit or unlit writes its surfaces afresh.
        if (run.Unlit != unlit) run.DrawnCount = 0;
        run.Emission = emission;
        run.Unlit = unlit;
        run.Thinned = thinned;
        run.Count = 0;
        run.VertexCount = 0;
        run.IndexCount = 0;
        run.Changed = false;
        run.Rearranged = false;
        return run;
    }

    // Rewrites the surfaces that changed or shifted; the buffers keep whatever the rest drew last time.
    private static void Fill(Run run)
    {
        if (run.Buffers.Reserve(run.VertexCount, run.IndexCount))
            for (int p = 0; p < run.Count; p++) run.Parts[p].Stale = true;
        for (int p = 0; p < run.Count; p++)
        {
            ref var part = ref run.Parts[p];
            if (!part.Stale) continue;
            part.Stale = false;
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
                // An unlit surface shows its colour alone, so its normals stay put and are never sent again;
                // lit ones are normalised here as the shader would, so a surface that only grows sends none either.
                var normal = run.Unlit ? Vector3.UnitY : Vector3.Normalize(Vector3.TransformNormal((normals.IsEmpty ? Vector3.UnitY : normals[v]) * inverseSquares, model));
                var c = colors.IsEmpty ? EngineColor.White : colors[v];
                run.Buffers.SetVertex(part.FirstVertex + v, position, normal, Tint(tint.R, c.R), Tint(tint.G, c.G), Tint(tint.B, c.B), Tint(tint.A, c.A));
            }
            var triangles = part.Mesh.Triangles;
            for (int t = 0; t < triangles.Length; t++) run.Buffers.SetIndex(part.FirstIndex + t, (ushort)(part.FirstVertex + triangles[t]));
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
        foreach (var run in _runs) run.Dispose();
        _runs.Clear();
    }
}
