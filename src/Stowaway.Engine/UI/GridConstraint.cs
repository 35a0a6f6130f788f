namespace Stowaway.Engine.UI;

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row and column as fit the rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
