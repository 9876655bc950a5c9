using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Ads;

namespace Tarvos.Game.Tests.Effects;

public class EffectsSteadyFrameTests
{
    [Fact]
    public void A_home_screen_with_the_turning_banner_and_carousel_and_a_pulsing_button_allocates_nothing_per_frame()
    {
        using var w = new AdsWorld();
        var canvas = UiFactory.Canvas("Menu");
        NewsFeedBuilder.Build(canvas.RectTransform);
        CarouselBuilder.Build(canvas.RectTransform, new Vector2(900, 420)).slideDelay = 0.5f;
        PermissionDialogBuilder.Build(canvas.RectTransform);
        // A whole round of the banner and the carousel first, so pools and texts are made.
        w.Host.RunSeconds(45f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.RunFrames(900); // a fade and several carousel steps
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 900.0;
        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes per frame");
    }
}
