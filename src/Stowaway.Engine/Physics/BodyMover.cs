using System.Numerics;
using Stowaway.Engine.Mathematics;

namespace Stowaway.Engine.Physics;

/// <summary>
/// Moves one body through a physics step: gravity, velocity, then contacts. The motion is cut into
/// substeps no longer than half the body's thinnest part, so it cannot jump across a thin wall; after
/// each substep the body leaves every solid collider along the contact normal and loses the part of
/// its velocity that pointed into it, which makes it slide along walls and rest on floors.
/// </summary>
internal sealed class BodyMover
{
    private const int MaxSubsteps = 64;
    private const int ResolvePasses = 8;
    private const float SweepMargin = 0.05f;

    private readonly List<Collider> _candidates = new(32);
    private WorldShape[] _own = new WorldShape[4];

    public void Move(Rigidbody body, float deltaTime, Vector3 gravity, BroadPhaseGrid grid, int bodyGeneration)
    {
        var transform = body.Transform;
        if (body.IsKinematic)
        {
            if (body._hasPendingMove) transform.Position = body._pendingPosition;
            body._hasPendingMove = false;
            return;
        }

        var velocity = body.Velocity;
        if (body.UseGravity) velocity += gravity * deltaTime;
        velocity = body.WithoutFrozenPosition(velocity);
        Turn(body, deltaTime);

        var forced = Vector3.Zero;
        if (body._hasPendingMove) forced = body.WithoutFrozenPosition(body._pendingPosition - transform.Position);
        body._hasPendingMove = false;

        int ownCount = CollectOwnShapes(body, out var start, out float thinnest);
        var planned = velocity * deltaTime + forced;
        if (ownCount == 0)
        {
            body.Velocity = velocity;
            if (planned != Vector3.Zero) transform.Position += planned;
            return;
        }

        var sweep = start;
        var end = start;
        end.Min += planned;
        end.Max += planned;
        sweep.Encapsulate(end);
        sweep.Expand(SweepMargin + planned.Length() * 0.1f);
        grid.Query(sweep, _candidates);
        for (int i = _candidates.Count - 1; i >= 0; i--)
        {
            var c = _candidates[i];
            if (c.IsTrigger || ReferenceEquals(c.BodyFor(bodyGeneration), body)) _candidates.RemoveAt(i);
        }

        float longest = MathF.Max(thinnest * 0.5f, 1e-3f);
        int substeps = Math.Clamp((int)MathF.Ceiling(planned.Length() / longest), 1, MaxSubsteps);
        float subDelta = deltaTime / substeps;
        var forcedPart = forced / substeps;
        var offset = Vector3.Zero;
        for (int s = 0; s < substeps; s++)
        {
            offset += velocity * subDelta + forcedPart;
            Resolve(body, ownCount, ref offset, ref velocity);
        }

        body.Velocity = velocity;
        if (offset != Vector3.Zero) transform.Position += offset;
    }

    /// <summary>
    /// Pushes the body out of its deepest contact, then looks again, so a face contact is resolved
    /// before the edge of the next tile of the same wall can snag a body sliding along it.
    /// </summary>
    private void Resolve(Rigidbody body, int ownCount, ref Vector3 offset, ref Vector3 velocity)
    {
        for (int pass = 0; pass < ResolvePasses; pass++)
        {
            float deepest = 0f;
            var deepestNormal = Vector3.Zero;
            for (int i = 0; i < ownCount; i++)
            {
                var shape = _own[i].Translated(offset);
                var bounds = shape.ComputeBounds();
                for (int j = 0; j < _candidates.Count; j++)
                {
                    var other = _candidates[j];
                    if (!other.CachedBounds.Intersects(bounds)) continue;
                    if (!ShapeContact.Penetration(shape, other.CachedShape, out var normal, out float depth) || depth <= deepest) continue;
                    if (body.WithoutFrozenPosition(normal) == Vector3.Zero) continue;
                    deepest = depth;
                    deepestNormal = normal;
                }
            }
            if (deepest <= 0f) return;
            offset += body.WithoutFrozenPosition(deepestNormal * deepest);
            float into = Vector3.Dot(velocity, deepestNormal);
            if (into < 0f) velocity = body.WithoutFrozenPosition(velocity - deepestNormal * into);
        }
    }

    private static void Turn(Rigidbody body, float deltaTime)
    {
        var spin = body.WithoutFrozenRotation(body.AngularVelocity);
        float degreesPerSecond = spin.Length();
        if (degreesPerSecond < 1e-6f) return;
        var turn = Quaternion.CreateFromAxisAngle(spin / degreesPerSecond, degreesPerSecond * deltaTime * Rotations.Deg2Rad);
        body.Transform.Rotation = turn * body.Transform.Rotation;
    }

    /// <summary>Copies the body's solid shapes; returns their count, their joint bounds and the thinnest extent.</summary>
    private int CollectOwnShapes(Rigidbody body, out Bounds bounds, out float thinnest)
    {
        var own = body._colliders;
        int count = 0;
        bounds = default;
        thinnest = float.PositiveInfinity;
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            if (c.IsTrigger) continue;
            c.RefreshShape();
            if (count == _own.Length) Array.Resize(ref _own, count * 2);
            ref readonly var shape = ref c.CachedShape;
            _own[count] = shape;
            if (count == 0) bounds = c.CachedBounds;
            else bounds.Encapsulate(c.CachedBounds);
            float extent = shape.IsBox ? MathF.Min(MathF.Min(shape.HalfExtents.X, shape.HalfExtents.Y), shape.HalfExtents.Z) : shape.Radius;
            thinnest = MathF.Min(thinnest, extent);
            count++;
        }
        return count;
    }
}
