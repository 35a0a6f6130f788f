using System.Numerics;

namespace Stowaway.Engine.UI;

/// <summary>Turns a <see cref="TextAnchor"/> into fractions of a rectangle (0 = left/bottom, 1 = right/top).</summary>
public static class TextAnchors
{
    public static float Horizontal(TextAnchor anchor) => ((int)anchor % 3) * 0.5f;

    /// <summary>0 for the lower row, 1 for the upper row.</summary>
    public static float Vertical(TextAnchor anchor) => 1f - ((int)anchor / 3) * 0.5f;

    public static Vector2 Fraction(TextAnchor anchor) => new(Horizontal(anchor), Vertical(anchor));
}
