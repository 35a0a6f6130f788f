using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>Numbers the level's rooms in the order the level lists them.</summary>
public sealed class RoomManager : Singleton<RoomManager>
{
    public Room[] rooms = Array.Empty<Room>();

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < rooms.Length; i++) rooms[i]?.SetRoomId(i);
    }
}
