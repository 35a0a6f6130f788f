using Stowaway.Engine.Scenes;

namespace Stowaway.Game.Core;

/// <summary>
/// What a retry carries across the reload of its level: the level that finds it starts play at once,
/// without the home screen or the ship intro the player has just seen.
/// </summary>
public sealed class RetryTicket : Component
{
    public const string ObjectName = "Retry Ticket";

    /// <summary>Leaves a ticket for the next level scene to find.</summary>
    public static void Issue()
    {
        if (SceneObject.FindObjectOfType<RetryTicket>() != null) return;
        var obj = new SceneObject(ObjectName) { HiddenNeverSaved = true };
        obj.AddComponent<RetryTicket>();
        SceneObject.DontDestroyOnLoad(obj);
    }

    /// <summary>Whether a ticket was waiting; it is used up either way.</summary>
    public static bool Redeem()
    {
        var ticket = SceneObject.FindObjectOfType<RetryTicket>();
        if (ticket == null) return false;
        SceneObject.Destroy(ticket.SceneObject);
        return true;
    }
}
