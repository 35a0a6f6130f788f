using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>A gem pick-up lying on the floor and the gems it pays.</summary>
public sealed record GemPickupSpec(Vector2 Position, int Amount);
