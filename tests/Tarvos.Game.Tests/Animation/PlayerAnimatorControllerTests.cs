/*
 * Pins down the player's animator as the weapon, movement and input code rely on it: when the fire
 * gate opens, how long a reload blocks it, how far each move carries the root, and which state
 * follows which input. Tests set parameters, step a headless host at a fixed rate, and read back
 * states, float parameters and the transform. "FireFree" above 0.5 means a shot may go, and
 * "BZWep" near 1 means the hands are busy. Tests that measure distance turn root motion on, since
 * the clips themselves then move the character.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

public class PlayerAnimatorControllerTests
{
    /// <summary>
    /// Raising the gun and firing must not let a shot out early: the gate reads exactly 0 until
    /// "Fire" is set, then opens one frame after the frame that set it.
    /// </summary>
    [Fact]
    public void Fire_gate_stays_shut_while_aiming_and_opens_two_frames_after_fire()
    {
        using var host = new HeadlessHost();   // 60 fps
        var anim = AnimationTestRig.Character("Player");
        anim.SetBool("RIFLE", true);
        host.RunFrames(10);
        // As the input controller holds "Fire1": aim from its 4th frame, fire from its 6th.
        int opened = -1;
        // Stops at the first open frame, so the value kept is the earliest one; it stays -1 if the
        // gate never opens in 12 frames.
        for (int frame = 1; frame <= 12 && opened < 0; frame++)
        {
            anim.SetBool("Aim", frame >= 4);
            anim.SetBool("Fire", frame >= 6);
            host.Frame();
            var gate = anim.GetFloat("FireFree");
            if (frame < 6) Assert.Equal(0f, gate);
            if (gate > 0.5f) opened = frame;
        }
        // Fire is first set for frame 6, the gate passes 0.5 on frame 7.
        Assert.Equal(7, opened);   // the weapon's next frame (8) takes the first shot
        host.RunFrames(5);
        Assert.True(anim.Is(2, "Shoot Rifle"));
        Assert.Equal(1f, anim.GetFloat("FireFree"));

        anim.SetBool("Fire", false);
        host.RunFrames(2);
        Assert.True(anim.GetFloat("FireFree") < 0.5f);   // shut again the frame after next
        host.RunFrames(5);
        // Once the fade is over the gate is exactly 0 and the layer rests in "Aim", because "Aim"
        // is still set.
        Assert.Equal(0f, anim.GetFloat("FireFree"));
        Assert.True(anim.Is(2, "Aim"));
    }

    /// <summary>
    /// With aim already held there is no raise to wait for, so the gate opens on the second frame
    /// after "Fire". "RIFLE" is left unset, which selects the pistol state.
    /// </summary>
    [Fact]
    public void Fire_from_a_held_aim_opens_the_gate_on_its_second_frame_and_the_pistol_has_its_own_state()
    {
        using var host = new HeadlessHost();
        var anim = AnimationTestRig.Character("Player");
        anim.SetBool("Aim", true);   // zoomed: aim stays on between shots
        host.RunFrames(10);
        anim.SetBool("Fire", true);
        host.Frame();
        host.Frame();
        Assert.True(anim.GetFloat("FireFree") > 0.5f);
        host.RunFrames(5);
        Assert.True(anim.Is(2, "Shoot Pistol"));
    }

    [Fact]
    public void Reload_holds_the_hands_for_its_gun_time_and_closes_the_fire_gate()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Player");
        anim.SetBool("RIFLE", true);
        anim.SetBool("Aim", true);
        anim.SetBool("Fire", true);
        host.RunSeconds(0.5f);
        // Confirms that the gate was open before the reload, so the zeros below are the reload's
        // doing.
        Assert.Equal(1f, anim.GetFloat("FireFree"));

        anim.SetTrigger("Reload");
        host.Frame();
        // One frame after the trigger the reload is still the next state and not the current one;
        // the fade has only begun.
        Assert.True(anim.GetNextStateInfo(1).IsName("Reload"));
        host.RunSeconds(0.12f);   // the hands take the reload over its 0.1 s fade
        // Time since the trigger: one frame of 0.02 s plus the 0.12 s above.
        float t = 0.14f;
        // Stops 0.1 s before the end, because the hands may start to fade out there.
        for (; t < PlayerAnimatorController.ReloadSeconds - 0.1f; t += 0.02f)
        {
            host.Frame();
            Assert.True(anim.GetFloat("BZWep") > 0.99f);
            if (t > 0.15f) Assert.Equal(0f, anim.GetFloat("FireFree"));   // no shot while reloading
        }
        Assert.True(anim.Is(1, "Reload"));
        // The state lasts exactly as long as the gun's reload, so the animation and the ammunition
        // can't drift apart.
        Assert.Equal(PlayerAnimatorController.ReloadSeconds, anim.GetCurrentStateInfo(1).Length);
        // The loop ended about 0.1 s before the reload's end, so this reaches some 0.15 s past it,
        // when the hands must be free again.
        host.RunSeconds(0.25f);
        Assert.Equal(0f, anim.GetFloat("BZWep"));
        host.RunSeconds(0.2f);
        Assert.True(anim.Is(2, "Shoot Rifle"));   // still holding fire: the gate reopens
        Assert.Equal(1f, anim.GetFloat("FireFree"));
    }

    /// <summary>
    /// Expected root travel of each one-shot move, used with root motion on and no obstacle.
    /// Triggers are consumed by the animator, but bools must be cleared by the caller, hence the
    /// flag in the second column.
    /// </summary>
    public static TheoryData<string, bool, float, float, float> Moves() => new()
    {
        // start parameter, is a trigger, forward (m), rise at the end (m), highest point at least (m)
        { "Vault", false, 2.1f, 0.15f, 1.2f },
        { "Climb", false, 1.05f, 2.0f, 2.0f },
        { "GetUp", false, 0.95f, 1.3f, 1.3f },
        { "Roll", true, 3.2f, 0f, 0f },
        { "NewJump", true, 4.0f, 0f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void One_shot_moves_carry_the_character_their_distance_and_hand_back_to_idle(string start, bool trigger, float forward, float rise, float peak)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Player", rootMotion: true);
        var t = anim.Transform;
        // After a 90 degree turn, forward travel shows up in X, and Z must stay near 0. A move
        // applied in world axes instead of the character's own would fail both checks.
        t.Rotation = Mathx.Euler(0, 90, 0);   // facing +x: the move follows the character's facing
        host.RunFrames(5);
        if (trigger) anim.SetTrigger(start); else anim.SetBool(start, true);
        host.Frame();
        if (!trigger) anim.SetBool(start, false);   // the parkour flags are one-frame pulses
        float high = 0f;
        // Waits at most 5 s for the return to idle, and the condition records the highest point as
        // a side effect. The transition check is needed because a fade out of "Idle" still has
        // "Idle" as its current state, which would end the wait at once.
        Assert.True(host.RunUntil(() => { high = MathF.Max(high, t.Position.Y); return anim.Is(0, "Idle") && !anim.IsInTransition(0); }, 5f));
        host.RunSeconds(0.3f);
        Assert.InRange(t.Position.X, forward - 0.08f, forward + 0.08f);
        Assert.InRange(t.Position.Y, rise - 0.05f, rise + 0.05f);
        Assert.InRange(MathF.Abs(t.Position.Z), 0f, 0.01f);
        Assert.True(high >= peak - 0.01f, $"highest {high}");
        // Both must return to 0: a leftover value would leave the character in its parkour
        // handling after the move is over.
        Assert.Equal(0f, anim.GetFloat("ParkourState"));
        Assert.Equal(0f, anim.GetFloat("ColOff"));
    }

    [Theory]
    // A 1 m wall 0.4 m thick, and a 2 m ledge, their near face 0.5 m ahead; the left hand is matched onto the
    // top as the input controller does.
    [InlineData("Vault", "Vault1", 1.0f, 0.4f, 0.15f)]
    [InlineData("Climb", "Climb", 2.0f, 10f, 2.0f)]
    public void Parkour_with_the_hand_matched_clears_the_obstacle(string flag, string state, float top, float thickness, float endHeight)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Player", rootMotion: true);
        var t = anim.Transform;
        // Distance to the obstacle's near face. The obstacle exists only as numbers, so nothing
        // but the animation keeps the feet out of it.
        const float face = 0.5f;
        var target = new Vector3(-0.25f, top + 0.1f, face);   // hit point, height = top + 0.1; the hand sits 0.25 left of the root
        // Full weight on position and none on rotation, so the identity rotation passed to
        // MatchTarget has no effect.
        var mask = new MatchTargetWeightMask(Vector3.One, 0f);
        host.RunFrames(5);
        anim.SetBool(flag, true);
        host.Frame();
        anim.SetBool(flag, false);
        bool matched = false;
        // Ends when the character is back in "Idle" with no fade running, or after 200 frames (4
        // s), so a stuck move fails the checks below instead of hanging.
        for (int i = 0; i < 200 && !(anim.Is(0, "Idle") && !anim.IsInTransition(0)); i++)
        {
            // Matching is asked for only in the move's own state, outside fades. It is repeated
            // each frame, as the input controller does, so a repeated request must not disturb a
            // match under way.
            if (!anim.IsInTransition(0) && anim.Is(0, state))
            {
                anim.MatchTarget(target, Quaternion.Identity, AvatarTarget.LeftHand, mask, 0.05f, 0.2f);
                matched |= anim.IsMatchingTarget;
            }
            host.Frame();
            var p = t.Position;
            // Only frames with the root between the two faces count. For the vault that is Z from
            // 0.5 to 0.9, where the feet must be at 0.98 or higher.
            if (p.Z > face && p.Z < face + thickness)
                Assert.True(p.Y >= top - 0.02f, $"feet at {p} are inside the obstacle");
        }
        // Without this, a move that clears the obstacle unaided would pass although the hand was
        // never matched.
        Assert.True(matched);
        host.RunSeconds(0.3f);
        // The vault must land beyond the far face at 0.9. The ledge is 10 m deep, so there it is
        // enough to stand 0.5 m in, past 1.0.
        Assert.True(t.Position.Z > face + MathF.Min(thickness, 0.5f), $"ended at {t.Position}");
        Assert.InRange(t.Position.Y, endHeight - 0.05f, endHeight + 0.05f);
    }

    [Fact]
    public void Walk_and_sprint_follow_the_inputs_and_the_ladder_lifts_until_its_exit()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Player", rootMotion: true);
        var t = anim.Transform;
        anim.SetFloat("SPD", 0.5f);
        host.RunSeconds(0.5f);
        // Measured only after half a second, so the fade and the speeding up don't shorten the
        // distance.
        var from = t.Position;
        host.RunSeconds(1f);
        Assert.True(anim.Is(0, "Walk"));
        // Walking speed scales with SPD: half input over one second gives half of WalkSpeed.
        Assert.InRange(t.Position.Z - from.Z, 0.5f * PlayerAnimatorController.WalkSpeed - 0.02f, 0.5f * PlayerAnimatorController.WalkSpeed + 0.02f);

        anim.SetFloat("SPD", 1f);
        anim.SetBool("Sprint", true);
        host.RunSeconds(0.5f);
        from = t.Position;
        host.RunSeconds(1f);
        Assert.True(anim.Is(0, "Sprint"));
        Assert.InRange(t.Position.Z - from.Z, PlayerAnimatorController.SprintSpeed - 0.05f, PlayerAnimatorController.SprintSpeed + 0.05f);

        anim.SetFloat("SPD", 0f);
        anim.SetBool("Sprint", false);
        host.RunSeconds(1f);
        Assert.True(anim.Is(0, "Idle"));
        anim.SetTrigger("LadderStart");
        host.RunSeconds(0.5f);
        from = t.Position;
        host.RunSeconds(2f);
        Assert.True(anim.Is(0, "Ladder"));
        Assert.Equal(0.5f, anim.GetFloat("ParkourState"));   // gravity waits while the ladder lifts
        Assert.Equal(1.76f, anim.GetFloat("ColH"));
        // The climb is steady: two seconds raise the root by twice LadderSpeed, within 2 cm.
        Assert.InRange(t.Position.Y - from.Y, 2f * PlayerAnimatorController.LadderSpeed - 0.02f, 2f * PlayerAnimatorController.LadderSpeed + 0.02f);
        anim.SetTrigger("LadderExit");
        host.RunSeconds(1.5f);
        Assert.True(anim.Is(0, "Idle"));
        Assert.Equal(0f, anim.GetFloat("ParkourState"));
    }

    [Fact]
    public void Cover_slides_in_far_from_the_wall_goes_straight_in_near_it_and_leaves_with_the_flag()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Player", rootMotion: true);
        var log = anim.GameObject.AddComponent<EventLog>();
        host.RunFrames(3);
        anim.SetBool("InCover", true);
        anim.SetTrigger("StartCover");
        host.Frame();
        // Without "CloseCCall" the entry goes through the slide.
        Assert.True(anim.GetNextStateInfo(0).IsName("SlideRHS"));
        host.RunSeconds(1.2f);
        Assert.True(anim.Is(0, "CoverLow"));
        Assert.Equal(1, log.Count("DonePSlidin"));
        // The slide itself covers about 3 m by root motion, and cover begins where it ends.
        Assert.InRange(anim.Transform.Position.Z, 2.9f, 3.05f);
        anim.SetBool("CoverFull", true);
        host.RunSeconds(0.5f);
        Assert.True(anim.Is(0, "CoverHigh"));

        anim.SetTrigger("ExitCover");
        anim.SetBool("InCover", false);
        host.RunSeconds(0.5f);
        Assert.True(anim.Is(0, "Idle"));
        // Unlike the flag, the exit trigger would stay pending if no transition used it.
        Assert.False(anim.GetBool("ExitCover"));   // consumed, so the next entry is not cut short

        anim.SetBool("CloseCCall", true);
        anim.SetBool("InCover", true);
        anim.SetTrigger("StartCover");
        host.RunSeconds(0.5f);
        Assert.True(anim.Is(0, "CoverHigh"));
        // Still one call from the first entry, so going in near the wall skipped the slide and its
        // event.
        Assert.Equal(1, log.Count("DonePSlidin"));
    }

    /// <summary>
    /// Two characters share the fall and the landing, and differ only in whether "Parachute" was
    /// set before "Ground". The one with the canopy returns to idle; the other ends in "Crash", a
    /// state tagged as dead.
    /// </summary>
    [Fact]
    public void Skydive_falls_opens_lands_on_its_bools_and_a_free_fall_landing_crashes()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var diver = AnimationTestRig.Character("Player");
        var crasher = AnimationTestRig.Character("Player");
        host.RunFrames(3);
        diver.SetBool("Jump", true);
        crasher.SetBool("Jump", true);
        host.RunSeconds(0.5f);
        Assert.True(diver.Is(0, "Skydive") && crasher.Is(0, "Skydive"));
        Assert.Equal(ClipKind.Skydive, diver.CurrentPose.Body.Clip);

        diver.SetBool("Jump", false);
        diver.SetBool("Parachute", true);
        diver.SetFloat("X", -1f);
        host.RunSeconds(0.5f);
        Assert.True(diver.Is(0, "Parachute"));
        diver.SetBool("Ground", true);
        crasher.SetBool("Ground", true);
        host.RunSeconds(1f);
        Assert.True(diver.Is(0, "Idle"));
        Assert.True(crasher.GetCurrentStateInfo(0).IsTag("Dead"));
        // Three more seconds show that the crash holds and doesn't lead back to idle.
        host.RunSeconds(3f);
        Assert.True(crasher.Is(0, "Crash"));
    }
}
