/*
 * Edits one string while focused. OnSelect leads to ActivateInputField; from then on OnUpdate
 * applies typed characters and Backspace to a local copy and hands the result to SetText, which
 * stores it, updates the label and raises the change event. DeactivateInputField is the one place
 * that clears the focus, so OnEndEdit is raised once per edit whichever way it ends. Accepts
 * filters typed characters only; text assigned from code is just cut to CharacterLimit.
 */
namespace Tarvos.Engine;

/// <summary>
/// A one-line text entry. A press on it starts editing; typed characters come from the input layer's typed
/// text, Backspace deletes (repeating while held), Enter or a press elsewhere ends editing and raises
/// <see cref="OnEndEdit"/>. Escape ends editing too.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    string _text = "";
    [NonSerialized] readonly UiEvent<string> _onValueChanged = new();
    [NonSerialized] readonly UiEvent<string> _onEndEdit = new();
    [NonSerialized] bool _focused;
    /// <summary>
    /// _blink counts seconds since editing began; _repeat counts down to the next delete while
    /// Backspace is held.
    /// </summary>
    [NonSerialized] float _blink, _repeat;
    [NonSerialized] Image? _caret;
    [NonSerialized] string _shown = "";

    /// <summary>The text component showing what was typed.</summary>
    public Text? TextComponent { get; set; }
    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }
    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    public Color CaretColor { get; set; } = Color.White;
    public UiEvent<string> OnValueChanged => _onValueChanged;
    public UiEvent<string> OnEndEdit => _onEndEdit;
    public bool IsFocused => _focused;

    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null becomes empty text, and a limit of 5 cuts "abcdefg" to "abcde". Equal text refreshes
    /// the label without raising an event, which also lets a listener assign the same text again
    /// without looping.
    /// </summary>
    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == _text) { UpdateLabel(); return; }
        _text = value;
        UpdateLabel();
        if (notify) _onValueChanged.Invoke(_text);
    }

    public void ActivateInputField() { if (IsInteractable()) { _focused = true; _blink = 0; UpdateLabel(); } }

    public void DeactivateInputField()
    {
        if (!_focused) return;
        // Cleared before the event, so a deselect that follows, or a listener calling back in,
        // stops at the check above and does not raise OnEndEdit twice.
        _focused = false;
        UpdateLabel();
        _onEndEdit.Invoke(_text);
    }

    public void OnSelect(PointerEventData eventData) => ActivateInputField();
    public void OnDeselect(PointerEventData eventData) => DeactivateInputField();

    protected internal override void OnStart() => UpdateLabel();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // A field disabled in the middle of an edit still reports its text through OnEndEdit.
        if (_focused) DeactivateInputField();
    }

    protected internal override void OnUpdate()
    {
        if (!_focused) { if (_caret is not null) _caret.Enabled = false; return; }
        if (!IsInteractable()) { DeactivateInputField(); return; }
        var input = World.GetSystem<InputSystem>();
        var typed = input.TypedText;
        // The frame's changes gather here, so several typed characters raise one OnValueChanged.
        string next = _text;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') { if (next.Length > 0) next = next[..^1]; continue; }
            // Line breaks are dropped from the text; the Enter key is handled separately below.
            if (c == '\n' || c == '\r') continue;
            if (CharacterLimit > 0 && next.Length >= CharacterLimit) break;
            if (Accepts(next, c)) next += c;
        }
        // The first delete is immediate, the next comes after half a second, then one about every
        // 0.05 seconds. The timer is reset rather than carried over, so a slow frame deletes one
        // character at most through the repeat.
        if (input.GetKeyDown(Key.Backspace)) { next = Backspace(next); _repeat = 0.5f; }
        else if (input.GetKey(Key.Backspace))
        {
            _repeat -= Time.UnscaledDeltaTime;
            if (_repeat <= 0) { next = Backspace(next); _repeat = 0.05f; }
        }
        // An untouched string is still the same object, so this skips idle frames cheaply. If a
        // character was typed and deleted in one frame, SetText compares the contents and raises
        // nothing.
        if (!ReferenceEquals(next, _text)) SetText(next, true);
        // Comes after SetText, so characters typed in the same frame as Enter are part of what
        // OnEndEdit receives.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            DeactivateInputField();
            // An OnEndEdit listener may already have selected another object; that selection is
            // left alone.
            if (ReferenceEquals(World.GetSystem<UiSystem>().Selected, GameObject)) World.GetSystem<UiSystem>().Select(null);
            return;
        }
        _blink += Time.UnscaledDeltaTime;
        UpdateCaret();
    }

    static string Backspace(string s) => s.Length > 0 ? s[..^1] : s;

    /// <summary>
    /// Judges one character against the text before it. Since input is only appended, a minus
    /// passes only into an empty field, and after "1.5" a second point is refused. The name type
    /// takes letters of any script, the alphanumeric type only ASCII ones.
    /// </summary>
    bool Accepts(string current, char c)
    {
        if (char.IsControl(c)) return false;
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0);
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.'));
            case InputContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case InputContentType.Name:
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-';
            default:
                return true;
        }
    }

    void UpdateLabel()
    {
        if (TextComponent is { IsDestroyed: false } t)
        {
            if (ContentType == InputContentType.Password)
            {
                // Only the length matters for the mask, so a new string is made just when the
                // length changes.
                if (_shown.Length != _text.Length) _shown = new string('*', _text.Length);
                t.Value = _shown;
            }
            else t.Value = _text;
        }
        // The placeholder disappears as soon as editing starts, even while the text is empty.
        if (Placeholder is { IsDestroyed: false } p) p.Enabled = _text.Length == 0 && !_focused;
    }

    /// <summary>A thin bar after the last character, blinking twice a second.</summary>
    void UpdateCaret()
    {
        if (TextComponent is not { IsDestroyed: false } t) return;
        // The caret is a child of the text object, so it can be destroyed along with it and is
        // then made again.
        if (_caret is null || _caret.IsDestroyed)
        {
            var go = new GameObject("Caret");
            go.Transform.SetParent(t.Transform, false);
            _caret = go.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        _caret.Color = CaretColor;
        // Visible for the first half of each second counted from the start of editing, in unscaled
        // time.
        _caret.Enabled = _blink % 1f < 0.5f;
        var rt = _caret.RectTransform;
        var r = t.RectTransform.Rect;
        float size = t.ResolvedFontSize, lineHeight = t.Font.LineHeight(size) * t.LineSpacing;
        float x = r.X, lineTop = r.YMax;
        int lines = t.LineCount;
        // The alignment value counts row by row in threes: 5 gives column 2 and row 1, the right
        // edge and the middle row.
        int col = (int)t.Alignment % 3, row = (int)t.Alignment / 3;
        float block = lines * lineHeight;
        // Y grows upwards. For the middle row with its centre at 0 and two lines of 30, the
        // block's top is 30 and the last line's top is 0.
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + block * 0.5f : r.Y + block;
        if (t.Value.Length > 0 && lines > 0)
        {
            var (_, _, w) = t.GetLine(lines - 1);
            // Finds the end of the last line. In a centred rectangle 200 wide, a line of 80 runs
            // from 60 to 140, and (200 + 80) / 2 gives that 140.
            x = col == 0 ? r.X + w : col == 1 ? r.X + (r.Width + w) * 0.5f : r.XMax;
            lineTop = top - (lines - 1) * lineHeight;
        }
        else
        {
            // With no text the caret stands where a first character would go, on a block one line
            // high.
            x = col == 0 ? r.X : col == 1 ? r.Center.X : r.XMax;
            lineTop = row == 0 ? r.YMax : row == 1 ? r.Center.Y + lineHeight * 0.5f : r.Y + lineHeight;
        }
        // Rect coordinates are relative to the text's pivot, so anchoring the caret there lets x
        // and lineTop be used unchanged.
        var pivot = t.RectTransform.Pivot;
        rt.AnchorMin = pivot; rt.AnchorMax = pivot;
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(MathF.Max(2, size * 0.08f), lineHeight);
        rt.AnchoredPosition = new Vector2(x + 2, lineTop);
    }
}
