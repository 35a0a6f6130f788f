using System.Numerics;

namespace Stowaway.Engine.Tweens;

/// <summary>
/// A punch: swings toward the punch vector and back, <c>vibrato</c> swings per second (at least two
/// half-swings), each one smaller; the swings back past the start are scaled by the elasticity.
/// </summary>
internal sealed class PunchTween : OffsetTween
{
    private readonly Vector3 _punch;
    private readonly int _halfSwings;
    private readonly float _elasticity;

    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(getter, setter, duration)
    {
        _punch = punch;
        _halfSwings = Math.Max(2, (int)MathF.Round(Math.Max(vibrato, 0) * duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override Vector3 OffsetAt(float progress)
    {
        float phase = progress * _halfSwings;
        int swing = Math.Min((int)phase, _halfSwings - 1);
        // Each half-swing is a sine hump; the amplitude steps down so the motion dies out at the end.
        float amplitude = (float)(_halfSwings - swing) / _halfSwings;
        if ((swing & 1) == 1) amplitude *= _elasticity;
        return _punch * (amplitude * MathF.Sin(MathF.PI * phase));
    }
}
