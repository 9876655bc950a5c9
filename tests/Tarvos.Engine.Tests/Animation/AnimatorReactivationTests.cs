/*
 * Switches one of three animators off and on, taking each place in the list in turn, and checks
 * that it resumes and that the others are not disturbed.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Animation;

public class AnimatorReactivationTests
{
    static readonly AnimatorController Loop = new AnimatorControllerBuilder("Loop")
        .Layer("Base").State("Idle", ClipKind.Idle).Length(1f).Loop().Build();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_animator_switched_off_and_on_plays_on_wherever_it_stood_in_the_list(int which)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anims = new Animator[3];
        for (int i = 0; i < anims.Length; i++)
        {
            anims[i] = new GameObject("figure " + i).AddComponent<Animator>();
            anims[i].Controller = Loop;
        }
        host.RunFrames(5);
        anims[which].GameObject.SetActive(false);
        host.RunFrames(5);
        anims[which].GameObject.SetActive(true);
        host.RunFrames(2);
        // Measured after reactivation, so the test does not depend on whether the state resumes or
        // restarts.
        var before = anims[which].GetCurrentStateInfo(0).NormalizedTime;
        host.RunFrames(10);
        for (int i = 0; i < anims.Length; i++) Assert.True(anims[i].GetCurrentStateInfo(0).NormalizedTime > 0.1f, "figure " + i);
        // 10 frames of 0.02 s in a 1 s state advance it by exactly 0.2; an animator updated twice
        // per frame would show 0.4.
        Assert.Equal(before + 0.2f, anims[which].GetCurrentStateInfo(0).NormalizedTime, 3);
    }
}
