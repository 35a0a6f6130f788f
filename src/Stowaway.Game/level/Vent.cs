using System.Numerics;
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.Tweens;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Level;

/// <summary>
/// A floor hatch the player character can hide in and crawl between: its take-in button, its four
/// arrows toward the vents it links to (one way), and its sliding cover.
/// </summary>
public sealed class Vent : Component
{
    // Every direction logs the same text: the message predates the other three arrows.
    private const string MissingNeighbour = "Left Vent doesn't exist";
    private const float CoverSlide = 0.2f;
    private const float CoverOpenTime = 0.8f;
    private const float BounceDuration = 0.3f;
    private static readonly Vector3 BouncePunch = new(0f, 2f, 0f);

    public Vent? topVent;
    public Vent? rightVent;
    public Vent? bottomVent;
    public Vent? leftVent;

    /// <summary>The point the player character's reach test aims at.</summary>
    public Transform? markable;

    public SceneObject? goNavigation;
    public SceneObject? goTakeIn;
    public Button? goTopNavi;
    public Button? goRightNavi;
    public Button? goBottomNavi;
    public Button? goLeftNavi;

    /// <summary>The hatch cover, resting at local (0, y, 0).</summary>
    public Transform? goCover;

    private float _coverY;
    // Top, bottom, right, left: where each arrow rests, taken before its first bounce.
    private readonly Vector3[] _arrowRest = new Vector3[4];
    private readonly bool[] _arrowRestKnown = new bool[4];

    public void ShowTakeIn(bool active) => goTakeIn?.SetActive(active);

    /// <summary>The take-in button: the player character dives into this vent, unless it refuses.</summary>
    public void TakeIn()
    {
        var player = PlayerCharacter.Instance;
        if (player == null || !player.JumpToVent(this)) return;
        Open();
        goTakeIn?.SetActive(false);
        GameEvents.Report(GameEventNames.VentIn, new Dictionary<string, object?> { ["vent"] = SceneObject.Name });
    }

    /// <summary>The player character climbs out of this vent.</summary>
    public void TakeOut()
    {
        PlayerCharacter.Instance?.JumpOutVent();
        Open();
        ShowNavigation(false);
        GameEvents.Report(GameEventNames.VentOut, new Dictionary<string, object?> { ["vent"] = SceneObject.Name });
    }

    public void TransportTop() => Transport(topVent);

    public void TransportRight() => Transport(rightVent);

    public void TransportDown() => Transport(bottomVent);

    public void TransportLeft() => Transport(leftVent);

    /// <summary>Shows the arrows toward this vent's links, each bouncing; hides them all with false.</summary>
    public void ShowNavigation(bool active)
    {
        goNavigation?.SetActive(active);
        if (!active) return;
        SetClickable(goTopNavi, topVent);
        SetClickable(goBottomNavi, bottomVent);
        SetClickable(goRightNavi, rightVent);
        SetClickable(goLeftNavi, leftVent);
        Bounce(0, goTopNavi, topVent);
        Bounce(1, goBottomNavi, bottomVent);
        Bounce(2, goRightNavi, rightVent);
        Bounce(3, goLeftNavi, leftVent);
    }

    /// <summary>Slides the cover open for about a second, starting again from wherever it stands.</summary>
    public void Open()
    {
        if (goCover == null) return;
        Tweens.Kill(goCover);
        _coverY = goCover.LocalPosition.Y;
        goCover.LocalMove(new Vector3(0f, _coverY, -1f), CoverSlide).OnComplete(CloseCover);
    }

    public void TakePlayer(bool firstJump)
    {
        if (firstJump) Open();
        else ShowNavigation(true);
    }

    public void KickPlayer() => ShowNavigation(false);

    private void CloseCover()
    {
        if (goCover == null) return;
        goCover.LocalMove(new Vector3(0f, _coverY, 0f), CoverSlide).SetDelay(CoverOpenTime);
    }

    private void Transport(Vent? neighbour)
    {
        if (neighbour == null)
        {
            Log.Error(MissingNeighbour);
            return;
        }
        ShowNavigation(false);
        PlayerCharacter.Instance?.TeleportTo(neighbour);
        neighbour.ShowNavigation(true);
        GameEvents.Report(GameEventNames.VentMove, new Dictionary<string, object?> { ["from"] = SceneObject.Name, ["to"] = neighbour.SceneObject.Name });
    }

    private static void SetClickable(Button? arrow, Vent? neighbour)
    {
        if (arrow != null) arrow.Interactable = neighbour != null;
    }

    // Each bounce starts again from the arrow's rest pose; one left running would start the next
    // from mid-swing, and the arrow would creep upward visit after visit.
    private void Bounce(int slot, Button? arrow, Vent? neighbour)
    {
        if (arrow == null) return;
        var transform = arrow.Transform;
        if (!_arrowRestKnown[slot])
        {
            _arrowRest[slot] = transform.LocalPosition;
            _arrowRestKnown[slot] = true;
        }
        Tweens.Kill(transform);
        transform.LocalPosition = _arrowRest[slot];
        if (neighbour != null) transform.PunchPosition(BouncePunch, BounceDuration, 10, 0f).SetLoops(-1);
    }
}
