using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// The crew a level file authors: its task stations and patrol points by id, the critical patrol
/// points an alerted critical patroller takes over, and the crewmates with their rounds.
/// </summary>
public sealed record CrewLayout(
    IReadOnlyList<TaskStation> Stations,
    IReadOnlyList<PatrolPoint> PatrolPoints,
    IReadOnlyList<string> CriticalPatrolPoints,
    IReadOnlyList<CrewmateSpec> Crewmates)
{
    public static CrewLayout Empty { get; } = new(Array.Empty<TaskStation>(), Array.Empty<PatrolPoint>(), Array.Empty<string>(), Array.Empty<CrewmateSpec>());
}

/// <summary>A place a task crewmate walks to and works at.</summary>
public sealed record TaskStation(string Id, short TaskId, Vector2 Position, float RadiusThreshold);

/// <summary>A stop of a patrol route: where to stand, which way to face and for how long.</summary>
public sealed record PatrolPoint(string Id, Vector2 Position, float Yaw, float Duration, float RadiusThreshold);

/// <summary>How far and how wide a crewmate sees, and how finely its cone is drawn.</summary>
public sealed record VisionSettings(float Angle, float Range, int Precision)
{
    public static VisionSettings Default { get; } = new(60f, 3f, 60);
}

/// <summary>
/// One crewmate: where it stands before play, its kind and colour, the stations or patrol points it
/// walks in order (by id), its sight, whether it is a critical patroller and which pet walks with it.
/// </summary>
public sealed record CrewmateSpec(
    Vector2 Position,
    float Yaw,
    CrewType Type,
    Color? Color,
    IReadOnlyList<string> Tasks,
    IReadOnlyList<string> Patrol,
    VisionSettings Vision,
    bool PatrolCritical,
    short? PetId);
