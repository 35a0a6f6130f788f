using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Game.Player;

/// <summary>
/// An on-screen stick: a drag inside its area becomes two axes in [-1, 1], measured from the centre
/// of the background rectangle and scaled by its half size, with a dead zone, clamping to length 1,
/// optional restriction to one axis and snapping to -1, 0 or 1. The handle is drawn at
/// input × radius × handle range. Begin-drag and pointer-up are announced to listeners.
/// </summary>
public abstract class Joystick : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler
{
    // Snapping with both axes splits the circle into eight sectors of 45 degrees.
    private const float SnapSectorHalf = 22.5f;

    public RectTransform? background;
    public RectTransform? handle;
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;

    private Vector2 _input;

    public event Action? OnBeginDragEvent;
    public event Action? OnPointerUpEvent;

    /// <summary>The horizontal axis value in [-1, 1].</summary>
    public float Horizontal => snapX ? SnapAxis(_input.X, _input, horizontal: true) : _input.X;

    /// <summary>The vertical axis value in [-1, 1].</summary>
    public float Vertical => snapY ? SnapAxis(_input.Y, _input, horizontal: false) : _input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A drag was accepted and the finger has not lifted yet.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The axes this stick would report for a raw deflection (each axis a share of the radius).</summary>
    public Vector2 Evaluate(Vector2 raw)
    {
        var shaped = Shape(raw);
        return new Vector2(
            snapX ? SnapAxis(shaped.X, shaped, horizontal: true) : shaped.X,
            snapY ? SnapAxis(shaped.Y, shaped, horizontal: false) : shaped.Y);
    }

    protected override void Start()
    {
        Centre(background);
        Centre(handle);
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsDragging = true;
        Process(eventData.Position);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        IsDragging = true;
        Process(eventData.Position);
        OnBeginDragEvent?.Invoke();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsDragging) Process(eventData.Position);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    // A stick hidden or switched off under the finger never hears the finger lift, so it lets go now.
    protected override void OnDisable()
    {
        if (IsDragging) Release();
    }

    protected virtual void Release()
    {
        IsDragging = false;
        _input = Vector2.Zero;
        if (handle != null) handle.AnchoredPosition = Vector2.Zero;
        OnPointerUpEvent?.Invoke();
    }

    /// <summary>A screen point as the anchored position of a centred child of this joystick's area.</summary>
    protected bool ScreenPointToAnchoredPosition(Vector2 screenPoint, out Vector2 anchoredPosition)
    {
        var area = GetComponent<RectTransform>();
        if (area != null) return area.ScreenPointToAnchoredPosition(screenPoint, out anchoredPosition);
        anchoredPosition = default;
        return false;
    }

    private void Process(Vector2 screenPoint)
    {
        if (background == null || !background.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var rect = background.Rect;
        var radius = rect.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f) return;
        _input = Shape((local - rect.Center) / radius);
        if (handle != null) handle.AnchoredPosition = _input * radius * handleRange;
    }

    private Vector2 Shape(Vector2 raw)
    {
        if (axisOptions == AxisOptions.Horizontal) raw.Y = 0f;
        else if (axisOptions == AxisOptions.Vertical) raw.X = 0f;
        float length = raw.Length();
        if (!(length > deadZone)) return Vector2.Zero;
        return length > 1f ? raw / length : raw;
    }

    // One axis snapped to -1, 0 or 1; with both axes free, the direction's sector decides whether it counts.
    private float SnapAxis(float value, Vector2 input, bool horizontal)
    {
        if (value == 0f) return 0f;
        if (axisOptions == AxisOptions.Both)
        {
            float fromUp = Vectors.Angle(Vector2.UnitY, input);
            bool off = horizontal
                ? fromUp < SnapSectorHalf || fromUp > 180f - SnapSectorHalf
                : fromUp > 90f - SnapSectorHalf && fromUp < 90f + SnapSectorHalf;
            if (off) return 0f;
        }
        return value > 0f ? 1f : -1f;
    }

    private static void Centre(RectTransform? rect)
    {
        if (rect == null) return;
        var centre = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = centre;
        rect.AnchorMax = centre;
        rect.Pivot = centre;
    }
}
