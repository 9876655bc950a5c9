/*
 * Checks that the engine contains failures and refuses unsuitable page addresses. Components that
 * throw on purpose run beside recorders, whose update counts show that the frame went on, while a
 * log capture shows what was reported. The address test swaps the page opener for a list, so no
 * browser starts and each accepted address can be counted.
 */
namespace Tarvos.Engine.Tests.Core;

public class FaultTests
{
    sealed class Faulty : Component
    {
        public int Calls;
        protected internal override void OnUpdate()
        {
            // Counted before the throw, so the total shows that a failing component is still
            // called on the next frame.
            Calls++;
            throw new InvalidOperationException("boom");
        }
    }

    sealed class BadStart : Component
    {
        protected internal override void OnStart() => throw new InvalidOperationException("no start");
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_with_the_object_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var before = new GameObject("before").AddComponent<Recorder>();
        var faulty = new GameObject("Turret_3").AddComponent<Faulty>();
        var sibling = faulty.AddComponent<Recorder>();
        var after = new GameObject("after").AddComponent<Recorder>();
        var badStart = new GameObject("Crate").AddComponent<BadStart>();
        badStart.AddComponent<Recorder>();

        host.RunFrames(3);
        Assert.Equal((3, 3, 3), (before.Updates, sibling.Updates, after.Updates));
        Assert.Equal(3, faulty.Calls);
        Assert.Equal(3, log.Lines.Count(l => l.StartsWith("[Turret_3/Faulty] InvalidOperationException: boom")));
        // Three frames ran but only one line was logged, so a start that throws is not tried
        // again.
        Assert.Single(log.Lines, l => l.StartsWith("[Crate/BadStart]") && l.Contains("no start"));
        Assert.Equal(3, badStart.GetComponent<Recorder>()!.Updates);
    }

    /// <summary>
    /// Accepts http and https addresses that name a host. Other schemes and an address without a
    /// scheme are refused, and each refusal returns false, opens nothing and logs one line.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("example.com", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OpenUrl_opens_only_web_addresses(string? url, bool opens)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var opened = new List<string>();
        host.World.App.PageOpener = opened.Add;
        Assert.Equal(opens, host.World.App.OpenUrl(url));
        Assert.Equal(opens ? 1 : 0, opened.Count);
        Assert.Equal(opens ? 0 : 1, log.Lines.Count);
        Assert.Equal(opens ? new[] { url! } : Array.Empty<string>(), host.World.App.OpenedPages);
    }
}
