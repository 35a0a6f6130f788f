using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.Physics;

/// <summary>Base of box, sphere and capsule colliders.</summary>
public abstract class Collider : Component
{
}
