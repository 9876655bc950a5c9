using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The menu's painted look: rounded panels lit from above (a vertical gradient), soft drop shadows under them, and
/// big tiles of an icon over a label. Pictures are painted white, so a colour tints them.
/// </summary>
public static class MenuLook
{
    public static readonly Color Panel = new(0.09f, 0.12f, 0.2f, 0.82f);
    public static readonly Color Deep = new(0.04f, 0.05f, 0.09f, 0.92f);
    public static readonly Color Blue = new(0.16f, 0.46f, 0.92f);
    public static readonly Color Orange = new(1f, 0.55f, 0.12f);
    public static readonly Color Gold = new(1f, 0.78f, 0.18f);
    public static readonly Color Green = new(0.2f, 0.74f, 0.34f);
    public static readonly Color Red = new(0.88f, 0.26f, 0.22f);
    public static readonly Color Grey = new(0.36f, 0.39f, 0.45f);
    public static readonly Color Purple = new(0.55f, 0.3f, 0.9f);

    const int Radius = 24;

    /// <summary>A rounded panel brighter at the top, drawn sliced.</summary>
    public static Sprite Gradient() => SpriteFactory.Paint("menu-gradient", 56, 128, (c, _) =>
    {
        const int w = 56, h = 128;
        for (int y = 0; y < h; y++)
        {
            // y grows downwards: light at the top, a darker band at the bottom.
            float t = y / (float)(h - 1);
            float v = 1f - 0.42f * t;
            float inset = Inset(y, h, Radius);
            c.Rect(inset, y, w - 2 * inset, 1, new Color(v, v, v, 1f));
        }
        // A thin highlight along the top edge.
        c.Rect(Radius, 2, w - 2 * Radius, 2, new Color(1f, 1f, 1f, 1f));
    }, new Vector4(Radius + 1, Radius + 1, Radius + 1, Radius + 1));

    static float Inset(int y, int h, float r)
    {
        float dy = y < r ? r - y - 0.5f : y > h - 1 - r ? y - (h - 1 - r) + 0.5f : 0f;
        if (dy <= 0) return 0f;
        return r - MathF.Sqrt(MathF.Max(0f, r * r - dy * dy));
    }

    /// <summary>A soft rounded shadow, drawn sliced behind a panel.</summary>
    public static Sprite Shadow() => SpriteFactory.Paint("menu-shadow", 96, 96, (c, _) =>
    {
        for (int i = 0; i < 12; i++)
            c.RoundedRect(i, i, 96 - 2 * i, 96 - 2 * i, 36 - i, new Color(0f, 0f, 0f, 0.07f));
    }, new Vector4(40));

    /// <summary>
    /// A named group holding a soft shadow and a lit panel over it, placed at a point of the parent; returns the panel.
    /// Hiding the group hides both.
    /// </summary>
    public static Image Card(Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string name)
    {
        var group = UiFactory.Element(parent, name);
        group.Place(anchor, position, size);
        var shadow = UiFactory.Image(group, Shadow(), Vector2.Zero, new Color(1f, 1f, 1f, 0.9f), "Shadow");
        shadow.Type = ImageType.Sliced;
        shadow.RaycastTarget = false;
        shadow.RectTransform.Stretch(-10, -26, -6, -30);
        var face = UiFactory.Image(group, Gradient(), Vector2.Zero, color, "Face");
        face.Type = ImageType.Sliced;
        face.RectTransform.Stretch();
        return face;
    }

    /// <summary>The named group of a panel made by <see cref="Card"/>.</summary>
    public static GameObject GroupOf(Image face) => face.Transform.Parent!.GameObject;

    /// <summary>A lit button with a drop shadow and a bold label.</summary>
    public static Button Button(Component parent, string label, Action onClick, Vector2 anchor, Vector2 position, Vector2 size, Color color, string name)
    {
        var face = Card(parent, anchor, position, size, color, name);
        var b = GroupOf(face).AddComponent<Engine.Button>();
        b.TargetGraphic = face;
        b.OnClick.AddListener(onClick);
        var t = UiFactory.Text(b, label, 44, Color.White, TextAnchor.MiddleCenter, "Label");
        t.Bold = true;
        t.BestFit = true;
        t.BestFitMinSize = 16;
        t.BestFitMaxSize = (int)MathF.Min(size.Y * 0.45f, 72f);
        t.RectTransform.Stretch(16, 16, 6, 6);
        return b;
    }

    /// <summary>A lit square tile: an icon over a small label.</summary>
    public static Button Tile(Component parent, Sprite icon, string label, Action onClick, Vector2 anchor, Vector2 position, float size, Color color, string name)
    {
        var face = Card(parent, anchor, position, new Vector2(size, size), color, name);
        var b = GroupOf(face).AddComponent<Engine.Button>();
        b.TargetGraphic = face;
        b.OnClick.AddListener(onClick);
        var i = UiFactory.Image(b, icon, new Vector2(size * 0.5f, size * 0.5f), Color.White, "Icon");
        i.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -size * 0.1f), new Vector2(size * 0.5f, size * 0.5f));
        i.PreserveAspect = true;
        i.RaycastTarget = false;
        var t = UiFactory.Text(b, label, size * 0.17f, Color.White, TextAnchor.MiddleCenter, "Label");
        t.Bold = true;
        t.BestFit = true;
        t.BestFitMinSize = 12;
        t.BestFitMaxSize = (int)(size * 0.17f);
        t.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, size * 0.06f), new Vector2(size - 12, size * 0.26f));
        return b;
    }

    /// <summary>Three rising bars.</summary>
    public static Sprite Chart() => SpriteFactory.Paint("menu-chart128", 128, (c, u) =>
    {
        c.RoundedRect(8 * u, 34 * u, 12 * u, 22 * u, 2 * u, Color.White);
        c.RoundedRect(26 * u, 22 * u, 12 * u, 34 * u, 2 * u, Color.White);
        c.RoundedRect(44 * u, 8 * u, 12 * u, 48 * u, 2 * u, Color.White);
    });

    /// <summary>A game pad.</summary>
    public static Sprite Pad() => SpriteFactory.Paint("menu-pad128", 128, (c, u) =>
    {
        c.RoundedRect(4 * u, 18 * u, 56 * u, 30 * u, 14 * u, Color.White);
        c.Rect(13 * u, 30 * u, 14 * u, 5 * u, Color.White, erase: true);
        c.Rect(17.5f * u, 25.5f * u, 5 * u, 14 * u, Color.White, erase: true);
        c.Circle(44 * u, 29 * u, 3.5f * u, Color.White, erase: true);
        c.Circle(51 * u, 36 * u, 3.5f * u, Color.White, erase: true);
    });

    /// <summary>A screen with a play mark: a video.</summary>
    public static Sprite Video() => SpriteFactory.Paint("menu-video128", 128, (c, u) =>
    {
        c.RoundedRect(4 * u, 12 * u, 56 * u, 40 * u, 8 * u, Color.White);
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = new(26 * u, 22 * u); p[1] = new(42 * u, 32 * u); p[2] = new(26 * u, 42 * u);
        c.Polygon(p, Color.White, erase: true);
    });

    /// <summary>A door with an arrow leaving it.</summary>
    public static Sprite Door() => SpriteFactory.Paint("menu-door128", 128, (c, u) =>
    {
        c.RoundedRect(8 * u, 6 * u, 30 * u, 52 * u, 3 * u, Color.White);
        c.RoundedRect(13 * u, 11 * u, 20 * u, 42 * u, 2 * u, Color.White, erase: true);
        c.Line(30 * u, 32 * u, 58 * u, 32 * u, 6 * u, Color.White);
        c.Line(48 * u, 22 * u, 58 * u, 32 * u, 6 * u, Color.White);
        c.Line(48 * u, 42 * u, 58 * u, 32 * u, 6 * u, Color.White);
    });

    /// <summary>A person's head and shoulders: the people online.</summary>
    public static Sprite People() => SpriteFactory.Paint("menu-people128", 128, (c, u) =>
    {
        c.Circle(32 * u, 20 * u, 12 * u, Color.White);
        c.RoundedRect(12 * u, 36 * u, 40 * u, 24 * u, 12 * u, Color.White);
    });
}
