using System.Numerics;

namespace Stowaway.Engine.Rendering;

/// <summary>
/// The volume a camera sees, in engine space: for dropping draws whose bounding sphere lies wholly
/// outside it before they reach the GPU (a software renderer transforms every vertex it is given,
/// on screen or not), and for skipping work on things nobody can see.
/// </summary>
public struct ViewFrustum
{
    private Vector3 _position, _forward, _up, _right;
    private float _near, _far;
    private bool _orthographic;
    // Perspective: tangents of the half angles and the lengths of the side planes' normals.
    // Orthographic: half the visible width and height.
    private float _halfX, _halfY, _normX, _normY;

    public static ViewFrustum Perspective(Vector3 position, Quaternion rotation, float verticalFieldOfView, float aspect, float near, float far)
    {
        float tanY = MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        float tanX = tanY * aspect;
        var f = Oriented(position, rotation, near, far);
        f._halfX = tanX;
        f._halfY = tanY;
        f._normX = MathF.Sqrt(1f + tanX * tanX);
        f._normY = MathF.Sqrt(1f + tanY * tanY);
        return f;
    }

    public static ViewFrustum Orthographic(Vector3 position, Quaternion rotation, float halfHeight, float aspect, float near, float far)
    {
        var f = Oriented(position, rotation, near, far);
        f._orthographic = true;
        f._halfX = halfHeight * aspect;
        f._halfY = halfHeight;
        return f;
    }

    /// <summary>Whether any part of the sphere may be in view.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _position;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        if (_orthographic) return x <= _halfX + radius && y <= _halfY + radius;
        // Signed distances to the side planes through the eye.
        return x - z * _halfX <= radius * _normX && y - z * _halfY <= radius * _normY;
    }

    private static ViewFrustum Oriented(Vector3 position, Quaternion rotation, float near, float far) => new()
    {
        _position = position,
        _forward = Vector3.Transform(Vector3.UnitZ, rotation),
        _up = Vector3.Transform(Vector3.UnitY, rotation),
        _right = Vector3.Transform(Vector3.UnitX, rotation),
        _near = near,
        _far = far,
    };
}
