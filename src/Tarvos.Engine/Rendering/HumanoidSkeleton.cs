namespace Tarvos.Engine;

/// <summary>
/// The low-poly body: from joint angles to one box per <see cref="HumanoidPart"/>, each given as the matrix that
/// maps a 1 m cube centred on the origin into the figure's local space (feet on y = 0, facing +Z, about 1.9 m tall).
/// </summary>
public static class HumanoidSkeleton
{
    public const int PartCount = (int)HumanoidPart.Held + HeldItem.MaxBoxes;
    /// <summary>Height of the hip line above the soles when standing straight.</summary>
    public const float PelvisHeight = 1.03f;

    const float ThighLength = 0.45f, ShinLength = 0.45f, UpperArmLength = 0.3f, ForearmLength = 0.28f;
    static readonly Vector3 ShoulderOffset = new(0.26f, 0.5f, 0f), HipOffset = new(0.11f, -0.05f, 0f);

    static Matrix4x4 RotX(float deg) => Matrix4x4.CreateRotationX(deg * Mathx.Deg2Rad);
    static Matrix4x4 RotY(float deg) => Matrix4x4.CreateRotationY(deg * Mathx.Deg2Rad);
    static Matrix4x4 RotZ(float deg) => Matrix4x4.CreateRotationZ(deg * Mathx.Deg2Rad);
    static Matrix4x4 Move(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);
    static Matrix4x4 Move(Vector3 v) => Matrix4x4.CreateTranslation(v);

    /// <summary>A box of a size whose centre sits at an offset inside a joint's frame.</summary>
    static Matrix4x4 Box(float sx, float sy, float sz, float cx, float cy, float cz, in Matrix4x4 frame)
        => Matrix4x4.CreateScale(sx, sy, sz) * Move(cx, cy, cz) * frame;

    /// <summary>Writes the <see cref="PartCount"/> part matrices of a pose. A part with a zero matrix is not drawn.</summary>
    public static void Compute(in HumanoidPose p, HeldItem? held, Span<Matrix4x4> parts)
    {
        if (parts.Length < PartCount) throw new ArgumentException($"needs room for {PartCount} parts", nameof(parts));

        // Positive pitch tips the top of a body part towards +Z, which is a rotation about X by +angle;
        // a hanging limb swings forward with -angle.
        var pelvis = RotY(p[HumanoidJoint.RootYaw]) * RotZ(p[HumanoidJoint.RootRoll]) * RotX(p[HumanoidJoint.RootPitch])
                     * Move(0, PelvisHeight + p[HumanoidJoint.RootHeight], p[HumanoidJoint.RootForward]);
        var spine = RotZ(p[HumanoidJoint.SpineRoll]) * RotX(p[HumanoidJoint.SpinePitch]) * RotY(p[HumanoidJoint.SpineYaw]) * Move(0, 0.1f, 0) * pelvis;
        var head = RotX(p[HumanoidJoint.HeadPitch]) * RotY(p[HumanoidJoint.HeadYaw]) * Move(0, 0.57f, 0) * spine;

        parts[(int)HumanoidPart.Pelvis] = Box(0.36f, 0.2f, 0.22f, 0, 0.02f, 0, pelvis);
        parts[(int)HumanoidPart.Torso] = Box(0.44f, 0.56f, 0.25f, 0, 0.28f, 0, spine);
        parts[(int)HumanoidPart.Head] = Box(0.22f, 0.24f, 0.23f, 0, 0.12f, 0.01f, head);
        parts[(int)HumanoidPart.Hair] = Box(0.24f, 0.07f, 0.25f, 0, 0.25f, -0.01f, head);

        Arm(p, -1, spine, parts, HumanoidPart.LeftUpperArm, out _);
        Arm(p, +1, spine, parts, HumanoidPart.RightUpperArm, out var rightHand);
        Leg(p, -1, pelvis, parts, HumanoidPart.LeftThigh);
        Leg(p, +1, pelvis, parts, HumanoidPart.RightThigh);
        Held(held, rightHand, parts);
    }

    static void Arm(in HumanoidPose p, int side, in Matrix4x4 spine, Span<Matrix4x4> parts, HumanoidPart first, out Matrix4x4 hand)
    {
        float pitch = p[side < 0 ? HumanoidJoint.LeftShoulderPitch : HumanoidJoint.RightShoulderPitch];
        float roll = p[side < 0 ? HumanoidJoint.LeftShoulderRoll : HumanoidJoint.RightShoulderRoll];
        float elbow = p[side < 0 ? HumanoidJoint.LeftElbow : HumanoidJoint.RightElbow];
        // Roll first (out to the side), then pitch, so a raised arm can still turn in towards the other hand.
        var shoulder = RotZ(roll * side) * RotX(-pitch) * Move(ShoulderOffset.X * side, ShoulderOffset.Y, 0) * spine;
        var fore = RotX(-elbow) * Move(0, -UpperArmLength, 0) * shoulder;
        hand = Move(0, -ForearmLength - 0.05f, 0) * fore;
        int i = (int)first;
        parts[i] = Box(0.12f, UpperArmLength + 0.02f, 0.12f, 0, -UpperArmLength * 0.5f, 0, shoulder);
        parts[i + 1] = Box(0.1f, ForearmLength, 0.1f, 0, -ForearmLength * 0.5f, 0, fore);
        parts[i + 2] = Box(0.09f, 0.1f, 0.09f, 0, 0f, 0, hand);
    }

    static void Leg(in HumanoidPose p, int side, in Matrix4x4 pelvis, Span<Matrix4x4> parts, HumanoidPart first)
    {
        float pitch = p[side < 0 ? HumanoidJoint.LeftHipPitch : HumanoidJoint.RightHipPitch];
        float roll = p[side < 0 ? HumanoidJoint.LeftHipRoll : HumanoidJoint.RightHipRoll];
        float knee = p[side < 0 ? HumanoidJoint.LeftKnee : HumanoidJoint.RightKnee];
        var hip = RotZ(roll * side) * RotX(-pitch) * Move(HipOffset.X * side, HipOffset.Y, 0) * pelvis;
        var shin = RotX(knee) * Move(0, -ThighLength, 0) * hip;
        int i = (int)first;
        parts[i] = Box(0.17f, ThighLength + 0.02f, 0.17f, 0, -ThighLength * 0.5f, 0, hip);
        parts[i + 1] = Box(0.13f, ShinLength, 0.14f, 0, -ShinLength * 0.5f, 0, shin);
        parts[i + 2] = Box(0.13f, 0.08f, 0.27f, 0, -ShinLength - 0.04f, 0.05f, shin);
    }

    /// <summary>The held boxes lie along the hand's pointing axis (its -Y); slots without a box stay zero.</summary>
    static void Held(HeldItem? held, in Matrix4x4 hand, Span<Matrix4x4> parts)
    {
        var slots = parts.Slice((int)HumanoidPart.Held, HeldItem.MaxBoxes);
        slots.Clear();
        if (held is null) return;
        // Turn the hand frame so the item's +Z (a barrel) points down the forearm.
        var grip = RotX(90f) * hand;
        var boxes = held.BoxSpan;
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            slots[i] = Box(b.Size.X, b.Size.Y, b.Size.Z, b.Center.X, b.Center.Y, b.Center.Z, grip);
        }
    }

    /// <summary>Whether a part matrix is drawn (held parts are zero when nothing is held).</summary>
    public static bool IsDrawn(in Matrix4x4 part) => part.M44 != 0f;
}
