using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;
using Stowaway.Game.Screens;
using Stowaway.Game.Tests.Fixtures;
using Stowaway.Game.UI;

namespace Stowaway.Game.Tests.UI;

/// <summary>Every screen of the first level fits the portrait window and keeps its controls and texts inside a phone's safe area.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    private readonly ShippedLevel _level = new();

    public void Dispose() => _level.Dispose();

    public static TheoryData<int, int, float, float> Screens => new()
    {
        { 540, 960, 0f, 960f },
        // A tall phone with a notch over the top 100 pixels and a gesture bar under the bottom 90.
        { 1080, 2340, 90f, 2240f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_view_and_panel_stays_inside_the_safe_area(int width, int height, float safeBottom, float safeTop)
    {
        _level.Host.Platform.ScreenWidth = width;
        _level.Host.Platform.ScreenHeight = height;
        var safe = new Rect(0f, safeBottom, width, safeTop - safeBottom);
        _level.Host.Platform.SafeAreaOverride = safe;
        var controller = _level.LoadLevelAt(0);
        var outside = new List<string>();

        Check(controller.homeUI!, safe, outside);
        controller.homeUI!.GetComponent<HomeUI>()!.buttonAds!.SceneObject.SetActive(true);
        Check(controller.homeUI, safe, outside);
        controller.homeUI.SetActive(false);
        controller.gameUI!.SetActive(true);
        Check(controller.gameUI, safe, outside);
        Check(Assert.Single(SceneObject.FindObjectsOfType<ResourceFlyingManager>()).targetGem!.SceneObject.Transform.Parent!.SceneObject, safe, outside);

        foreach (var panel in InGameUIStack.Instance!.panels)
        {
            panel.SetActive(true);
            Check(panel, safe, outside);
            panel.SetActive(false);
        }

        var win = controller.winScene!;
        win.SetActive(true);
        var screen = win.GetComponent<WinScene>()!;
        foreach (var stage in screen.seq) stage!.SetActive(true);
        Check(win, safe, outside);
        screen.ActivePrize(false);
        screen.ActivePet(true);
        screen.leaveButton!.SceneObject.SetActive(true);
        Check(win, safe, outside);
        win.SetActive(false);

        controller.ejectScene!.SetActive(true);
        Check(controller.ejectScene, safe, outside);
        Assert.Empty(outside);
    }

    // Every shown control and text, with its whole rectangle; a box of the view's own or a backdrop may span the screen.
    private static void Check(SceneObject view, Rect safe, List<string> outside)
    {
        var texts = view.GetComponentsInChildren<Label>();
        var controls = view.GetComponentsInChildren<Button>();
        foreach (var rect in texts.Select(l => l.RectTransform).Concat(controls.Select(b => b.GetComponent<RectTransform>()!)))
        {
            var r = rect.ScreenRect;
            const float slack = 0.5f;
            if (r.X < safe.X - slack || r.Y < safe.Y - slack || r.XMax > safe.XMax + slack || r.YMax > safe.YMax + slack)
                outside.Add(view.Name + "/" + rect.SceneObject.Name + " " + r);
        }
    }
}
