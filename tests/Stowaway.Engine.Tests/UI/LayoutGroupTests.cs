/*
 * Checks where row, column and grid layout groups put their children, by reading screen rectangles
 * after frames have run. Each test makes a panel with Panel, adds a group, fills the panel through
 * Children and steps the host, since the expected places are those left by the layout pass. Y
 * grows upwards, so the first row or column entry has the highest Y.
 */
using System.Numerics;
using Stowaway.Engine.Mathematics;
using Stowaway.Engine.Scenes;
using Stowaway.Engine.UI;

namespace Stowaway.Engine.Tests.UI;

public class LayoutGroupTests
{
    // A 1:1 canvas, so canvas units are pixels; the panel's lower-left corner sits at (0, 0).
    private static (UiFixture ui, RectTransform panel) Panel(float width, float height)
    {
        var ui = new UiFixture(1080, 1920);
        var panel = UiFixture.AddRect("panel", ui.Canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(width, height));
        return (ui, panel);
    }

    /// <summary>
    /// Children start 999 units off the panel's centre, so a rectangle that matches was placed by
    /// the group and not left where it began.
    /// </summary>
    private static RectTransform[] Children(RectTransform panel, int count, Vector2 size)
    {
        var children = new RectTransform[count];
        for (int i = 0; i < count; i++) children[i] = UiFixture.AddBox("child" + i, panel.Transform, new Vector2(999, 999), size);
        return children;
    }

    [Fact]
    public void A_row_places_children_left_to_right_at_the_alignment_and_a_controlled_column_shares_the_room()
    {
        var (ui, panel) = Panel(300, 100);
        var row = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Padding = new RectOffset(10, 10, 10, 10);
        row.Spacing = 5;
        row.ChildForceExpandWidth = false;
        row.ChildAlignment = TextAnchor.MiddleRight;
        var items = Children(panel, 3, new Vector2(50, 40));
        ui.Host.Step();

        // 3 × 50 + 2 × 5 = 160 wide, pushed against the right padding, centred vertically.
        Assert.Equal(new Rect(130, 30, 50, 40), items[0].ScreenRect);
        Assert.Equal(new Rect(185, 30, 50, 40), items[1].ScreenRect);
        Assert.Equal(new Rect(240, 30, 50, 40), items[2].ScreenRect);

        var (ui2, panel2) = Panel(100, 310);
        var column = panel2.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = true;
        column.Spacing = 5;
        var rows = Children(panel2, 3, new Vector2(10, 10));
        ui2.Host.Step();
        // Controlled children lose their own 10 × 10 size: (310 − 2 × 5) / 3 = 100 high and the
        // full 100 wide. The first hangs from the top, at 310 − 100 = 210.
        Assert.Equal(new Rect(0, 210, 100, 100), rows[0].ScreenRect);
        Assert.Equal(new Rect(0, 0, 100, 100), rows[2].ScreenRect);
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_and_skips_hidden_children()
    {
        var (ui, panel) = Panel(400, 400);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var cells = Children(panel, 4, new Vector2(1, 1));
        cells[1].SceneObject.SetActive(false);
        ui.Host.Step();

        // The first row sits at 400 − 50 = 350 and the next at 350 − 20 − 50 = 280. With cells[1]
        // hidden, cells[2] takes the second column, at 100 + 10 = 110.
        Assert.Equal(new Rect(0, 350, 100, 50), cells[0].ScreenRect);
        Assert.Equal(new Rect(110, 350, 100, 50), cells[2].ScreenRect);
        Assert.Equal(new Rect(0, 280, 100, 50), cells[3].ScreenRect);
    }

    [Fact]
    public void A_switched_off_group_leaves_its_children_where_it_put_them()
    {
        var (ui, panel) = Panel(300, 100);
        var row = panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandWidth = false;
        var items = Children(panel, 2, new Vector2(50, 40));
        ui.Host.Step();
        var placed = items[1].ScreenRect;

        // A new spacing, a hidden sibling and an added child would each shift the row; three
        // frames give a group that still reacted time to show it.
        row.Enabled = false;
        row.Spacing = 40;
        items[0].SceneObject.SetActive(false);
        UiFixture.AddBox("late", panel.Transform, Vector2.Zero, new Vector2(50, 40));
        ui.Host.RunFrames(3);
        Assert.Equal(placed, items[1].ScreenRect);

        row.Enabled = true;
        ui.Host.Step();
        // items[0] is still hidden, so items[1] now counts as the first child and starts at the
        // left edge.
        Assert.Equal(0f, items[1].ScreenRect.X);
    }
}
