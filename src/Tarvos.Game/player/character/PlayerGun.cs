using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>One gun the player character carries until the store's records fill in the upgrades.</summary>
public readonly record struct PlayerGun(InventoryType Type, HeldWeapon Held, bool IsPistol, float Damage, float FireRate,
    int Clip, int Magazines, string Shot, bool Automatic = true, bool Scope = false, int Pellets = 1, float Spread = 0f,
    float ZoomFov = 50f)
{
    /// <summary>The guns in list order: the index of each is its inventory type, 0 to 14.</summary>
    public static readonly PlayerGun[] All =
    {
        new(InventoryType.Revolver, HeldWeapon.Pistol, true, 34f, 0.6f, 6, 6, SoundLibrary.PistolShot, Automatic: false),
        new(InventoryType.Pistol, HeldWeapon.Pistol, true, 22f, 0.3f, 12, 6, SoundLibrary.PistolShot, Automatic: false),
        new(InventoryType.MP5, HeldWeapon.Rifle, false, 14f, 0.09f, 30, 5, SoundLibrary.SmgShot),
        new(InventoryType.AK47, HeldWeapon.Rifle, false, 24f, 0.12f, 30, 5, SoundLibrary.RifleShot),
        new(InventoryType.M4, HeldWeapon.Rifle, false, 21f, 0.1f, 30, 5, SoundLibrary.RifleShot),
        new(InventoryType.Famas, HeldWeapon.Rifle, false, 20f, 0.085f, 25, 5, SoundLibrary.RifleShot),
        new(InventoryType.KrissVector, HeldWeapon.Rifle, false, 13f, 0.06f, 33, 5, SoundLibrary.SmgShot),
        new(InventoryType.M249, HeldWeapon.Rifle, false, 22f, 0.08f, 100, 2, SoundLibrary.MachineGunShot),
        new(InventoryType.AR, HeldWeapon.Rifle, false, 26f, 0.13f, 30, 5, SoundLibrary.RifleShot),
        new(InventoryType.AWP48, HeldWeapon.Sniper, false, 80f, 1.2f, 5, 5, SoundLibrary.SniperShot, Automatic: false, Scope: true, ZoomFov: 20f),
        new(InventoryType.AWP, HeldWeapon.Sniper, false, 95f, 1.4f, 5, 5, SoundLibrary.SniperShot, Automatic: false, Scope: true, ZoomFov: 18f),
        new(InventoryType.BenelliM4, HeldWeapon.Shotgun, false, 12f, 0.35f, 7, 5, SoundLibrary.ShotgunShot, Pellets: 8, Spread: 4f),
        new(InventoryType.Remington870, HeldWeapon.Shotgun, false, 14f, 0.8f, 6, 5, SoundLibrary.ShotgunShot, Automatic: false, Pellets: 8, Spread: 4f),
        new(InventoryType.M107, HeldWeapon.Sniper, false, 120f, 1.6f, 10, 3, SoundLibrary.SniperShot, Automatic: false, Scope: true, ZoomFov: 15f),
        new(InventoryType.RPG, HeldWeapon.Rocket, false, 200f, 2f, 1, 5, SoundLibrary.RocketFire, Automatic: false),
    };

    /// <summary>The figure's gun for an inventory type; rifles for anything unknown.</summary>
    public static HeldWeapon HeldFor(InventoryType type)
        => (int)type >= 0 && (int)type < All.Length ? All[(int)type].Held : HeldWeapon.Rifle;
}
