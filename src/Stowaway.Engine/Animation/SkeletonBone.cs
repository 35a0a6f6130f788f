using System.Numerics;

namespace Stowaway.Engine.Animation;

/// <summary>A bone of a skeleton: its name, its parent bone (-1 for a child of the character) and rest pose.</summary>
public readonly record struct SkeletonBone(string Name, int Parent, Vector3 RestPosition, Quaternion RestRotation);
