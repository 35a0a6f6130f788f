/*
 * Rasterises simple shapes into an RGBA byte buffer and exports it through Raylib. The constructor
 * fixes the mapping from floor units to pixels and paints the background; after that, shapes blend
 * over what is already there, so call order decides what ends up on top. Rectangles, lines, discs
 * and arrow heads are turned into corner lists for Polygon, which tests pixel centres and writes
 * through Put. Dashes and rings are built from Line. Save can be called at any point and leaves
 * the buffer as it was.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Stowaway.Engine.Mathematics.Color;

namespace Stowaway.Desktop.Map;

/// <summary>
/// A picture drawn in floor units seen from above (+X right, +Z up), blended in memory and saved as a
/// PNG: convex shapes, discs and thick lines are all it needs.
/// </summary>
public sealed class MapCanvas
{
    /// <summary>
    /// Four bytes per pixel in R, G, B, A order, rows from the top down, as the format named in
    /// Save requires.
    /// </summary>
    private readonly byte[] _pixels;
    private readonly Vector2 _min;
    private readonly float _maxZ;
    private readonly float _scale;
    private readonly int _pad;

    public MapCanvas(Vector2 min, Vector2 max, float pixelsPerUnit, int pad, EngineColor background)
    {
        _min = min;
        _maxZ = max.Y;
        _scale = pixelsPerUnit;
        _pad = pad;
        // The padding is added on both sides after scaling, so it is in pixels: 10 units at 8
        // pixels per unit with a pad of 4 gives 88.
        Width = (int)MathF.Ceiling((max.X - min.X) * pixelsPerUnit) + 2 * pad;
        Height = (int)MathF.Ceiling((max.Y - min.Y) * pixelsPerUnit) + 2 * pad;
        _pixels = new byte[Width * Height * 4];
        // Alpha 1 overwrites the zeroed buffer completely, so the background's own alpha plays no
        // part.
        for (int i = 0; i < Width * Height; i++) Put(i, background, 1f);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Floor units in the picture's own pixels.</summary>
    public float PixelsPerUnit => _scale;

    /// <summary>
    /// Z grows upward but rows grow downward, so Z is measured from the top edge: a point at
    /// (_min.X, _maxZ) lands on (_pad, _pad).
    /// </summary>
    private Vector2 ToPixel(Vector2 floor) => new((floor.X - _min.X) * _scale + _pad, (_maxZ - floor.Y) * _scale + _pad);

    /// <summary>Fills a convex polygon given in floor units, in either winding.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, EngineColor color)
    {
        Span<Vector2> p = stackalloc Vector2[corners.Length];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < corners.Length; i++)
        {
            p[i] = ToPixel(corners[i]);
            minX = MathF.Min(minX, p[i].X); maxX = MathF.Max(maxX, p[i].X);
            minY = MathF.Min(minY, p[i].Y); maxY = MathF.Max(maxY, p[i].Y);
        }
        float area = 0f;
        // Sums to twice the signed area, whose sign tells the winding. The square (0,0), (2,0),
        // (2,2), (0,2) gives 8; reversed it gives -8.
        for (int i = 0; i < p.Length; i++) area += Cross(p[i], p[(i + 1) % p.Length]);
        float sign = area < 0f ? -1f : 1f;
        // Clipping the bounding box to the picture lets shapes hang over the edge and keeps each
        // index passed to Put inside the buffer.
        int x0 = Math.Max(0, (int)minX), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)minY), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var c = new Vector2(x + 0.5f, y + 0.5f);
                bool inside = true;
                // A centre is inside when it lies on the inner side of each edge or exactly on it;
                // the first failing edge ends the test. This holds for convex shapes only.
                for (int i = 0; i < p.Length && inside; i++)
                    inside = sign * Cross(p[(i + 1) % p.Length] - p[i], c - p[i]) >= 0f;
                if (inside) Put(x + y * Width, color, color.A);
            }
    }

    /// <summary>
    /// Yaw is in degrees. At yaw 0 size.X runs along X and size.Y along Z; at 90 the size.Y side
    /// points along +X.
    /// </summary>
    public void Rectangle(Vector2 center, Vector2 size, float yaw, EngineColor color)
    {
        var right = Rotate(new Vector2(size.X / 2f, 0f), yaw);
        var forward = Rotate(new Vector2(0f, size.Y / 2f), yaw);
        Polygon(stackalloc[] { center - right - forward, center + right - forward, center + right + forward, center - right + forward }, color);
    }

    public void Line(Vector2 from, Vector2 to, float width, EngineColor color)
    {
        var along = to - from;
        // Normalising a zero-length vector would give NaN corners, so near-coincident ends draw
        // nothing.
        if (along.LengthSquared() < 1e-8f) return;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (width / 2f);
        Polygon(stackalloc[] { from - side, to - side, to + side, from + side }, color);
    }

    /// <summary>A line broken into dashes of <paramref name="dash"/> units with gaps as long.</summary>
    public void DashedLine(Vector2 from, Vector2 to, float width, float dash, EngineColor color)
    {
        float length = Vector2.Distance(from, to);
        if (length < 1e-4f) return;
        var step = (to - from) / length;
        // Each dash starts two dash lengths after the last, and the final one is cut at the end:
        // length 5 with dash 2 draws 0 to 2 and 4 to 5. The dash must be above zero for t to
        // advance.
        for (float t = 0f; t < length; t += 2f * dash)
            Line(from + step * t, from + step * MathF.Min(t + dash, length), width, color);
    }

    public void Disc(Vector2 center, float radius, EngineColor color)
    {
        // The corners lie on the circle, so the flat sides fall less than 1% of the radius inside
        // it.
        const int sides = 24;
        Span<Vector2> corners = stackalloc Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            corners[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        Polygon(corners, color);
    }

    /// <summary>
    /// The stroke is centred on the radius, reaching half the width to either side.
    /// </summary>
    public void Ring(Vector2 center, float radius, float width, EngineColor color)
    {
        const int sides = 32;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            Line(center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, width, color);
        }
    }

    /// <summary>A line with a head at <paramref name="to"/>, for one-way links.</summary>
    public void Arrow(Vector2 from, Vector2 to, float width, EngineColor color)
    {
        Line(from, to, width, color);
        var along = to - from;
        if (along.LengthSquared() < 1e-6f) return;
        // The head is five widths long and, with half that length to each side, five widths
        // across; its tip sits exactly on the end point.
        var back = -Vector2.Normalize(along) * (width * 5f);
        var side = new Vector2(-back.Y, back.X) * 0.5f;
        Polygon(stackalloc[] { to, to + back + side, to + back - side }, color);
    }

    /// <summary>Writes the picture as a PNG; false when it could not be written.</summary>
    public unsafe bool Save(string path)
    {
        // Pinned so the garbage collector can't move the array while native code reads it. The
        // image only borrows this memory, so it must not be unloaded through Raylib.
        fixed (byte* data = _pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
    }

    /// <summary>
    /// Blends one pixel: alpha 0.5 of black over a channel of 200 leaves 100. Colour channels are
    /// clamped but alpha is not, so it should be within 0 to 1.
    /// </summary>
    private void Put(int index, EngineColor color, float alpha)
    {
        int o = index * 4;
        float keep = 1f - alpha;
        _pixels[o] = (byte)(_pixels[o] * keep + Math.Clamp(color.R, 0f, 1f) * 255f * alpha);
        _pixels[o + 1] = (byte)(_pixels[o + 1] * keep + Math.Clamp(color.G, 0f, 1f) * 255f * alpha);
        _pixels[o + 2] = (byte)(_pixels[o + 2] * keep + Math.Clamp(color.B, 0f, 1f) * 255f * alpha);
        _pixels[o + 3] = 255;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // A yaw turns +Z toward +X, seen from above.
    private static Vector2 Rotate(Vector2 v, float yaw)
    {
        float r = yaw * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c + v.Y * s, -v.X * s + v.Y * c);
    }
}
