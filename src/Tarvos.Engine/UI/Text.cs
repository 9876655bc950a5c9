namespace Tarvos.Engine;

/// <summary>
/// A text in the bundled font. Sizes are canvas units; lines wrap at the rectangle's width when
/// <see cref="Wrap"/> is on, and best fit picks the largest whole size in [min, max] that fits the rectangle.
/// Layout is cached and redone only when the text, a setting or the rectangle changes.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";
    [NonSerialized] TextLayout _layout = new();

    public string Value { get => _value; set => _value = value ?? ""; }
    public float FontSize { get; set; } = 32;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Break lines at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;
    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;
    public bool Bold { get; set; }
    public float LineSpacing { get; set; } = 1f;

    public UiFont Font => Bold ? UiFont.Bold : UiFont.Regular;

    /// <summary>The size actually used (differs from <see cref="FontSize"/> with best fit).</summary>
    public float ResolvedFontSize { get { Layout(); return _layout.FontSize; } }
    public int LineCount { get { Layout(); return _layout.LineCount; } }
    /// <summary>Start, length and width (canvas units) of a laid-out line.</summary>
    public (int Start, int Length, float Width) GetLine(int index) { Layout(); return (_layout.Starts[index], _layout.Lengths[index], _layout.Widths[index]); }

    /// <summary>Width of the text without wrapping and height of the wrapped lines, in canvas units.</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            var font = Font;
            float widest = 0;
            int start = 0;
            for (int i = 0; i <= _value.Length; i++)
            {
                if (i < _value.Length && _value[i] != '\n') continue;
                widest = MathF.Max(widest, font.Measure(_value, start, i - start, FontSize));
                start = i + 1;
            }
            Layout();
            return new Vector2(widest, _layout.LineCount * _layout.LineHeight);
        }
    }

    TextLayout Layout()
    {
        var r = RectTransform.Rect;
        _layout.Update(_value, FontSize, r.Width, r.Height, Wrap, BestFit, BestFitMinSize, BestFitMaxSize, Bold, LineSpacing);
        return _layout;
    }

    protected internal override void Populate(UiDrawList list, in UiDrawState state)
    {
        if (_value.Length == 0) return;
        var rt = RectTransform;
        var r = rt.Rect;
        var layout = Layout();
        var color = FinalColor(state);
        if (color.A <= 0) return;
        float lh = layout.LineHeight;
        int lines = layout.LineCount;
        if (Overflow == TextOverflow.Truncate) lines = Math.Min(lines, (int)((r.Height + 0.01f) / MathF.Max(lh, 0.0001f)));
        if (lines <= 0) return;
        float block = lines * lh;
        int a = (int)Alignment;
        int row = a / 3, col = a % 3;
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + block * 0.5f : r.Y + block;
        float m = rt.LocalToScreen.M22;
        float pixelsPerUnit = MathF.Abs(m) > 0 ? MathF.Sqrt(rt.LocalToScreen.M21 * rt.LocalToScreen.M21 + m * m) : 0;
        for (int i = 0; i < lines; i++)
        {
            int len = layout.Lengths[i];
            if (len == 0) continue;
            float w = layout.Widths[i];
            float x = col == 0 ? r.X : col == 1 ? r.X + (r.Width - w) * 0.5f : r.XMax - w;
            float lineTop = top - i * lh;
            ref var cmd = ref list.AddBox(UiDrawKind.Text, rt, new UiRect(x, lineTop - lh, w, lh), color, state);
            cmd.Text = _value;
            cmd.TextStart = layout.Starts[i];
            cmd.TextLength = len;
            cmd.FontSize = layout.FontSize * pixelsPerUnit;
            cmd.Bold = Bold;
        }
    }
}
