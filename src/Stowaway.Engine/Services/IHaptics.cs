namespace Stowaway.Engine.Services;

/// <summary>The device's haptic motor.</summary>
public interface IHaptics
{
    /// <summary>One short, light tap.</summary>
    void LightImpact();
}
