namespace Stowaway.Engine.Physics;

/// <summary>Moves bodies and reports trigger contacts each physics step; answers raycasts.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float deltaTime) { }
}
