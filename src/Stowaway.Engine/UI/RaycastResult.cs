using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>One graphic under the pointer, with the canvas it belongs to and its place in drawing order (higher on top).</summary>
public readonly record struct RaycastResult(Graphic Graphic, Canvas? Canvas, int SortingOrder, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
