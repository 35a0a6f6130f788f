namespace Stowaway.Engine.Tweens;

/// <summary>Advances every running tween once per frame, after routines.</summary>
public sealed class TweenEngine
{
    private readonly World _world;

    internal TweenEngine(World world) => _world = world;

    internal void Advance(float deltaTime, float unscaledDeltaTime) { }
}
