/*
 * Gives value tweens one arithmetic object per value type, so generic tween code can interpolate,
 * add and subtract without knowing the type. Each implementation keeps no state, which lets all
 * tweens of that type share its Instance.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Tweens;

/// <summary>The arithmetic a value tween needs for its value type, without boxing.</summary>
internal abstract class TweenMath<T>
{
    /// <summary>
    /// Must not clamp t, since an overshooting ease can pass values outside 0 to 1: from 10 to 20
    /// at 1.1 the float version gives 21.
    /// </summary>
    public abstract T Lerp(T a, T b, float t);
    public abstract T Add(T a, T b);
    public abstract T Subtract(T a, T b);
}

internal sealed class FloatMath : TweenMath<float>
{
    public static readonly FloatMath Instance = new();
    public override float Lerp(float a, float b, float t) => a + (b - a) * t;
    public override float Add(float a, float b) => a + b;
    public override float Subtract(float a, float b) => a - b;
}

/// <summary>Integers step through whole values.</summary>
internal sealed class IntMath : TweenMath<int>
{
    public static readonly IntMath Instance = new();
    /// <summary>
    /// Rounds to the nearest whole number, with halves going to the even one: from 0 to 5 at 0.5
    /// gives 2.5, which becomes 2.
    /// </summary>
    public override int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t);
    public override int Add(int a, int b) => a + b;
    public override int Subtract(int a, int b) => a - b;
}

internal sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();
    public override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
}

internal sealed class Vector3Math : TweenMath<Vector3>
{
    public static readonly Vector3Math Instance = new();
    public override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
}

internal sealed class ColorMath : TweenMath<Color>
{
    public static readonly ColorMath Instance = new();
    /// <summary>
    /// The unclamped form keeps overshoot working for colors as it does for the other types.
    /// </summary>
    public override Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
    public override Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
}
