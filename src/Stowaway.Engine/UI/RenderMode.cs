namespace Stowaway.Engine.UI;

/// <summary>Where a canvas lives: over the screen, in front of a camera, or in the 3D world.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}
