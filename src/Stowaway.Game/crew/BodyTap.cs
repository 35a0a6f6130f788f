using Stowaway.Engine.Physics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>
/// Makes a dead crewmate's body a world button: tapped during play it offers the clean-up, which
/// hides the body before the crew finds it. Alive, cleaned or after the level ended it takes no tap.
/// </summary>
public sealed class BodyTap : Component
{
    public Crewmate? crewmate;
    /// <summary>The collider on the world-button layer that the tap ray meets.</summary>
    public Collider? tapArea;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null && crewmate != null) button.OnClick.AddListener(crewmate.OpenCleanupPopup);
    }

    protected override void Update()
    {
        if (tapArea == null || crewmate == null) return;
        var controller = GameController.Instance;
        bool tappable = crewmate.State == CrewState.Death && controller != null && controller.Ingame;
        if (tapArea.Enabled != tappable) tapArea.Enabled = tappable;
    }
}
