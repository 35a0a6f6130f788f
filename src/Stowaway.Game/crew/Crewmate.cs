using System.Collections;
using System.Numerics;
using Stowaway.Engine;
using Stowaway.Engine.Routines;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>
/// One AI member of the crew, listed by the level's controller.
/// Minimal form: its records, life state, key card, alert flag and death count, so the level can be
/// played through a kill to a win; walking, sight, bodies and its label arrive with the crew's
/// behaviour loop.
/// </summary>
public sealed class Crewmate : Component
{
    private const float DeathDelay = 0.18f;

    public CrewType crewType;
    public SceneObject? keyCardModel;
    public float taskSpeedMult = 1f;
    public TaskWrapper[] tasks = Array.Empty<TaskWrapper>();
    public List<PatrolWrapper> patrolPoints = new();
    public bool patrolCritical;
    public bool hasPet;
    public short petId;

    private CrewState _state = CrewState.Alive;
    private bool _alerted;
    private bool _hasKeyCard;

    public CrewState State => _state;
    // The crew's life state, not the engine's destroyed mark.
    public new bool IsAlive => _state == CrewState.Alive;
    public bool HasKeyCard => _hasKeyCard;
    public short TotalTask => (short)tasks.Length;

    /// <summary>Sets the crewmate out on its round at the start of play; the round arrives with the behaviour loop.</summary>
    public void StartGame()
    {
    }

    /// <summary>The player character's attack: the crewmate dies a moment later and is counted.</summary>
    public void GetAttacked() => World.Current.Routines.Start(DeathRoutine());

    private IEnumerator DeathRoutine()
    {
        yield return new WaitSeconds(DeathDelay);
        var controller = GameController.Instance;
        if (_hasKeyCard) controller?.player?.SetHasKeyCard(true);
        controller?.CrewMateKilled(this);
        _state = CrewState.Death;
    }

    /// <summary>One-way alert of a living crewmate; a critical patroller takes over the level's critical points.</summary>
    public void SetAlert(bool bodyDiscovered)
    {
        if (_alerted || !IsAlive) return;
        taskSpeedMult = 0.75f;
        _alerted = true;
        if (patrolCritical && crewType == CrewType.Patrol) GameController.Instance?.OnCrewMateAlert(this);
    }

    /// <summary>Appends points to the route, nearest to its last point first, skipping points already on it.</summary>
    public void AddPointsToPatrol(List<PatrolWrapper> morePatrolPoints)
    {
        if (morePatrolPoints.Count == 0 || patrolPoints.Count == 0) return;
        var last = patrolPoints[^1].patrolPoint;
        if (last == null) return;
        var from = last.Position;

        // Every distance is measured before anything is appended; an insertion sort keeps ties in order.
        var ordered = new List<PatrolWrapper>(morePatrolPoints.Count);
        var distances = new List<float>(morePatrolPoints.Count);
        foreach (var point in morePatrolPoints)
        {
            float distance = point.patrolPoint == null ? float.MaxValue : Vector3.Distance(point.patrolPoint.Position, from);
            int at = distances.Count;
            while (at > 0 && distances[at - 1] > distance) at--;
            distances.Insert(at, distance);
            ordered.Insert(at, point);
        }
        foreach (var point in ordered)
            if (!CheckPatrolPointDuplication(point)) patrolPoints.Add(point);
    }

    private bool CheckPatrolPointDuplication(PatrolWrapper point)
    {
        for (int i = 0; i < patrolPoints.Count; i++)
            if (patrolPoints[i].patrolPoint == point.patrolPoint) return true;
        return false;
    }

    public void SetHasKeyCard(bool state)
    {
        _hasKeyCard = state;
        keyCardModel?.SetActive(state);
    }

    /// <summary>The body is cleaned away: the crewmate leaves the level for good.</summary>
    public void Clean()
    {
        _state = CrewState.Cleaned;
        SceneObject.SetActive(false);
    }
}
