using System.Numerics;

namespace Stowaway.Game.Content.Levels;

/// <summary>A gem pick-up lying on the floor and the gems it pays.</summary>
public sealed record GemPickupSpec(Vector2 Position, int Amount);
