using System.Globalization;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Game.Crew;

/// <summary>The in-level counter of crewmates still alive; it changes only on kills.</summary>
public sealed class CrewMateUpdate : Component
{
    public Label? quantity;

    protected override void Start()
    {
        var controller = GameController.Instance;
        if (controller == null) return;
        Show(controller.AliveCrew);
        controller.OnKill += UpdateCrewQuantity;
    }

    /// <summary>The controller has lowered its count before it raises the kill, so this shows the new count.</summary>
    public void UpdateCrewQuantity(Crewmate crew)
    {
        var controller = GameController.Instance;
        if (controller != null) Show(controller.AliveCrew);
    }

    private void Show(int alive)
    {
        if (quantity != null) quantity.Text = alive.ToString(CultureInfo.InvariantCulture);
    }
}
