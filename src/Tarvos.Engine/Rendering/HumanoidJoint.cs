namespace Tarvos.Engine;

/// <summary>
/// The channels of a humanoid pose. Angles are degrees: pitch forward is positive (an arm or leg swinging to the
/// front, the spine or head bending forward and down), roll is outwards from the body, knee and elbow bends are
/// positive. Root height and forward are metres the pelvis moves from standing.
/// </summary>
public enum HumanoidJoint
{
    RootHeight, RootForward, RootPitch, RootRoll, RootYaw,
    SpinePitch, SpineYaw, SpineRoll, HeadPitch, HeadYaw,
    LeftShoulderPitch, LeftShoulderRoll, LeftElbow,
    RightShoulderPitch, RightShoulderRoll, RightElbow,
    LeftHipPitch, LeftHipRoll, LeftKnee,
    RightHipPitch, RightHipRoll, RightKnee,
}
