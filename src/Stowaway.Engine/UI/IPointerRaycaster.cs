using System.Numerics;

namespace Stowaway.Engine.UI;

/// <summary>
/// Finds interface graphics under a screen point beyond the screen-space canvases (world-space canvases
/// seen through a camera). Its results are appended, topmost first, after those of the screen-space canvases.
/// </summary>
public interface IPointerRaycaster
{
    void Raycast(Vector2 screenPosition, List<RaycastResult> results);
}
