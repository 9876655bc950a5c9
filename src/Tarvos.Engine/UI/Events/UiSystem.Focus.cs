namespace Tarvos.Engine;

/// <summary>
/// Focus navigation for a pad: the navigation buttons move a highlight to the nearest clickable control that way,
/// submit clicks it and cancel clicks the shown control named as a way back. Only controls a pointer could click
/// now take focus (interactable, and topmost at their centre), so a covered menu is skipped.
/// </summary>
public sealed partial class UiSystem
{
    const float FocusBorder = 6f;

    readonly List<Selectable> _selectables = new();
    readonly PointerEventData _padPointer = new() { PointerId = -1 };
    Selectable? _focused;

    /// <summary>Input button names that move the focus and press or leave what it rests on.</summary>
    public string NavigateUpButton { get; set; } = "NavUp";
    public string NavigateDownButton { get; set; } = "NavDown";
    public string NavigateLeftButton { get; set; } = "NavLeft";
    public string NavigateRightButton { get; set; } = "NavRight";
    public string SubmitButton { get; set; } = "Submit";
    public string CancelButton { get; set; } = "Cancel";

    /// <summary>Names of the controls the cancel button clicks (matched without case): the way back from a screen.</summary>
    public List<string> CancelNames { get; } = new() { "Back", "Close", "Cancel" };

    /// <summary>
    /// Set while the pad drives something else (the player's character): navigation waits and the highlight hides.
    /// </summary>
    public bool NavigationPaused { get; set; }

    /// <summary>Colour of the frame drawn round the focused control.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>The control the pad would press, or null; shown only while the pad is the device in use.</summary>
    public Selectable? Focused => _focused is { IsDestroyed: false } f ? f : null;

    internal void AddSelectable(Selectable s)
    {
        if (!_selectables.Contains(s)) _selectables.Add(s);
    }

    internal void RemoveSelectable(Selectable s)
    {
        _selectables.Remove(s);
        if (ReferenceEquals(_focused, s)) _focused = null;
    }

    /// <summary>Puts the focus on a control (null clears it), as navigating to it would.</summary>
    public void Focus(Selectable? s) => _focused = s;

    bool FocusShown => !NavigationPaused && World.GetSystem<InputSystem>().GamepadActive;

    void ProcessFocus()
    {
        if (_focused is not null && !CanFocus(_focused)) _focused = null;
        if (!FocusShown) return;
        var input = World.GetSystem<InputSystem>();
        if (input.GetButtonDown(NavigateUpButton)) Move(new Vector2(0, -1));
        else if (input.GetButtonDown(NavigateDownButton)) Move(new Vector2(0, 1));
        else if (input.GetButtonDown(NavigateLeftButton)) Move(new Vector2(-1, 0));
        else if (input.GetButtonDown(NavigateRightButton)) Move(new Vector2(1, 0));

        if (input.GetButtonDown(SubmitButton))
        {
            if (_focused is null) _focused = Nearest(ScreenCentre, Vector2.Zero);
            else Click(_focused);
        }
        else if (input.GetButtonDown(CancelButton) && FindCancel() is { } back) Click(back);
    }

    Vector2 ScreenCentre => new(World.ScreenWidth * 0.5f, World.ScreenHeight * 0.5f);

    void Move(Vector2 way)
    {
        // With nothing focused yet, the first press lands on the control nearest the middle of the screen.
        _focused = _focused is null ? Nearest(ScreenCentre, Vector2.Zero) : Nearest(CentreOf(_focused), way) ?? _focused;
    }

    /// <summary>
    /// The focusable control nearest <paramref name="from"/> in the direction <paramref name="way"/> (any direction
    /// when zero), weighing sideways distance double so a straight neighbour wins over a closer diagonal one.
    /// </summary>
    Selectable? Nearest(Vector2 from, Vector2 way)
    {
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, _focused) || !CanFocus(s)) continue;
            var d = CentreOf(s) - from;
            float score;
            if (way == Vector2.Zero) score = d.Length();
            else
            {
                float along = Vector2.Dot(d, way);
                if (along <= 1f) continue;
                float side = MathF.Abs(d.X * way.Y - d.Y * way.X);
                score = along + 2f * side;
            }
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    Selectable? FindCancel()
    {
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (!IsCancelName(s.GameObject.Name) || !CanFocus(s)) continue;
            return s;
        }
        return null;
    }

    bool IsCancelName(string name)
    {
        for (int i = 0; i < CancelNames.Count; i++)
            if (string.Equals(name, CancelNames[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static Vector2 CentreOf(Selectable s) => s.RectTransform.ScreenRect.Center;

    /// <summary>Clickable now: alive, interactable, handling clicks, and the topmost thing at its own centre.</summary>
    bool CanFocus(Selectable s)
    {
        if (s.IsDestroyed || s is not IPointerClickHandler || !s.IsInteractable()) return false;
        var hit = Raycast(CentreOf(s));
        return ReferenceEquals(FindHandler(hit, UiEventKind.Click), s.GameObject);
    }

    void Click(Selectable s)
    {
        _padPointer.Position = CentreOf(s);
        Execute(s.GameObject, UiEventKind.Click, _padPointer);
    }

    void DrawFocus()
    {
        var f = _focused;
        if (f is null || f.IsDestroyed || !FocusShown || !f.IsActiveAndEnabled) return;
        var r = f.RectTransform.ScreenRect;
        float b = FocusBorder, x0 = r.X - b, y0 = r.Y - b, w = r.Width + 2 * b, h = r.Height + 2 * b;
        FocusEdge(new UiRect(x0, y0, w, b));
        FocusEdge(new UiRect(x0, y0 + h - b, w, b));
        FocusEdge(new UiRect(x0, y0 + b, b, h - 2 * b));
        FocusEdge(new UiRect(x0 + w - b, y0 + b, b, h - 2 * b));
    }

    void FocusEdge(UiRect rect)
    {
        ref var cmd = ref DrawList.Add();
        cmd.Kind = UiDrawKind.Quad;
        cmd.Rect = rect;
        cmd.Origin = rect.Min;
        cmd.Rotation = 0f;
        cmd.Color = FocusColor;
        cmd.Uv = new UiRect(0, 0, 1, 1);
    }
}
