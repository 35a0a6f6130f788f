using System.Numerics;
using Raylib_cs;
using Stowaway.Engine.Rendering;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Turns the characters marked <see cref="SeeThroughWalls"/> into the shader's see-through circles
/// for one frame: their centres on screen, their radii in pixels and how far the camera is from them.
/// The largest circles (the hunter's) win when more characters are in view than the shader takes.
/// </summary>
public sealed class WallCutaway
{
    // A surface counts as "in front" only when it is this much nearer the camera than the centre,
    // so the character's own body and the floor it stands on are never thinned.
    private const float DepthMargin = 0.9f;
    // Beyond this angle off the view's axis (its centre's plus its own half-width) a sphere's outline
    // on screen is not bounded by Reaches' estimate, so such a surface is taken to reach every circle.
    private static readonly float WidestAngle = 60f * MathF.PI / 180f;
    private readonly Vector4[] _cuts = new Vector4[LitShader.MaxCuts];
    private Camera3D _camera;
    private Vector3 _eye, _forward;
    private int _width, _height;
    private float _pixelsPerUnitAtOne;
    private bool _orthographic;

    public int Count { get; private set; }

    public Vector4[] Cuts => _cuts;

    public void Gather(IReadOnlyList<SeeThroughWalls> targets, in ViewFrustum frustum, Camera3D camera, Vector3 eye, int width, int height, float pixelsPerUnitAtOne, bool orthographic)
    {
        Begin(camera, eye, width, height, pixelsPerUnitAtOne, orthographic);
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (frustum.Sees(target.Centre, target.Radius)) Mark(target.Centre, target.Radius);
        }
    }

    /// <summary>Starts a frame's circles for this view; <paramref name="eye"/> is the camera's place in the engine's frame.</summary>
    internal void Begin(Camera3D camera, Vector3 eye, int width, int height, float pixelsPerUnitAtOne, bool orthographic)
    {
        Count = 0;
        _camera = camera;
        _eye = eye;
        _forward = Vector3.Normalize(EngineToRaylib.Point(camera.Target - camera.Position));
        _width = width;
        _height = height;
        _pixelsPerUnitAtOne = pixelsPerUnitAtOne;
        _orthographic = orthographic;
    }

    /// <summary>A circle around a character at <paramref name="centre"/> that walls nearer the camera thin in.</summary>
    internal void Mark(Vector3 centre, float radius)
    {
        float distance = Vector3.Distance(centre, _eye);
        float pixels = radius * _pixelsPerUnitAtOne / (_orthographic ? 1f : MathF.Max(0.01f, distance));
        var screen = Raylib.GetWorldToScreenEx(EngineToRaylib.Point(centre), _camera, _width, _height);
        // GL counts window rows from the bottom.
        Keep(new Vector4(screen.X, _height - screen.Y, pixels, distance - DepthMargin));
    }

    /// <summary>
    /// Whether any point within <paramref name="radius"/> of <paramref name="centre"/> could be thinned by
    /// this frame's circles (inside one on screen and nearer than its character); false is certain, true may not be.
    /// </summary>
    public bool Reaches(Vector3 centre, float radius)
    {
        if (Count == 0) return false;
        var offset = centre - _eye;
        float distance = offset.Length();
        float nearest = distance - radius;
        float pixels;
        if (_orthographic) pixels = radius * _pixelsPerUnitAtOne;
        else
        {
            if (nearest <= 0.01f) return true;
            float depth = Vector3.Dot(offset, _forward);
            if (depth <= 0f) return true;
            float off = MathF.Acos(Math.Clamp(depth / distance, -1f, 1f)), half = MathF.Asin(radius / distance);
            if (off + half > WidestAngle) return true;
            // The far edge of the outline lies at most this far from the centre's image (1.1 covers the
            // rest within the widest angle).
            float cos = depth / distance;
            pixels = radius / nearest / (cos * cos) * 1.1f * _pixelsPerUnitAtOne;
        }
        pixels += 2f;
        var screen = Raylib.GetWorldToScreenEx(EngineToRaylib.Point(centre), _camera, _width, _height);
        float x = screen.X, y = _height - screen.Y;
        for (int i = 0; i < Count; i++)
        {
            var cut = _cuts[i];
            if (nearest >= cut.W) continue;
            float dx = x - cut.X, dy = y - cut.Y, reach = cut.Z + pixels;
            if (dx * dx + dy * dy < reach * reach) return true;
        }
        return false;
    }

    private void Keep(Vector4 cut)
    {
        if (Count < _cuts.Length)
        {
            _cuts[Count++] = cut;
            return;
        }
        int smallest = 0;
        for (int i = 1; i < Count; i++)
            if (_cuts[i].Z < _cuts[smallest].Z) smallest = i;
        if (cut.Z > _cuts[smallest].Z) _cuts[smallest] = cut;
    }
}
