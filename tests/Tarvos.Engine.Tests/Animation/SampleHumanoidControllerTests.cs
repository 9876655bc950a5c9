/*
 * Drives the sample humanoid controller through an Animator in a headless host and checks the
 * states and poses that come out. Each test sets parameters, runs frames so the state machine can
 * react, then reads state info by layer and the current pose. Layer 0 holds the whole-body states,
 * and layer 1 the upper-body ones, whose weight the pose reports separately.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Animation;

public class SampleHumanoidControllerTests
{
    [Theory]
    [InlineData(0f, "Idle", ClipKind.Idle)]
    [InlineData(1.4f, "Walk", ClipKind.Walk)]
    [InlineData(4f, "Run", ClipKind.Run)]
    public void Speed_picks_the_gait(float speed, string state, ClipKind clip)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("h").AddComponent<Animator>();
        anim.Controller = SampleHumanoidController.Create();
        anim.SetFloat("Speed", speed);
        host.RunSeconds(1f);
        Assert.True(anim.GetCurrentStateInfo(0).IsName(state));
        Assert.Equal(clip, anim.CurrentPose.Body.Clip);
        Assert.Equal(speed, anim.CurrentPose.MoveSpeed, 3);
    }

    [Fact]
    public void Jump_fire_and_die_play_and_the_pose_time_runs_on_through_loops()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("h").AddComponent<Animator>();
        anim.Controller = SampleHumanoidController.Create();
        // Starts below zero so that a first pose time of 0 still counts as progress.
        float last = -1f;
        for (int i = 0; i < 150; i++)   // three seconds of a 2 s idle loop
        {
            host.Frame();
            Assert.True(anim.CurrentPose.Body.Time > last);
            last = anim.CurrentPose.Body.Time;
        }

        anim.SetTrigger("Jump");
        host.Frame();
        // One frame after the trigger the blend is still under way, so Jump is the next state and
        // not yet the current one.
        Assert.True(anim.GetNextStateInfo(0).IsName("Jump"));
        host.RunSeconds(1.2f);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));

        anim.SetBool("Fire", true);
        host.RunSeconds(0.3f);
        Assert.True(anim.GetCurrentStateInfo(1).IsName("Fire"));
        Assert.Equal(ClipKind.Fire, anim.CurrentPose.Upper.Clip);
        Assert.True(anim.GetFloat("FireFree") > 0.5f);

        // Fire is still true here, so the Empty state on layer 1 shows that dying overrides it.
        anim.SetBool("Die", true);
        host.RunSeconds(2f);
        Assert.True(anim.GetCurrentStateInfo(0).IsTag("Dead"));
        Assert.True(anim.GetCurrentStateInfo(1).IsName("Empty"));
        Assert.Equal(0f, anim.CurrentPose.Upper.Weight);
        Assert.Equal(1.5f, anim.CurrentPose.Body.Time, 3);   // held on its last pose
        anim.SetBool("Die", false);
        host.RunSeconds(0.5f);
        Assert.True(anim.GetCurrentStateInfo(0).IsName("Idle"));
    }
}
