using System.Numerics;

namespace Stowaway.Game.Builders.Levels;

/// <summary>A sabotage switch on the floor, facing the way its panel looks, and the index in "doors" of the door it works, if any.</summary>
public sealed record SwitchSpec(Vector2 Position, float Yaw, int? Door = null);
