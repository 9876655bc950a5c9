namespace Tarvos.Engine;

/// <summary>
/// Short builders for screens. Every builder makes a named child of <paramref name="parent"/> (any component
/// on the parent element), gives it a rectangle and returns the main component; placement can be changed
/// afterwards through its <see cref="RectTransform"/>. Looks follow the game's style: rounded, bold, large.
/// Texts and panels come stretched over their parent; under a layout group that does not size its children,
/// give them a size delta (or let the group control the size), since a group keeps a child's size delta.
/// </summary>
public static class UiFactory
{
    public static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.85f);
    public static readonly Color ButtonColor = new(0.16f, 0.5f, 0.95f);
    public static readonly Color FieldColor = new(0.18f, 0.2f, 0.25f);
    public static readonly Color AccentColor = new(1f, 0.75f, 0.15f);
    public static readonly Color TextColor = Color.White;

    /// <summary>A new object with a rectangle under <paramref name="parent"/> (at the scene root when null).</summary>
    public static RectTransform Element(Component? parent, string name)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A screen canvas covering the window, scaled from 1920x1080.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>An empty rectangle stretched over the parent (for grouping).</summary>
    public static RectTransform Container(Component parent, string name = "Group")
    {
        var rt = Element(parent, name);
        rt.Stretch();
        return rt;
    }

    /// <summary>A coloured rectangle stretched over the parent.</summary>
    public static Image Panel(Component parent, Color color, string name = "Panel")
        => Panel(parent, Vector2.Zero, Vector2.One, color, name);

    /// <summary>A coloured rectangle covering the part of the parent between two anchors.</summary>
    public static Image Panel(Component parent, Vector2 anchorMin, Vector2 anchorMax, Color color, string name = "Panel")
    {
        var rt = Element(parent, name);
        rt.AnchorMin = anchorMin; rt.AnchorMax = anchorMax;
        rt.SizeDelta = Vector2.Zero; rt.AnchoredPosition = Vector2.Zero;
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A rounded panel of a given size at the centre of the parent.</summary>
    public static Image Window(Component parent, Vector2 size, Color color, string name = "Window")
    {
        var rt = Element(parent, name);
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(24);
        img.Type = ImageType.Sliced;
        img.Color = color;
        return img;
    }

    /// <summary>A text stretched over the parent; it does not catch the pointer.</summary>
    public static Text Text(Component parent, string value, float size = 32, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Text")
    {
        var rt = Element(parent, name);
        rt.Stretch();
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color ?? TextColor;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A picture of a given size at the centre of the parent.</summary>
    public static Image Image(Component parent, Sprite? sprite, Vector2 size, Color? color = null, string name = "Image")
    {
        var rt = Element(parent, name);
        rt.SizeDelta = size;
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>A rounded button with a bold label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(Component parent, string label, Action? onClick = null, Vector2? size = null, string? name = null)
    {
        var rt = Element(parent, name ?? label);
        rt.SizeDelta = size ?? new Vector2(360, 110);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(24);
        img.Type = ImageType.Sliced;
        img.Color = ButtonColor;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick is not null) b.OnClick.AddListener(onClick);
        var t = Text(b, label, 40, TextColor, TextAnchor.MiddleCenter, "Label");
        t.Bold = true;
        t.BestFit = true;
        t.BestFitMinSize = 14;
        t.BestFitMaxSize = 40;
        t.RectTransform.Stretch(12, 12, 6, 6);
        return b;
    }

    /// <summary>A round button showing an icon.</summary>
    public static Button IconButton(Component parent, Sprite icon, Action? onClick = null, float size = 120, Color? color = null, string name = "IconButton")
    {
        var rt = Element(parent, name);
        rt.SizeDelta = new Vector2(size, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Circle(128);
        img.Color = color ?? ButtonColor;
        var b = rt.GameObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (onClick is not null) b.OnClick.AddListener(onClick);
        var i = Image(b, icon, new Vector2(size * 0.6f, size * 0.6f), Color.White, "Icon");
        i.RaycastTarget = false;
        i.PreserveAspect = true;
        return b;
    }

    /// <summary>A check box with a label on its right.</summary>
    public static Toggle Toggle(Component parent, string label, bool isOn = false, Action<bool>? onChanged = null, Vector2? size = null)
    {
        var rt = Element(parent, label);
        rt.SizeDelta = size ?? new Vector2(360, 72);
        var hit = rt.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear; // the whole row takes the press
        var box = Image(rt, SpriteFactory.RoundedRect(12), new Vector2(60, 60), FieldColor, "Box");
        box.Type = ImageType.Sliced;
        box.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(60, 60));
        var check = Image(box, SpriteFactory.Check(64), new Vector2(48, 48), AccentColor, "Checkmark");
        check.RaycastTarget = false;
        var t = Text(rt, label, 34, TextColor, TextAnchor.MiddleLeft, "Label");
        t.RectTransform.Stretch(84, 0, 0, 0);
        var tg = rt.GameObject.AddComponent<Toggle>();
        tg.TargetGraphic = box;
        tg.Graphic = check;
        tg.SetIsOnWithoutNotify(isOn);
        check.Enabled = isOn;
        if (onChanged is not null) tg.OnValueChanged.AddListener(onChanged);
        return tg;
    }

    /// <summary>A horizontal slider with a track, a fill and a round handle.</summary>
    public static Slider Slider(Component parent, float min = 0, float max = 1, float value = 0, Action<float>? onChanged = null, Vector2? size = null)
    {
        var rt = Element(parent, "Slider");
        rt.SizeDelta = size ?? new Vector2(480, 60);
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = Color.Clear;
        var track = Panel(rt, new Vector2(0, 0.35f), new Vector2(1, 0.65f), FieldColor, "Background");
        track.Sprite = SpriteFactory.RoundedRect(10); track.Type = ImageType.Sliced;
        var fillArea = Container(rt, "Fill Area");
        fillArea.AnchorMin = new Vector2(0, 0.35f); fillArea.AnchorMax = new Vector2(1, 0.65f); fillArea.SizeDelta = Vector2.Zero;
        var fill = Panel(fillArea, AccentColor, "Fill");
        fill.Sprite = SpriteFactory.RoundedRect(10); fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        // The handle spans the slider's height; its area is inset so the handle stays inside at both ends.
        float knob = rt.SizeDelta.Y;
        var handleArea = Container(rt, "Handle Slide Area");
        handleArea.Stretch(knob * 0.5f, knob * 0.5f, 0, 0);
        var handle = Image(handleArea, SpriteFactory.Circle(64), new Vector2(knob, 0), Color.White, "Handle");
        var s = rt.GameObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        s.TargetGraphic = handle;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        if (onChanged is not null) s.OnValueChanged.AddListener(onChanged);
        return s;
    }

    /// <summary>A bar that shows a fraction (health, loading); returns the filled image.</summary>
    public static Image ProgressBar(Component parent, float value, Color fillColor, Color? backColor = null, Vector2? size = null)
    {
        var rt = Element(parent, "ProgressBar");
        rt.SizeDelta = size ?? new Vector2(480, 36);
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = backColor ?? FieldColor;
        back.RaycastTarget = false;
        var fill = Panel(rt, fillColor, "Fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = value;
        fill.RaycastTarget = false;
        return fill;
    }

    public static Scrollbar Scrollbar(Component parent, SliderDirection direction = SliderDirection.BottomToTop, string name = "Scrollbar")
    {
        var rt = Element(parent, name);
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        rt.SizeDelta = vertical ? new Vector2(20, 300) : new Vector2(300, 20);
        var back = rt.GameObject.AddComponent<Image>();
        back.Color = new Color(0, 0, 0, 0.35f);
        var area = Container(rt, "Sliding Area");
        var handle = Panel(area, new Color(1, 1, 1, 0.7f), "Handle");
        handle.Sprite = SpriteFactory.RoundedRect(8); handle.Type = ImageType.Sliced;
        var bar = rt.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle.RectTransform;
        bar.TargetGraphic = handle;
        bar.Direction = direction;
        return bar;
    }

    /// <summary>
    /// A scroll view stretched over the parent: a clipping viewport and a content rectangle anchored to the
    /// top-left (add a layout group and a fitter to the content, or size it yourself).
    /// </summary>
    public static ScrollRect ScrollView(Component parent, bool horizontal, bool vertical, Color? background = null, bool scrollbars = false)
    {
        var rt = Element(parent, "Scroll View");
        rt.Stretch();
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = background ?? Color.Clear;
        var viewport = Container(rt, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<Image>().Color = Color.Clear; // so drags between items still scroll
        var content = Element(viewport, "Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(vertical && !horizontal ? 1 : 0, 1);
        if (horizontal && !vertical) { content.AnchorMin = new Vector2(0, 0); content.AnchorMax = new Vector2(0, 1); }
        content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = horizontal && !vertical ? new Vector2(0, 0) : vertical && !horizontal ? new Vector2(0, 0) : new Vector2(1000, 1000);
        var sr = rt.GameObject.AddComponent<ScrollRect>();
        sr.Content = content;
        sr.Viewport = viewport;
        sr.Horizontal = horizontal;
        sr.Vertical = vertical;
        if (scrollbars)
        {
            if (vertical)
            {
                var vb = Scrollbar(rt, SliderDirection.BottomToTop, "Scrollbar Vertical");
                var vrt = RectTransform.Of(vb.GameObject);
                vrt.AnchorMin = new Vector2(1, 0); vrt.AnchorMax = Vector2.One; vrt.Pivot = new Vector2(1, 0.5f);
                vrt.SizeDelta = new Vector2(20, 0); vrt.AnchoredPosition = Vector2.Zero;
                sr.VerticalScrollbar = vb;
                viewport.OffsetMax = new Vector2(-24, 0);
            }
            if (horizontal)
            {
                var hb = Scrollbar(rt, SliderDirection.LeftToRight, "Scrollbar Horizontal");
                var hrt = RectTransform.Of(hb.GameObject);
                hrt.AnchorMin = Vector2.Zero; hrt.AnchorMax = new Vector2(1, 0); hrt.Pivot = new Vector2(0.5f, 0);
                hrt.SizeDelta = new Vector2(0, 20); hrt.AnchoredPosition = Vector2.Zero;
                sr.HorizontalScrollbar = hb;
                viewport.OffsetMin = new Vector2(0, 24);
            }
        }
        return sr;
    }

    /// <summary>A drop-down with the given options, showing the chosen one.</summary>
    public static Dropdown Dropdown(Component parent, IReadOnlyList<string> options, int value = 0, Action<int>? onChanged = null, Vector2? size = null)
    {
        var rt = Element(parent, "Dropdown");
        rt.SizeDelta = size ?? new Vector2(420, 80);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(16); img.Type = ImageType.Sliced;
        img.Color = FieldColor;
        var caption = Text(rt, "", 32, TextColor, TextAnchor.MiddleLeft, "Label");
        caption.RectTransform.Stretch(20, 70, 0, 0);
        var arrow = Image(rt, SpriteFactory.Chevron(270), new Vector2(40, 40), TextColor, "Arrow");
        arrow.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-16, 0), new Vector2(40, 40));
        arrow.RaycastTarget = false;
        var d = rt.GameObject.AddComponent<Dropdown>();
        d.TargetGraphic = img;
        d.CaptionText = caption;
        for (int i = 0; i < options.Count; i++) d.Options.Add(new DropdownOption(options[i]));
        d.SetValueWithoutNotify(value);
        d.RefreshShownValue();
        if (onChanged is not null) d.OnValueChanged.AddListener(onChanged);
        return d;
    }

    /// <summary>A one-line text field with a grey placeholder.</summary>
    public static InputField InputField(Component parent, string placeholder = "", Action<string>? onEndEdit = null, Vector2? size = null)
    {
        var rt = Element(parent, "InputField");
        rt.SizeDelta = size ?? new Vector2(480, 80);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.RoundedRect(16); img.Type = ImageType.Sliced;
        img.Color = FieldColor;
        var ph = Text(rt, placeholder, 32, new Color(1, 1, 1, 0.45f), TextAnchor.MiddleLeft, "Placeholder");
        ph.RectTransform.Stretch(20, 20, 0, 0);
        var text = Text(rt, "", 32, TextColor, TextAnchor.MiddleLeft, "Text");
        text.RectTransform.Stretch(20, 20, 0, 0);
        text.Wrap = false;
        var f = rt.GameObject.AddComponent<InputField>();
        f.TargetGraphic = img;
        f.TextComponent = text;
        f.Placeholder = ph;
        if (onEndEdit is not null) f.OnEndEdit.AddListener(onEndEdit);
        return f;
    }

    /// <summary>A touch stick writing "Horizontal" and "Vertical".</summary>
    public static OnScreenJoystick Joystick(Component parent, float size = 300, string name = "Joystick")
    {
        var rt = Element(parent, name);
        rt.SizeDelta = new Vector2(size, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Ring(128, 6);
        img.Color = new Color(1, 1, 1, 0.5f);
        var knob = Image(rt, SpriteFactory.Circle(128), new Vector2(size * 0.42f, size * 0.42f), new Color(1, 1, 1, 0.8f), "Handle");
        knob.RaycastTarget = false;
        var j = rt.GameObject.AddComponent<OnScreenJoystick>();
        j.Handle = knob.RectTransform;
        return j;
    }

    /// <summary>An invisible area stretched over the parent that turns drags into look motion.</summary>
    public static OnScreenLookPad LookPad(Component parent, string name = "LookPad")
    {
        var rt = Container(parent, name);
        rt.GameObject.AddComponent<Image>().Color = Color.Clear;
        return rt.GameObject.AddComponent<OnScreenLookPad>();
    }

    /// <summary>A round touch button holding the named input button while pressed.</summary>
    public static OnScreenButton ScreenButton(Component parent, string buttonName, Sprite? icon = null, float size = 160, string? name = null)
    {
        var rt = Element(parent, name ?? buttonName);
        rt.SizeDelta = new Vector2(size, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = SpriteFactory.Circle(128);
        img.Color = new Color(1, 1, 1, 0.35f);
        if (icon is not null)
        {
            var i = Image(rt, icon, new Vector2(size * 0.6f, size * 0.6f), Color.White, "Icon");
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        }
        var b = rt.GameObject.AddComponent<OnScreenButton>();
        b.ButtonName = buttonName;
        return b;
    }
}
