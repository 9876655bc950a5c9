/*
 * Checks that delayed calls made through Invoke are recycled once they fire or are cancelled, that
 * a recycled call goes to its new owner alone, and that a warmed-up Invoke allocates nothing.
 */
namespace Tarvos.Engine.Tests.Core;

public class InvokeReuseTests
{
    sealed class Gun : Component
    {
        public int Reloads;
        public void Reload() => Reloads++;
    }

    [Fact]
    public void Finished_and_cancelled_calls_are_reused_without_firing_for_their_old_owner_and_cost_nothing_once_warm()
    {
        using var host = new HeadlessHost(1);
        var a = new GameObject("A").AddComponent<Gun>();
        var b = new GameObject("B").AddComponent<Gun>();
        a.Invoke(nameof(Gun.Reload), 0.1f);
        b.Invoke(nameof(Gun.Reload), 0.1f);
        b.CancelInvoke(nameof(Gun.Reload));
        host.RunSeconds(0.2f);
        Assert.Equal((1, 0), (a.Reloads, b.Reloads));

        // Both entries are free again: the next two calls take them over for the other owner.
        b.Invoke(nameof(Gun.Reload), 0.1f);
        // The delays now differ: 0.2 s later b's call has fired while a's still waits, and a's
        // comes within the further 0.4 s.
        a.Invoke(nameof(Gun.Reload), 0.5f);
        host.RunSeconds(0.2f);
        Assert.Equal((1, 1), (a.Reloads, b.Reloads));
        Assert.True(a.IsInvoking(nameof(Gun.Reload)));
        Assert.False(b.IsInvoking(nameof(Gun.Reload)));
        host.RunSeconds(0.4f);
        Assert.Equal((2, 1), (a.Reloads, b.Reloads));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            a.Invoke(nameof(Gun.Reload), 0f);
            host.Frame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two earlier reloads plus one per loop pass, since a zero delay fires by the next frame.
        Assert.Equal(22, a.Reloads);
    }
}
