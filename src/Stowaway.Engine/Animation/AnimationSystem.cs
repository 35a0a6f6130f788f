namespace Stowaway.Engine.Animation;

/// <summary>Advances every animation controller once per frame, after tweens.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Advance(float deltaTime) { }
}
