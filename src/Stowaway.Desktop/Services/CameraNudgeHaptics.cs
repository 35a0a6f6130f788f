using System.Numerics;
using Stowaway.Engine.Services;

namespace Stowaway.Desktop.Services;

/// <summary>A desktop has no motor: a haptic pulse shows as a short nudge of the drawn camera.</summary>
public sealed class CameraNudgeHaptics : IHaptics
{
    public const float Duration = 0.12f;
    private const float Amplitude = 0.08f;
    private float _remaining;

    public int Pulses { get; private set; }

    public void LightImpact()
    {
        _remaining = Duration;
        Pulses++;
    }

    /// <summary>The camera's offset this frame, fading out over the pulse.</summary>
    public Vector3 Advance(float unscaledDelta)
    {
        if (_remaining <= 0f) return Vector3.Zero;
        _remaining = MathF.Max(0f, _remaining - unscaledDelta);
        float t = _remaining / Duration;
        return new Vector3(MathF.Sin(_remaining * 160f) * Amplitude * t, -Amplitude * 0.5f * t, 0f);
    }
}
