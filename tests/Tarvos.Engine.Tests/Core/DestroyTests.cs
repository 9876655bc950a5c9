/*
 * Checks when destruction takes effect and what it reaches. Destroy only marks an object, which
 * keeps running until the end of the frame; after that the engine's equality reports it as null,
 * though the C# reference and its fields can still be read. The tests lean on this, comparing with
 * == null and then reading the recorder's calls.
 */
namespace Tarvos.Engine.Tests.Core;

public class DestroyTests
{
    sealed class Killer : Component
    {
        public GameObject? Victim;
        public bool SawVictimAlive;
        protected internal override void OnUpdate()
        {
            // This tests the reference itself, so a victim already destroyed gets past it and is
            // passed to Destroy again on later frames.
            if (Victim is null) return;
            EngineObject.Destroy(Victim);
            SawVictimAlive = Victim != null;
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        var rv = victim.AddComponent<Recorder>();
        var rc = child.AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Killer>();
        host.Frame();
        killer.Victim = victim;
        host.Frame();
        Assert.True(killer.SawVictimAlive);
        Assert.True(victim == null);
        Assert.True(child == null);
        Assert.True(rc == null);
        // The three skipped calls are create, enable and start.
        Assert.Equal(new[] { "disable", "destroy" }, rv.Calls.Skip(3));
        Assert.Equal(new[] { "disable", "destroy" }, rc!.Calls.Skip(3));
        Assert.Equal(2, rv.Updates);
        Assert.Null(GameObject.Find("child"));
        // Only the killer is left.
        Assert.Equal(1, host.World.ObjectCount);

        // Destroying twice, or destroying null, is harmless.
        EngineObject.Destroy(victim);
        EngineObject.Destroy(null);
        host.Frame();
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_seconds()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("shell");
        EngineObject.Destroy(go, 1f);
        host.RunSeconds(0.9f);
        Assert.False(go == null);
        // The clock stands at 0.9 s here. Two unscaled seconds add nothing, and the last 0.15 s
        // brings it to 1.05 s, past the delay.
        Time.TimeScale = 0;
        host.RunSeconds(2f);
        Assert.False(go == null);
        Time.TimeScale = 1;
        host.RunSeconds(0.15f);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("holder");
        var rec = go.AddComponent<Recorder>();
        var keep = go.AddComponent<Recorder>();
        host.Frame();
        EngineObject.Destroy(rec);
        host.Frame();
        Assert.True(rec == null);
        Assert.False(go == null);
        Assert.Same(keep, go.GetComponent<Recorder>());
        Assert.Equal(2, keep.Updates);
        // The component was marked before the second frame and still got its update in it.
        Assert.Equal(2, rec!.Updates);
    }
}
