/*
 * Checks that death overrides whatever a character's animator is doing, and that clips raise their
 * events the right number of times. Each test opens a headless host, takes a character from the
 * shared rig, sets parameters and then steps frames, since the effects show only once the host has
 * run. Layer 0 carries the body, layer 1 the gestures of the hands, and layer 2 aiming and
 * shooting; the upper two read "Empty" on a dead character. The event tests add an EventLog to the
 * same object and compare its calls with the state's normalized time.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

public class AnimatorDeathAndEventTests
{
    /// <summary>
    /// Rows are controller, layer and state name: 19 + 4 + 1 for the player and 8 for each soldier
    /// controller, 40 in all. A state must be listed with the layer that holds it, or the check
    /// straight after Play fails.
    /// </summary>
    public static TheoryData<string, int, string> LivingStates()
    {
        var d = new TheoryData<string, int, string>();
        foreach (var s in new[] { "Idle", "Walk", "Sprint", "Taunt", "Roll", "BigJump", "Fall", "Slide", "Vault1", "Climb", "GetUp",
                                  "SlideRHS", "CoverLow", "CoverHigh", "Ladder", "LadderOff", "Skydive", "Parachute", "Revive" })
            d.Add("Player", 0, s);
        foreach (var s in new[] { "Reload", "Punch", "ThrowGrenade", "Hurt" }) d.Add("Player", 1, s);
        d.Add("Player", 2, "Shoot Rifle");
        foreach (var c in new[] { "Enemy", "Bot" })
        {
            foreach (var s in new[] { "Idle", "Walk", "Run", "Crouch", "CrouchWalk" }) d.Add(c, 0, s);
            d.Add(c, 1, "Reload");
            d.Add(c, 2, "Shoot Rifle");
            d.Add(c, 2, "Shoot Pistol");
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(LivingStates))]
    public void Dead_reaches_the_death_state_from_any_state_and_stays(string controller, int layer, string state)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character(controller);
        host.RunFrames(3);
        anim.Play(state, layer);
        host.Frame();
        // Proves that the forced state took hold, so the death below really starts from it.
        Assert.True(anim.Is(layer, state));
        anim.SetBool("Dead", true);
        // 25 frames for the death to take over before the living inputs arrive; set earlier, they
        // would test a race between transitions instead.
        host.RunSeconds(0.5f);
        // What a living character would do next changes nothing once dead.
        anim.SetBool("Fire", true);
        anim.SetBool("Aim", true);
        anim.SetTrigger("Reload");
        // The inputs differ because the player's body layer reacts to move triggers and flags,
        // while a soldier's reacts to its measured speed.
        if (controller == "Player") { anim.SetTrigger("Roll"); anim.SetBool("Vault", true); anim.SetBool("Melee", true); }
        else anim.SetFloat("Speed", 5f);
        host.RunSeconds(4f);
        Assert.True(anim.Is(0, "Die"));
        Assert.True(anim.GetCurrentStateInfo(0).IsTag("Dead"));
        Assert.True(anim.Is(1, "Empty") && anim.Is(2, "Empty"));
        Assert.Equal(ClipKind.Die, anim.CurrentPose.Body.Clip);
        // 4.5 s after "Dead" was set the clip time still stands at DieSeconds, so the pose neither
        // loops nor runs on.
        Assert.Equal(SoldierAnimatorLayers.DieSeconds, anim.CurrentPose.Body.Time, 3);   // fallen and held
        Assert.Equal(0f, anim.CurrentPose.Upper.Weight);
        Assert.Equal(0f, anim.GetFloat("BZWep"));
        Assert.Equal(0f, anim.GetFloat("FireFree"));
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void Reset_with_life_back_gets_up_to_idle(string controller)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character(controller);
        anim.SetBool("Dead", true);
        host.RunSeconds(2f);
        anim.SetTrigger("Reset");   // the revival sets the trigger; health clears "Dead" on its next frame
        host.Frame();
        // The trigger alone must not raise a character whose "Dead" is still true; it stays
        // pending until the bool clears.
        Assert.True(anim.Is(0, "Die"));
        anim.SetBool("Dead", false);
        host.RunSeconds(2f);
        Assert.True(anim.Is(0, "Idle"));
        // A trigger reads as a bool here, and false means the transition consumed it, so it can't
        // fire again at the next death.
        Assert.False(anim.GetBool("Reset"));
    }

    /// <summary>How many times a state that has played to <paramref name="time"/> has passed <paramref name="at"/>.</summary>
    static int Passes(float time, float at) => time >= at ? (int)MathF.Floor(time - at) + 1 : 0;

    [Fact]
    public void Punch_switches_the_fists_on_and_off_once_per_loop_and_off_again_on_leaving()
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character("Player");
        var log = anim.GameObject.AddComponent<EventLog>();
        host.RunFrames(3);
        // Drops whatever the first frames logged, so the counts below start at zero together with
        // the punch state.
        log.Calls.Clear();
        anim.SetBool("Melee", true);
        host.RunFrames(3);
        for (int i = 0; i < 200; i++)   // about five punches
        {
            host.Frame();
            var time = anim.GetCurrentStateInfo(1).NormalizedTime;
            // Compared on every frame, so an event that comes a frame late fails as surely as a
            // missing one. At normalized time 2.4 the 0.3 mark has been passed floor(2.1) + 1 = 3
            // times and the 0.7 mark twice.
            Assert.Equal(Passes(time, 0.3f), log.Count("FistOn"));
            Assert.Equal(Passes(time, 0.7f), log.Count("FistOff"));
        }
        Assert.True(log.Count("FistOn") >= 5);
        // On and off must alternate. This runs while "Melee" is still held, so it covers the loops
        // and not the extra off that leaving may add.
        for (int i = 1; i < log.Calls.Count; i++) Assert.NotEqual(log.Calls[i - 1], log.Calls[i]);

        int on = log.Count("FistOn");
        anim.SetBool("Melee", false);
        host.RunSeconds(1f);
        Assert.True(anim.Is(1, "Empty"));
        // Whatever point the punch had reached, the last call must switch the fists off, or they
        // would go on hitting after the state is left.
        Assert.Equal("FistOff", log.Calls[^1]);
        Assert.InRange(log.Count("FistOn"), on, on + 1);   // the punch under way finishes
    }

    [Fact]
    public void Gait_steps_twice_per_cycle_and_the_throw_releases_then_ends_once()
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character("Player");
        var log = anim.GameObject.AddComponent<EventLog>();
        anim.SetFloat("SPD", 0.6f);
        host.RunSeconds(0.5f);
        Assert.True(anim.Is(0, "Walk"));
        log.Calls.Clear();
        // The walk is already under way when the log is cleared, so the steps passed before this
        // moment are subtracted below.
        float start = anim.GetCurrentStateInfo(0).NormalizedTime;
        host.RunSeconds(3f);
        float end = anim.GetCurrentStateInfo(0).NormalizedTime;
        // Steps fall at 0.25 and 0.75 of the cycle. From 0.4 to 3.4, for example, the first mark
        // gives 4 - 1 and the second 3 - 0, so 6 steps.
        int expected = Passes(end, 0.25f) - Passes(start, 0.25f) + Passes(end, 0.75f) - Passes(start, 0.75f);
        Assert.Equal(expected, log.Count("FootStep"));
        Assert.InRange(expected, 5, 7);   // three seconds of a one-second cycle

        log.Calls.Clear();
        anim.SetTrigger("ThrowGrenade");
        host.RunSeconds(2.5f);
        var throws = log.Calls.FindAll(c => c.StartsWith("Grenade:"));
        // Compares the whole filtered list, so order and number are both checked: one release,
        // then one end.
        Assert.Equal(new[] { "Grenade:Throw", "Grenade:End" }, throws);
        Assert.True(anim.Is(1, "Empty"));
    }

    [Fact]
    public void Drink_shows_the_drink_model_while_it_plays_and_the_aggressive_gesture_clears_itself()
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character("Player");
        var log = anim.GameObject.AddComponent<EventLog>();
        host.RunFrames(3);
        anim.SetTrigger("Drink");
        host.Frame();
        // The event comes on the very frame after the trigger, before the hands have faded in.
        Assert.Equal("Drink:True", log.Calls[^1]);
        host.RunSeconds(0.12f);
        // "BZWep" marks the hands as busy; it has risen fully 0.12 s after the first frame.
        Assert.True(anim.GetFloat("BZWep") > 0.99f);
        host.RunSeconds(2f);
        Assert.Equal("Drink:False", log.Calls[^1]);
        Assert.Equal(1, log.Count("Drink:True"));

        anim.SetBool("Aggressive", true);
        host.RunSeconds(2f);
        Assert.Equal(1, log.Count("UnAgresive"));   // the receiver clears the bool; here the gesture just ends
        // Nothing here clears "Aggressive", so the gesture may be ending or may have been entered
        // again; both states are accepted.
        Assert.True(anim.Is(1, "Empty") || anim.Is(1, "Aggressive"));
    }
}
