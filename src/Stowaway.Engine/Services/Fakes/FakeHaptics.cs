namespace Stowaway.Engine.Services.Fakes;

/// <summary>Counts the haptic pulses asked for.</summary>
public sealed class FakeHaptics : IHaptics
{
    public int LightImpacts { get; private set; }

    public void LightImpact() => LightImpacts++;
}
