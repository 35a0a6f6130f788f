using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>The level's panels, each registered by its name with the panel stack; the controller gets the clean-up popup.</summary>
public static class PanelStackBuilder
{
    public static InGameUIStack Build(Transform canvas, GameController controller)
    {
        var pause = PausePanelBuilder.Build(canvas);
        var setting = SettingPanelBuilder.Build(canvas);
        var rate = RatePanelBuilder.Build(canvas);
        var notEnough = NotEnoughPanelBuilder.Build(canvas);
        var cleanUp = CleanUpPopupBuilder.Build(canvas);
        controller.cleanupPopup = cleanUp;
        var stack = new SceneObject("Panels").AddComponent<InGameUIStack>();
        stack.panels = new[] { pause.SceneObject, setting.SceneObject, rate.SceneObject, notEnough.SceneObject, cleanUp.SceneObject };
        return stack;
    }
}
