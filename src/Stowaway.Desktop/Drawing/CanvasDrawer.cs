using System.Numerics;
using Raylib_cs;
using Stowaway.Desktop.Sprites;
using Stowaway.Desktop.Text;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.UI;
using EngineImage = Stowaway.Engine.UI.Image;
using Rectangle = Raylib_cs.Rectangle;
using Color = Raylib_cs.Color;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// Draws the shown canvases in their order: screen-space ones through their scaler, world-space
/// ones (labels over characters) projected through the 3D camera. Images draw stretched, sliced or
/// filled (horizontal, vertical, radial); labels through the <see cref="TextDrawer"/>.
/// </summary>
public sealed class CanvasDrawer
{
    private const int RadialSegments = 48;
    private readonly TextDrawer _text;
    private readonly List<Graphic> _graphics = new(128);

    public CanvasDrawer(TextDrawer text) => _text = text;

    /// <summary>Times the world labels apart from the interface when the bench asks.</summary>
    public DrawStageClock? Stages { get; set; }

    public void Draw(UiRegistry registry, Camera3D camera, bool hasCamera)
    {
        int screenHeight = Raylib.GetScreenHeight();
        // Labels in the world (names, task bars) go under the interface, never over the top bar.
        if (hasCamera) DrawCanvases(registry, camera, screenHeight, world: true);
        Stages?.Mark(DrawStage.WorldLabels);
        DrawCanvases(registry, camera, screenHeight, world: false);
    }

    private void DrawCanvases(UiRegistry registry, Camera3D camera, int screenHeight, bool world)
    {
        var canvases = registry.Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if ((canvas.RenderMode == RenderMode.WorldSpace) != world) continue;
            canvas.CollectGraphics(_graphics);
            float scale = world ? 1f : canvas.ScaleFactor;
            for (int g = 0; g < _graphics.Count; g++)
            {
                var graphic = _graphics[g];
                if (!TryScreenBox(graphic.RectTransform, graphic.RectTransform.Rect, world, camera, screenHeight, out var box, out float pixelsPerUnit)) continue;
                if (graphic is EngineImage image) DrawImage(image, box, pixelsPerUnit, world, camera, screenHeight);
                else if (graphic is Label label) _text.Draw(label, box, world ? pixelsPerUnit : scale);
            }
        }
        _graphics.Clear();
    }

    // The rectangle as a top-left pixel box; world-space ones by projecting their corners.
    private static bool TryScreenBox(RectTransform rt, Rect local, bool world, Camera3D camera, int screenHeight, out Rectangle box, out float pixelsPerUnit)
    {
        var m = rt.Transform.LocalToWorld;
        var a = Vector3.Transform(new Vector3(local.XMin, local.YMin, 0f), m);
        var b = Vector3.Transform(new Vector3(local.XMax, local.YMax, 0f), m);
        if (!world)
        {
            float x0 = MathF.Min(a.X, b.X), x1 = MathF.Max(a.X, b.X), y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
            box = new Rectangle(x0, screenHeight - y1, x1 - x0, y1 - y0);
            pixelsPerUnit = local.Width > 0f ? (x1 - x0) / local.Width : 1f;
            return true;
        }
        var centre = (a + b) * 0.5f;
        var toCamera = camera.Position - EngineToRaylib.Point(centre);
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        if (Vector3.Dot(toCamera, forward) > 0f)
        {
            box = default;
            pixelsPerUnit = 0f;
            return false;
        }
        var sa = Raylib.GetWorldToScreen(EngineToRaylib.Point(a), camera);
        var sb = Raylib.GetWorldToScreen(EngineToRaylib.Point(b), camera);
        float left = MathF.Min(sa.X, sb.X), right = MathF.Max(sa.X, sb.X), top = MathF.Min(sa.Y, sb.Y), bottom = MathF.Max(sa.Y, sb.Y);
        box = new Rectangle(left, top, right - left, bottom - top);
        pixelsPerUnit = local.Width > 0f ? (right - left) / local.Width : 1f;
        return true;
    }

    private static void DrawImage(EngineImage image, Rectangle box, float pixelsPerUnit, bool world, Camera3D camera, int screenHeight)
    {
        var color = EngineToRaylib.Color(image.DrawColor);
        if (color.A == 0) return;
        var rect = image.RectTransform.Rect;
        var drawBox = Map(image.DrawRect, rect, box);
        switch (image.Type)
        {
            case ImageType.Sliced when image.Sprite != null:
                SpriteDrawer.DrawSliced(image.Sprite, drawBox, color, pixelsPerUnit);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                DrawRadial(image, drawBox, color);
                break;
            case ImageType.Filled:
                DrawLinearFill(image, rect, box, color);
                break;
            default:
                SpriteDrawer.Draw(image.Sprite, drawBox, color);
                break;
        }
    }

    // A part of the rectangle's own units mapped into its pixel box (Y flips: units grow up, pixels down).
    private static Rectangle Map(Rect part, Rect whole, Rectangle box)
    {
        if (whole.Width <= 0f || whole.Height <= 0f) return box;
        float sx = box.Width / whole.Width, sy = box.Height / whole.Height;
        return new Rectangle(box.X + (part.X - whole.X) * sx, box.Y + (whole.YMax - part.YMax) * sy, part.Width * sx, part.Height * sy);
    }

    private static void DrawLinearFill(EngineImage image, Rect rect, Rectangle box, Color color)
    {
        var full = Map(image.DrawRect, rect, box);
        var shown = Map(image.FilledRect, rect, box);
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        if (!SpriteDrawer.TryTexture(image.Sprite, out var texture))
        {
            Raylib.DrawRectangleRec(shown, color);
            return;
        }
        // Crop the texture to the same fraction, so the picture is revealed rather than squeezed.
        float u0 = (shown.X - full.X) / full.Width, v0 = (shown.Y - full.Y) / full.Height;
        var source = new Rectangle(u0 * texture.Width, v0 * texture.Height, shown.Width / full.Width * texture.Width, shown.Height / full.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, shown, Vector2.Zero, 0f, color);
    }

    private static void DrawRadial(EngineImage image, Rectangle box, Color color)
    {
        image.GetRadialSector(out float start, out float sweep);
        if (MathF.Abs(sweep) < 0.01f) return;
        bool textured = SpriteDrawer.TryTexture(image.Sprite, out var texture);
        var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        int segments = Math.Max(2, (int)(RadialSegments * MathF.Abs(sweep) / 360f));
        // A new batch entry starts with the default texture, so the texture is set after Begin.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textured ? texture.Id : Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < segments; i++)
        {
            float a0 = (start + sweep * i / segments) * MathF.PI / 180f;
            float a1 = (start + sweep * (i + 1) / segments) * MathF.PI / 180f;
            // Screen Y grows down, the engine's angles count up.
            var p0 = Edge(centre, a0, box);
            var p1 = Edge(centre, a1, box);
            // raylib keeps 2D triangles wound counter-clockwise on screen (Y down); others are culled.
            bool counterClockwiseOnScreen = sweep < 0f;
            Vertex(centre, box);
            Vertex(counterClockwiseOnScreen ? p1 : p0, box);
            Vertex(counterClockwiseOnScreen ? p0 : p1, box);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // Where the ray from the centre at this angle leaves the box.
    private static Vector2 Edge(Vector2 centre, float angle, Rectangle box)
    {
        var d = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? box.Width * 0.5f / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? box.Height * 0.5f / MathF.Abs(d.Y) : float.MaxValue;
        return centre + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle box)
    {
        Rlgl.TexCoord2f((p.X - box.X) / box.Width, (p.Y - box.Y) / box.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
