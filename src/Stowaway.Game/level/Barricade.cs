using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Game.Audio;
using Stowaway.Game.Crew;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// A sliding door. A key-card door stays shut until the crewmate carrying its card is dead; the
/// hunter then opens it by walking up to it, handing the card in. Its lamp shows which it is.
/// </summary>
public sealed class Barricade : Component
{
    private const float MoveDuration = 1f;

    public SceneObject? door;
    public BarricadeState initialState;
    public Vector3 closedPos;
    public Vector3 openPos;
    public bool keyRequired;
    public Crewmate? keyHolder;

    /// <summary>Lit while the door is locked (red) and once it no longer is (green); key-card doors only.</summary>
    public SceneObject? lockedLamp;
    public SceneObject? unlockedLamp;

    private Sequence? _openSeq;
    private Sequence? _closeSeq;
    private bool _isOpen;

    public bool IsOpen => _isOpen;

    /// <summary>Locked: a key-card door whose holder is missing or still alive.</summary>
    public bool IsLocked => keyRequired && (keyHolder == null || keyHolder.IsAlive);

    protected override void Start()
    {
        _isOpen = initialState == BarricadeState.Open;
        if (door != null) door.Transform.LocalPosition = _isOpen ? openPos : closedPos;
        if (keyRequired && keyHolder != null) keyHolder.SetHasKeyCard(true);
        ShowLamp();
    }

    protected override void Update() => ShowLamp();

    /// <summary>Opens a closed door or closes an open one; a locked door does not move.</summary>
    public void Toggle()
    {
        if (IsLocked) return;
        if (_isOpen) Close();
        else Open();
    }

    /// <summary>Slides the door open, turning back a closing motion where it stands.</summary>
    public void Open()
    {
        _openSeq = Move(openPos);
        _closeSeq?.Kill();
        _openSeq?.Play();
        _isOpen = true;
        AudioHandler.PlaySFX(SFX.Door);
        GameEvents.Report(GameEventNames.DoorOpen, new Dictionary<string, object?> { ["door"] = SceneObject.Name });
    }

    /// <summary>Slides the door shut, turning back an opening motion where it stands.</summary>
    public void Close()
    {
        _closeSeq = Move(closedPos);
        _openSeq?.Kill();
        _closeSeq?.Play();
        _isOpen = false;
        AudioHandler.PlaySFX(SFX.Door);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Reacts(other)) return;
        var player = other.GetComponentInParent<PlayerCharacter>();
        if (keyHolder!.IsAlive)
        {
            player?.ActiveKeycardQuestion(true);
            GameEvents.Report(GameEventNames.DoorLocked, new Dictionary<string, object?> { ["door"] = SceneObject.Name });
            return;
        }
        Open();
        player?.SetHasKeyCard(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Reacts(other) || !keyHolder!.IsAlive) return;
        other.GetComponentInParent<PlayerCharacter>()?.ActiveKeycardQuestion(false);
    }

    // Only a closed key-card door with a holder answers the hunter; any other door moves by Toggle alone.
    private bool Reacts(Collider other) =>
        other.SceneObject.Tag == GameTags.Player && !_isOpen && keyRequired && keyHolder != null;

    private Sequence? Move(Vector3 to)
    {
        if (door == null) return null;
        var sequence = Tweens.Sequence();
        sequence.Append(door.Transform.LocalMove(to, MoveDuration));
        return sequence;
    }

    private void ShowLamp()
    {
        if (!keyRequired) return;
        bool locked = IsLocked;
        if (lockedLamp != null && lockedLamp.ActiveSelf != locked) lockedLamp.SetActive(locked);
        if (unlockedLamp != null && unlockedLamp.ActiveSelf == locked) unlockedLamp.SetActive(!locked);
    }
}
