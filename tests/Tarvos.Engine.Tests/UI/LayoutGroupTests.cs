/*
 * Checks the boxes that the vertical, horizontal and grid layout groups give to their children.
 * Holder makes a parent of known size on a fresh canvas, Child adds plain elements to it, and
 * Local turns a child's screen rectangle into holder coordinates for the asserts. Layout happens
 * during a frame, so each test sets up the group and its children first, runs a frame and only
 * then compares.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class LayoutGroupTests
{
    static (Canvas, RectTransform) Holder(Vector2 size)
    {
        var canvas = UiFactory.Canvas();
        var rt = UiFactory.Element(canvas, "holder");
        rt.SizeDelta = size;
        return (canvas, rt);
    }

    static RectTransform Child(RectTransform parent, Vector2 size)
    {
        var c = UiFactory.Element(parent, "c");
        c.SizeDelta = size;
        return c;
    }

    /// <summary>A child's box relative to the holder's top-left corner, y downwards.</summary>
    static UiRect Local(RectTransform holder, RectTransform child)
    {
        // Subtracting the holder's corner keeps the expected numbers free of where the holder sits
        // in the window. Units equal pixels here because the kit's default window gives a scale of
        // 1.
        var h = holder.ScreenRect; var c = child.ScreenRect;
        return new UiRect(c.X - h.X, c.Y - h.Y, c.Width, c.Height);
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_alignment_and_skips_ignored_children()
    {
        using var kit = new UiTestKit();
        var (_, holder) = Holder(new Vector2(400, 600));
        var g = holder.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 20, 0);
        g.Spacing = 5;
        g.ChildAlignment = TextAnchor.UpperCenter;
        var a = Child(holder, new(100, 50));
        // If this child took part, b would start 35 lower, its height of 30 plus another spacing
        // of 5.
        var ignored = Child(holder, new(30, 30));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var b = Child(holder, new(200, 70));
        var hidden = Child(holder, new(10, 10));
        hidden.GameObject.SetActive(false);
        kit.Host.Frame();

        // Padding leaves 400 - 20 = 380 of width, so a starts at 10 + (380 - 100) / 2 = 150, below
        // the top padding of 20.
        Assert.Equal(new UiRect(150, 20, 100, 50), Local(holder, a));
        // b starts at 20 + 50 + 5 = 75, and 10 + (380 - 200) / 2 = 100 across.
        Assert.Equal(new UiRect(100, 75, 200, 70), Local(holder, b));

        g.ChildControlWidth = true; g.ChildForceExpandWidth = true;
        kit.Host.Frame();
        // The group now sets the width to the full 380 between the paddings, but height is not
        // controlled and stays 70.
        Assert.Equal(new UiRect(10, 75, 380, 70), Local(holder, b));

        // A fitter sizes the holder to the stack.
        holder.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        kit.Host.Frame();
        Assert.Equal(20 + 50 + 5 + 70, holder.Rect.Height, 2);
    }

    [Fact]
    public void Horizontal_group_shares_leftover_space_by_flexible_weight()
    {
        using var kit = new UiTestKit();
        var (_, holder) = Holder(new Vector2(700, 100));
        var g = holder.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 10;
        // Forced expansion gives a, which sets no flexible width, a weight of 1 beside the 3 of b.
        g.ChildControlWidth = true; g.ChildForceExpandWidth = true;
        g.ChildControlHeight = true; g.ChildForceExpandHeight = true;
        var a = Child(holder, Vector2.Zero);
        a.GameObject.AddComponent<LayoutElement>().PreferredWidth = 100;
        var b = Child(holder, Vector2.Zero);
        var le = b.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = 100; le.FlexibleWidth = 3;
        kit.Host.Frame();
        // 700 - 200 - 10 = 490 leftover, split 1:3
        Assert.Equal(new UiRect(0, 0, 100 + 122.5f, 100), Local(holder, a));
        // b starts after a and the gap, 222.5 + 10 = 232.5, and its 467.5 reaches exactly to 700.
        Assert.Equal(new UiRect(232.5f, 0, 100 + 367.5f, 100), Local(holder, b));
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, 0, 3)]          // 350 wide fits 3 cells of 100 + 10
    [InlineData(GridConstraint.FixedColumnCount, 2, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, 4)]     // 7 children in 2 rows need 4 columns
    public void Grid_places_cells_in_rows_by_constraint(GridConstraint constraint, int count, int expectedColumns)
    {
        using var kit = new UiTestKit();
        var (_, holder) = Holder(new Vector2(350, 800));
        var g = holder.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new(100, 80);
        g.Spacing = new(10, 20);
        g.Constraint = constraint;
        g.ConstraintCount = count;
        var kids = new List<RectTransform>();
        // The children's own 5 by 5 size must not show up in the result, since the grid imposes
        // its cell size.
        for (int i = 0; i < 7; i++) kids.Add(Child(holder, new(5, 5)));
        kit.Host.Frame();

        Assert.Equal(new UiRect(0, 0, 100, 80), Local(holder, kids[0]));
        Assert.Equal(new UiRect(110, 0, 100, 80), Local(holder, kids[1]));
        // With zero-based indexes this is the first child of the second row, so it is back at x 0
        // and one cell plus gap down, 80 + 20 = 100.
        var next = Local(holder, kids[expectedColumns]);
        Assert.Equal(0, next.X, 2);
        Assert.Equal(100, next.Y, 2);
        // Integer division rounded up: 7 children in 3 columns give 9 / 3 = 3 rows, so the
        // preferred height is 3 * 80 + 2 * 20 = 280.
        int rows = (7 + expectedColumns - 1) / expectedColumns;
        Assert.Equal(rows * 80 + (rows - 1) * 20, g.PreferredSize.Y, 2);
    }
}
