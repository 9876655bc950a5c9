/*
 * Checks how anchors, pivot, offsets and scale turn into a pixel rectangle, and how the canvas
 * scales with the window. The tests set RectTransform properties and read the result straight
 * away, without running a frame, so they also rely on placement being brought up to date when it
 * is read. Anchors and positions count y upwards, while screen rectangles count it downwards from
 * the top-left corner.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class RectLayoutTests
{
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> expected pixel rect at 1920x1080 and at 960x540
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // centred 200x100
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new UiRect(860, 490, 200, 100) },
        // top-left corner, pivot top-left, 20 right and 30 down
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new UiRect(20, 30, 100, 50) },
        // stretched with 10 units inset on every side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new UiRect(10, 10, 1900, 1060) },
        // bottom strip, full width, 100 high, pivot bottom
        { Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 100), new UiRect(0, 980, 1920, 100) },
    };

    /// <summary>
    /// Takes one row of Placements at a time. For the corner row, anchor and pivot (0, 1) with
    /// position (20, -30) put the box 20 right and 30 down; for the stretched row, the size is the
    /// anchor span plus the delta, 1920 - 20 = 1900.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rect_and_scale_with_the_window(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, UiRect expected)
    {
        using var kit = new UiTestKit(1920, 1080);
        var canvas = UiFactory.Canvas();
        var rt = UiFactory.Element(canvas, "box");
        rt.AnchorMin = aMin; rt.AnchorMax = aMax; rt.Pivot = pivot; rt.AnchoredPosition = pos; rt.SizeDelta = size;
        AssertRect(expected, rt.ScreenRect);

        // Half the reference size: every pixel figure halves, canvas units stay the same.
        kit.World.ScreenWidth = 960; kit.World.ScreenHeight = 540;
        AssertRect(new UiRect(expected.X / 2, expected.Y / 2, expected.Width / 2, expected.Height / 2), rt.ScreenRect);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Wide_window_matches_between_width_and_height_and_offsets_round_trip()
    {
        using var kit = new UiTestKit(3840, 1080); // twice as wide: scale is the geometric blend, sqrt(2)
        var canvas = UiFactory.Canvas();
        // The width ratio is 3840 / 1920 = 2 and the height ratio 1, and their geometric mean is
        // sqrt(2 * 1), about 1.414.
        Assert.Equal(MathF.Sqrt(2), canvas.ScaleFactor, 3);
        Assert.Equal(1080 / MathF.Sqrt(2), canvas.Size.Y, 2);

        var rt = UiFactory.Element(canvas, "box");
        rt.AnchorMin = new(0.2f, 0.1f); rt.AnchorMax = new(0.6f, 0.9f); rt.Pivot = new(0.3f, 0.7f);
        // The pivot is off centre and the two offsets are set one after the other, so setting the
        // second must leave the first edge in place. Both are read back only after both are set.
        rt.OffsetMin = new Vector2(5, 7);
        rt.OffsetMax = new Vector2(-11, -13);
        Assert.True(Vector2.Distance(new Vector2(5, 7), rt.OffsetMin) < 1e-3f);
        Assert.True(Vector2.Distance(new Vector2(-11, -13), rt.OffsetMax) < 1e-3f);
        var size = canvas.Size;
        // The anchors span 0.6 - 0.2 = 0.4 of the width, and the offsets take off 5 on the left
        // and 11 on the right, 16 in all.
        Assert.Equal(size.X * 0.4f - 16, rt.Rect.Width, 2);
        Assert.Equal(size.Y * 0.8f - 20, rt.Rect.Height, 2);
    }

    [Fact]
    public void Child_follows_parent_scale_and_placement_recomputes_only_on_change()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var parent = UiFactory.Element(canvas, "parent");
        parent.SizeDelta = new(400, 400);
        var child = UiFactory.Element(parent, "child");
        child.SizeDelta = new(100, 100);
        child.AnchoredPosition = new(100, 0);
        // The parent is centred at (960, 540), and the child sits 100 to its right.
        Assert.Equal(new Vector2(1060, 540), child.ScreenRect.Center);
        int v = child.Version;
        Assert.Equal(v, child.Version); // nothing changed, nothing recomputed

        parent.LocalScale = new Vector3(2, 2, 1);
        // No frame has run since the scale changed, so the new version shows that a parent's
        // change reaches the child on the next read.
        Assert.NotEqual(v, child.Version);
        // The doubled parent scale also stretches the child's offset, from 100 to 200, giving 960
        // + 200 = 1160.
        Assert.Equal(new Vector2(1160, 540), child.ScreenRect.Center);
        Assert.Equal(200, child.ScreenRect.Width, 3);
    }

    /// <summary>
    /// Compares field by field to two decimals, so small float errors from scaling do not fail a
    /// test.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
