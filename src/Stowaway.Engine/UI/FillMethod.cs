namespace Stowaway.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sector sweeping round the centre.</summary>
    Radial360,
}
