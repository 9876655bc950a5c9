using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>The store's colours and its buttons with an icon beside the label, shared by the store and the cash packs.</summary>
public static class StoreLook
{
    public static readonly Color Card = new(0.09f, 0.11f, 0.17f, 0.94f);
    public static readonly Color CardEdge = new(0.25f, 0.32f, 0.5f, 1f);
    public static readonly Color Tile = new(0.15f, 0.18f, 0.26f, 1f);
    public static readonly Color Cash = new(0.22f, 0.74f, 0.33f);
    public static readonly Color Video = new(1f, 0.55f, 0.1f);
    public static readonly Color Back = new(0.2f, 0.45f, 0.9f);
    public static readonly Color Muted = new(0.68f, 0.72f, 0.8f);

    /// <summary>A rounded card with a thin light edge, placed at an anchor of its parent.</summary>
    public static Image CardAt(Component parent, Vector2 anchor, Vector2 position, Vector2 size, string name, Color? colour = null)
    {
        var card = Ui.Window(parent, anchor, position, size, colour ?? Card, name);
        var edge = UiFactory.Panel(card, Vector2.Zero, Vector2.One, CardEdge, "Edge");
        edge.Sprite = SpriteFactory.RoundedFrame(24, 3);
        edge.Type = ImageType.Sliced;
        edge.RaycastTarget = false;
        return card;
    }

    /// <summary>A coloured button with an icon on its left and a bold label filling the rest; returns the label too.</summary>
    public static Button IconLabelButton(Component parent, string label, Sprite icon, Color colour, Vector2 anchor, Vector2 position, Vector2 size, string name, out Text text)
    {
        var b = UiFactory.Button(parent, "", null, size, name);
        RectTransform.Of(b.GameObject).Place(anchor, position, size);
        if (b.TargetGraphic is Image img) img.Color = colour;
        var shade = UiFactory.Panel(b, new Vector2(0, 0), new Vector2(1, 0.18f), new Color(0f, 0f, 0f, 0.18f), "Shade");
        shade.Sprite = SpriteFactory.RoundedRect(24);
        shade.Type = ImageType.Sliced;
        shade.RaycastTarget = false;
        float s = size.Y * 0.55f;
        var i = UiFactory.Image(b, icon, new Vector2(s, s), Color.White, "Icon");
        i.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(size.Y * 0.25f, 0), new Vector2(s, s));
        i.PreserveAspect = true;
        i.RaycastTarget = false;
        text = b.GetComponentInChildren<Text>(true)!;
        text.Value = label;
        text.RectTransform.Stretch(size.Y * 0.3f + s, 16, 6, 6);
        text.BestFitMaxSize = (int)(size.Y * 0.36f);
        return b;
    }

    /// <summary>A coin and a figure side by side, for prices and the cash counter.</summary>
    public static Text CoinFigure(Component parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string name)
    {
        var rt = UiFactory.Element(parent, name);
        rt.Place(anchor, position, size);
        float c = size.Y * 0.8f;
        var coin = UiFactory.Image(rt, SpriteFactory.Coin(), new Vector2(c, c), UiFactory.AccentColor, "Coin");
        coin.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0, 0), new Vector2(c, c));
        coin.RaycastTarget = false;
        var t = Ui.Label(rt, "", new Vector2(0f, 0.5f), new Vector2(c + 12, 0), new Vector2(size.X - c - 12, size.Y), fontSize, null, TextAnchor.MiddleLeft, bold: true, name: "Figure");
        return t;
    }
}
