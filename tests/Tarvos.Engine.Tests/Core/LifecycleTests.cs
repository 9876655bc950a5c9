/*
 * Checks the order of a component's callbacks over its life, and how a routine's wait follows
 * scaled time. Probe writes callback names to Calls, noting the per-frame ones just once so that
 * the list can be compared whole. The tests drive a HeadlessHost and read the results between
 * frames.
 */
using System.Collections;
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Calls = new();
        public int Updates, Fixed;
        protected internal override void OnCreate() => Calls.Add("create");
        protected internal override void OnEnabled() => Calls.Add("enable");
        protected internal override void OnStart() => Calls.Add("start");
        protected internal override void OnUpdate() { if (Updates++ == 0) Calls.Add("update"); }
        protected internal override void OnFixedUpdate() { if (Fixed++ == 0) Calls.Add("fixed"); }
        /// <summary>
        /// Late updates follow updates, so Updates is 1 here only in the first frame and "late" is
        /// logged once.
        /// </summary>
        protected internal override void OnLateUpdate() { if (Updates == 1) Calls.Add("late"); }
        protected internal override void OnDisabled() => Calls.Add("disable");
        protected internal override void OnDestroyed() => Calls.Add("destroy");
    }

    [Fact]
    public void Callbacks_run_in_documented_order()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("probe");
        var p = go.AddComponent<Probe>();
        Assert.Equal(new[] { "create", "enable" }, p.Calls);
        host.Frame();
        Assert.Equal(new[] { "create", "enable", "start", "fixed", "update", "late" }, p.Calls);
        EngineObject.Destroy(go);
        // The destruction waits for the next frame. The six entries skipped below are the ones
        // already checked.
        Assert.False(go.IsDestroyed);
        host.Frame();
        Assert.True(go == null);
        Assert.Equal(new[] { "disable", "destroy" }, p.Calls.Skip(6));
    }

    [Fact]
    public void Routine_waits_scaled_time_and_stops_with_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("r");
        var p = go.AddComponent<Probe>();
        int steps = 0;
        IEnumerator Body() { steps++; yield return Wait.Seconds(1f); steps++; yield return null; steps++; }
        p.StartRoutine(Body());
        // StartRoutine runs the body up to its first yield before returning.
        Assert.Equal(1, steps);
        host.RunSeconds(0.5f);
        Assert.Equal(1, steps);
        Time.TimeScale = 0;
        host.RunSeconds(2f);
        Assert.Equal(1, steps);
        Time.TimeScale = 1;
        // Half of the one-second wait was left when the clock stopped, so 0.6 s is enough to
        // finish it.
        Assert.True(host.RunUntil(() => steps == 2, 0.6f));
        // Deactivated while the body waits on its null yield, so the third step does not come.
        go.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(2, steps);
    }
}
