using Stowaway.Engine.Scenes;
using PlayerCharacter = Stowaway.Game.Player.Player;

namespace Stowaway.Game.Level;

/// <summary>
/// The eject scene shown when a level is lost: the player character stands in a pod.
/// Minimal form: the player character is put in the pod's stand; the pod's flight, its tumble and
/// the camera jump arrive with the level's rooms.
/// </summary>
public sealed class AccessoryRoom : Component
{
    /// <summary>Where the player character is placed inside the pod.</summary>
    public SceneObject? playerStand;

    public void ShowDeathScene(PlayerCharacter player)
    {
        player.ActivePhysic(false);
        TakeIn(player.Transform);
    }

    /// <summary>Puts the player character on the stand and makes it a child of it.</summary>
    public void TakeIn(Transform player)
    {
        if (playerStand == null) return;
        player.Position = playerStand.Transform.Position;
        player.SetParent(playerStand.Transform);
    }
}
