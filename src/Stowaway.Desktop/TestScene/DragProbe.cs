/*
 * Shifts the control by each drag step and reports through the PointerProbe found once in Awake;
 * without one, the control still moves but nothing is reported.
 */
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.TestScene;

/// <summary>Moves its control with a drag and reports the drag's begin, steps and end.</summary>
public sealed class DragProbe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private PointerProbe? _probe;

    protected override void Awake() => _probe = GetComponent<PointerProbe>();

    public void OnBeginDrag(PointerEventData eventData) => _probe?.Report(GameEventNames.DragBegin, eventData);

    public void OnDrag(PointerEventData eventData)
    {
        var rt = GetComponent<RectTransform>()!;
        var canvas = rt.Canvas;
        // The step is divided by the canvas scale: at factor 0.5, a delta of 10 moves the control
        // 20 canvas units.
        float scale = canvas == null ? 1f : canvas.ScaleFactor;
        rt.AnchoredPosition += eventData.Delta / scale;
        _probe?.Report(GameEventNames.Drag, eventData);
    }

    public void OnEndDrag(PointerEventData eventData) => _probe?.Report(GameEventNames.DragEnd, eventData);
}
