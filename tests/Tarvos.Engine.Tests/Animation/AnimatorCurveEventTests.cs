/*
 * Covers what an Animator produces besides poses: curve values read as float parameters, events
 * sent to components on the same object, state behaviours and damped parameters. Machine builds a
 * two-layer controller that several tests share; parameters steer it, and the host advances it at
 * 50 frames per second, so a frame is 0.02 s. Listener and Counting record what reaches them, and
 * the tests compare those records with the time that was run.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Animation;

public class AnimatorCurveEventTests
{
    sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// Called by name: the strings "Step" and "Note" in Machine must match these methods. Note
        /// also receives the text given with its event.
        /// </summary>
        public void Step() => Heard.Add("step");
        public void Note(string value) => Heard.Add(value);
    }

    sealed class Counting : StateMachineBehaviour
    {
        /// <summary>
        /// Each Animator is expected to have its own instance, so these count for one figure only.
        /// </summary>
        public int Enters, Updates, Exits;
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Enters++;
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Updates++;
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Exits++;
    }

    /// <summary>
    /// Layers are numbered in the order they are added, so Base is 0 and Upper is 1. Upper starts
    /// in Empty, which has neither clip nor curve, and its Reload state is steered by Hold
    /// independently of Busy.
    /// </summary>
    static AnimatorController Machine() => new AnimatorControllerBuilder("Curves")
        .Bool("Busy").Bool("Hold")
        .Layer("Base")
        .State("Idle", ClipKind.Idle).Length(1f).Loop()
            .Curve("ColH", (0f, 1.8f), (1f, 1.8f))
        .State("Walk", ClipKind.Walk).Length(0.5f).Loop()
            .Event(0.5f, "Step")
            .Event(0f, "Note", "start")
            .Behaviour<Counting>()
        .Transition("Idle", "Walk").If("Busy")
        .Transition("Walk", "Idle").IfNot("Busy")
        .Layer("Upper", 1f)
        .State("Empty")
        .State("Reload", ClipKind.Reload).Length(1f).Curve("BZWep", (0f, 0f), (0.5f, 1f), (1f, 1f))
        .Transition("Empty", "Reload").If("Hold")
        .Transition("Reload", "Empty").IfNot("Hold")
        .Build();

    [Fact]
    public void Curve_rises_during_its_state_and_is_zero_where_no_state_drives_it()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.Controller = Machine();
        host.Frame();
        Assert.Equal(0f, anim.GetFloat("BZWep"));
        Assert.Equal(1.8f, anim.GetFloat("ColH"), 4);
        anim.SetBool("Hold", true);
        // This frame takes the upper layer into Reload, so the loop below begins at the start of
        // the curve.
        host.Frame();
        float last = 0f;
        // 20 frames are 0.4 s, short of the half-way point where the curve turns flat; a run past
        // 25 frames would break the strictly rising check.
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            var v = anim.GetFloat("BZWep");
            Assert.True(v > last, $"frame {i}: {v} after {last}");
            last = v;
        }
        Assert.InRange(last, 0.75f, 0.85f);     // 0.4 s into a 1 s state whose curve reaches 1 at half-way
        Assert.Equal(ClipKind.Reload, anim.CurrentPose.Upper.Clip);
        // Reload goes on playing, but at weight 0 its layer adds neither curve nor pose.
        anim.SetLayerWeight(1, 0f);
        host.Frame();
        Assert.Equal(0f, anim.GetFloat("BZWep"));
        Assert.Equal(0f, anim.CurrentPose.Upper.Weight);
    }

    [Theory]
    [InlineData(false, 1f, 0.2f)]    // an upper state without the curve lets the base value through
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0.5f, 0.6f)]   // half-weighted upper layer: half-way between the two
    public void Upper_layer_curves_override_by_weight(bool firing, float weight, float expected)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.Controller = new AnimatorControllerBuilder("Layers").Bool("Fire")
            .Layer("Base").State("Idle", ClipKind.Idle).Loop().Curve("FireFree", (0f, 0.2f))
            .Layer("Upper").State("Empty")
            .State("Fire", ClipKind.Fire).Loop().Curve("FireFree", (0f, 1f))
            .Transition("Empty", "Fire").If("Fire")
            .Build();
        // The weight is set before the first frame, so no update runs with another value.
        anim.SetLayerWeight(1, weight);
        anim.SetBool("Fire", firing);
        host.RunFrames(3);
        // The result is base + (upper - base) * weight: 0.2 + 0.8 * 0.5 = 0.6. With Fire off,
        // Empty has nothing to blend, so 0.2 remains even at weight 1.
        Assert.Equal(expected, anim.GetFloat("FireFree"), 4);
    }

    [Fact]
    public void Events_fire_once_per_loop_and_behaviours_see_enter_update_exit()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("a");
        var listener = go.AddComponent<Listener>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Machine();
        anim.SetBool("Busy", true);
        host.RunFrames(2);      // enters Walk in the first update; its first update fires the start event
        Assert.Equal(new[] { "start" }, listener.Heard);
        host.RunSeconds(1.0f);      // two loops of 0.5 s
        Assert.Equal(2, listener.Heard.Count(h => h == "step"));
        // One start event from entering Walk and one from each of the two loop restarts.
        Assert.Equal(3, listener.Heard.Count(h => h == "start"));
        // A component added later hears the next events too.
        var late = go.AddComponent<Listener>();
        host.RunSeconds(0.5f);
        // Half a second is one loop, so the late listener hears one of each, and none of the
        // events sent before it was added.
        Assert.Equal(new[] { "step", "start" }, late.Heard);
        var b = anim.GetBehaviour<Counting>()!;
        Assert.Equal(1, b.Enters);
        // 1.5 s at 50 frames per second are 75 updates, not counting the two opening frames.
        Assert.True(b.Updates >= 75);
        anim.SetBool("Busy", false);
        host.Frame();
        // The way back to Idle has no duration, so the exit comes within a single frame.
        Assert.Equal(1, b.Exits);
    }

    [Fact]
    public void Damped_float_approaches_its_target_without_overshoot()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("a").AddComponent<Animator>();
        anim.Controller = new AnimatorControllerBuilder().Float("SPD").Layer("Base").State("Idle", ClipKind.Idle).Build();
        int hash = Animator.StringToHash("SPD");
        float prev = 0f;
        for (int i = 0; i < 50; i++)
        {
            // The arguments are target, damping time and time step. No host frame runs in this
            // loop, so time passes only through the 0.02 given here; 50 calls make 1 s, ten
            // damping times.
            anim.SetFloat(hash, 1f, 0.1f, 0.02f);
            var v = anim.GetFloat(hash);
            Assert.True(v >= prev && v <= 1f);
            if (i == 4) Assert.InRange(v, 0.3f, 0.95f);   // 0.1 s in: well on the way, not there
            prev = v;
        }
        Assert.InRange(prev, 0.999f, 1f);
        // Without damping arguments the value is set at once, even downward.
        anim.SetFloat(hash, 0.25f);
        Assert.Equal(0.25f, anim.GetFloat(hash));
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_parameters_and_behaviours()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var template = GameObject.CreateTemplate("t");
        var ta = template.AddComponent<Animator>();
        ta.Controller = Machine();
        ta.ApplyRootMotion = true;
        var a = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        Assert.True(a.ApplyRootMotion);
        // Only one copy is changed; if parameters were shared through the controller, b would walk
        // as well.
        a.SetBool("Busy", true);
        host.RunFrames(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.True(b.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.NotSame(a.GetBehaviour<Counting>(), b.GetBehaviour<Counting>());
        Assert.Equal(1, a.GetBehaviour<Counting>()!.Enters);
        // Idle has no behaviour, so b's counter stays at 0 until b itself enters Walk.
        Assert.Equal(0, b.GetBehaviour<Counting>()!.Enters);
    }
}
