/*
 * Tests how an Animator moves things outside its clips: root motion, target matching and the IK
 * pass. Root motion goes to the transform, or to an enabled IRootMotionReceiver on the same
 * object. MatchTarget shifts or turns the root over a window of the current state's normalized
 * time, so the state must be entered before it is called. IK goals are set by Hands during the
 * update and read back from CurrentPose. At 50 frames per second, a frame is 0.02 of the 1 s vault
 * state.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Animation;

public class AnimatorMotionTests
{
    sealed class Receiver : Component, IRootMotionReceiver
    {
        public Vector3 Moved;
        /// <summary>
        /// Moves the transform itself besides adding up the delta, so the figure keeps walking
        /// while the receiver handles the motion.
        /// </summary>
        public void ApplyRootMotion(Vector3 worldDelta, Quaternion rotationDelta) { Moved += worldDelta; Transform.Position += worldDelta; }
    }

    sealed class Hands : Component, IAnimatorIK
    {
        /// <summary>
        /// Must be set before the first frame, because the callback uses it without a null check.
        /// </summary>
        public Animator Anim = null!;
        public readonly List<int> Layers = new();
        public void OnAnimatorIK(int layerIndex)
        {
            Layers.Add(layerIndex);
            Anim.SetLookAtPosition(new Vector3(0, 2, 10));
            Anim.SetLookAtWeight(0.3f);
            Anim.SetIKPosition(AvatarIKGoal.RightHand, new Vector3(1, 1, 1));
            Anim.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
        }
    }

    /// <summary>
    /// The vault state has 1 unit of forward root motion of its own, which target matching has to
    /// work alongside when root motion is on.
    /// </summary>
    static AnimatorController Vaulting() => new AnimatorControllerBuilder("Vault")
        .Trigger("Vault")
        .Layer("Base")
        .State("Idle", ClipKind.Idle).Loop()
        .State("Vault1", ClipKind.Vault).Length(1f).RootMotion(new Vector3(0, 0, 1f))
        .Transition("Idle", "Vault1").If("Vault")
        .Transition("Vault1", "Idle").ExitTime(1f)
        .Build();

    [Fact]
    public void Root_motion_moves_the_transform_along_its_facing_or_goes_to_the_receiver()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("walker");
        // A yaw of 90 degrees turns forward from +Z to +X, so the walk has to show up in X and
        // leave Z near 0.
        go.Transform.Rotation = Mathx.Euler(0, 90, 0);
        var anim = go.AddComponent<Animator>();
        anim.Controller = SampleHumanoidController.Create();
        anim.SetFloat("Speed", 1.5f);
        host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, go.Transform.Position);     // root motion off
        anim.ApplyRootMotion = true;
        host.RunSeconds(1f);
        var p = go.Transform.Position;
        Assert.InRange(p.X, 1.3f, 1.6f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 0.01f);
        Assert.InRange(anim.CurrentPose.MoveSpeed, 1.49f, 1.51f);

        var rec = go.AddComponent<Receiver>();
        host.RunSeconds(1f);
        Assert.InRange(rec.Moved.X, 1.45f, 1.55f);
        // A disabled receiver is passed over and the animator moves the transform again: 0.5 s at
        // 1.5 units per second is 0.75, while the receiver's sum stands still.
        rec.Enabled = false;
        var before = go.Transform.Position;
        host.RunSeconds(0.5f);
        Assert.True(go.Transform.Position.X > before.X + 0.7f);
        Assert.InRange(rec.Moved.X, 1.45f, 1.55f);
    }

    [Fact]
    public void Match_target_lands_the_hand_on_the_point_over_the_window()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("vaulter");
        var anim = go.AddComponent<Animator>();
        anim.Controller = Vaulting();
        anim.ApplyRootMotion = true;
        var target = new Vector3(0.5f, 1.6f, 2f);
        // Full weight on all three position axes and none on rotation.
        var mask = new MatchTargetWeightMask(Vector3.One, 0f);
        anim.SetTrigger("Vault");
        // This frame uses up the trigger and enters Vault1, so the matching below applies to that
        // state and not to Idle.
        host.Frame();
        // An offset from the root. The figure is not turned in this test, so adding it to the
        // position gives the hand's world position.
        var hand = anim.Controller.GetBodyPartOffset(AvatarTarget.LeftHand);
        bool matched = false;
        while (anim.GetCurrentStateInfo(0).NormalizedTime < 0.5f)
        {
            // The same request is repeated each frame; it must neither restart the match nor delay
            // its end at 0.2.
            anim.MatchTarget(target, Quaternion.Identity, AvatarTarget.LeftHand, mask, 0.05f, 0.2f);
            host.Frame();
            var t = anim.GetCurrentStateInfo(0).NormalizedTime;
            // Stays clear of both ends of the window, so the checks see a match that is running
            // but not finished.
            if (t > 0.06f && t < 0.18f)
            {
                Assert.True(anim.IsMatchingTarget);
                var hand0 = go.Transform.Position + hand;
                Assert.True(Vector3.Distance(hand0, target) > 0.05f, "the match is spread over the window");
                matched = true;
            }
            if (matched && !anim.IsMatchingTarget) break;
        }
        Assert.True(matched);
        // The match ends on the first frame that reaches 0.2, which can lie a step of 0.02 beyond
        // it.
        Assert.InRange(anim.GetCurrentStateInfo(0).NormalizedTime, 0.19f, 0.23f);
        var landed = go.Transform.Position + hand;
        Assert.True(Vector3.Distance(landed, target) < 0.03f, $"hand at {landed}");
    }

    [Fact]
    public void Match_target_turns_the_root_by_the_rotation_weight_and_ends_with_the_state()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("vaulter");
        var anim = go.AddComponent<Animator>();
        anim.Controller = Vaulting();
        var facing = Mathx.Euler(0, 90, 0);
        anim.SetTrigger("Vault");
        host.Frame();
        anim.MatchTarget(Vector3.Zero, facing, AvatarTarget.Root, new MatchTargetWeightMask(Vector3.Zero, 1f), 0f, 0.5f);
        // 0.6 s is 0.6 of the state, past the window's end at 0.5 but before the state exits.
        host.RunSeconds(0.6f);
        Assert.False(anim.IsMatchingTarget);
        Assert.True(Mathx.QuaternionAngle(go.Transform.Rotation, facing) < 0.5f);
        Assert.Equal(0f, go.Transform.Position.X, 4);   // position weights 0: only root motion (off here) would move it

        anim.Play("Vault1", 0, 0f);
        anim.MatchTarget(new Vector3(5, 0, 0), Quaternion.Identity, AvatarTarget.Root, MatchTargetWeightMask.PositionOnly, 0.1f, 0.9f);
        // 10 frames reach about 0.2 in a window from 0.1 to 0.9, so the match has begun and is far
        // from done.
        host.RunFrames(10);
        Assert.True(anim.IsMatchingTarget);
        anim.Play("Idle");
        host.Frame();
        Assert.False(anim.IsMatchingTarget);
        // Leaving the state drops the match where it stands: the root has moved, but has not
        // jumped to the target's X of 5.
        Assert.InRange(go.Transform.Position.X, 0.1f, 4.9f);
    }

    [Fact]
    public void Ik_pass_runs_each_update_and_its_targets_reach_the_pose()
    {
        using var host = new HeadlessHost(framesPerSecond: 50);
        var go = new GameObject("aimer");
        var anim = go.AddComponent<Animator>();
        var hands = go.AddComponent<Hands>();
        hands.Anim = anim;
        anim.Controller = SampleHumanoidController.Create();
        host.RunFrames(3);
        // Three frames give exactly three passes, each for layer 0.
        Assert.Equal(new[] { 0, 0, 0 }, hands.Layers);
        var pose = anim.CurrentPose;
        Assert.True(pose.HasLookTarget);
        Assert.Equal(new Vector3(0, 2, 10), pose.LookTarget);
        // The right hand's IK goal reaches the pose as its aim target.
        Assert.True(pose.HasAimTarget);
        Assert.Equal(new Vector3(1, 1, 1), pose.AimTarget);
        hands.Enabled = false;
        host.Frame();
        Assert.False(anim.CurrentPose.HasLookTarget);
        // Goals do not carry over: once no callback sets them, the next update clears the look
        // target and the hand weight.
        Assert.Equal(0f, anim.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }
}
