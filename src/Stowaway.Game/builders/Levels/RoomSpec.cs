using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>A numbered room: its middle, its reach, and the task stations (by id) that stand in it.</summary>
public sealed record RoomSpec(string Name, Vector2 Location, float RadiusThreshold, IReadOnlyList<string> Stations);
