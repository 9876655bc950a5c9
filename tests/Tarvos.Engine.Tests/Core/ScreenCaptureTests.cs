/*
 * Checks that requested captures are queued in order, that the scale is kept between 1 and
 * MaxScale, and that an empty file name is refused.
 */
namespace Tarvos.Engine.Tests.Core;

public class ScreenCaptureTests
{
    [Fact]
    public void Each_capture_is_served_once_in_order_with_its_scale_kept_in_bounds_and_a_nameless_one_is_refused()
    {
        using var host = new HeadlessHost();
        var app = host.World.App;
        app.RequestCapture("a.png", 3);
        app.RequestCapture("", 2);
        app.RequestCapture("b.png", 0);
        app.RequestCapture("c.png", 1000);
        Assert.Equal(new[] { new ScreenCapture("a.png", 3), new ScreenCapture("b.png", 1), new ScreenCapture("c.png", ScreenCapture.MaxScale) }, app.CaptureRequests);

        var served = new List<ScreenCapture>();
        while (app.TryTakeCapture(out var c)) served.Add(c);
        // CaptureRequests still lists what was taken: taking a capture moves on past it without
        // removing it from the record.
        Assert.Equal(app.CaptureRequests, served);
        Assert.False(app.TryTakeCapture(out _));
        app.RequestCapture("d.png");
        Assert.True(app.TryTakeCapture(out var next));
        Assert.Equal(new ScreenCapture("d.png", 1), next);
    }
}
