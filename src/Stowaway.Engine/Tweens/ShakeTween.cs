using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Randomness;

namespace Stowaway.Engine.Tweens;

/// <summary>
/// A shake: jumps between random offsets (<c>vibrato</c> per second), each direction turned from the
/// opposite of the last by up to the randomness in degrees, scaled by the strength per axis and
/// shrinking toward the start when it fades out.
/// </summary>
internal sealed class ShakeTween : OffsetTween
{
    private readonly Vector3 _strength;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Vector3[] _keys;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(getter, setter, duration)
    {
        _strength = strength;
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        int segments = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 0) * duration));
        _keys = new Vector3[segments + 1];
    }

    private protected override void Prepare()
    {
        int segments = _keys.Length - 1;
        var direction = InPlane(RandomDirection());
        _keys[0] = Vector3.Zero;
        for (int i = 1; i < segments; i++)
        {
            float fade = _fadeOut ? (float)(segments - i) / segments : 1f;
            _keys[i] = direction * _strength * fade;
            direction = InPlane(Turn(-direction));
        }
        _keys[segments] = Vector3.Zero;
    }

    private protected override Vector3 OffsetAt(float progress)
    {
        float at = progress * (_keys.Length - 1);
        int i = Math.Min((int)at, _keys.Length - 2);
        return Vector3.Lerp(_keys[i], _keys[i + 1], at - i);
    }

    // A shake with no strength on an axis (a flat, on-screen shake) picks its directions in the remaining plane or line.
    private Vector3 InPlane(Vector3 direction)
    {
        var mask = new Vector3(_strength.X != 0f ? 1f : 0f, _strength.Y != 0f ? 1f : 0f, _strength.Z != 0f ? 1f : 0f);
        var flat = direction * mask;
        if (flat.LengthSquared() > 1e-6f) return Vector3.Normalize(flat);
        return mask.LengthSquared() > 0f ? Vector3.Normalize(mask) : direction;
    }

    private Vector3 Turn(Vector3 direction)
    {
        var axis = Vector3.Cross(direction, RandomDirection());
        if (axis.LengthSquared() < 1e-8f) return direction;
        float angle = RandomSource.Range(-_randomness, _randomness) * Rotations.Deg2Rad;
        return Vector3.Normalize(Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)));
    }

    private static Vector3 RandomDirection()
    {
        float z = RandomSource.Range(-1f, 1f);
        float phi = RandomSource.Range(0f, 2f * MathF.PI);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
