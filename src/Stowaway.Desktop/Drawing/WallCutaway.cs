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
    private readonly Vector4[] _cuts = new Vector4[LitShader.MaxCuts];

    public int Count { get; private set; }

    public Vector4[] Cuts => _cuts;

    public void Gather(IReadOnlyList<SeeThroughWalls> targets, in ViewFrustum frustum, Camera3D camera, Vector3 eye, int width, int height, float pixelsPerUnitAtOne, bool orthographic)
    {
        Count = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            var centre = target.Centre;
            if (!frustum.Sees(centre, target.Radius)) continue;
            float distance = Vector3.Distance(centre, eye);
            float radius = target.Radius * pixelsPerUnitAtOne / (orthographic ? 1f : MathF.Max(0.01f, distance));
            var screen = Raylib.GetWorldToScreenEx(EngineToRaylib.Point(centre), camera, width, height);
            // GL counts window rows from the bottom.
            Keep(new Vector4(screen.X, height - screen.Y, radius, distance - DepthMargin));
        }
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
