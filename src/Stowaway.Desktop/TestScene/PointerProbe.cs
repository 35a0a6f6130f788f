/*
 * Turns pointer input into game events that name the receiving object; DragProbe sends its drag
 * events through the same Report method, and a button's click listener calls ReportClick.
 */
using Stowaway.Engine.Hosting;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;
using Stowaway.Game.Core;

namespace Stowaway.Desktop.TestScene;

/// <summary>Reports the pointer events its control receives as game events, so scripted runs can check them.</summary>
public sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => Report(GameEventNames.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Report(GameEventNames.PointerUp, eventData);

    public void ReportClick() => GameEvents.Report(GameEventNames.ButtonClicked, new Dictionary<string, object?> { ["target"] = Name });

    /// <summary>
    /// Coordinates are rounded to tenths, so 12.34 goes out as 12.3; ReportClick sends the target
    /// alone, without a position.
    /// </summary>
    internal void Report(string name, PointerEventData data) => GameEvents.Report(name, new Dictionary<string, object?>
    {
        ["target"] = Name,
        ["x"] = MathF.Round(data.Position.X, 1),
        ["y"] = MathF.Round(data.Position.Y, 1),
    });
}
