/*
 * Checks font metrics, line wrapping, best-fit sizing and the drawing of text lines. Font tests
 * call UiFont directly, while layout tests create a UiTestKit and then use MakeText to get a text
 * box of known size. Line counts and resolved sizes are read straight after a property changes,
 * without running a frame; only the drawing test runs one, because it reads the draw list.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class TextTests
{
    [Fact]
    public void Bundled_font_metrics_are_read_from_the_file()
    {
        var f = UiFont.Regular;
        Assert.False(f.IsFallback);
        Assert.True(f.Advance('W', 100) > f.Advance('i', 100));
        // Three equal letters measure exactly three advances, so no extra spacing is added between
        // them.
        Assert.Equal(f.Advance('a', 100) * 3, f.Measure("aaa", 100), 3);
        Assert.True(f.Ascender > 0.7f && f.Descender < 0 && f.LineHeight(10) > 10);
        Assert.True(UiFont.Bold.Measure("Hello", 40) > f.Measure("Hello", 40)); // bold is wider
    }

    [Fact]
    public void Broken_font_file_gives_a_message_and_fixed_width_metrics()
    {
        var path = Path.Combine(Path.GetTempPath(), "broken-" + Guid.NewGuid() + ".ttf");
        // Six bytes are too few to hold a font, so loading has to fail.
        File.WriteAllBytes(path, new byte[] { 0, 1, 0, 0, 0, 0 });
        try
        {
            Assert.ThrowsAny<Exception>(() => UiFont.Load(path));
            var fb = UiFont.Fallback("x");
            Assert.Equal(55, fb.Advance('Q', 100), 3);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Both anchors are set to the same point, which makes SizeDelta the full size of the box
    /// instead of a difference from the parent's size. Create the UiTestKit before calling this, so
    /// that the canvas has a current world.
    /// </summary>
    static Text MakeText(string value, Vector2 size, float fontSize = 40)
    {
        var canvas = UiFactory.Canvas();
        var t = UiFactory.Text(canvas, value, fontSize, alignment: TextAnchor.UpperLeft);
        var rt = t.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f);
        rt.SizeDelta = size;
        return t;
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_inside_the_width_and_splits_words_too_long_for_a_line()
    {
        using var kit = new UiTestKit();
        var t = MakeText("one two three four five six", new Vector2(200, 500));
        Assert.True(t.LineCount > 1);
        for (int i = 0; i < t.LineCount; i++)
        {
            var (start, len, w) = t.GetLine(i);
            Assert.True(w <= 200.01f, $"line {i} is {w} wide");
            // The space at a break belongs to neither line, so no line starts or ends with one.
            Assert.NotEqual(' ', t.Value[start]);
            Assert.NotEqual(' ', t.Value[start + len - 1]);
        }
        // Joined back, the lines give every word in order.
        var words = new List<string>();
        for (int i = 0; i < t.LineCount; i++) { var (s, l, _) = t.GetLine(i); words.AddRange(t.Value.Substring(s, l).Split(' ')); }
        Assert.Equal(t.Value.Split(' '), words);

        // A single word with no spaces can only be split between letters; four lines is a loose
        // lower bound that does not depend on the exact glyph width.
        t.Value = new string('W', 30);
        Assert.True(t.LineCount >= 4);
        t.Wrap = false;
        Assert.Equal(1, t.LineCount);
        // Explicit line breaks count even with wrapping off, and the empty line between the two
        // breaks counts as well: a, b, empty, c.
        t.Value = "a\nb\n\nc";
        Assert.Equal(4, t.LineCount);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits_within_the_bounds()
    {
        using var kit = new UiTestKit();
        var t = MakeText("Short", new Vector2(600, 200));
        t.BestFit = true; t.BestFitMinSize = 10; t.BestFitMaxSize = 60;
        // The short word fits at every allowed size, so the upper limit decides.
        Assert.Equal(60, t.ResolvedFontSize);

        t.Value = "A much longer sentence that has to shrink to fit inside the little box";
        float s = t.ResolvedFontSize;
        Assert.InRange(s, 10, 59);
        Assert.True(t.LineCount * t.Font.LineHeight(s) <= 200.01f);
        // One size larger would not fit.
        var probe = MakeText(t.Value, new Vector2(600, 200), s + 1);
        // The probe has best fit off and a fixed size of s + 1, so its overflow proves that s was
        // the largest whole step that fits.
        Assert.True(probe.LineCount * probe.Font.LineHeight(s + 1) > 200);

        t.Value = string.Concat(Enumerable.Repeat("word ", 400));
        Assert.Equal(10, t.ResolvedFontSize); // never below the minimum
    }

    [Fact]
    public void Lines_are_drawn_aligned_and_truncated_lines_are_dropped()
    {
        using var kit = new UiTestKit();
        var t = MakeText("x\ny\nz", new Vector2(400, 100), 40);
        t.Alignment = TextAnchor.LowerRight;
        t.Overflow = TextOverflow.Truncate;
        kit.Host.Frame();
        var list = kit.Ui.DrawList;
        var box = t.RectTransform.ScreenRect;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            // Commands of other kinds are skipped, so the count covers text lines alone.
            if (list[i].Kind != UiDrawKind.Text) continue;
            n++;
            Assert.Equal(box.XMax, list[i].Rect.XMax, 2);
            // Lines are aligned to the bottom, so one that did not fit would stick out above the
            // top edge of the box.
            Assert.True(list[i].Rect.Y >= box.Y - 0.01f);
        }
        // Two lines need 92 units; a third would need 138.
        Assert.Equal(2, n); // two 46-unit lines fit in 100
    }
}
