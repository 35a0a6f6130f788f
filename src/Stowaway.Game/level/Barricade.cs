using System.Numerics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;

namespace Stowaway.Game.Level;

/// <summary>
/// A sliding door.
/// Minimal form: the door's two positions and its motion between them; the key-card lock, its
/// trigger volume and the door sound arrive with the level's doors.
/// </summary>
public sealed class Barricade : Component
{
    private const float MoveDuration = 1f;

    public SceneObject? door;
    public BarricadeState initialState;
    public Vector3 closedPos;
    public Vector3 openPos;

    private Tween? _openSeq;
    private Tween? _closeSeq;
    private bool _isOpen;

    protected override void Start()
    {
        _isOpen = initialState == BarricadeState.Open;
        if (door != null) door.Transform.LocalPosition = _isOpen ? openPos : closedPos;
    }

    /// <summary>Slides the door open, turning back a closing motion where it stands.</summary>
    public void Open()
    {
        _closeSeq?.Kill();
        _openSeq = door?.Transform.LocalMove(openPos, MoveDuration);
        _isOpen = true;
    }

    /// <summary>Slides the door shut, turning back an opening motion where it stands.</summary>
    public void Close()
    {
        _openSeq?.Kill();
        _closeSeq = door?.Transform.LocalMove(closedPos, MoveDuration);
        _isOpen = false;
    }
}
