using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// A laser gate: two emitter posts on the floor with the beam between them, its volume up to
/// <see cref="Height"/>, and its timetable in seconds from the level's first frame.
/// </summary>
public sealed record LaserSpec(Vector2 From, Vector2 To, float Delay, float Cooldown, float Duration, float Height);
