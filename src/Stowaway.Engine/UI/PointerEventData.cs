using System.Numerics;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>The pointer as interface events see it: positions in screen pixels (origin bottom left, Y up) and the objects it pressed and drags.</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>The topmost raycast target under the pointer when it went down.</summary>
    public SceneObject? PointerPressRaycast { get; set; }

    /// <summary>The object that took the pointer-down (or would take the click).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object that takes drag events.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The topmost raycast target under the pointer now.</summary>
    public SceneObject? PointerCurrentRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a click can still happen (no drag began since the press).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether the pointer is held.</summary>
    public bool IsPressed { get; set; }
}
