/*
 * Wraps UiFactory's builders so that a screen can create an element and place it in one call. Most
 * helpers build the element under the given parent, then set anchor, position and size through
 * RectTransform.Place, and return the component the caller will go on changing. Canvas works on an
 * existing object instead, and Screen leaves placement to UiFactory.Container.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Small placement helpers over the interface builders, for the game's screens.</summary>
public static class Ui
{
    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Good = new(0.2f, 0.75f, 0.35f);
    public static readonly Color Bad = new(0.9f, 0.25f, 0.2f);
    public static readonly Color Muted = new(0.35f, 0.38f, 0.45f);

    /// <summary>A root canvas over the window.</summary>
    public static Canvas Canvas(GameObject root, int sortOrder)
    {
        var rt = RectTransform.Of(root);
        rt.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A text of a given size anchored at a point of its parent.</summary>
    public static Text Label(Component parent, string value, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false, string name = "Text")
    {
        var t = UiFactory.Text(parent, value, fontSize, color, align, name);
        t.RectTransform.Place(anchor, position, size);
        t.Bold = bold;
        // Wrapping is decided by the box's height: at font size 20 the limit is about 36, so a box
        // 30 high stays on one line and one 50 high wraps.
        t.Wrap = size.Y > fontSize * 1.8f;
        return t;
    }

    public static Button Button(Component parent, string label, Action onClick, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, string? name = null)
    {
        var b = UiFactory.Button(parent, label, onClick, size, name);
        RectTransform.Of(b.GameObject).Place(anchor, position, size);
        // Without a colour the builder's own stays, and a button whose target graphic is not an
        // Image ignores the one given.
        if (color is { } c && b.TargetGraphic is Image img) img.Color = c;
        return b;
    }

    public static Image Bar(Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var f = UiFactory.ProgressBar(parent, 0f, fill, null, size);
        // The builder returns the fill, which is a child of the bar, so the parent is what gets
        // placed. Callers receive the fill too, and hiding the whole bar means switching off its
        // parent.
        RectTransform.Of(f.GameObject.Transform.Parent!.GameObject).Place(anchor, position, size);
        return f;
    }

    /// <summary>An empty rectangle stretched over the parent, for a screen or a group that is switched as one.</summary>
    public static RectTransform Screen(Component parent, string name, bool active = true)
    {
        var rt = UiFactory.Container(parent, name);
        // Passing false lets a screen be built hidden and switched on later.
        rt.GameObject.SetActive(active);
        return rt;
    }

    public static Image Window(Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string name = "Window")
    {
        var w = UiFactory.Window(parent, size, color, name);
        w.RectTransform.Place(anchor, position, size);
        return w;
    }
}
