using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>A chest key lying on the floor.</summary>
public sealed record ChestKeySpec(Vector2 Position);
