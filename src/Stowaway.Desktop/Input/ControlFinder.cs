using System.Numerics;
using Stowaway.Engine.Physics;
using Stowaway.Engine.Rendering;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Desktop.Input;

/// <summary>
/// Finds a control on screen by name for scripts: a shown, usable button or toggle whose object is
/// called that, or whose caption reads that (ignoring case), so scripts survive layout and camera changes.
/// </summary>
public static class ControlFinder
{
    /// <summary>The centre of the control in screen pixels (origin bottom left), or null when none is shown.</summary>
    public static Vector2? Find(string name)
    {
        foreach (var control in SceneObject.FindObjectsOfType<Selectable>())
        {
            if (!control.IsInteractable || !Names(control, name)) continue;
            var rect = control.SceneObject.GetComponent<RectTransform>();
            if (rect != null) return rect.ScreenRect.Center;
            var onScreen = InTheWorld(control);
            if (onScreen != null) return onScreen;
        }
        return null;
    }

    // A button standing in the level (a vent's controls) is found where the main camera shows its tap box.
    private static Vector2? InTheWorld(Selectable control)
    {
        var camera = Camera.Main;
        var box = control.SceneObject.GetComponent<Collider>();
        if (camera == null || box == null || !box.Enabled || !control.SceneObject.ActiveInHierarchy) return null;
        var screen = camera.WorldToScreenPoint(box.Bounds.Center);
        return screen.Z > 0f ? new Vector2(screen.X, screen.Y) : null;
    }

    private static bool Names(Selectable control, string name)
    {
        if (string.Equals(control.SceneObject.Name, name, StringComparison.OrdinalIgnoreCase)) return true;
        foreach (var label in control.SceneObject.GetComponentsInChildren<Label>())
            if (string.Equals(label.Text.Trim(), name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
