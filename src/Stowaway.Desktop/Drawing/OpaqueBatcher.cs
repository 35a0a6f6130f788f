using System.Numerics;
using Raylib_cs;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Gathers the frame's opaque draws by mesh and surface and sends each group as one instanced
/// call (a lone draw goes out plainly). Groups and their matrix buffers live on between frames; a
/// group unused for <see cref="IdleFramesBeforeReuse"/> frames is handed to the next new surface, so
/// colours that change every frame (a fade, a flash) do not pile up groups. Groups go out nearest
/// first and each group's instances nearest first, so the depth test spares most hidden pixels
/// their shading on a renderer that shades in software.
/// </summary>
public sealed class OpaqueBatcher
{
    public const int IdleFramesBeforeReuse = 120;
    private readonly Dictionary<BatchKey, Batch> _batches = new();
    private readonly List<Batch> _active = new(64);
    private readonly Stack<Batch> _spare = new();
    private static readonly Comparison<Batch> NearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);
    private int _frame;

    private sealed class Batch
    {
        public Mesh Mesh;
        public Color Color;
        public Vector3 Emission;
        public bool Unlit;
        public bool Thinned;
        public Matrix4x4[] Models = new Matrix4x4[16];
        public float[] Distances = new float[16];
        public int Count;
        public int LastFrame;
        public float Nearest;
    }

    /// <summary>Groups kept between frames, drawn this frame or waiting to be reused.</summary>
    internal int KeptGroups => _batches.Count + _spare.Count;

    /// <summary>Queues one draw; <paramref name="distance"/> is any measure of how far it is from the camera that grows with the distance.</summary>
    public void Add(in Mesh mesh, Color color, Vector3 emission, bool unlit, in Matrix4x4 rlModel, float distance, bool thinned = false)
    {
        var key = new BatchKey(mesh.VaoId, Pack(color), Pack(emission), unlit, thinned);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = _spare.Count > 0 ? _spare.Pop() : new Batch();
            batch.Color = color;
            batch.Emission = emission;
            batch.Unlit = unlit;
            batch.Thinned = thinned;
            _batches.Add(key, batch);
        }
        if (batch.Count == 0)
        {
            batch.Mesh = mesh;
            batch.LastFrame = _frame;
            batch.Nearest = distance;
            _active.Add(batch);
        }
        if (batch.Count == batch.Models.Length)
        {
            Array.Resize(ref batch.Models, batch.Models.Length * 2);
            Array.Resize(ref batch.Distances, batch.Models.Length);
        }
        batch.Nearest = MathF.Min(batch.Nearest, distance);
        batch.Distances[batch.Count] = distance;
        batch.Models[batch.Count++] = rlModel;
    }

    /// <summary>Triangles and draw calls sent by the last flush.</summary>
    public int Triangles { get; private set; }

    public int DrawCalls { get; private set; }

    public void Flush(LitShaders shaders)
    {
        Triangles = 0;
        DrawCalls = _active.Count;
        _active.Sort(NearestFirst);
        for (int i = 0; i < _active.Count; i++)
        {
            var batch = _active[i];
            if (batch.Count > 1) Array.Sort(batch.Distances, batch.Models, 0, batch.Count);
            if (batch.Count == 1)
            {
                var single = shaders.For(instanced: false, batch.Thinned);
                single.SetSurface(batch.Color, batch.Emission, batch.Unlit);
                Raylib.DrawMesh(batch.Mesh, single.Material, batch.Models[0]);
            }
            else
            {
                var instanced = shaders.For(instanced: true, batch.Thinned);
                instanced.SetSurface(batch.Color, batch.Emission, batch.Unlit);
                Raylib.DrawMeshInstanced(batch.Mesh, instanced.Material, batch.Models, batch.Count);
            }
            Triangles += batch.Mesh.TriangleCount * batch.Count;
        }
        EndFrame();
    }

    /// <summary>Empties the frame's groups and, now and then, sets aside the ones left idle.</summary>
    internal void EndFrame()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].Count = 0;
        _active.Clear();
        if (++_frame % IdleFramesBeforeReuse != 0) return;
        // Removing while enumerating is allowed for a dictionary and allocates nothing.
        foreach (var pair in _batches)
        {
            if (_frame - pair.Value.LastFrame <= IdleFramesBeforeReuse) continue;
            _batches.Remove(pair.Key);
            _spare.Push(pair.Value);
        }
    }

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static uint Pack(Vector3 v) =>
        (uint)((int)(Math.Clamp(v.X, 0f, 1f) * 255f) << 16 | (int)(Math.Clamp(v.Y, 0f, 1f) * 255f) << 8 | (int)(Math.Clamp(v.Z, 0f, 1f) * 255f));
}
