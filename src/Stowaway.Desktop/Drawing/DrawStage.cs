namespace Stowaway.Desktop.Drawing;

/// <summary>The parts of a drawn frame, in the order they go out.</summary>
public enum DrawStage
{
    /// <summary>The clear and the gathering of the frame's surfaces.</summary>
    Gather,
    Opaque,
    Blended,
    /// <summary>The 3D view stretched over the window, when it was drawn at a lower resolution.</summary>
    Stretch,
    WorldLabels,
    Interface,
    Ads,
    Present,
}
