using System.Numerics;

namespace Stowaway.Engine.Mathematics;

/// <summary>A half-line from an origin along a direction (need not be unit length).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction) { public Vector3 GetPoint(float d) => Origin + Vector3.Normalize(Direction) * d; }
