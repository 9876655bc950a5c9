using Tarvos.Engine;

namespace Tarvos;

/// <summary>A progress bar with an optional title and a count.</summary>
public sealed class ProgressUI : Component
{
    public Text? title;
    public Text? count;
    public Image? filler;
    /// <summary>The percentage count reads "40 %" rather than a bare "40".</summary>
    public bool percentSign;

    // Made once: the count changes every frame of a defuse.
    static readonly string[] Percent = MakePercent();

    public float Fill { get; private set; }

    public void Show(float min, float max, string title)
    {
        if (this.title is not null) this.title.Value = title;
        Show(min, max);
    }

    /// <summary>The fill, and the count as a percentage.</summary>
    public void Show(float min, float max)
    {
        SetFill(min, max);
        if (count is null) return;
        // Rounded as a two-digit count reads: 29 of 100 is "29", not the "28" that cutting 28.999 would give.
        int pct = Math.Clamp((int)MathF.Round(Fill * 100f, MidpointRounding.AwayFromZero), 0, 100);
        count.Value = percentSign ? Percent[pct] : NumberText.Two(pct);
    }

    /// <summary>The fill, and the count as "min / max".</summary>
    public void Show(int min, int max, int value)
    {
        SetFill(min, max);
        if (count is not null) count.Value = NumberText.Two(min) + " / " + NumberText.Two(max);
    }

    static string[] MakePercent()
    {
        var a = new string[101];
        for (int i = 0; i < a.Length; i++) a[i] = NumberText.Two(i) + " %";
        return a;
    }

    void SetFill(float min, float max)
    {
        Fill = max > 0 && float.IsFinite(min) && float.IsFinite(max) ? min / max : 0f;
        if (filler is not null) filler.FillAmount = Fill;
    }
}
