using System.Numerics;
using Raylib_cs;

namespace Stowaway.Desktop.Sprites;

/// <summary>
/// A square image to paint an icon on in unit coordinates (0..1, origin top left), drawn at four
/// times the final size and smoothed down, so edges come out anti-aliased.
/// </summary>
public sealed class IconCanvas : IDisposable
{
    private const int Oversample = 4;
    private Image _image;
    private readonly float _scale;

    public IconCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _image = Raylib.GenImageColor(width * Oversample, height * Oversample, new Color(0, 0, 0, 0));
        _scale = Math.Min(width, height) * Oversample;
    }

    public int Width { get; }
    public int Height { get; }

    private Vector2 P(float x, float y) => new(x * Width * Oversample, y * Height * Oversample);

    public void Circle(float x, float y, float radius, Color color) =>
        Raylib.ImageDrawCircleV(ref _image, P(x, y), (int)(radius * _scale), color);

    public void Ring(float x, float y, float radius, float thickness, Color color)
    {
        int segments = 48;
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            float r0 = radius - thickness / 2f, r1 = radius + thickness / 2f;
            var i0 = new Vector2(x + MathF.Cos(a0) * r0, y + MathF.Sin(a0) * r0);
            var o0 = new Vector2(x + MathF.Cos(a0) * r1, y + MathF.Sin(a0) * r1);
            var i1 = new Vector2(x + MathF.Cos(a1) * r0, y + MathF.Sin(a1) * r0);
            var o1 = new Vector2(x + MathF.Cos(a1) * r1, y + MathF.Sin(a1) * r1);
            Triangle(i0, o0, o1, color);
            Triangle(i0, o1, i1, color);
        }
    }

    public void Rect(float x, float y, float w, float h, Color color)
    {
        var a = P(x, y);
        var b = P(x + w, y + h);
        Raylib.ImageDrawRectangleV(ref _image, a, b - a, color);
    }

    /// <summary>A rectangle with corners rounded by <paramref name="radius"/> (unit coordinates of the shorter side).</summary>
    public void RoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        float rx = radius * _scale / (Width * Oversample), ry = radius * _scale / (Height * Oversample);
        Rect(x + rx, y, w - 2 * rx, h, color);
        Rect(x, y + ry, w, h - 2 * ry, color);
        Circle(x + rx, y + ry, radius, color);
        Circle(x + w - rx, y + ry, radius, color);
        Circle(x + rx, y + h - ry, radius, color);
        Circle(x + w - rx, y + h - ry, radius, color);
    }

    /// <summary>A filled triangle in either winding.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var pa = P(a.X, a.Y);
        var pb = P(b.X, b.Y);
        var pc = P(c.X, c.Y);
        // raylib fills counter-clockwise triangles on screen; swap to match.
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        if (cross > 0) Raylib.ImageDrawTriangle(ref _image, pa, pc, pb, color);
        else Raylib.ImageDrawTriangle(ref _image, pa, pb, pc, color);
    }

    /// <summary>A convex polygon as a fan from its first point.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        for (int i = 1; i + 1 < points.Length; i++) Triangle(points[0], points[i], points[i + 1], color);
    }

    public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
    {
        var d = Vector2.Normalize(new Vector2(x1 - x0, y1 - y0));
        var n = new Vector2(-d.Y, d.X) * thickness / 2f;
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y1);
        Polygon(color, a + n, b + n, b - n, a - n);
        Circle(x0, y0, thickness / 2f, color);
        Circle(x1, y1, thickness / 2f, color);
    }

    /// <summary>Replaces the picture with an even fade from <paramref name="top"/> along the top edge to <paramref name="bottom"/> along the bottom.</summary>
    public void VerticalFade(Color top, Color bottom) =>
        Replace(Raylib.GenImageGradientLinear(Width * Oversample, Height * Oversample, 0, top, bottom));

    /// <summary>
    /// Replaces the picture with a round fade: <paramref name="inner"/> within <paramref name="density"/>
    /// of the half size from the centre, <paramref name="outer"/> from the half size out to the corners.
    /// </summary>
    public void RadialFade(float density, Color inner, Color outer) =>
        Replace(Raylib.GenImageGradientRadial(Width * Oversample, Height * Oversample, density, inner, outer));

    private void Replace(Image image)
    {
        Raylib.UnloadImage(_image);
        _image = image;
    }

    /// <summary>The finished picture at its final size; the canvas keeps nothing.</summary>
    public Image Finish()
    {
        Raylib.ImageResize(ref _image, Width, Height);
        var image = _image;
        _image = default;
        return image;
    }

    public void Dispose()
    {
        if (_image.Width > 0) Raylib.UnloadImage(_image);
    }
}
