using Stowaway.Engine.Scenes;
using Stowaway.Game.Crew;

namespace Stowaway.Game.Level;

/// <summary>
/// One numbered room of a level: it stamps its number on every task station inside it, so a
/// station can tell which room it belongs to.
/// </summary>
public sealed class Room : Component
{
    public CrewTask[] tasks = Array.Empty<CrewTask>();
    public Transform? roomLocation;
    public float radiusThreshold = 0.5f;

    private short _roomId;

    public short RoomId => _roomId;

    protected override void Awake()
    {
        for (int i = 0; i < tasks.Length; i++) tasks[i]?.SetRoomId(_roomId);
    }

    public void SetRoomId(int roomId) => _roomId = (short)roomId;
}
