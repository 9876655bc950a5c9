/*
 * Computes humanoid poses from clip times alone and keeps no state, so equal inputs give equal
 * poses. Evaluate samples the body clip, mixes in the previous body clip and the upper-body clip,
 * then bends the result towards a target and checks it for bad numbers. Sample picks the building
 * blocks for one clip and runs them in order on a single pose. Blocks such as Stance, Gait, Crouch
 * and Sit lay down a base; later ones overwrite or add to its channels, so their order matters.
 */
namespace Tarvos.Engine;

/// <summary>
/// Turns clips and their times into joint angles: each <see cref="ClipKind"/> is a small procedural motion.
/// Looping clips cycle with their time; one-shot clips (punch, roll, die...) play once and hold their last pose.
/// </summary>
public static class HumanoidPoser
{
    /// <summary>The pose of one clip at a time in seconds.</summary>
    public static HumanoidPose Sample(ClipKind clip, float time, HeldItem? held = null)
    {
        // Every channel starts at 0, so a joint that no block writes stays straight.
        var p = new HumanoidPose();
        if (!float.IsFinite(time)) time = 0f;
        bool twoHanded = held is { TwoHanded: true };
        switch (clip)
        {
            case ClipKind.Idle: Idle(ref p, time, held, twoHanded); break;
            // Gait must come before Carry, which pulls the swinging arms part of the way to the
            // carrying position.
            case ClipKind.Walk: Gait(ref p, time, 1.0f, 28f, 35f, 22f, 15f, 0.03f, 3f); Carry(ref p, held, twoHanded, 0.5f); break;
            case ClipKind.Run: Gait(ref p, time, 0.72f, 42f, 75f, 40f, 80f, 0.05f, 10f); Carry(ref p, held, twoHanded, 0.7f); break;
            case ClipKind.Sprint: Gait(ref p, time, 0.58f, 55f, 95f, 60f, 95f, 0.07f, 18f); Carry(ref p, held, twoHanded, 0.5f); break;
            case ClipKind.Aim: Stance(ref p); Aim(ref p, held, 0f); break;
            // The arm swing and elbow bend are 0 because Aim overwrites both arms anyway; only the
            // legs, bob and spine of the gait remain.
            case ClipKind.AimWalk: Gait(ref p, time, 1.0f, 25f, 35f, 0f, 0f, 0.02f, 2f); Aim(ref p, held, 0f); break;
            case ClipKind.Fire: Stance(ref p); Aim(ref p, held, Recoil(time)); break;
            case ClipKind.Reload: Stance(ref p); Reload(ref p, time); break;
            // The subtraction has to follow Aim, which assigns the shoulders: 88 becomes 53 on the
            // right and 80 becomes 45 on the left. Aim also replaces the head pitch that Crouch
            // set.
            case ClipKind.Crouch: Crouch(ref p); Aim(ref p, held, 0f); p[HumanoidJoint.RightShoulderPitch] -= 35f; p[HumanoidJoint.LeftShoulderPitch] -= 35f; break;
            case ClipKind.CrouchWalk: Crouch(ref p); CrouchSteps(ref p, time); Aim(ref p, held, 0f); p[HumanoidJoint.RightShoulderPitch] -= 35f; p[HumanoidJoint.LeftShoulderPitch] -= 35f; break;
            case ClipKind.Cover: Cover(ref p); break;
            case ClipKind.CoverFire: CoverFire(ref p, held, time); break;
            case ClipKind.Punch: Stance(ref p); Punch(ref p, time); break;
            case ClipKind.Throw: Stance(ref p); Throw(ref p, time); break;
            case ClipKind.Roll: Roll(ref p, time); break;
            case ClipKind.Jump: Jump(ref p, time); break;
            case ClipKind.Fall: Fall(ref p, time); break;
            case ClipKind.Land: Land(ref p, time); break;
            case ClipKind.Vault: Vault(ref p, time); break;
            case ClipKind.Climb: Climb(ref p, time, 1.1f); break;
            case ClipKind.Ladder: Climb(ref p, time, 0.8f); break;
            case ClipKind.Slide: Slide(ref p); break;
            case ClipKind.Taunt: Stance(ref p); Taunt(ref p, time); break;
            case ClipKind.Die: Die(ref p, Mathx.Clamp01(time / 0.7f)); break;
            // Getting up is the death motion run backwards over 1 s: at 0.25 s k is 0.75, and at 1
            // s the figure is back in its stance.
            case ClipKind.GetUp: Die(ref p, 1f - Mathx.Clamp01(time / 1.0f)); break;
            case ClipKind.Skydive: Skydive(ref p, time); break;
            case ClipKind.Parachute: Parachute(ref p, time); break;
            case ClipKind.Drive: Sit(ref p); Drive(ref p, time); break;
            case ClipKind.Sit: Sit(ref p); break;
            case ClipKind.Wave: Stance(ref p); Wave(ref p, time); break;
            case ClipKind.Hit: Stance(ref p); Hit(ref p, time); break;
            default: Idle(ref p, time, held, twoHanded); break;
        }
        return p;
    }

    /// <summary>
    /// The full pose for what a pose source reports: body clip (blended from the previous one while
    /// <see cref="PoseInfo.BodyBlend"/> is under 1 and the previous clip has weight), the upper-body clip over it,
    /// then head and arms turned towards the look and aim targets. <paramref name="root"/> is the figure's world transform.
    /// </summary>
    public static HumanoidPose Evaluate(in PoseInfo info, HeldItem? held, in Matrix4x4 root)
    {
        var body = Sample(info.Body.Clip, info.Body.Time, held);
        float blend = info.BodyBlend;
        // A blend of 1 or more skips the second sample, and NaN or infinity leaves the current
        // clip unmixed. A blend of 0.25 keeps three quarters of the previous pose.
        if (info.PreviousBody.Weight > 0f && blend < 1f && float.IsFinite(blend))
        {
            var prev = Sample(info.PreviousBody.Clip, info.PreviousBody.Time, held);
            body = HumanoidPose.Lerp(prev, body, blend);
        }
        if (info.Upper.Weight > 0f && float.IsFinite(info.Upper.Weight))
        {
            var upper = Sample(info.Upper.Clip, info.Upper.Time, held);
            // Only the channels from SpinePitch to RightElbow are mixed, so the root and legs keep
            // following the body clip, for example running while reloading.
            body.BlendUpper(upper, info.Upper.Weight);
        }
        if (info.HasAimTarget || info.HasLookTarget)
        {
            // Targets are in world space, while the joint angles need them relative to the figure.
            // If the root cannot be inverted, the matrix is filled with NaN, which reaches the
            // joints and leads to the idle fallback below.
            Matrix4x4.Invert(root, out var toLocal);
            var chest = new Vector3(0, HumanoidSkeleton.PelvisHeight + 0.5f, 0);
            // Aiming wins over looking; the look target is used only when there is no aim target
            // or its X is not finite. NaN in the Y or Z of a target is caught by the final check.
            if (info.HasAimTarget && float.IsFinite(info.AimTarget.X))
            {
                Angles(Vector3.Transform(info.AimTarget, toLocal) - chest, out float yaw, out float pitch);
                yaw = Math.Clamp(yaw, -70f, 70f);
                pitch = Math.Clamp(pitch, -60f, 60f);
                // The turn is shared between spine and head. A target 90 degrees to the right is
                // clamped to 70, giving 42 to the spine and 28 to the head.
                body[HumanoidJoint.SpineYaw] += yaw * 0.6f;
                body[HumanoidJoint.HeadYaw] += yaw * 0.4f;
                // Angles counts up as positive, but a positive head pitch bends down, hence the
                // minus. The shoulders add the pitch because a forward swing raises the arms: with
                // the Aim clip and a target 40 degrees up, the right shoulder goes from 88 to 128.
                body[HumanoidJoint.HeadPitch] -= pitch * 0.5f;
                body[HumanoidJoint.RightShoulderPitch] += pitch;
                body[HumanoidJoint.LeftShoulderPitch] += pitch;
            }
            else if (info.HasLookTarget && float.IsFinite(info.LookTarget.X))
            {
                // Looking is measured from 0.45 m above the chest point and moves only the head,
                // so the arms and spine keep the clip's motion.
                var head = chest + new Vector3(0, 0.45f, 0);
                Angles(Vector3.Transform(info.LookTarget, toLocal) - head, out float yaw, out float pitch);
                body[HumanoidJoint.HeadYaw] += Math.Clamp(yaw, -75f, 75f);
                body[HumanoidJoint.HeadPitch] -= Math.Clamp(pitch, -45f, 45f);
            }
        }
        // One bad channel discards the whole pose, so callers receive finite angles; Idle at time
        // 0 depends on none of the inputs that could have spoiled it.
        if (!body.IsFinite()) body = Sample(ClipKind.Idle, 0f, held);
        return body;
    }

    /// <summary>Yaw (positive to the right) and pitch (positive up) of a local direction, degrees.</summary>
    static void Angles(Vector3 d, out float yaw, out float pitch)
    {
        yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        // Pitch is measured against the horizontal distance. The floor of 1e-4 keeps the second
        // argument above zero: straight up gives just under 90 degrees, and a zero vector gives 0
        // for both angles.
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        pitch = MathF.Atan2(d.Y, MathF.Max(flat, 1e-4f)) * Mathx.Rad2Deg;
    }

    // Building blocks ------------------------------------------------------

    static float Wave01(float t, float period) => MathF.Sin(t / period * MathF.Tau);

    /// <summary>
    /// Assigns fixed values, so it has to run before the blocks that refine a standing pose.
    /// </summary>
    static void Stance(ref HumanoidPose p)
    {
        p[HumanoidJoint.LeftHipRoll] = 4f; p[HumanoidJoint.RightHipRoll] = 4f;
        p[HumanoidJoint.LeftShoulderRoll] = 8f; p[HumanoidJoint.RightShoulderRoll] = 8f;
        p[HumanoidJoint.LeftElbow] = 10f; p[HumanoidJoint.RightElbow] = 10f;
    }

    static void Idle(ref HumanoidPose p, float t, HeldItem? held, bool twoHanded)
    {
        Stance(ref p);
        // Wave01 swings between -1 and 1, not 0 and 1, so the spine moves between 0.8 and 3.2
        // degrees and the pelvis 5 mm either way every 3.2 s.
        float breath = Wave01(t, 3.2f);
        p[HumanoidJoint.SpinePitch] = 2f + breath * 1.2f;
        p[HumanoidJoint.RootHeight] = breath * 0.005f;
        p[HumanoidJoint.HeadYaw] = MathF.Sin(t * 0.37f) * 8f;
        Carry(ref p, held, twoHanded, 1f);
    }

    /// <summary>Holds the held item across the body while not aiming.</summary>
    static void Carry(ref HumanoidPose p, HeldItem? held, bool twoHanded, float amount)
    {
        // With empty hands the arms keep whatever the clip gave them. Otherwise amount is the
        // share of the carrying pose: at 0.7 a right shoulder swinging between -40 and 40 is
        // narrowed to between 9 and 33 for a two-handed item. A one-handed item leaves the left
        // arm swinging freely.
        if (held is null) return;
        if (twoHanded)
        {
            p[HumanoidJoint.RightShoulderPitch] = Mathx.Lerp(p[HumanoidJoint.RightShoulderPitch], 30f, amount);
            p[HumanoidJoint.RightElbow] = Mathx.Lerp(p[HumanoidJoint.RightElbow], 70f, amount);
            p[HumanoidJoint.LeftShoulderPitch] = Mathx.Lerp(p[HumanoidJoint.LeftShoulderPitch], 45f, amount);
            p[HumanoidJoint.LeftShoulderRoll] = Mathx.Lerp(p[HumanoidJoint.LeftShoulderRoll], -20f, amount);
            p[HumanoidJoint.LeftElbow] = Mathx.Lerp(p[HumanoidJoint.LeftElbow], 80f, amount);
        }
        else
        {
            p[HumanoidJoint.RightShoulderPitch] = Mathx.Lerp(p[HumanoidJoint.RightShoulderPitch], 15f, amount);
            p[HumanoidJoint.RightElbow] = Mathx.Lerp(p[HumanoidJoint.RightElbow], 35f, amount);
        }
    }

    /// <summary>
    /// One period, in seconds, covers a step with each leg. Hip and arm are the swing to either
    /// side of zero in degrees, and each arm moves against the leg on its own side.
    /// </summary>
    static void Gait(ref HumanoidPose p, float t, float period, float hip, float knee, float arm, float elbow, float bob, float lean)
    {
        float s = Wave01(t, period);
        // The cosine is positive while the left hip angle is rising, which tells the knees which
        // leg is swinging forward. In Walk at time 0 the left knee is at 40 degrees and the right
        // at 5.
        float c = MathF.Cos(t / period * MathF.Tau);
        p[HumanoidJoint.LeftHipPitch] = hip * s;
        p[HumanoidJoint.RightHipPitch] = -hip * s;
        // The knee bends while its leg swings forward (passing under the body).
        p[HumanoidJoint.LeftKnee] = knee * MathF.Max(0f, c) + 5f;
        p[HumanoidJoint.RightKnee] = knee * MathF.Max(0f, -c) + 5f;
        p[HumanoidJoint.LeftShoulderPitch] = -arm * s;
        p[HumanoidJoint.RightShoulderPitch] = arm * s;
        p[HumanoidJoint.LeftShoulderRoll] = 8f; p[HumanoidJoint.RightShoulderRoll] = 8f;
        p[HumanoidJoint.LeftElbow] = elbow; p[HumanoidJoint.RightElbow] = elbow;
        // The pelvis is at standing height when the legs pass each other and lowest, by bob
        // metres, when they are furthest apart, so it dips twice per period.
        p[HumanoidJoint.RootHeight] = -bob + bob * MathF.Abs(c);
        p[HumanoidJoint.SpinePitch] = lean;
        p[HumanoidJoint.SpineYaw] = s * 6f;
    }

    /// <summary>
    /// Assigns both arms and the head pitch completely, so anything earlier blocks put there is
    /// lost; legs, root and spine are untouched. Without a held item the one-handed values apply.
    /// </summary>
    static void Aim(ref HumanoidPose p, HeldItem? held, float recoil)
    {
        bool twoHanded = held is { TwoHanded: true };
        p[HumanoidJoint.RightShoulderPitch] = 88f + recoil;
        p[HumanoidJoint.RightShoulderRoll] = -8f;
        p[HumanoidJoint.RightElbow] = (twoHanded ? 12f : 4f) + recoil * 0.5f;
        p[HumanoidJoint.LeftShoulderPitch] = 80f + recoil;
        // Negative roll brings the left arm inwards across the body, further for a two-handed
        // item.
        p[HumanoidJoint.LeftShoulderRoll] = twoHanded ? -32f : -22f;
        p[HumanoidJoint.LeftElbow] = twoHanded ? 40f : 20f;
        p[HumanoidJoint.HeadPitch] = 4f;
    }

    /// <summary>A kick every shot (a shot each 0.12 s of the clip) that settles quickly.</summary>
    static float Recoil(float t)
    {
        // Expects a time of zero or more. The kick is 9 degrees at each shot, about 2.7 after 0.04
        // s and about 0.25 just before the next one.
        float since = t % 0.12f;
        return 9f * MathF.Exp(-since * 30f);
    }

    static void Reload(ref HumanoidPose p, float t)
    {
        p[HumanoidJoint.RightShoulderPitch] = 45f; p[HumanoidJoint.RightElbow] = 75f; p[HumanoidJoint.RightShoulderRoll] = -10f;
        // The absolute value makes the left arm pump between 35 and 55 degrees every 0.45 s, half
        // the wave's period, for as long as the clip lasts.
        p[HumanoidJoint.LeftShoulderPitch] = 35f + 20f * MathF.Abs(Wave01(t, 0.9f)); p[HumanoidJoint.LeftElbow] = 95f;
        p[HumanoidJoint.LeftShoulderRoll] = -15f;
        p[HumanoidJoint.HeadPitch] = 22f;
        p[HumanoidJoint.SpinePitch] = 6f;
    }

    /// <summary>
    /// The legs are bent unequally so that the feet do not line up, and the head tips back while
    /// the spine leans forward.
    /// </summary>
    static void Crouch(ref HumanoidPose p)
    {
        p[HumanoidJoint.RootHeight] = -0.42f;
        p[HumanoidJoint.LeftHipPitch] = 85f; p[HumanoidJoint.RightHipPitch] = 60f;
        p[HumanoidJoint.LeftKnee] = 115f; p[HumanoidJoint.RightKnee] = 125f;
        p[HumanoidJoint.LeftHipRoll] = 8f; p[HumanoidJoint.RightHipRoll] = 8f;
        p[HumanoidJoint.SpinePitch] = 22f;
        p[HumanoidJoint.HeadPitch] = -15f;
    }

    /// <summary>
    /// Adds to the hips and height instead of assigning them, so Crouch must run first. The left
    /// hip then moves between 70 and 100 degrees while the right moves between 75 and 45.
    /// </summary>
    static void CrouchSteps(ref HumanoidPose p, float t)
    {
        float s = Wave01(t, 1.1f);
        p[HumanoidJoint.LeftHipPitch] += 15f * s;
        p[HumanoidJoint.RightHipPitch] -= 15f * s;
        p[HumanoidJoint.RootHeight] += 0.02f * MathF.Abs(s);
    }

    /// <summary>
    /// Reuses the legs and height of Crouch, then straightens the spine and folds both arms in. It
    /// takes no held item, so the pose is the same whatever is carried.
    /// </summary>
    static void Cover(ref HumanoidPose p)
    {
        Crouch(ref p);
        p[HumanoidJoint.SpinePitch] = 8f;
        p[HumanoidJoint.HeadPitch] = 0f;
        p[HumanoidJoint.RightShoulderPitch] = 40f; p[HumanoidJoint.RightElbow] = 95f;
        p[HumanoidJoint.LeftShoulderPitch] = 45f; p[HumanoidJoint.LeftShoulderRoll] = -20f; p[HumanoidJoint.LeftElbow] = 90f;
    }

    static void CoverFire(ref HumanoidPose p, HeldItem? held, float t)
    {
        Stance(ref p);
        p[HumanoidJoint.RootHeight] = -0.14f;
        p[HumanoidJoint.LeftHipPitch] = 30f; p[HumanoidJoint.RightHipPitch] = 10f;
        p[HumanoidJoint.LeftKnee] = 40f; p[HumanoidJoint.RightKnee] = 30f;
        // Aim comes last so that its arms replace those of Stance, with the same repeating kick as
        // the Fire clip.
        Aim(ref p, held, Recoil(t));
    }

    static void Punch(ref HumanoidPose p, float t)
    {
        // Rises from 0 to 1 and back within 0.35 s. At the peak, 0.175 s, the right elbow opens
        // from 110 to 10 degrees; afterwards the fists stay in the guard position.
        float k = MathF.Sin(MathF.PI * Mathx.Clamp01(t / 0.35f));
        p[HumanoidJoint.RightShoulderPitch] = 35f + 55f * k; p[HumanoidJoint.RightElbow] = 110f - 100f * k;
        p[HumanoidJoint.LeftShoulderPitch] = 60f; p[HumanoidJoint.LeftElbow] = 110f;
        p[HumanoidJoint.SpineYaw] = -25f * k;
        p[HumanoidJoint.SpinePitch] = 8f * k;
    }

    static void Throw(ref HumanoidPose p, float t)
    {
        float k = Mathx.Clamp01(t / 0.6f);
        // Wind up overhead behind, then sweep forward.
        float wind = k < 0.5f ? k * 2f : 1f - (k - 0.5f) * 2f;
        // Both formulas give 170 degrees at the halfway point, where wind is 1, so the arm does
        // not jump when the branch changes; it then comes down to 60.
        p[HumanoidJoint.RightShoulderPitch] = k < 0.5f ? 90f + 80f * wind : 60f + 110f * wind;
        p[HumanoidJoint.RightElbow] = 70f * wind + 10f;
        p[HumanoidJoint.LeftShoulderPitch] = 60f * (1f - k) + 20f;
        // The second term acts only after halfway, where it starts from 0, carrying the spine from
        // 25 degrees one way to 15 the other as the arm sweeps through.
        p[HumanoidJoint.SpineYaw] = 25f * wind - 15f * (1f - wind) * (k > 0.5f ? 1f : 0f);
        p[HumanoidJoint.SpinePitch] = k > 0.5f ? 12f : -5f;
    }

    static void Roll(ref HumanoidPose p, float t)
    {
        float k = Mathx.Clamp01(t / 0.8f);
        // A full turn ends upright, since 360 degrees looks the same as 0. The tuck and the drop
        // in height follow a half sine, so both are back to zero when the roll ends.
        p[HumanoidJoint.RootPitch] = 360f * k;
        p[HumanoidJoint.RootHeight] = -0.55f * MathF.Sin(MathF.PI * k);
        p[HumanoidJoint.RootForward] = 0f;
        float tuck = MathF.Sin(MathF.PI * k);
        p[HumanoidJoint.SpinePitch] = 40f * tuck;
        p[HumanoidJoint.HeadPitch] = 30f * tuck;
        p[HumanoidJoint.LeftHipPitch] = 110f * tuck; p[HumanoidJoint.RightHipPitch] = 110f * tuck;
        p[HumanoidJoint.LeftKnee] = 130f * tuck; p[HumanoidJoint.RightKnee] = 130f * tuck;
        p[HumanoidJoint.LeftShoulderPitch] = 70f * tuck; p[HumanoidJoint.RightShoulderPitch] = 70f * tuck;
        p[HumanoidJoint.LeftElbow] = 90f * tuck; p[HumanoidJoint.RightElbow] = 90f * tuck;
    }

    static void Jump(ref HumanoidPose p, float t)
    {
        // The legs and arms lift over 0.3 s and then hold, so the pose also covers a longer time
        // in the air.
        float k = Mathx.Clamp01(t / 0.3f);
        p[HumanoidJoint.LeftHipPitch] = 40f * k; p[HumanoidJoint.RightHipPitch] = 10f * k;
        p[HumanoidJoint.LeftKnee] = 70f * k; p[HumanoidJoint.RightKnee] = 30f * k;
        p[HumanoidJoint.LeftShoulderPitch] = 40f * k; p[HumanoidJoint.RightShoulderPitch] = 40f * k;
        p[HumanoidJoint.LeftShoulderRoll] = 30f; p[HumanoidJoint.RightShoulderRoll] = 30f;
        p[HumanoidJoint.LeftElbow] = 30f; p[HumanoidJoint.RightElbow] = 30f;
    }

    static void Fall(ref HumanoidPose p, float t)
    {
        // The wave has opposite signs on the two sides, so arms and legs flail in alternation, for
        // however long the fall lasts.
        float s = Wave01(t, 0.6f);
        p[HumanoidJoint.LeftShoulderRoll] = 65f + 10f * s; p[HumanoidJoint.RightShoulderRoll] = 65f - 10f * s;
        p[HumanoidJoint.LeftElbow] = 25f; p[HumanoidJoint.RightElbow] = 25f;
        p[HumanoidJoint.LeftHipPitch] = 20f + 15f * s; p[HumanoidJoint.RightHipPitch] = -5f - 15f * s;
        p[HumanoidJoint.LeftKnee] = 35f; p[HumanoidJoint.RightKnee] = 20f;
        p[HumanoidJoint.SpinePitch] = -6f;
    }

    static void Land(ref HumanoidPose p, float t)
    {
        // Runs from 1 down to 0, so the deepest bend comes at the moment of contact and the figure
        // is back in its stance after 0.35 s.
        float k = 1f - Mathx.Clamp01(t / 0.35f);
        Stance(ref p);
        p[HumanoidJoint.RootHeight] = -0.3f * k;
        p[HumanoidJoint.LeftHipPitch] = 55f * k; p[HumanoidJoint.RightHipPitch] = 55f * k;
        p[HumanoidJoint.LeftKnee] = 90f * k; p[HumanoidJoint.RightKnee] = 90f * k;
        p[HumanoidJoint.SpinePitch] = 20f * k;
        p[HumanoidJoint.LeftShoulderRoll] = 8f + 25f * k; p[HumanoidJoint.RightShoulderRoll] = 8f + 25f * k;
    }

    static void Vault(ref HumanoidPose p, float t)
    {
        // Peaks halfway through 0.7 s. The right shoulder pitch and left elbow are not scaled by
        // it, so they keep their values at both ends.
        float k = MathF.Sin(MathF.PI * Mathx.Clamp01(t / 0.7f));
        p[HumanoidJoint.RootRoll] = 15f * k;
        p[HumanoidJoint.LeftHipPitch] = 80f * k; p[HumanoidJoint.RightHipPitch] = 50f * k;
        p[HumanoidJoint.LeftKnee] = 60f * k; p[HumanoidJoint.RightKnee] = 90f * k;
        p[HumanoidJoint.LeftShoulderPitch] = 60f * k; p[HumanoidJoint.LeftElbow] = 10f;
        p[HumanoidJoint.RightShoulderPitch] = 30f; p[HumanoidJoint.RightShoulderRoll] = 40f * k;
        p[HumanoidJoint.SpinePitch] = 25f * k;
    }

    static void Climb(ref HumanoidPose p, float t, float period)
    {
        // With the wave at 1 the left side is stretched, arm at 175 and knee at 30 degrees, while
        // the right is folded, arm at 125 and knee at 110. Half a period later they swap.
        float s = Wave01(t, period);
        p[HumanoidJoint.LeftShoulderPitch] = 150f + 25f * s; p[HumanoidJoint.RightShoulderPitch] = 150f - 25f * s;
        p[HumanoidJoint.LeftElbow] = 40f - 30f * s; p[HumanoidJoint.RightElbow] = 40f + 30f * s;
        p[HumanoidJoint.LeftHipPitch] = 45f - 35f * s; p[HumanoidJoint.RightHipPitch] = 45f + 35f * s;
        p[HumanoidJoint.LeftKnee] = 70f - 40f * s; p[HumanoidJoint.RightKnee] = 70f + 40f * s;
        p[HumanoidJoint.HeadPitch] = -20f;
        p[HumanoidJoint.RootForward] = -0.05f;
    }

    static void Slide(ref HumanoidPose p)
    {
        p[HumanoidJoint.RootHeight] = -0.62f;
        // Negative root pitch leans the figure back, with the left leg stretched ahead and the
        // right folded.
        p[HumanoidJoint.RootPitch] = -35f;
        p[HumanoidJoint.LeftHipPitch] = 110f; p[HumanoidJoint.LeftKnee] = 10f;
        p[HumanoidJoint.RightHipPitch] = 60f; p[HumanoidJoint.RightKnee] = 100f;
        p[HumanoidJoint.SpinePitch] = 25f;
        p[HumanoidJoint.LeftShoulderRoll] = 40f; p[HumanoidJoint.RightShoulderPitch] = 60f; p[HumanoidJoint.RightElbow] = 40f;
    }

    static void Taunt(ref HumanoidPose p, float t)
    {
        // The raised arms alternate between 90 and 150 degrees of roll twice a second.
        float s = Wave01(t, 0.5f);
        p[HumanoidJoint.LeftShoulderRoll] = 120f + 30f * s; p[HumanoidJoint.RightShoulderRoll] = 120f - 30f * s;
        p[HumanoidJoint.LeftElbow] = 40f; p[HumanoidJoint.RightElbow] = 40f;
        p[HumanoidJoint.SpinePitch] = -8f;
        p[HumanoidJoint.HeadPitch] = -15f;
    }

    /// <summary>k 0 standing .. 1 lying on the back.</summary>
    static void Die(ref HumanoidPose p, float k)
    {
        Stance(ref p);
        // Eases in and out: k 0.25 gives about 0.16 and 0.5 gives 0.5. At 0 every channel equals
        // Stance, so dying starts from it and getting up ends in it without a jump.
        float e = k * k * (3f - 2f * k);
        p[HumanoidJoint.RootPitch] = -88f * e;
        p[HumanoidJoint.RootHeight] = -0.88f * e;
        p[HumanoidJoint.LeftShoulderRoll] = 8f + 55f * e; p[HumanoidJoint.RightShoulderRoll] = 8f + 70f * e;
        p[HumanoidJoint.LeftKnee] = 25f * e; p[HumanoidJoint.RightKnee] = 5f * e;
        p[HumanoidJoint.LeftHipPitch] = 20f * e;
        p[HumanoidJoint.HeadYaw] = 25f * e;
        p[HumanoidJoint.HeadPitch] = -10f * e;
    }

    static void Skydive(ref HumanoidPose p, float t)
    {
        float s = Wave01(t, 1.4f);
        // Tips the body almost flat, face down; the head is bent back so that it faces ahead.
        p[HumanoidJoint.RootPitch] = 80f;
        p[HumanoidJoint.HeadPitch] = -45f;
        p[HumanoidJoint.SpinePitch] = -12f;
        p[HumanoidJoint.LeftShoulderRoll] = 85f + 5f * s; p[HumanoidJoint.RightShoulderRoll] = 85f - 5f * s;
        p[HumanoidJoint.LeftShoulderPitch] = 20f; p[HumanoidJoint.RightShoulderPitch] = 20f;
        p[HumanoidJoint.LeftElbow] = 70f; p[HumanoidJoint.RightElbow] = 70f;
        p[HumanoidJoint.LeftHipPitch] = -15f; p[HumanoidJoint.RightHipPitch] = -15f;
        p[HumanoidJoint.LeftHipRoll] = 18f; p[HumanoidJoint.RightHipRoll] = 18f;
        p[HumanoidJoint.LeftKnee] = 55f + 5f * s; p[HumanoidJoint.RightKnee] = 55f - 5f * s;
    }

    static void Parachute(ref HumanoidPose p, float t)
    {
        // A slow sway of 2.2 s rolls the body 3 degrees each way, while the arms stay overhead.
        float s = Wave01(t, 2.2f);
        p[HumanoidJoint.LeftShoulderPitch] = 165f; p[HumanoidJoint.RightShoulderPitch] = 165f;
        p[HumanoidJoint.LeftShoulderRoll] = 22f; p[HumanoidJoint.RightShoulderRoll] = 22f;
        p[HumanoidJoint.LeftElbow] = 35f + 10f * s; p[HumanoidJoint.RightElbow] = 35f - 10f * s;
        p[HumanoidJoint.LeftHipPitch] = 12f + 8f * s; p[HumanoidJoint.RightHipPitch] = 8f - 8f * s;
        p[HumanoidJoint.LeftKnee] = 20f; p[HumanoidJoint.RightKnee] = 15f;
        p[HumanoidJoint.RootRoll] = 3f * s;
    }

    static void Sit(ref HumanoidPose p)
    {
        // Lowers the pelvis to seat height; with hips and knees both at 90 degrees the thighs are
        // level and the shins upright.
        p[HumanoidJoint.RootHeight] = -0.47f;
        p[HumanoidJoint.LeftHipPitch] = 90f; p[HumanoidJoint.RightHipPitch] = 90f;
        p[HumanoidJoint.LeftKnee] = 90f; p[HumanoidJoint.RightKnee] = 90f;
        p[HumanoidJoint.LeftHipRoll] = 6f; p[HumanoidJoint.RightHipRoll] = 6f;
        p[HumanoidJoint.LeftShoulderPitch] = 30f; p[HumanoidJoint.RightShoulderPitch] = 30f;
        p[HumanoidJoint.LeftElbow] = 45f; p[HumanoidJoint.RightElbow] = 45f;
    }

    static void Drive(ref HumanoidPose p, float t)
    {
        // Runs over Sit and replaces its arms. The hands sway in opposite directions about every 7
        // s, driven by time alone and not by any steering input.
        float s = MathF.Sin(t * 0.9f);
        p[HumanoidJoint.LeftShoulderPitch] = 65f; p[HumanoidJoint.RightShoulderPitch] = 65f;
        p[HumanoidJoint.LeftShoulderRoll] = -12f + 6f * s; p[HumanoidJoint.RightShoulderRoll] = -12f - 6f * s;
        p[HumanoidJoint.LeftElbow] = 35f; p[HumanoidJoint.RightElbow] = 35f;
        p[HumanoidJoint.SpinePitch] = 5f;
    }

    static void Wave(ref HumanoidPose p, float t)
    {
        p[HumanoidJoint.RightShoulderRoll] = 150f;
        // The forearm swings between 2 and 58 degrees every 0.55 s; the left arm keeps its place
        // from Stance.
        p[HumanoidJoint.RightElbow] = 30f + 28f * Wave01(t, 0.55f);
        p[HumanoidJoint.RightShoulderPitch] = 10f;
        p[HumanoidJoint.HeadYaw] = 10f;
    }

    static void Hit(ref HumanoidPose p, float t)
    {
        // Fades by half about every 0.1 s and has no fixed end, so the jolt back settles smoothly
        // into the stance.
        float k = MathF.Exp(-t * 7f);
        p[HumanoidJoint.SpinePitch] = -16f * k;
        p[HumanoidJoint.HeadPitch] = -22f * k;
        p[HumanoidJoint.RootForward] = -0.06f * k;
        p[HumanoidJoint.LeftShoulderRoll] = 8f + 25f * k; p[HumanoidJoint.RightShoulderRoll] = 8f + 25f * k;
    }
}
