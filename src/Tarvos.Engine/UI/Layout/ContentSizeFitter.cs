namespace Tarvos.Engine;

/// <summary>Sizes its element to what its content needs (a list's height from its layout group, a label from its text).</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    internal void Apply(RectTransform rt)
    {
        if (HorizontalFit != FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(0, HorizontalFit == FitMode.MinSize ? LayoutGroup.MinOf(rt, 0) : LayoutGroup.PreferredOf(rt, 0));
        if (VerticalFit != FitMode.Unconstrained)
            rt.SetSizeWithCurrentAnchors(1, VerticalFit == FitMode.MinSize ? LayoutGroup.MinOf(rt, 1) : LayoutGroup.PreferredOf(rt, 1));
    }
}
