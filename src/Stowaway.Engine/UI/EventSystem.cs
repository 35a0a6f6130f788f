using System.Numerics;
using Stowaway.Engine.Logging;
using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// Sends the pointer's down, up, click and drag events of each frame to the topmost raycast target
/// under it (the highest canvas first, later siblings over earlier ones), bubbling up to the first
/// object that takes the event. A drag begins once the held pointer has moved past
/// <see cref="DragThreshold"/>; a click is a down and up on the same object with no drag between.
/// </summary>
public sealed class EventSystem
{
    private enum EventKind { Down, Up, Click, BeginDrag, Drag, EndDrag }

    private readonly World _world;
    private readonly UiRegistry _registry;
    private readonly List<Graphic> _graphics = new();
    private readonly List<RaycastResult> _results = new();
    private readonly List<IPointerRaycaster> _raycasters = new();
    private readonly PointerEventData _pointer = new();
    private float _dragThresholdPixels;
    private bool _seenPointer;

    internal EventSystem(World world, UiRegistry registry)
    {
        _world = world;
        _registry = registry;
    }

    /// <summary>The event system of the current world.</summary>
    public static EventSystem Current => UiSystem.Of(World.Current).EventSystem;

    /// <summary>Whether pointer events are sent at all.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far, in canvas units of the pressed canvas, the pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>The pointer's state as the last events saw it.</summary>
    public PointerEventData Pointer => _pointer;

    public void AddRaycaster(IPointerRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IPointerRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Whether the pointer is over at least one raycast target.</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(_world.Input.PointerPosition);

    public bool IsPointerOverUI(Vector2 screenPosition)
    {
        RaycastAll(screenPosition, _results);
        return _results.Count > 0;
    }

    /// <summary>Every raycast target under a screen point, topmost first (cleared first).</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        var canvases = _registry.CanvasList;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            var canvas = canvases[c];
            // World-space canvases are reached through a camera ray by a raycaster of their own.
            if (canvas.RenderMode == RenderMode.WorldSpace) continue;
            canvas.CollectGraphics(_graphics);
            for (int g = _graphics.Count - 1; g >= 0; g--)
            {
                var graphic = _graphics[g];
                if (graphic.RaycastTarget && graphic.HitTest(screenPosition))
                    results.Add(new RaycastResult(graphic, canvas, canvas.SortingOrder, g));
            }
        }
        _graphics.Clear();
        for (int i = 0; i < _raycasters.Count; i++) _raycasters[i].Raycast(screenPosition, results);
    }

    internal void Process()
    {
        var input = _world.Input;
        var position = input.PointerPosition;
        var p = _pointer;
        p.Delta = _seenPointer ? position - p.Position : Vector2.Zero;
        p.Position = position;
        _seenPointer = true;
        if (!Enabled) return;

        if (input.PointerPressed)
        {
            // A release the host never reported still ends the old press first.
            if (p.IsPressed) Release(position);
            Press(position);
        }
        if (p.IsPressed && input.PointerHeld) ProcessDrag(position);
        if (p.IsPressed && input.PointerReleased) Release(position);
    }

    private void Press(Vector2 position)
    {
        var p = _pointer;
        var hit = TopmostAt(position, out var canvas);
        p.PressPosition = position;
        p.PointerPressRaycast = hit;
        p.PointerCurrentRaycast = hit;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.IsPressed = true;
        _dragThresholdPixels = DragThreshold * (canvas?.ScaleFactor ?? 1f);

        var pressed = SendUpward(hit, EventKind.Down) ?? FindUpward(hit, EventKind.Click);
        p.PointerPress = pressed;
        p.PointerDrag = FindUpward(hit, EventKind.Drag);
    }

    private void ProcessDrag(Vector2 position)
    {
        var p = _pointer;
        if (p.PointerDrag == null || EngineObject.IsGone(p.PointerDrag)) return;
        if (!p.Dragging)
        {
            if ((position - p.PressPosition).LengthSquared() < _dragThresholdPixels * _dragThresholdPixels) return;
            p.Dragging = true;
            p.EligibleForClick = false;
            Send(p.PointerDrag, EventKind.BeginDrag);
            // A drag taken by another object ends the press of the one that took the down.
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                Send(p.PointerPress, EventKind.Up);
                p.PointerPress = null;
            }
        }
        if (p.Dragging && p.Delta != Vector2.Zero && p.PointerDrag != null) Send(p.PointerDrag, EventKind.Drag);
    }

    private void Release(Vector2 position)
    {
        var p = _pointer;
        var hit = TopmostAt(position, out _);
        p.PointerCurrentRaycast = hit;
        p.IsPressed = false;
        var pressed = p.PointerPress;
        if (pressed != null)
        {
            Send(pressed, EventKind.Up);
            if (p.EligibleForClick && FindUpward(hit, EventKind.Click) == pressed) Send(pressed, EventKind.Click);
        }
        if (p.Dragging && p.PointerDrag != null) Send(p.PointerDrag, EventKind.EndDrag);
        p.PointerPress = null;
        p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
    }

    private SceneObject? TopmostAt(Vector2 position, out Canvas? canvas)
    {
        RaycastAll(position, _results);
        if (_results.Count == 0)
        {
            canvas = null;
            return null;
        }
        var top = _results[0];
        _results.Clear();
        canvas = top.Canvas;
        return top.SceneObject;
    }

    private SceneObject? SendUpward(SceneObject? start, EventKind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Send(t.SceneObject, kind)) return t.SceneObject;
        return null;
    }

    private static SceneObject? FindUpward(SceneObject? start, EventKind kind)
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
            if (Handles(t.SceneObject, kind)) return t.SceneObject;
        return null;
    }

    private static bool Handles(SceneObject target, EventKind kind)
    {
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled && Accepts(components[i], kind)) return true;
        return false;
    }

    private static bool Accepts(Component component, EventKind kind) => kind switch
    {
        EventKind.Down => component is IPointerDownHandler,
        EventKind.Up => component is IPointerUpHandler,
        EventKind.Click => component is IPointerClickHandler,
        EventKind.BeginDrag => component is IBeginDragHandler,
        EventKind.Drag => component is IDragHandler,
        _ => component is IEndDragHandler,
    };

    // Every live handler of the kind on the object hears it; true when at least one did.
    private bool Send(SceneObject target, EventKind kind)
    {
        if (EngineObject.IsGone(target)) return false;
        bool handled = false;
        var components = target._components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || !Accepts(component, kind)) continue;
            handled = true;
            try
            {
                switch (kind)
                {
                    case EventKind.Down: ((IPointerDownHandler)component).OnPointerDown(_pointer); break;
                    case EventKind.Up: ((IPointerUpHandler)component).OnPointerUp(_pointer); break;
                    case EventKind.Click: ((IPointerClickHandler)component).OnPointerClick(_pointer); break;
                    case EventKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(_pointer); break;
                    case EventKind.Drag: ((IDragHandler)component).OnDrag(_pointer); break;
                    case EventKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(_pointer); break;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"in the {kind} handler of {target.Name}");
            }
        }
        return handled;
    }
}
