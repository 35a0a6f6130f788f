using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>A task station in the level: where a task crewmate walks to and how long it works there.</summary>
public sealed class CrewTask : Component
{
    private const string SheetTaskName = "sheet.taskName";
    private const float StationTime = 5f;

    public short taskId;
    public Transform? location;
    public float radiusThreshold = 0.5f;

    private short _roomId;
    private string _taskname = "";
    private float _time;

    public string TaskName => _taskname;

    /// <summary>Seconds of work at this station; 0 until the station's first frame has run.</summary>
    public float Time => _time;

    public short RoomId => _roomId;

    protected override void Start()
    {
        _taskname = SheetTaskName;
        _time = StationTime;
    }

    public Vector3 GetLocation() => (location ?? Transform).Position;

    public void SetRoomId(int roomId) => _roomId = (short)roomId;

    /// <summary>Counts one finished task toward the crew's progress bar; only scene bindings call it.</summary>
    public void Complete() => GameController.Instance?.AddOveralProgress();
}
