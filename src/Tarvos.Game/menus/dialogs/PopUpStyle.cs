using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The look shared by the pop-ups: a dim backdrop, a rounded window, bold titles and large buttons.</summary>
public static class PopUpStyle
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    public static readonly Color WindowColor = new(0.1f, 0.12f, 0.17f, 1f);
    public static readonly Color Positive = new(0.2f, 0.72f, 0.35f);
    public static readonly Color Negative = new(0.86f, 0.27f, 0.22f);
    public static readonly Color Muted = new(0.7f, 0.72f, 0.78f);
    public static readonly Vector2 ButtonSize = new(280, 120);

    /// <summary>A backdrop stretched over <paramref name="parent"/> that dims the screens and takes every press.</summary>
    public static Image Backdrop(Component parent, string name = "Backdrop") => UiFactory.Panel(parent, Dim, name);

    public static Text Title(Component parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 64, string name = "Heading")
    {
        var t = Fitted(parent, value, UiFactory.AccentColor, anchor, position, size, fontSize, 24, name);
        t.Bold = true;
        return t;
    }

    public static Text Body(Component parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 42, string name = "Instruction")
    {
        var t = Fitted(parent, value, UiFactory.TextColor, anchor, position, size, fontSize, 20, name);
        t.Wrap = true;
        return t;
    }

    // A centred text that shrinks to fit its box, never below minSize.
    static Text Fitted(Component parent, string value, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, int minSize, string name)
    {
        var t = UiFactory.Text(parent, value, fontSize, color, TextAnchor.MiddleCenter, name);
        t.RectTransform.Place(anchor, position, size);
        t.BestFit = true;
        t.BestFitMinSize = minSize;
        t.BestFitMaxSize = (int)fontSize;
        return t;
    }

    /// <summary>The coloured bar across the top of a pop-up's window, <paramref name="height"/> tall.</summary>
    public static Image TopBar(Component window, float height)
    {
        var top = UiFactory.Panel(window, new Vector2(0, 1), new Vector2(1, 1), UiFactory.ButtonColor, "TopBar");
        top.RectTransform.Pivot = new Vector2(0.5f, 1f);
        top.RectTransform.SizeDelta = new Vector2(0, height);
        top.Sprite = SpriteFactory.RoundedRect(24);
        top.Type = ImageType.Sliced;
        return top;
    }

    /// <summary>A framed picture of the window (the item's icon), placed from the window's centre; the picture keeps its proportions.</summary>
    public static Image IconFrame(Component window, Vector2 frameSize, Vector2 position, Vector2 iconSize)
    {
        var frame = UiFactory.Window(window, frameSize, UiFactory.FieldColor, "IconFrame");
        frame.RectTransform.AnchoredPosition = position;
        frame.RaycastTarget = false;
        var icon = UiFactory.Image(frame, null, iconSize, Color.White, "Icon");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        return icon;
    }

    public static Button Button(Component parent, string label, Color color, Vector2 anchor, Vector2 position, string name)
    {
        var b = UiFactory.Button(parent, label, null, ButtonSize, name);
        RectTransform.Of(b.GameObject).Place(anchor, position, ButtonSize);
        if (b.TargetGraphic is Image img) img.Color = color;
        return b;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text? Label(Button? button) => button == null ? null : button!.GetComponentInChildren<Text>(true);

    public static void SetX(Component? c, float x)
    {
        if (c == null) return;
        var rt = RectTransform.Of(c!.GameObject);
        rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    public static void Show(Component? c, bool shown)
    {
        if (c != null) c!.GameObject.SetActive(shown);
    }
}
