/*
 * Tests how an Animator picks and changes states: by float, int, bool and trigger conditions, by
 * exit time, from any state, and by direct Play and CrossFade calls. Make puts a fresh animator in
 * a host running at 0.02 s per frame, and Machine supplies the controller. Parameters take effect
 * in the next update, so the tests set one, run frames and then read the state infos.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    static (HeadlessHost Host, Animator Anim) Make(AnimatorController controller)
    {
        var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("figure");
        var anim = go.AddComponent<Animator>();
        anim.Controller = controller;
        return (host, anim);
    }

    /// <summary>
    /// Only Walk to Idle has a fade, of 0.2; the other transitions complete within one update.
    /// Shoot returns by exit time alone, with no condition.
    /// </summary>
    static AnimatorController Machine() => new AnimatorControllerBuilder("Test")
        .Float("Speed").Trigger("Shoot").Bool("Dead").Int("Mode")
        .Layer("Base")
        .State("Idle", ClipKind.Idle).Length(1f).Loop()
        .State("Walk", ClipKind.Walk).Length(1f).Loop()
        .State("Shoot", ClipKind.Fire).Length(0.5f)
        .State("Dead", ClipKind.Die).Length(1f).Tag("Gone")
        .State("Special", ClipKind.Wave).Length(1f)
        .Transition("Idle", "Walk").Greater("Speed", 0.5f)
        .Transition("Walk", "Idle").Less("Speed", 0.5f).Duration(0.2f)
        .Transition("Idle", "Shoot").If("Shoot")
        .Transition("Shoot", "Idle").ExitTime(1f)
        .Transition("Idle", "Special").Equal("Mode", 3)
        .AnyState("Dead").If("Dead")
        .Build();

    [Fact]
    public void Condition_moves_to_the_state_and_cross_fade_reports_both_states()
    {
        var (host, anim) = Make(Machine());
        using var _ = host;
        host.RunFrames(3);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Base.Idle"));
        anim.SetFloat("Speed", 1f);
        host.Frame();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.Equal(ClipKind.Walk, anim.CurrentPose.Body.Clip);

        anim.SetFloat("Speed", 0f);
        host.RunFrames(2);
        Assert.True(anim.IsInTransition(0));
        // While fading, the current state is still the one being left, and the target is the next
        // state.
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Walk"));
        Assert.True(anim.GetNextStateInfo(0).IsName("Idle"));
        var pose = anim.CurrentPose;
        // The pose names them the other way round: Body is the incoming clip and PreviousBody the
        // outgoing one.
        Assert.Equal(ClipKind.Idle, pose.Body.Clip);
        Assert.Equal(ClipKind.Walk, pose.PreviousBody.Clip);
        Assert.InRange(pose.BodyBlend, 0.01f, 0.99f);
        // Together with the two frames above this makes 0.24 s, enough to finish the 0.2 fade.
        host.RunFrames(10);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
        Assert.False(anim.GetNextStateInfo(0).IsValid);
    }

    [Fact]
    public void Exit_time_returns_after_the_state_played_and_trigger_is_consumed_once()
    {
        var (host, anim) = Make(Machine());
        using var _ = host;
        host.Frame();
        anim.SetTrigger("Shoot");
        host.Frame();
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Shoot"));
        // A trigger can be read like a bool; it is cleared by the transition that used it.
        Assert.False(anim.GetBool("Shoot"));
        // 0.5 s state: still there just before its end, back to Idle once it has played through.
        host.RunFrames(23);
        // 23 frames are 0.46 s of the 0.5 s state; the three frames that follow bring it to 0.52.
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Shoot"));
        host.RunFrames(3);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
        // A trigger that was still set would start Shoot again during these frames.
        host.RunFrames(30);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));

        // A trigger no transition can use stays set until reset.
        anim.SetFloat("Speed", 1f);
        // This moves to Walk, which has no transition on Shoot.
        host.Frame();
        anim.SetTrigger("Shoot");
        host.RunFrames(5);
        Assert.True(anim.GetBool("Shoot"));
        // Must come before the return to Idle, where a trigger still set would start Shoot.
        anim.ResetTrigger("Shoot");
        anim.SetFloat("Speed", 0f);
        host.RunFrames(20);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Any_state_transition_wins_from_every_state_but_not_into_itself()
    {
        var (host, anim) = Make(Machine());
        using var _ = host;
        anim.SetFloat("Speed", 1f);
        host.RunFrames(2);
        anim.SetBool("Dead", true);
        host.Frame();
        var info = anim.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Dead"));
        Assert.True(info.IsTag("Gone"));
        host.RunFrames(10);
        // Without the self flag the state is not restarted while the bool holds.
        Assert.True(anim.GetCurrentStateInfo(0).NormalizedTime > 0.15f);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Integer_equality_condition(int mode, bool moves)
    {
        var (host, anim) = Make(Machine());
        using var _ = host;
        anim.SetInteger("Mode", mode);
        host.RunFrames(2);
        Assert.Equal(moves, anim.GetCurrentStateInfo(0).IsName("Special"));
        // The value was set by name and is read by hash, so both must reach the same parameter.
        Assert.Equal(mode, anim.GetInteger(Animator.StringToHash("Mode")));
    }

    [Fact]
    public void Play_and_cross_fade_switch_by_name_and_unknown_names_are_ignored()
    {
        var (host, anim) = Make(Machine());
        using var _ = host;
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            host.Frame();
            anim.Play("Special", 0, 0.5f);
            // Play takes effect at once, without a frame, and starts at the given normalized time.
            Assert.True(anim.GetCurrentStateInfo(0).IsName("Special"));
            Assert.Equal(0.5f, anim.GetCurrentStateInfo(0).NormalizedTime, 3);
            anim.CrossFade("Walk", 0.1f);
            host.Frame();
            Assert.True(anim.IsInTransition(0));
            host.RunFrames(6);
            // Speed is 0, so Walk may already be fading back to Idle after the 0.1 cross-fade, but
            // it stays the current state until that fade ends.
            Assert.True(anim.GetCurrentStateInfo(0).IsName("Walk"));

            anim.Play("Nowhere");
            anim.SetFloat("Missing", 1f);
            anim.SetFloat("Missing", 2f);
            Assert.Equal(0f, anim.GetFloat("Missing"));
            host.Frame();
            // Four calls used unknown names but only two lines were logged, so repeated use of a
            // missing name does not add a line each time.
            Assert.Equal(2, lines.Count);
        }
        finally { Log.Sink = old; }
    }
}
