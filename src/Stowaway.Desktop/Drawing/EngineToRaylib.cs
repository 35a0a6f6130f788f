using System.Numerics;
using EngineColor = Stowaway.Engine.Mathematics.Color;

namespace Stowaway.Desktop.Drawing;

/// <summary>
/// The one place the engine's left-handed frame meets raylib's right-handed one: every position,
/// direction and model matrix is mirrored in X on the way.
/// </summary>
public static class EngineToRaylib
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>An engine model matrix (row vectors) as raylib's column-major model matrix, mirrored.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engine) => Matrix4x4.Transpose(engine * Mirror);

    public static Raylib_cs.Color Color(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
