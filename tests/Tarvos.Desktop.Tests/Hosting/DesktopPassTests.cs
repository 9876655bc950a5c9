/*
 * Runs DesktopPasses over this test assembly with a headless world and checks discovery, order,
 * fault handling and disposal. The nested passes write what happens to them into the shared Calls
 * list, and the test reads it back once the passes are disposed.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Hosting;

public class DesktopPassTests
{
    /// <summary>
    /// Static because Discover creates the passes itself, so the test has no instance to hand a
    /// list to. The test clears it first.
    /// </summary>
    public static readonly List<string> Calls = new();

    public sealed class LatePass : IDesktopPass
    {
        public int Order => 20;
        public void Initialise(World world) => Calls.Add("late init");
        public void BeforeStep(World world) => Calls.Add("late before");
        public void AfterStep(World world) { }
        public void DrawOverlay(World world, int width, int height) => Calls.Add($"late draw {width}x{height}");
        public void Dispose() => Calls.Add("late dispose");
    }

    public sealed class EarlyFaultyPass : IDesktopPass
    {
        public int Order => -5;
        public void Initialise(World world) => Calls.Add("early init");
        public void BeforeStep(World world) => throw new InvalidOperationException("device lost");
        public void AfterStep(World world) { }
        public void DrawOverlay(World world, int width, int height) { }
        public void Dispose() => Calls.Add("early dispose");
    }

    /// <summary>
    /// Implements the interface but is abstract, so it cannot be created; discovery must skip it,
    /// leaving a count of 2.
    /// </summary>
    public abstract class NotAPass : IDesktopPass
    {
        public int Order => 0;
        public void Initialise(World world) { }
        public void BeforeStep(World world) { }
        public void AfterStep(World world) { }
        public void DrawOverlay(World world, int width, int height) { }
        public void Dispose() { }
    }

    [Fact]
    public void Passes_are_found_ordered_and_a_failing_one_does_not_stop_the_others()
    {
        Calls.Clear();
        using var host = new HeadlessHost();
        var logs = new List<string>();
        // The log sink is shared by the whole process, so the old one is put back in the finally
        // block.
        var old = Log.Sink; Log.Sink = logs.Add;
        try
        {
            using (var passes = DesktopPasses.Discover(typeof(DesktopPassTests).Assembly))
            {
                Assert.Equal(2, passes.Count);
                passes.Initialise(host.World);
                for (int i = 0; i < 10; i++) passes.BeforeStep(host.World);
                passes.DrawOverlay(host.World, 640, 360);
            }
        }
        finally { Log.Sink = old; }
        Assert.Equal("early init", Calls[0]);
        Assert.Equal("late init", Calls[1]);
        Assert.Equal(10, Calls.Count(c => c == "late before"));
        Assert.Contains("late draw 640x360", Calls);
        // Disposal runs in the reverse of the initialising order, and the faulty pass is still
        // disposed.
        Assert.Equal(new[] { "late dispose", "early dispose" }, Calls.Where(c => c.EndsWith("dispose")));
        // Ten steps are made, yet the failure is logged exactly three times, so a pass that keeps
        // failing cannot flood the log.
        Assert.Equal(3, logs.Count(l => l.Contains("device lost")));
    }
}
