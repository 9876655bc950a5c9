namespace Tarvos.Engine;

/// <summary>The boxes a humanoid is drawn from, in drawing order.</summary>
public enum HumanoidPart
{
    Pelvis, Torso, Head, Hair,
    LeftUpperArm, LeftForearm, LeftHand,
    RightUpperArm, RightForearm, RightHand,
    LeftThigh, LeftShin, LeftFoot,
    RightThigh, RightShin, RightFoot,
    Weapon, WeaponDetail,
}
