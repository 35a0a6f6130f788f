namespace Stowaway.Engine.Animation;

/// <summary>A named mark at a time (seconds) in a clip, such as a footstep.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
