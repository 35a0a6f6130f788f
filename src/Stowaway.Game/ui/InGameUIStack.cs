using Stowaway.Engine;
using Stowaway.Engine.Input;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;
using Stowaway.Game.Ads;
using Stowaway.Game.Core;

namespace Stowaway.Game.UI;

/// <summary>
/// The level's overlays, registered by name and opened by it, closed top first by the back action
/// and the device's back key. A name no registered panel bears opens nothing.
/// </summary>
public sealed class InGameUIStack : HumbleSingleton<InGameUIStack>
{
    private const string ChestPanel = GameConst.PANEL_CHEST;

    public SceneObject[] panels = Array.Empty<SceneObject>();

    private readonly Stack<SceneObject> _stack = new();

    protected override void Update()
    {
        if (World.Current.Input.GetKeyDown(Key.Escape)) Back();
    }

    /// <summary>Opens the registered panel of that name; an unknown name does nothing.</summary>
    public void OpenPanel(string namePanel)
    {
        var panel = Lookup(namePanel);
        if (panel == null) return;
        if (namePanel == GameConst.PANEL_ACCESSORIES) AdsManager.Instance.HideBanner();
        PushToStack(panel);
    }

    public void PushToStack(SceneObject panel)
    {
        if (_stack.Contains(panel)) return;
        _stack.Push(panel);
        panel.GetComponent<IStackable>()?.OnPush();
        panel.SetActive(true);
    }

    public SceneObject? FindPanel(string namePanel)
    {
        var panel = Lookup(namePanel);
        if (panel == null) Log.Warning("Can't find " + namePanel + " panel");
        return panel;
    }

    /// <summary>Empties the stack without telling or hiding any panel.</summary>
    public void ClearStack() => _stack.Clear();

    /// <summary>Closes the top open panel; with none open during play, opens the pause panel.</summary>
    public void Back()
    {
        while (_stack.Count > 0)
        {
            var panel = _stack.Pop();
            if (panel == null) return;
            // A panel closed directly, behind the stack's back, is skipped.
            if (!panel.ActiveInHierarchy) continue;
            var stackable = panel.GetComponent<IStackable>();
            if (stackable != null)
            {
                stackable.OnPop();
                panel.SetActive(false);
                return;
            }
            if (panel.Name != ChestPanel) panel.SetActive(false);
            return;
        }
        var controller = GameController.Instance;
        if (controller != null && controller.Ingame) controller.OpenPausePanel();
    }

    private SceneObject? Lookup(string namePanel)
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i] != null && panels[i].Name == namePanel) return panels[i];
        return null;
    }
}
