using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>Reports a panel shown and hidden by its object's name, for automated play and its tests.</summary>
public sealed class PanelEvents : Component
{
    protected override void OnEnable() => GameEvents.Report(GameEventNames.PanelOpen, new Dictionary<string, object?> { ["name"] = Name });

    protected override void OnDisable() => GameEvents.Report(GameEventNames.PanelClose, new Dictionary<string, object?> { ["name"] = Name });
}
