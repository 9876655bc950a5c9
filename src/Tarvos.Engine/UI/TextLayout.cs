/*
 * Splits a string into lines held as parallel arrays of start, length and width, without creating
 * substrings. Update compares its inputs with the last ones, optionally searches for a font size
 * through Fits, then runs Break, which records each line through Emit. Fits also writes to these
 * shared arrays, so their contents are final only once Update returns.
 */
namespace Tarvos.Engine;

/// <summary>
/// Line breaking and best-fit sizing for one text, cached until an input changes, so a text that stays the
/// same costs a comparison per frame and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    string? _text;
    float _size, _width, _height, _spacing;
    bool _wrap, _bestFit, _bold;
    int _min, _max;

    /// <summary>
    /// Only the first LineCount entries are valid; later ones may be left over from a longer
    /// layout.
    /// </summary>
    public int[] Starts = new int[4];
    public int[] Lengths = new int[4];
    public float[] Widths = new float[4];
    public int LineCount;
    public float FontSize;
    public float LineHeight;
    public int Version;

    public UiFont Font => _bold ? UiFont.Bold : UiFont.Regular;

    /// <summary>Lays the text out again if anything it depends on changed; true when it did.</summary>
    public bool Update(string text, float size, float width, float height, bool wrap, bool bestFit, int min, int max, bool bold, float spacing)
    {
        // Text is compared by reference, so an equal string in another instance is laid out again.
        if (ReferenceEquals(text, _text) && size == _size && width == _width && height == _height && wrap == _wrap
            && bestFit == _bestFit && min == _min && max == _max && bold == _bold && spacing == _spacing)
            return false;
        // Stored before the search because Font and Fits read these fields.
        _text = text; _size = size; _width = width; _height = height; _wrap = wrap; _bestFit = bestFit;
        _min = min; _max = max; _bold = bold; _spacing = spacing;
        var font = Font;
        float s = size;
        if (bestFit && text.Length > 0)
        {
            // Tolerates a minimum above the maximum: 50 and 40 search only 40. If no size fits,
            // the smallest is used anyway.
            int lo = Math.Max(1, Math.Min(min, max)), hi = Math.Max(lo, max), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(text, font, mid)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            s = best;
        }
        // Needed even after the search, whose last trial may have been a size that failed.
        Break(text, font, s, width, wrap);
        FontSize = s;
        LineHeight = font.LineHeight(s) * spacing;
        Version++;
        return true;
    }

    bool Fits(string text, UiFont font, float s)
    {
        int n = Break(text, font, s, _width, _wrap);
        if (n * font.LineHeight(s) * _spacing > _height + 0.01f) return false;
        // Width is checked only without wrapping, as Break already limits wrapped lines.
        if (!_wrap)
            for (int i = 0; i < n; i++) if (Widths[i] > _width + 0.01f) return false;
        return true;
    }

    /// <summary>Breaks at new lines and, when wrapping, at the last space that fits (inside a word when none does).</summary>
    int Break(string t, UiFont font, float size, float maxWidth, bool wrap)
    {
        LineCount = 0;
        int lineStart = 0, lastSpace = -1;
        float lineWidth = 0;
        for (int i = 0; i < t.Length; i++)
        {
            char c = t[i];
            if (c == '\n')
            {
                Emit(t, font, size, lineStart, i - lineStart);
                lineStart = i + 1; lineWidth = 0; lastSpace = -1;
                continue;
            }
            float adv = font.Advance(c, size);
            // Requiring i > lineStart gives each line at least one character, even at zero width.
            // Spaces never force a break; Emit trims them at line ends.
            if (wrap && c != ' ' && i > lineStart && lineWidth + adv > maxWidth + 0.01f)
            {
                if (lastSpace >= lineStart)
                {
                    Emit(t, font, size, lineStart, lastSpace - lineStart);
                    lineStart = lastSpace + 1;
                    // The characters after the space move to the new line, so their width is
                    // measured afresh.
                    lineWidth = font.Measure(t, lineStart, i - lineStart, size);
                }
                else
                {
                    Emit(t, font, size, lineStart, i - lineStart);
                    lineStart = i; lineWidth = 0;
                }
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            lineWidth += adv;
        }
        // Runs for empty text too, so there is always at least one line, and "a\n" gives two.
        Emit(t, font, size, lineStart, t.Length - lineStart);
        return LineCount;
    }

    void Emit(string t, UiFont font, float size, int start, int length)
    {
        while (length > 0 && (t[start + length - 1] == ' ' || t[start + length - 1] == '\r')) length--;
        if (LineCount == Starts.Length)
        {
            Array.Resize(ref Starts, LineCount * 2);
            Array.Resize(ref Lengths, LineCount * 2);
            Array.Resize(ref Widths, LineCount * 2);
        }
        Starts[LineCount] = start;
        Lengths[LineCount] = length;
        Widths[LineCount] = font.Measure(t, start, length, size);
        LineCount++;
    }
}
