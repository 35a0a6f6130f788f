using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>
/// A task station a crewmate walks to and works at.
/// Minimal form: the station's record and its completion report; its name, duration and room
/// arrive with the crew's overhead info.
/// </summary>
public sealed class CrewTask : Component
{
    public short taskId;
    public Transform? location;
    public float radiusThreshold = 0.5f;

    /// <summary>Counts one finished task toward the crew's progress bar; only scene bindings call it.</summary>
    public void Complete() => GameController.Instance?.AddOveralProgress();
}
