using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>The eject view's line saying why the level was lost, read from the session each time the view opens.</summary>
public sealed class LossReasonLabel : Component
{
    public Label? label;

    protected override void OnEnable()
    {
        if (label != null) label.Text = GameController.Instance?.LossReason ?? "";
    }
}
