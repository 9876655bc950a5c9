namespace Tarvos.Engine;

/// <summary>
/// Places the active children of its element (those not marked to ignore layout). Groups place children
/// by setting their anchors to the top-left corner, their position and their size, once per interface build;
/// unchanged values leave the children's placement untouched.
/// </summary>
public abstract class LayoutGroup : Component
{
    RectOffset _padding = new();
    [NonSerialized] protected readonly List<RectTransform> Children = new();
    [NonSerialized] RectTransform? _rt;

    public RectOffset Padding { get => _padding; set => _padding = value ?? new RectOffset(); }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => _rt is { IsDestroyed: false } ? _rt : _rt = RectTransform.Of(GameObject);

    /// <summary>Size the group needs for its children at their preferred sizes, in canvas units.</summary>
    public abstract Vector2 PreferredSize { get; }

    /// <summary>Places the children now.</summary>
    public abstract void Apply();

    protected void Gather()
    {
        Children.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is null) continue;
            rt.ScanComponents();
            var le = rt.CachedLayoutElement;
            if (le is not null && le.IsActiveAndEnabled && le.IgnoreLayout) continue;
            Children.Add(rt);
        }
    }

    /// <summary>Alignment as fractions: x 0 left .. 1 right, y 0 top .. 1 bottom.</summary>
    protected Vector2 AlignmentFraction()
    {
        int a = (int)ChildAlignment;
        return new Vector2(a % 3 * 0.5f, a / 3 * 0.5f);
    }

    /// <summary>Puts a child's box at (x, y) from the group's top-left corner (y downwards) with a size.</summary>
    protected static void SetChild(RectTransform child, float x, float y, float w, float h)
    {
        child.AnchorMin = new Vector2(0, 1);
        child.AnchorMax = new Vector2(0, 1);
        var p = child.Pivot;
        child.SizeDelta = new Vector2(w, h);
        child.AnchoredPosition = new Vector2(x + p.X * w, -(y + (1 - p.Y) * h));
    }

    /// <summary>Preferred size of an element along an axis (0 width, 1 height).</summary>
    public static float PreferredOf(RectTransform rt, int axis)
    {
        rt.ScanComponents();
        var le = rt.CachedLayoutElement;
        if (le is not null && le.IsActiveAndEnabled)
        {
            float v = axis == 0 ? le.PreferredWidth : le.PreferredHeight;
            if (v >= 0) return v;
        }
        var group = rt.CachedLayout;
        if (group is not null && group.IsActiveAndEnabled) return axis == 0 ? group.PreferredSize.X : group.PreferredSize.Y;
        if (rt.CachedGraphic is Text text && text.IsActiveAndEnabled) return axis == 0 ? text.PreferredSize.X : text.PreferredSize.Y;
        var size = rt.Rect.Size;
        return axis == 0 ? size.X : size.Y;
    }

    public static float MinOf(RectTransform rt, int axis)
    {
        var le = rt.CachedLayoutElement;
        if (le is null || !le.IsActiveAndEnabled) return 0;
        return Math.Max(0, axis == 0 ? le.MinWidth : le.MinHeight);
    }

    public static float FlexibleOf(RectTransform rt, int axis)
    {
        var le = rt.CachedLayoutElement;
        if (le is null || !le.IsActiveAndEnabled) return -1;
        return axis == 0 ? le.FlexibleWidth : le.FlexibleHeight;
    }
}
