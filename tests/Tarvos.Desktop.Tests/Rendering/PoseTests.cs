/*
 * Checks the path from a clip to drawn body parts: HumanoidPoser turns a clip and time, or a
 * layered PoseInfo, into joint values, and HumanoidSkeleton.Compute turns those into one matrix
 * per part. The earlier tests call these two directly through Parts and read the result with At
 * and Bottom, so they need no host. The last two go through HumanoidRenderer in a HeadlessHost,
 * where UpdatePose fills WorldParts. Y is up, +Z is the way the figure faces, and -X is its left.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.Rendering;

public class PoseTests
{
    /// <summary>
    /// The weapon only sets the shape given to the skeleton here. A test that holds something
    /// passes the same weapon to the poser as well, so that the arms and the held part agree.
    /// </summary>
    static Matrix4x4[] Parts(in HumanoidPose pose, HeldWeapon weapon = HeldWeapon.None)
    {
        var parts = new Matrix4x4[HumanoidSkeleton.PartCount];
        HumanoidSkeleton.Compute(pose, weapon.Shape(), parts);
        return parts;
    }

    static Vector3 At(Matrix4x4[] parts, HumanoidPart part) => parts[(int)part].Translation;
    /// <summary>
    /// A part is a unit box scaled and placed by its matrix, so local (0, -0.5, 0) is the middle of
    /// its lower face. An upright part 0.1 high centred at Y 0.05 gives 0.05 - 0.5 * 0.1 = 0.
    /// </summary>
    static float Bottom(Matrix4x4[] parts, HumanoidPart part) => Vector3.Transform(new Vector3(0, -0.5f, 0), parts[(int)part]).Y;

    [Fact]
    public void Every_clip_gives_a_finite_pose_at_any_time()
    {
        foreach (var clip in System.Enum.GetValues<ClipKind>())
            foreach (var t in new[] { 0f, 0.37f, 5f, 1000f, float.NaN })
                foreach (var w in System.Enum.GetValues<HeldWeapon>())
                {
                    // The times include one far past a clip's length and NaN; the poser has to
                    // turn even those into finite joints.
                    var pose = HumanoidPoser.Sample(clip, t, w.Shape());
                    Assert.True(pose.IsFinite(), $"{clip} at {t}");
                    var parts = Parts(pose, w);
                    // One NaN or infinity among the added terms makes the sum non-finite, so a
                    // single check covers the scale diagonal and the translation.
                    foreach (var m in parts) Assert.True(float.IsFinite(m.M11 + m.M22 + m.M33 + m.M41 + m.M42 + m.M43), $"{clip} {w}");
                }
    }

    [Fact]
    public void Standing_figure_has_feet_on_the_ground_and_head_on_top()
    {
        var parts = Parts(HumanoidPoser.Sample(ClipKind.Idle, 0));
        Assert.InRange(Bottom(parts, HumanoidPart.LeftFoot), -0.05f, 0.05f);
        Assert.InRange(Bottom(parts, HumanoidPart.RightFoot), -0.05f, 0.05f);
        var head = At(parts, HumanoidPart.Head);
        Assert.InRange(head.Y, 1.6f, 1.95f);
        Assert.True(At(parts, HumanoidPart.LeftHand).X < 0 && At(parts, HumanoidPart.RightHand).X > 0, "left hand on the left (-X)");
        // Whether a part is drawn is read from its matrix alone, so an empty hand must show in the
        // Held matrix itself.
        Assert.False(HumanoidSkeleton.IsDrawn(parts[(int)HumanoidPart.Held]), "nothing held, no weapon drawn");
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn()
    {
        // A quarter of the walk cycle: left leg forward, right back; three quarters: the other way round.
        var a = Parts(HumanoidPoser.Sample(ClipKind.Walk, 0.25f));
        var b = Parts(HumanoidPoser.Sample(ClipKind.Walk, 0.75f));
        // The 0.2 margin asks for a real stride; feet that merely differ by rounding would fail.
        Assert.True(At(a, HumanoidPart.LeftFoot).Z > At(a, HumanoidPart.RightFoot).Z + 0.2f);
        Assert.True(At(b, HumanoidPart.RightFoot).Z > At(b, HumanoidPart.LeftFoot).Z + 0.2f);
        // Arms swing against the legs.
        Assert.True(At(a, HumanoidPart.RightHand).Z > At(a, HumanoidPart.LeftHand).Z);
    }

    [Fact]
    public void Aiming_points_the_weapon_at_the_target()
    {
        var root = Matrix4x4.Identity;
        // Straight ahead, about 37 degrees to the right (6 across, 8 forward), and steeply upward,
        // so both yaw and pitch of the arm are exercised.
        foreach (var target in new[] { new Vector3(0, 1.5f, 10), new Vector3(6, 1.5f, 8), new Vector3(0, 6, 6) })
        {
            var info = new PoseInfo { Body = new PoseLayer(ClipKind.Aim, 0, 1), HasAimTarget = true, AimTarget = target };
            var parts = Parts(HumanoidPoser.Evaluate(info, HeldWeapon.Rifle.Shape(), root), HeldWeapon.Rifle);
            var hand = At(parts, HumanoidPart.RightHand);
            // The counterpart of Bottom: the middle of the upper arm's top face is taken as the
            // shoulder.
            var shoulder = Vector3.Transform(new Vector3(0, 0.5f, 0), parts[(int)HumanoidPart.RightUpperArm]);
            var along = Vector3.Normalize(hand - shoulder);
            var wanted = Vector3.Normalize(target - shoulder);
            // A dot product of 0.85 allows about 32 degrees between the shoulder-to-hand line and
            // the target direction, which leaves room for a bent elbow.
            Assert.True(Vector3.Dot(along, wanted) > 0.85f, $"arm {along} should point at {wanted}");
        }
    }

    [Fact]
    public void Crouch_and_death_lower_the_body()
    {
        float Head(ClipKind c, float t) => At(Parts(HumanoidPoser.Sample(c, t)), HumanoidPart.Head).Y;
        float stand = Head(ClipKind.Idle, 0);
        Assert.True(Head(ClipKind.Crouch, 0) < stand - 0.3f);
        Assert.True(Head(ClipKind.Die, 5f) < 0.5f, "a dead figure lies on the ground");
        Assert.True(Head(ClipKind.Die, 0f) > stand - 0.1f, "dying starts upright");
    }

    [Fact]
    public void Blends_and_upper_layer_mix_the_clips()
    {
        var idle = HumanoidPoser.Sample(ClipKind.Idle, 0);
        var crouch = HumanoidPoser.Sample(ClipKind.Crouch, 0);
        // BodyBlend is the share of Body over PreviousBody, so 0.5 must give the plain mean of the
        // two root heights.
        var info = new PoseInfo
        {
            PreviousBody = new PoseLayer(ClipKind.Idle, 0, 1), Body = new PoseLayer(ClipKind.Crouch, 0, 1), BodyBlend = 0.5f,
        };
        var half = HumanoidPoser.Evaluate(info, null, Matrix4x4.Identity);
        Assert.Equal((idle[HumanoidJoint.RootHeight] + crouch[HumanoidJoint.RootHeight]) / 2, half[HumanoidJoint.RootHeight], 1e-4f);

        // Reloading over a run: legs keep running, arms reload.
        var run = HumanoidPoser.Sample(ClipKind.Run, 0.2f);
        var reload = HumanoidPoser.Sample(ClipKind.Reload, 0.2f);
        var layered = HumanoidPoser.Evaluate(new PoseInfo
        {
            Body = new PoseLayer(ClipKind.Run, 0.2f, 1), BodyBlend = 1, Upper = new PoseLayer(ClipKind.Reload, 0.2f, 1),
        }, null, Matrix4x4.Identity);
        // The knee must come from the body layer and the elbow from the upper one; both clips are
        // sampled at the same 0.2 so the values can be compared directly.
        Assert.Equal(run[HumanoidJoint.LeftKnee], layered[HumanoidJoint.LeftKnee], 1e-4f);
        Assert.Equal(reload[HumanoidJoint.LeftElbow], layered[HumanoidJoint.LeftElbow], 1e-4f);
    }

    sealed class FixedPose : Component, IPoseSource
    {
        /// <summary>
        /// A field, so that a test can assign source.Pose.Body in place; through a property that
        /// would change only a copy of the struct.
        /// </summary>
        public PoseInfo Pose;
        public PoseInfo CurrentPose => Pose;
    }

    sealed class BrokenPose : Component, IPoseSource
    {
        /// <summary>
        /// Throws on each read; the test later looks for this message in the log.
        /// </summary>
        public PoseInfo CurrentPose => throw new InvalidOperationException("animator fault");
    }

    [Fact]
    public void Renderer_reads_the_pose_source_of_a_parent_and_survives_a_broken_one()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("character");
        root.Transform.Position = new Vector3(10, 0, 0);
        var source = root.AddComponent<FixedPose>();
        // Only the parent's source asks for the death clip, so a low head on the child proves that
        // the renderer searched upward.
        source.Pose.Body = new PoseLayer(ClipKind.Die, 5f, 1);
        var model = new GameObject("model");
        // Passing false keeps the local position, which puts the model at its parent's X of 10
        // instead of leaving it at the world origin.
        model.Transform.SetParent(root.Transform, false);
        var body = model.AddComponent<HumanoidRenderer>();
        host.Frame();
        body.UpdatePose();
        Assert.True(body.WorldParts[(int)HumanoidPart.Head].Translation.Y < 0.5f);
        Assert.Equal(10, body.WorldParts[(int)HumanoidPart.Pelvis].Translation.X, 0.6f);

        var lone = new GameObject("lone").AddComponent<HumanoidRenderer>();
        var broken = new GameObject("broken");
        broken.AddComponent<BrokenPose>();
        var hurt = broken.AddComponent<HumanoidRenderer>();
        var logs = new List<string>();
        var oldSink = Log.Sink;
        // The sink is shared by the whole process, so it is put back in the finally block even if
        // posing throws.
        Log.Sink = logs.Add;
        try
        {
            host.Frame();
            lone.UpdatePose();
            hurt.UpdatePose();
        }
        finally { Log.Sink = oldSink; }
        Assert.True(lone.WorldParts[(int)HumanoidPart.Head].Translation.Y > 1.5f, "no source: stands idle");
        Assert.True(hurt.WorldParts[(int)HumanoidPart.Head].Translation.Y > 1.5f, "a failing source falls back to standing");
        Assert.Contains(logs, l => l.Contains("animator fault"));
    }

    [Fact]
    public void Copies_pose_where_they_stand_and_copied_bursts_start_empty()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("figure");
        original.AddComponent<HumanoidRenderer>();
        var fx = original.AddComponent<ParticleBurst>();
        host.Frame();
        original.GetComponent<HumanoidRenderer>()!.UpdatePose();
        // Particles are emitted before copying; without live ones in the original, an empty burst
        // in the copy would prove nothing.
        fx.Emit(Vector3.Zero, Vector3.UnitY);
        var copy = EngineObject.Instantiate(original, new Vector3(20, 0, 0), Quaternion.Identity);
        var body = copy.GetComponent<HumanoidRenderer>()!;
        // The copy is posed straight after Instantiate, with no frame in between, so its matrices
        // must already follow its own transform.
        body.UpdatePose();
        Assert.Equal(20, body.WorldParts[(int)HumanoidPart.Pelvis].Translation.X, 0.5f);
        // The original is not posed again after the copy, so if the two shared one matrix array,
        // the copy's X of 20 would show up here.
        Assert.Equal(0, original.GetComponent<HumanoidRenderer>()!.WorldParts[(int)HumanoidPart.Pelvis].Translation.X, 0.5f);
        Assert.Equal(0, copy.GetComponent<ParticleBurst>()!.AliveCount);
    }
}
