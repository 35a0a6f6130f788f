using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// A drone: where it hovers before play, the closed loop it flies from the start of play (no points:
/// it stays put), the seconds of one loop, and the radius of its light on the floor.
/// </summary>
public sealed record DroneSpec(Vector2 Position, IReadOnlyList<Vector2> Points, float PatrolDuration, float LightRadius);
