using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;

namespace Stowaway.Game.UI;

/// <summary>Reports a panel shown and hidden by its object's name, for automated play and its tests.</summary>
public sealed class PanelEvents : Component
{
    public const string Opened = "panel_open";
    public const string Closed = "panel_close";

    protected override void OnEnable() => GameEvents.Report(Opened, new Dictionary<string, object?> { ["name"] = Name });

    protected override void OnDisable() => GameEvents.Report(Closed, new Dictionary<string, object?> { ["name"] = Name });
}
