/*
 * Covers the animators of enemies and bots from the side of the brain that drives them. The brain
 * writes gun slot, aim, fire, speed and crouch, and reads back the state of layer 2 and the
 * "BZWep" float to decide whether it may shoot. Every test steps the host at 50 fps, so one frame
 * is 0.02 s, and waits are chosen to fall clearly before or after a fade.
 */
using Tarvos.BattleRoyal;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Animation;

/// <summary>Mission enemies and bots: what their brains read back from the animator.</summary>
public class SoldierAnimatorControllerTests
{
    [Theory]
    [InlineData("Enemy", 1f, "Shoot Rifle")]
    [InlineData("Enemy", 0f, "Shoot Pistol")]
    [InlineData("Bot", 1f, "Shoot Rifle")]
    [InlineData("Bot", 0f, "Shoot Pistol")]
    public void Fire_plays_the_shoot_state_of_the_gun_kind_and_a_reload_closes_it_for_the_gun_time(string controller, float slot, string shoot)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character(controller);
        // Slot chooses the gun kind: 1 plays the rifle state and 0 the pistol state, for both
        // controllers.
        anim.SetFloat("Slot", slot);
        anim.SetBool("Aim", true);
        host.RunSeconds(0.5f);
        Assert.True(anim.Is(2, "Aim"));
        anim.SetBool("Fire", true);
        host.RunSeconds(0.3f);
        Assert.True(anim.Is(2, shoot));

        anim.SetTrigger("Reload");
        host.RunSeconds(0.12f);
        Assert.True(anim.GetFloat("BZWep") > 0.99f);
        host.RunSeconds(0.2f);
        Assert.True(anim.Is(2, "Aim"));   // "BZWep" is up: the brain's fire step finds no shoot state
        // Brings the time since the trigger to 0.12 + 0.2 + ReloadSeconds - 0.54, which is 0.22 s
        // before the reload ends, so the hands must still be busy.
        host.RunSeconds(SoldierAnimatorLayers.ReloadSeconds - 0.54f);
        Assert.True(anim.GetFloat("BZWep") > 0.99f);
        // Now 0.18 s past the end: the hands are free, though the shoot state may still be fading
        // in.
        host.RunSeconds(0.4f);
        Assert.Equal(0f, anim.GetFloat("BZWep"));
        host.RunSeconds(0.3f);
        // "Fire" was never released, so shooting resumes without a new input.
        Assert.True(anim.Is(2, shoot));
    }

    [Fact]
    public void Enemy_controller_for_a_pistol_gun_shoots_with_the_pistol_state_unless_told_otherwise()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("pistolero").AddComponent<Animator>();
        anim.Controller = EnemyAnimatorController.Shared(gunIsRifle: false);
        // Shared hands out one controller per gun kind, so anything changed on it would reach
        // every animator that uses it.
        Assert.Same(anim.Controller, EnemyAnimatorController.Shared(false));
        anim.SetBool("Aim", true);
        anim.SetBool("Fire", true);
        host.RunSeconds(0.5f);
        // "Slot" is never set here, so the pistol state comes from the default built into this
        // controller.
        Assert.True(anim.Is(2, "Shoot Pistol"));
    }

    [Theory]
    [InlineData(0f, false, "Idle", ClipKind.Idle)]
    [InlineData(2f, false, "Walk", ClipKind.Walk)]
    [InlineData(5f, false, "Run", ClipKind.Run)]
    [InlineData(0f, true, "Crouch", ClipKind.Crouch)]
    [InlineData(2f, true, "CrouchWalk", ClipKind.CrouchWalk)]
    public void Measured_speed_and_crouch_pick_the_body_state_without_moving_it(float speed, bool crouch, string state, ClipKind clip)
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = AnimationTestRig.Character("Bot", rootMotion: true);
        anim.SetFloat("Speed", speed);
        anim.SetBool("Crouch", crouch);
        host.RunSeconds(1.5f);
        Assert.True(anim.Is(0, state));
        Assert.Equal(clip, anim.CurrentPose.Body.Clip);
        // MoveSpeed repeats the measured speed, so the pose can keep step with the ground covered.
        Assert.Equal(speed, anim.CurrentPose.MoveSpeed, 3);
        // Exact equality, with root motion on: soldiers' clips must add no movement of their own,
        // or it would add to the agent's.
        Assert.Equal(Vector3.Zero, anim.Transform.Position);   // the navigation agent moves soldiers
    }

    [Fact]
    public void Bot_pick_holds_the_hands_briefly()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var anim = new GameObject("bot").AddComponent<Animator>();
        anim.Controller = BotAnimatorController.Shared;
        host.RunFrames(3);
        anim.SetTrigger("Pick");
        host.Frame();
        Assert.True(anim.GetNextStateInfo(1).IsName("Pick"));
        host.RunSeconds(0.12f);
        Assert.True(anim.GetFloat("BZWep") > 0.99f);
        // The pick ends by itself within about a second; no flag has to be cleared to free the
        // hands.
        host.RunSeconds(1f);
        Assert.True(anim.Is(1, "Empty"));
        Assert.Equal(0f, anim.GetFloat("BZWep"));
    }
}
