namespace Tarvos.Engine;

/// <summary>
/// The boxes a humanoid is drawn from, in drawing order. The boxes of what the hand holds come last, from
/// <see cref="Held"/> on (<see cref="HeldItem.MaxBoxes"/> of them).
/// </summary>
public enum HumanoidPart
{
    Pelvis, Torso, Head, Hair,
    LeftUpperArm, LeftForearm, LeftHand,
    RightUpperArm, RightForearm, RightHand,
    LeftThigh, LeftShin, LeftFoot,
    RightThigh, RightShin, RightFoot,
    Held,
}
