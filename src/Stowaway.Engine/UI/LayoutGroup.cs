using Stowaway.Engine.Scenes;

namespace Stowaway.Engine.UI;

/// <summary>
/// Arranges the shown child rectangles of its object after each frame's late update while enabled.
/// Switched off, it leaves the children where it last put them.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = new();
    private bool _registered;

    public RectOffset Padding;

    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    internal int Depth
    {
        get
        {
            int depth = 0;
            for (var t = Transform.Parent; t != null; t = t.Parent) depth++;
            return depth;
        }
    }

    /// <summary>Arranges the children now.</summary>
    public void SetLayout()
    {
        if (!IsActiveAndEnabled) return;
        var self = SceneObject.GetComponent<RectTransform>();
        if (self == null) return;
        _children.Clear();
        var transforms = Transform._children;
        for (int i = 0; i < transforms.Count; i++)
        {
            var child = transforms[i].SceneObject;
            if (!child.ActiveInHierarchy) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect != null) _children.Add(rect);
        }
        var area = self.Rect;
        Arrange(_children, area.Width - Padding.Horizontal, area.Height - Padding.Vertical);
        _children.Clear();
    }

    /// <summary>Places the children inside an inner area of this size (the rectangle less the padding).</summary>
    protected abstract void Arrange(List<RectTransform> children, float innerWidth, float innerHeight);

    /// <summary>
    /// Puts a child at (<paramref name="left"/>, <paramref name="top"/>) measured inwards from this
    /// rectangle's upper-left corner, anchored there, with the given size.
    /// </summary>
    protected static void Place(RectTransform child, float left, float top, float width, float height)
    {
        var corner = new System.Numerics.Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = new System.Numerics.Vector2(width, height);
        var pivot = child.Pivot;
        child.AnchoredPosition = new System.Numerics.Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
    }

    /// <summary>The alignment along an axis as a fraction: 0 = left or top, 1 = right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? TextAnchors.Horizontal(ChildAlignment) : 1f - TextAnchors.Vertical(ChildAlignment);

    internal override void EngineEnable()
    {
        UiSystem.Of(World.Current).Registry.AddLayoutGroup(this);
        _registered = true;
        SetLayout();
    }

    internal override void EngineDisable()
    {
        if (!_registered) return;
        UiSystem.Of(World.Current).Registry.RemoveLayoutGroup(this);
        _registered = false;
    }
}
