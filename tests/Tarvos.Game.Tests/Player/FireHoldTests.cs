/*
 * Pins down how the number of frames "Fire1" is held decides between nothing, aiming and firing,
 * and how zoom changes that. Each test builds its own PlayerFixture, holds or taps a button by
 * name, runs an exact number of frames and then reads the input, state, animator or camera side of
 * the player.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class FireHoldTests
{
    [Theory]
    // frames held, aiming, firing
    [InlineData(1, false, false)]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, true, false)]
    [InlineData(6, true, true)]
    [InlineData(20, true, true)]
    public void Fire1_aims_from_the_fourth_held_frame_and_fires_from_the_sixth(int frames, bool aiming, bool firing)
    {
        using var f = new PlayerFixture();
        f.Hold("Fire1");
        f.Host.RunFrames(frames);
        // The count grows by one per held frame, which is what lets the rows above name exact
        // frames.
        Assert.Equal(frames, f.Input.touchCount);
        Assert.Equal(aiming, f.Input.aim);
        Assert.Equal(firing, f.Input.fire);
        Assert.Equal(aiming, f.States.Aiming);
        Assert.Equal(firing, f.States.Firing);
    }

    [Fact]
    public void A_short_tap_does_nothing_and_release_resets_the_count()
    {
        using var f = new PlayerFixture();
        f.Hold("Fire1");
        // Three frames is the longest hold that does not yet aim.
        f.Host.RunFrames(3);
        f.Release("Fire1");
        f.Host.RunFrames(1);
        Assert.Equal(0, f.Input.touchCount);
        Assert.False(f.Input.aim);
        Assert.False(f.Anim.GetBool("Aim"));
        Assert.False(f.Anim.GetBool("Fire"));
    }

    [Fact]
    public void Zoomed_the_first_frame_fires_and_releasing_keeps_the_aim()
    {
        using var f = new PlayerFixture();
        f.Tap("Zoom");
        f.Host.Frame();
        Assert.True(f.Input.zoom);
        Assert.True(f.States.Zooming);
        f.Hold("Fire1");
        f.Host.Frame();
        Assert.True(f.Input.fire);
        f.Release("Fire1");
        f.Host.Frame();
        Assert.False(f.Input.fire);
        Assert.True(f.Input.aim);
        // The rig narrows its view while zoomed.
        f.Host.RunSeconds(2f);
        Assert.True(f.Rig.mainCamera!.FieldOfView < f.Rig.cameraSettings.fieldOfView - 20f);
    }

    [Fact]
    public void Zoom_is_refused_while_firing_is_not_allowed()
    {
        using var f = new PlayerFixture();
        f.States.allowFire = false;
        f.Input.Zoom();
        Assert.False(f.Input.zoom);
    }

    [Fact]
    public void Holding_fire_opens_the_FireFree_gate_within_a_few_frames()
    {
        using var f = new PlayerFixture();
        f.Hold("Fire1");
        // Stays at -1 if the gate does not open within 20 frames, which then fails the range
        // check.
        int opened = -1;
        for (int frame = 1; frame <= 20 && opened < 0; frame++)
        {
            f.Host.Frame();
            if (f.Anim.GetFloat("FireFree") > 0.5f) opened = frame;
        }
        // The gate may not open before the input itself fires, and has four more frames to follow.
        Assert.InRange(opened, InputControl.FireFrame, InputControl.FireFrame + 4);
        f.Host.RunFrames(5);
        Assert.True(f.Anim.GetCurrentStateInfo(PlayerAnimatorController.UpperBodyLayer).IsTag("Shoot"));
    }

    [Fact]
    public void Aiming_turns_the_character_toward_where_the_camera_looks()
    {
        using var f = new PlayerFixture();
        f.Rig.SnapView(90f, 0f);
        f.Hold("Fire1");
        f.Host.RunSeconds(1f);
        var forward = f.Player.Transform.Forward;
        // A yaw of 90 looks along +X. An X part above 0.95 means the character faces within about
        // 18 degrees of it.
        Assert.True(forward.X > 0.95f, $"faces {forward}");
    }
}
