/*
 * Builds named scene objects, with a collider and for Capsule also a body, so that a physics test
 * can set up its scene in a few lines.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// The size is in full edge lengths, so a wall 0.2 thick reaches 0.1 to each side of its
    /// position. The position is in world space even under a parent.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = Layers.Default, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// The scale is nullable because a default Vector3 is zero, which would flatten the object;
    /// null becomes one. The default euler can stay zero, meaning no turn.
    /// </summary>
    public static SceneObject Placed(string name, Vector3 position, Vector3 euler = default, Vector3? scale = null, int layer = Layers.Default)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        obj.Transform.LocalScale = scale ?? Vector3.One;
        return obj;
    }

    /// <summary>A character-like body: a capsule standing on its object, a body without gravity unless asked.</summary>
    public static Rigidbody Capsule(string name, Vector3 position, float radius = 0.5f, float height = 2f, bool gravity = false)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        return body;
    }

    public static Vector3 Euler(float x, float y, float z) => new(x, y, z);

    public static Quaternion Yaw(float degrees) => Rotations.Euler(new Vector3(0f, degrees, 0f));
}
