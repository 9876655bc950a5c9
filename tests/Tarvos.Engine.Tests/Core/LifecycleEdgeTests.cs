/*
 * Checks what the world does when components change it from inside their own callbacks, and how
 * nested routines are ordered. SelfKill, SelfOff, Spawn and R each set off one case from OnStart
 * or OnUpdate, and the test runs them together in one host. The logs and counters they keep then
 * show what was called and when.
 */
using System.Collections;
namespace Tarvos.Engine.Tests.Core;

public class LifecycleEdgeTests
{
    sealed class SelfKill : Recorder
    {
        protected internal override void OnStart() { base.OnStart(); EngineObject.Destroy(this); }
    }
    sealed class SelfOff : Recorder
    {
        /// <summary>
        /// The base call comes first so that "start" is logged before the disabling that follows.
        /// </summary>
        protected internal override void OnStart() { base.OnStart(); GameObject.SetActive(false); }
    }
    sealed class Spawn : Component
    {
        public Recorder? Made;
        protected internal override void OnUpdate() { if (Made is null) Made = new GameObject("made").AddComponent<Recorder>(); }
    }
    sealed class R : Component
    {
        public List<string> Log = new();
        public Routine? Inner;
        protected internal override void OnStart() => StartRoutine(Outer());
        IEnumerator Outer()
        {
            Log.Add("a");
            yield return Nested();
            Log.Add("c");
            Inner = StartRoutine(Child());
            // Child is already running by now; yielding its Routine holds Outer back for about 0.1
            // s, so d is logged before e.
            yield return Inner;
            Log.Add("e");
        }
        IEnumerator Nested() { yield return null; Log.Add("b"); }
        IEnumerator Child() { yield return Wait.Seconds(0.1f); Log.Add("d"); }
    }

    [Fact]
    public void Self_destroy_self_deactivate_spawn_in_update_and_nested_routines()
    {
        using var host = new HeadlessHost();
        var k = new GameObject("k").AddComponent<SelfKill>();
        var o = new GameObject("o").AddComponent<SelfOff>();
        var s = new GameObject("s").AddComponent<Spawn>();
        var r = new GameObject("r").AddComponent<R>();
        host.Frame();
        // Destroy is deferred, so the component still gets this frame's update, whereas
        // deactivating takes effect at once and o gets none.
        Assert.Equal(1, k.Updates);
        Assert.Equal(0, o.Updates);
        host.Frame();
        Assert.True(k == null);
        Assert.Equal(new[] { "create", "enable", "start", "disable", "destroy" }, k!.Calls);
        Assert.Equal(new[] { "create", "enable", "start", "disable" }, o.Calls);
        Assert.Equal(0, o.Updates);
        Assert.Equal(new[] { "create", "enable", "start" }, s.Made!.Calls);
        // Made during the first frame's updates, it gets one update over the two frames.
        Assert.Equal(1, s.Made.Updates);
        // Nested enumerators run inline; an awaited routine holds its caller until it ends.
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "a", "b", "c", "d", "e" }, r.Log);
        Assert.Equal(0, host.World.Routines.Count);
    }
}
