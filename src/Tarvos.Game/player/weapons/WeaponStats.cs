using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>The authored handling of one gun, as read from the weapons table: in the player's hands and in a soldier's.</summary>
public sealed record WeaponStats
{
    public InventoryType Type { get; init; }
    public string Name { get; init; } = "";
    public WeaponGroup Group { get; init; }
    public string Sound { get; init; } = "RifleShot";
    public float Damage { get; init; } = 20f;
    public float FireRate { get; init; } = 0.7f;
    public int ClipSize { get; init; } = 30;
    public int Magazines { get; init; } = 3;
    public float Range { get; init; } = 100f;
    public float MinSpray { get; init; }
    public float MaxSpray { get; init; } = 1f;
    public Vector3 Recoil { get; init; } = new(0f, 0f, 0.05f);
    public float RecoilRecover { get; init; } = 0.1f;
    public bool Automatic { get; init; }
    public int Pellets { get; init; } = 1;
    public float PelletSpread { get; init; }
    public bool Scope { get; init; }
    public float ZoomFov { get; init; } = 50f;
    public float Splash { get; init; }
    public bool Pistol { get; init; }
    /// <summary>The shape the drawn figure holds.</summary>
    public HeldWeapon Held { get; init; } = HeldWeapon.Rifle;
    // A soldier's gun is weaker and slower than the same gun in the player's hands.
    public float EnemyDamage { get; init; } = 16f;
    public float EnemyFireRate { get; init; } = 0.45f;
    public int EnemyClip { get; init; } = 30;
    public int EnemyMagazines { get; init; } = 4;

    /// <summary>A gun that keeps the game playable when the table cannot be read: a plain semi-automatic.</summary>
    public static WeaponStats Fallback(InventoryType type) => new()
    {
        Type = type,
        Name = type.ToString(),
        Group = type <= InventoryType.Pistol ? WeaponGroup.Pistol : WeaponGroup.Rifle,
        Sound = type <= InventoryType.Pistol ? "PistolShot" : type == InventoryType.RPG ? "RocketFire" : "RifleShot",
        Pistol = type <= InventoryType.Pistol,
        Automatic = type is > InventoryType.Pistol and < InventoryType.AWP48,
        FireRate = type <= InventoryType.Pistol ? 0.4f : 0.15f,
        ClipSize = type == InventoryType.RPG ? 1 : 30,
        Splash = type == InventoryType.RPG ? 4f : 0f,
        Damage = type == InventoryType.RPG ? 150f : 20f,
        Held = type <= InventoryType.Pistol ? HeldWeapon.Pistol : type == InventoryType.RPG ? HeldWeapon.Rocket : HeldWeapon.Rifle,
    };
}
