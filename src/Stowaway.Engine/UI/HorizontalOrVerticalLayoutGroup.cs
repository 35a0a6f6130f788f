namespace Stowaway.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing. Force-expand shares the spare room among them
/// (as their size when sizes are controlled, as room around them otherwise); without it the row sits
/// at the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;

    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;

    /// <summary>The main axis: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override void Arrange(List<RectTransform> children, float innerWidth, float innerHeight)
    {
        int count = children.Count;
        if (count == 0) return;
        int main = MainAxis;
        int cross = 1 - main;
        float mainInner = main == 0 ? innerWidth : innerHeight;
        float crossInner = main == 0 ? innerHeight : innerWidth;
        bool controlMain = main == 0 ? ChildControlWidth : ChildControlHeight;
        bool controlCross = main == 0 ? ChildControlHeight : ChildControlWidth;
        bool expandMain = main == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        bool expandCross = main == 0 ? ChildForceExpandHeight : ChildForceExpandWidth;

        // Controlled and expanded children start from nothing and share the room equally.
        float totalPreferred = Spacing * (count - 1);
        for (int i = 0; i < count; i++) totalPreferred += Preferred(children[i], main, controlMain && expandMain);

        float surplus = mainInner - totalPreferred;
        float share = 0f;
        float position = main == 0 ? Padding.Left : Padding.Top;
        if (expandMain) share = MathF.Max(0f, surplus) / count;
        else if (surplus > 0f) position += surplus * AlignmentOnAxis(main);

        float crossStart = main == 0 ? Padding.Top : Padding.Left;
        float crossAlignment = AlignmentOnAxis(cross);
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            var current = child.Rect.Size;
            float slot = Preferred(child, main, controlMain && expandMain) + share;
            float mainSize = controlMain ? slot : (main == 0 ? current.X : current.Y);
            float mainPosition = position + (controlMain ? 0f : (slot - mainSize) * AlignmentOnAxis(main));

            float crossSize = controlCross && expandCross ? crossInner : (cross == 0 ? current.X : current.Y);
            float crossPosition = crossStart + (crossInner - crossSize) * crossAlignment;

            if (main == 0) Place(child, mainPosition, crossPosition, mainSize, crossSize);
            else Place(child, crossPosition, mainPosition, crossSize, mainSize);
            position += slot + Spacing;
        }
    }

    private static float Preferred(RectTransform child, int axis, bool sharesRoom)
    {
        if (sharesRoom) return 0f;
        var size = child.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }
}
