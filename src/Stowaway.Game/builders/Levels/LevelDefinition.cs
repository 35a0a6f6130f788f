using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// Everything one level file authors. Points on the floor are written [x, z]; the floor is at y 0.
/// A record, so a tool can take a level as read and change one part of it.
/// </summary>
public sealed record LevelDefinition
{
    public required int Index { get; init; }
    public required string File { get; init; }
    public string Title { get; init; } = "";
    public short KeysForChest { get; init; } = 3;
    public float FadeDuration { get; init; } = 1f;
    public IReadOnlyList<FloorArea> Floors { get; init; } = Array.Empty<FloorArea>();
    public IReadOnlyList<WallSegment> Walls { get; init; } = Array.Empty<WallSegment>();
    public IReadOnlyList<Prop> Props { get; init; } = Array.Empty<Prop>();
    public IReadOnlyList<Lamp> Lamps { get; init; } = Array.Empty<Lamp>();
    public DeckPalette Palette { get; init; } = DeckPalette.Default;
    public CrewLayout Crew { get; init; } = CrewLayout.Empty;
    public IReadOnlyList<VentSpec> Vents { get; init; } = Array.Empty<VentSpec>();
    public IReadOnlyList<DoorSpec> Doors { get; init; } = Array.Empty<DoorSpec>();
    public IReadOnlyList<SwitchSpec> Switches { get; init; } = Array.Empty<SwitchSpec>();
    public IReadOnlyList<RoomSpec> Rooms { get; init; } = Array.Empty<RoomSpec>();
    public IReadOnlyList<LaserSpec> Lasers { get; init; } = Array.Empty<LaserSpec>();
    public IReadOnlyList<DroneSpec> Drones { get; init; } = Array.Empty<DroneSpec>();
    public IReadOnlyList<GemPickupSpec> Gems { get; init; } = Array.Empty<GemPickupSpec>();
    public IReadOnlyList<ChestKeySpec> ChestKeys { get; init; } = Array.Empty<ChestKeySpec>();
    public required HomeRoom Home { get; init; }
    public required ShipIntro Intro { get; init; }

    /// <summary>Whether <paramref name="point"/> (x, z) lies on one of the floor areas.</summary>
    public bool OnFloor(Vector2 point)
    {
        for (int i = 0; i < Floors.Count; i++)
            if (Floors[i].Contains(point)) return true;
        return false;
    }
}

/// <summary>A rectangle of walkable floor: a room or a corridor.</summary>
public sealed record FloorArea(string Name, Vector2 Center, Vector2 Size, bool IsCorridor)
{
    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= Size.X / 2f && MathF.Abs(point.Y - Center.Y) <= Size.Y / 2f;
}

/// <summary>A straight wall from one floor point to another, on the obstacle layer.</summary>
public sealed record WallSegment(Vector2 From, Vector2 To, float Thickness, float Height);

/// <summary>A solid piece of furniture or machinery: crates, consoles, pillars.</summary>
public sealed record Prop(PropKind Kind, Vector2 Position, Vector2 Size, float Height, float Yaw);

/// <summary>A warm light fitting or screen that decorates a wall or the floor.</summary>
public sealed record Lamp(Vector3 Position, Color Color);

/// <summary>A position with a rotation in Euler degrees.</summary>
public readonly record struct Pose(Vector3 Position, Vector3 Rotation);

/// <summary>The home screen's room: where the hunter stands and the camera looks from before play.</summary>
public sealed record HomeRoom(Vector2 Center, Vector2 Size, Vector2 PlayerStart, float PlayerYaw, Pose Camera);

/// <summary>The ship intro: the ship's flight and the hunter's walk in through the entry door.</summary>
public sealed record ShipIntro(
    Vector2 InitialPlayerPos,
    Vector2 TargetPlayerPos,
    Vector3 ShipFrom,
    Vector3 ShipTo,
    float LaunchDuration,
    EntryDoor? Door);

/// <summary>The door the hunter walks through at the start of a level.</summary>
public sealed record EntryDoor(Vector2 Position, float Yaw, float Width);
