namespace Tarvos.Engine;

/// <summary>
/// The low-poly body: from joint angles to one box per <see cref="HumanoidPart"/>, each given as the matrix that
/// maps a 1 m cube centred on the origin into the figure's local space (feet on y = 0, facing +Z, about 1.9 m tall).
/// </summary>
public static class HumanoidSkeleton
{
    public const int PartCount = 18;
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
    public static void Compute(in HumanoidPose p, HeldWeapon weapon, Span<Matrix4x4> parts)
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
        Weapon(weapon, rightHand, parts);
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

    /// <summary>The weapon lies along the hand's pointing axis (its -Y), barrel first.</summary>
    static void Weapon(HeldWeapon weapon, in Matrix4x4 hand, Span<Matrix4x4> parts)
    {
        ref var body = ref parts[(int)HumanoidPart.Weapon];
        ref var detail = ref parts[(int)HumanoidPart.WeaponDetail];
        // Turn the hand frame so the barrel (local +Z of the gun) points down the forearm.
        var grip = RotX(90f) * hand;
        switch (weapon)
        {
            case HeldWeapon.Pistol:
                body = Box(0.05f, 0.07f, 0.22f, 0, 0.02f, 0.08f, grip);
                detail = Box(0.04f, 0.12f, 0.05f, 0, -0.04f, 0f, grip);
                break;
            case HeldWeapon.Rifle:
                body = Box(0.06f, 0.09f, 0.8f, 0, 0.03f, 0.22f, grip);
                detail = Box(0.04f, 0.16f, 0.06f, 0, -0.08f, 0.16f, grip);
                break;
            case HeldWeapon.Shotgun:
                body = Box(0.07f, 0.08f, 0.85f, 0, 0.03f, 0.24f, grip);
                detail = Box(0.08f, 0.06f, 0.2f, 0, -0.02f, 0.42f, grip);
                break;
            case HeldWeapon.Sniper:
                body = Box(0.06f, 0.08f, 1.1f, 0, 0.03f, 0.32f, grip);
                detail = Box(0.05f, 0.06f, 0.26f, 0, 0.1f, 0.2f, grip);
                break;
            case HeldWeapon.Rocket:
                body = Box(0.15f, 0.15f, 1.05f, 0, 0.1f, 0.1f, grip);
                detail = Box(0.2f, 0.2f, 0.14f, 0, 0.1f, 0.62f, grip);
                break;
            case HeldWeapon.Knife:
                body = Box(0.02f, 0.04f, 0.2f, 0, 0, 0.12f, grip);
                detail = Box(0.03f, 0.05f, 0.1f, 0, 0, 0f, grip);
                break;
            case HeldWeapon.Grenade:
                body = Box(0.09f, 0.09f, 0.11f, 0, 0, 0.02f, grip);
                detail = Box(0.03f, 0.03f, 0.03f, 0, 0.06f, 0.02f, grip);
                break;
            default:
                body = default;
                detail = default;
                break;
        }
    }

    /// <summary>Whether a part matrix is drawn (weapon parts are zero when nothing is held).</summary>
    public static bool IsDrawn(in Matrix4x4 part) => part.M44 != 0f;
}
