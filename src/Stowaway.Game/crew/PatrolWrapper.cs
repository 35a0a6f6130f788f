using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Crew;

/// <summary>One stop of a patrol route: where to stand, which way to face, and for how long.</summary>
[Serializable]
public sealed class PatrolWrapper
{
    /// <summary>Walked to, and its rotation faced during the pause.</summary>
    public Transform? patrolPoint;

    public float patrolDuration = 3f;

    public float radiusThreshold = 0.5f;
}
