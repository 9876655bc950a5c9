/*
 * Advances simulated time in small portions to check three interface effects: the type writer, the
 * self-moving carousel and the progress bar. The first two depend on the clock, so their readings
 * are placed between steps, where a frame more or less cannot change the answer. The progress bar
 * needs no frames, since its values are read straight after Show. Carousels are configured on an
 * inactive object and start when it is switched on.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Effects;

public class TimedEffectsTests
{
    static Text Label(string value)
    {
        var canvas = UiFactory.Canvas("Canvas");
        return UiFactory.Text(canvas, value, 32);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_type_writer_writes_one_character_per_step_and_is_complete_after_its_length_times_speed(float delay)
    {
        using var w = new AdsWorld();
        var text = Label("Hello");
        var writer = text.GameObject.AddComponent<TypeWritingEffect>();
        writer.startDelay = delay;
        w.Host.Frame();
        if (delay > 0) Assert.Equal("Hello", text.Value); // untouched until the delay is over
        // Characters appear 0.1 s apart once the delay is over, and the readings fall halfway
        // between: blank at 0.05 s, "H" at 0.15 s, "Hell" at 0.45 s and the whole word at 0.55 s.
        w.Host.RunSeconds(delay + 0.05f);
        Assert.Equal("", text.Value);
        w.Host.RunSeconds(0.1f);
        Assert.Equal("H", text.Value);
        w.Host.RunSeconds(0.3f); // 0.45 s into the writing: four of five
        Assert.Equal("Hell", text.Value);
        Assert.False(writer.IsComplete);
        w.Host.RunSeconds(0.1f);
        Assert.Equal("Hello", text.Value);
        Assert.True(writer.IsComplete);
    }

    [Fact]
    public void A_carousel_steps_forward_four_times_then_back_four_times_forever_and_the_bar_glides_to_each_step()
    {
        using var w = new AdsWorld();
        var bar = UiFactory.Scrollbar(UiFactory.Canvas("Canvas"), SliderDirection.LeftToRight);
        var go = new GameObject("Carousel");
        go.SetActive(false);
        var carousel = go.AddComponent<AutoScrolling>();
        carousel.count = 5;
        carousel.slideDelay = 1f;
        carousel.ScrollBar = bar;
        go.SetActive(true);
        // Five pages have four gaps between them, so a step is 1 / (5 - 1) = 0.25 of the bar.
        Assert.Equal(0.25f, carousel.ScrollSteps);

        // One reading per slide: 4 forward, a turn, 4 back, a turn, and forward again.
        float[] expected = [0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 0.75f];
        // Half a slide of offset puts each later reading in the middle of a one-second slide, away
        // from the moment k changes.
        w.Host.RunSeconds(0.5f);
        for (int i = 0; i < expected.Length; i++)
        {
            w.Host.RunSeconds(1f);
            Assert.True(Math.Abs(expected[i] - carousel.k) < 1e-4f, $"slide {i + 1}: k is {carousel.k}, not {expected[i]}");
            Assert.InRange(carousel.index, 1, 5);
        }
        // By the end of a slide the bar has nearly reached the step.
        Assert.InRange(bar.Value, 0.75f, 0.8f);

        // A drag hands the bar to the player; the buttons step by one page, within the bar.
        bar.Value = 0.4f;
        carousel.ContentDrag();
        Assert.False(carousel.ButtonClicked);
        // The drag makes k take over the bar's position, so the buttons go on from 0.4 and not
        // from the last automatic step.
        Assert.Equal(0.4f, carousel.k);
        // From 0.4 the presses lead to 0.65 and 0.9, and the third would give 1.15 but stops at
        // the end of the bar, 1.
        carousel.NextButton(); carousel.NextButton(); carousel.NextButton();
        Assert.Equal(1f, carousel.k);
        Assert.True(carousel.ButtonClicked);
    }

    [Fact]
    public void A_carousel_of_one_page_never_moves()
    {
        using var w = new AdsWorld();
        var go = new GameObject("Carousel");
        go.SetActive(false);
        var carousel = go.AddComponent<AutoScrolling>();
        carousel.count = 1;
        carousel.slideDelay = 0.5f;
        go.SetActive(true);
        // Six seconds are twelve slide delays, ample time for a wrong step to show.
        w.Host.RunSeconds(6f);
        Assert.Equal(0f, carousel.k);
        // One page has no gaps, so dividing by count - 1 would divide by zero; the step must still
        // be a finite number.
        Assert.True(float.IsFinite(carousel.ScrollSteps));
    }

    /// <summary>
    /// The first number is divided by the second: 30 of 120 gives 0.25 and "25". A second number of
    /// zero or NaN gives an empty bar and "00", so the count keeps two digits.
    /// </summary>
    [Theory]
    // min, max, fill, count
    [InlineData(30f, 120f, 0.25f, "25")]
    [InlineData(53f, 100f, 0.53f, "53")] // 0.53 * 100 is 52.999996 in floats: the count rounds, it does not cut
    [InlineData(2f, 3f, 2f / 3f, "67")]
    [InlineData(0f, 0f, 0f, "00")]
    [InlineData(5f, float.NaN, 0f, "00")]
    public void A_progress_bar_fills_by_the_ratio_and_counts_the_rounded_percentage(float min, float max, float fill, string count)
    {
        using var w = new AdsWorld();
        var canvas = UiFactory.Canvas("Canvas");
        var progress = canvas.GameObject.AddComponent<ProgressUI>();
        progress.title = UiFactory.Text(canvas, "", 32);
        progress.count = UiFactory.Text(canvas, "", 32);
        progress.filler = UiFactory.ProgressBar(canvas, 0f, Color.White);
        progress.Show(min, max, "KILLS");
        Assert.Equal(fill, progress.filler.FillAmount, 5);
        Assert.Equal(count, progress.count.Value);
        Assert.Equal("KILLS", progress.title.Value);
        // With a number as third argument the count reads as a pair instead of a percentage, while
        // the bar still fills to 30 / 120 = 0.25.
        progress.Show(30, 120, 0);
        Assert.Equal("30 / 120", progress.count.Value);
        Assert.Equal(0.25f, progress.filler.FillAmount);
    }
}
