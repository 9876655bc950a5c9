/*
 * Samples each easing curve to check its ends, its smoothness and whether it overshoots, and
 * checks how stored numeric codes map to curves.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Tweening;

public class EaseCurvesTests
{
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        // Taken from the enum itself, so a newly added curve is tested without a change here.
        foreach (Ease e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_is_continuous(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 4);
        // Points just inside the ends catch a curve that is right only at exactly 0 and 1.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 1e-6f), 2);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f - 1e-6f), 2);
        float prev = 0f;
        for (int i = 1; i <= 1000; i++)
        {
            float v = EaseCurves.Evaluate(ease, i / 1000f);
            Assert.True(float.IsFinite(v));
            // Over a step of 0.001 even a steep elastic curve changes by less than 0.08, while a
            // real break would exceed it.
            Assert.True(MathF.Abs(v - prev) < 0.08f, $"{ease} jumps at {i / 1000f}");
            prev = v;
        }
    }

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.OutCubic, false)]
    [InlineData(Ease.InOutSine, false)]
    [InlineData(Ease.OutBounce, false)]
    public void Only_back_and_elastic_overshoot(Ease ease, bool overshoots)
    {
        float max = 0f;
        for (int i = 0; i <= 1000; i++) max = MathF.Max(max, EaseCurves.Evaluate(ease, i / 1000f));
        // The margin of 0.0001 keeps rounding at the end value from counting as overshoot.
        Assert.Equal(overshoots, max > 1.0001f);
    }

    [Fact]
    public void Stored_codes_read_as_the_interface_data_means_them()
    {
        Assert.Equal(Ease.OutBack, TweenCodes.ToEase(27));
        Assert.Equal(Ease.InOutBack, TweenCodes.ToEase(28));
        Assert.True(TweenCodes.IsPingPong(37));
        // An unknown code falls back to Linear and does not throw.
        Assert.Equal(Ease.Linear, TweenCodes.ToEase(999));
        Assert.Equal(0.5f, EaseCurves.Evaluate(Ease.InOutCubic, 0.5f), 4);
    }
}
