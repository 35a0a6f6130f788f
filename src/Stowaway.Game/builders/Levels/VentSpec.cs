using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// A floor vent and the vents its four arrows lead to, by id (absent: no arrow that way). Links are
/// one-way: a vent reached from here need not lead back.
/// </summary>
public sealed record VentSpec(string Id, Vector2 Position, string? Top, string? Right, string? Bottom, string? Left);
