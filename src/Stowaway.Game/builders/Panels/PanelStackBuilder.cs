using Stowaway.Engine.Scenes;
using Stowaway.Game.Core;
using Stowaway.Game.UI;

namespace Stowaway.Game.Builders.Panels;

/// <summary>
/// The level's panels, each registered by its name with the panel stack; the controller gets the
/// clean-up popup. The chest room and the accessories screen come first, so the smaller panels they
/// open (not enough gems) draw over them.
/// </summary>
public static class PanelStackBuilder
{
    public static InGameUIStack Build(Transform canvas, GameController controller, int levelIndex)
    {
        var chest = ChestSceneBuilder.Build(canvas);
        var accessories = AccessoriesPanelBuilder.Build(canvas, levelIndex);
        accessories.homeScreen = controller.homeUI;
        var pause = PausePanelBuilder.Build(canvas);
        var setting = SettingPanelBuilder.Build(canvas);
        var rate = RatePanelBuilder.Build(canvas);
        var notEnough = NotEnoughPanelBuilder.Build(canvas);
        var cleanUp = CleanUpPopupBuilder.Build(canvas);
        controller.cleanupPopup = cleanUp;
        var stack = new SceneObject("Panels").AddComponent<InGameUIStack>();
        stack.panels = new[] { chest.SceneObject, accessories.SceneObject, pause.SceneObject, setting.SceneObject, rate.SceneObject, notEnough.SceneObject, cleanUp.SceneObject };
        return stack;
    }
}
