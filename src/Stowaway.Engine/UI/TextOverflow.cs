namespace Stowaway.Engine.UI;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Drawn past the rectangle.</summary>
    Overflow,
    /// <summary>Cut at the rectangle's edge.</summary>
    Truncate,
    /// <summary>Cut, with "…" at the end of the last shown line.</summary>
    Ellipsis,
}
