using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// A floor vent and the vents its four arrows lead to, by id (absent: no arrow that way). Links are
/// one-way: a vent reached from here need not lead back.
/// </summary>
public sealed record VentSpec(string Id, Vector2 Position, string? Top, string? Right, string? Bottom, string? Left)
{
    /// <summary>The ids its arrows lead to, top, right, bottom, left, without the absent ones.</summary>
    public IEnumerable<string> Links
    {
        get
        {
            if (Top != null) yield return Top;
            if (Right != null) yield return Right;
            if (Bottom != null) yield return Bottom;
            if (Left != null) yield return Left;
        }
    }
}
