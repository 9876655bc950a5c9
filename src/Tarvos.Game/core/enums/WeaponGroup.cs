namespace Tarvos.Enum;

/// <summary>Family of a gun.</summary>
public enum WeaponGroup
{
    Pistol = 0,
    SMG = 1,
    Rifle = 2,
    ShotGun = 3,
    Special = 4,
    Classics = 5,
    Heavy = 6,
    None = 7,
}
