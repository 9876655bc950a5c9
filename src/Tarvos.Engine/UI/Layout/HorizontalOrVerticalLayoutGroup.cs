/*
 * Works along a main axis, 0 for a row and 1 for a column, and treats the other as the cross axis,
 * so one routine serves both directions. Apply first totals the children's sizes and flexible
 * weights, then walks a cursor along the main axis, giving each child a slot and placing it
 * through SetChild. ChildSize supplies the sizes for both Apply and PreferredSize.
 */
namespace Tarvos.Engine;

/// <summary>Lays children out in a row or a column with spacing, optionally sizing and stretching them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    /// <summary>Set children's width (or height) to their preferred size instead of keeping theirs.</summary>
    public bool ChildControlWidth { get; set; }
    public bool ChildControlHeight { get; set; }
    /// <summary>Share leftover space among children (along the row) or fill the cross axis.</summary>
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }
    public bool ReverseArrangement { get; set; }

    protected abstract int MainAxis { get; }

    bool Control(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expand(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    float ChildSize(RectTransform c, int axis)
    {
        // A child the group does not size keeps its own size delta (its anchors meet once the group places it).
        if (!Control(axis)) { var s = c.SizeDelta; return axis == 0 ? s.X : s.Y; }
        // A minimum larger than the preferred size wins.
        return MathF.Max(MinOf(c, axis), PreferredOf(c, axis));
    }

    public override Vector2 PreferredSize
    {
        get
        {
            Gather();
            int main = MainAxis;
            float along = 0, across = 0;
            for (int i = 0; i < Children.Count; i++)
            {
                along += ChildSize(Children[i], main);
                across = MathF.Max(across, ChildSize(Children[i], 1 - main));
            }
            // Gaps lie only between children; without the test an empty group would subtract one
            // spacing.
            if (Children.Count > 1) along += Spacing * (Children.Count - 1);
            var pad = Padding;
            return main == 0 ? new Vector2(along + pad.Horizontal, across + pad.Vertical) : new Vector2(across + pad.Horizontal, along + pad.Vertical);
        }
    }

    public override void Apply()
    {
        Gather();
        int n = Children.Count;
        if (n == 0) return;
        int main = MainAxis, cross = 1 - main;
        var r = RectTransform.Rect;
        var pad = Padding;
        float innerMain = main == 0 ? r.Width - pad.Horizontal : r.Height - pad.Vertical;
        float innerCross = main == 0 ? r.Height - pad.Vertical : r.Width - pad.Horizontal;
        var align = AlignmentFraction();
        float alignMain = main == 0 ? align.X : align.Y, alignCross = main == 0 ? align.Y : align.X;

        float total = Spacing * (n - 1), flexTotal = 0;
        for (int i = 0; i < n; i++)
        {
            total += ChildSize(Children[i], main);
            flexTotal += Flex(Children[i], main);
        }
        float extra = innerMain - total;
        // Space is shared only when some is left over and a child has weight; otherwise the
        // children stay packed and are aligned as one run.
        bool share = extra > 0 && Expand(main) && flexTotal > 0;
        // On overflow the run starts at the leading padding instead of shifting backwards.
        float pos = share ? 0 : MathF.Max(0, extra) * alignMain;

        for (int k = 0; k < n; k++)
        {
            var c = Children[ReverseArrangement ? n - 1 - k : k];
            float size = ChildSize(c, main);
            // With 300 inside, two children of 50 and spacing 10, extra is 190; equal weights give
            // each a slot of 50 + 95 = 145.
            float slot = size + (share ? extra * Flex(c, main) / flexTotal : 0);
            // A controlled child grows to fill its slot, while others keep their size and are
            // aligned inside it.
            if (share && Control(main)) size = slot;
            float offsetInSlot = (slot - size) * alignMain;

            float crossSize = ChildSize(c, cross);
            // Without expansion the child is cut to the inner size but not below its minimum:
            // preferred 120, inner 80 and minimum 100 give 100.
            if (Control(cross)) crossSize = Expand(cross) ? innerCross : MathF.Min(crossSize, MathF.Max(innerCross, MinOf(c, cross)));
            float crossPos = (innerCross - crossSize) * alignCross;
            if (Expand(cross) && !Control(cross)) crossPos = (innerCross - crossSize) * alignCross;

            float along = pos + offsetInSlot;
            if (main == 0) SetChild(c, pad.Left + along, pad.Top + crossPos, size, crossSize);
            else SetChild(c, pad.Left + crossPos, pad.Top + along, crossSize, size);
            pos += slot + Spacing;
        }
    }

    float Flex(RectTransform c, int axis)
    {
        float f = FlexibleOf(c, axis);
        // A weight of 0 is a real value: that child gets no share.
        return f >= 0 ? f : 1f; // forced expansion shares equally unless an element says otherwise
    }
}
