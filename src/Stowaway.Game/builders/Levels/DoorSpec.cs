using System.Numerics;
using Stowaway.Game.Level;

namespace Stowaway.Game.Builders.Levels;

/// <summary>
/// A sliding door across a gap: where it stands, which way it faces, how wide it is, whether it
/// starts open, and, for a key-card door, the index in the crew list of the crewmate holding the card.
/// </summary>
public sealed record DoorSpec(Vector2 Position, float Yaw, float Width, BarricadeState InitialState, bool KeyRequired, int? KeyHolder);
