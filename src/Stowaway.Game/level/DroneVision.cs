using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Level;

/// <summary>
/// A patrolling drone's motion and light.
/// Minimal form: the start of play reaches it; its loop, light and alert arrive with the level's
/// hazards, so until then a drone stands still.
/// </summary>
public sealed class DroneVision : Component
{
    public void StartGame()
    {
    }
}
