/*
 * Shows one chosen option on a caption and builds a temporary list canvas when clicked.
 * OnPointerClick switches between Show and Hide; a list button calls Choose, which closes the list
 * and then assigns Value. Value and SetValueWithoutNotify share Set, which clamps the index,
 * refreshes the caption and raises the event only for a real change. The open list is held in
 * _popup, so disabling or destroying the control closes it through Hide.
 */
namespace Tarvos.Engine;

/// <summary>
/// A control showing the chosen option; a click opens a list of all options above everything else, and
/// choosing one sets <see cref="Value"/>. A press outside the list closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    List<DropdownOption> _options = new();
    int _value;
    [NonSerialized] readonly UiEvent<int> _onValueChanged = new();
    [NonSerialized] GameObject? _popup;

    /// <summary>
    /// Null becomes an empty list. The caption is refreshed, but the index is kept and no event is
    /// raised. Edits made directly on the returned list need a call to RefreshShownValue to show.
    /// </summary>
    public List<DropdownOption> Options { get => _options; set { _options = value ?? new(); RefreshShownValue(); } }
    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }
    public UiEvent<int> OnValueChanged => _onValueChanged;
    /// <summary>Height of one list entry in canvas units.</summary>
    public float ItemHeight { get; set; } = 64f;
    public int MaxVisibleItems { get; set; } = 6;
    public float ItemFontSize { get; set; } = 30f;
    public Color ListColor { get; set; } = new(0.12f, 0.13f, 0.16f, 0.98f);
    public Color ItemColor { get; set; } = new(0.2f, 0.22f, 0.27f, 1f);
    public Color SelectedItemColor { get; set; } = new(0.25f, 0.5f, 0.9f, 1f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>
    /// A popup destroyed by something other than Hide also counts as closed, so Show can open a new
    /// one.
    /// </summary>
    public bool IsExpanded => _popup is { IsDestroyed: false };

    public int Value { get => _value; set => Set(value, true); }
    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2 and -1 becomes 0. The empty case is separate because
        // Math.Clamp throws when its maximum, here -1, is below its minimum.
        v = _options.Count == 0 ? 0 : Math.Clamp(v, 0, _options.Count - 1);
        // Choosing the same index raises no event but still refreshes the caption, since the
        // option's text or picture may have changed.
        if (v == _value) { RefreshShownValue(); return; }
        _value = v;
        RefreshShownValue();
        if (notify) _onValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) _options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        foreach (var o in options) if (o is not null) _options.Add(o);
        RefreshShownValue();
    }

    /// <summary>
    /// Goes round Set, so listeners are not told that the value returned to 0.
    /// </summary>
    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text and picture on the caption.</summary>
    public void RefreshShownValue()
    {
        // An index outside the list gives an empty caption and switches the caption image off.
        var opt = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText is { IsDestroyed: false } t) t.Value = opt?.Text ?? "";
        if (CaptionImage is { IsDestroyed: false } img)
        {
            img.Sprite = opt?.Image;
            img.Enabled = opt?.Image is not null;
        }
    }

    protected internal override void OnStart() => RefreshShownValue();

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    protected internal override void OnDestroyed() => Hide();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    /// <summary>Opens the list on a canvas of its own, drawn above the one holding the drop-down.</summary>
    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled) return;
        var rt = RectTransform;
        var owner = rt.Canvas;
        var canvas = UiFactory.Canvas(Name + " List", (owner?.SortOrder ?? 0) + 30000);
        if (owner is not null)
        {
            // With the same scaling settings as a screen-space owner, a canvas unit has the same
            // pixel size in both, so item heights and font sizes match the control.
            canvas.ReferenceResolution = owner.ReferenceResolution;
            canvas.MatchWidthOrHeight = owner.MatchWidthOrHeight;
            canvas.ScaleWithScreenSize = owner.ScaleWithScreenSize;
            canvas.ConstantScale = owner.ConstantScale;
        }
        _popup = canvas.GameObject;
        var root = canvas.RectTransform;

        // A transparent blocker over the whole window closes the list when pressed.
        var blocker = UiFactory.Panel(root, Color.Clear, "Blocker");
        blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        // The control and the list lie on different canvases, so the corners travel through screen
        // pixels into the new root's local space.
        var r = rt.Rect;
        var bottomLeft = root.ScreenToLocal(rt.LocalToScreenPoint(new Vector2(r.X, r.Y)));
        var topLeft = root.ScreenToLocal(rt.LocalToScreenPoint(new Vector2(r.X, r.YMax)));
        var bottomRight = root.ScreenToLocal(rt.LocalToScreenPoint(new Vector2(r.XMax, r.Y)));
        float width = Vector2.Distance(bottomLeft, bottomRight);
        // Ten options with a maximum of 6 show 6 rows, 392 units high at the default ItemHeight;
        // the extra 8 is the layout's top and bottom padding. An empty list still gets the height
        // of one row.
        int shown = Math.Max(1, Math.Min(_options.Count, Math.Max(1, MaxVisibleItems)));
        float height = shown * ItemHeight + 8;
        var rootRect = root.Rect;
        // Opens downwards if the list fits there, or if it fits on neither side. For a root from
        // -540 to 540, a control from -300 to -236 and a height of 392, the bottom would be -692
        // and the top 156, so it opens upwards.
        bool below = bottomLeft.Y - height >= rootRect.Y || topLeft.Y + height > rootRect.YMax;

        var list = UiFactory.ScrollView(root, false, true, ListColor);
        var lrt = RectTransform.Of(list.GameObject);
        // The corner points are measured from the root's pivot, so anchoring there lets them serve
        // directly as the anchored position.
        lrt.AnchorMin = root.Pivot; lrt.AnchorMax = root.Pivot;
        lrt.Pivot = new Vector2(0, below ? 1 : 0);
        lrt.AnchoredPosition = below ? bottomLeft : topLeft;
        lrt.SizeDelta = new Vector2(width, height);
        list.MovementType = ScrollMovement.Clamped;
        var content = list.Content!;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(4, 4, 4, 4);
        layout.ChildControlWidth = true; layout.ChildForceExpandWidth = true; layout.ChildControlHeight = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (int i = 0; i < _options.Count; i++)
        {
            // The click handler needs its own copy: a for loop shares one variable, so all
            // handlers would otherwise see its final value.
            int index = i;
            var opt = _options[i];
            var item = UiFactory.Button(content, opt.Text, () => Choose(index));
            item.GetComponent<Image>()!.Color = i == _value ? SelectedItemColor : ItemColor;
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            var label = item.GetComponentInChildren<Text>();
            if (label is not null)
            {
                label.FontSize = ItemFontSize;
                label.BestFit = false;
                label.Bold = false;
                label.Color = ItemTextColor;
                label.Alignment = TextAnchor.MiddleLeft;
                // Leaves room for the picture: at the default ItemHeight the text starts at 72,
                // past an icon 52 wide set 8 in.
                label.RectTransform.Stretch(opt.Image is null ? 16 : ItemHeight + 8, 8, 0, 0);
            }
            if (opt.Image is not null)
            {
                var icon = UiFactory.Image(item, opt.Image, new Vector2(ItemHeight - 12, ItemHeight - 12));
                icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(ItemHeight - 12, ItemHeight - 12));
                // Lets a press on the picture reach the item's button.
                icon.RaycastTarget = false;
                icon.PreserveAspect = true;
            }
        }
        // Start with the chosen option in view.
        if (_options.Count > shown)
        {
            World.GetSystem<UiSystem>().Build(); // lay the new list out so its content has its height
            // 1 is the top: with 11 options, index 0 gives 1, index 5 gives 0.5 and index 10 gives
            // 0. The divisor is at least 1 because the count exceeds shown.
            list.VerticalNormalizedPosition = 1 - (float)_value / (_options.Count - 1);
        }
    }

    /// <summary>
    /// Closes first, so OnValueChanged listeners find the list closed and may open it again.
    /// </summary>
    void Choose(int index)
    {
        Hide();
        Value = index;
    }

    public void Hide()
    {
        if (_popup is { IsDestroyed: false } p) Destroy(p);
        _popup = null;
    }
}
