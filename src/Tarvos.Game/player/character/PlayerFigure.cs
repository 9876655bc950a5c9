using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>Keeps the drawn figure's gun the same kind as the gun in the character's hands.</summary>
public sealed class PlayerFigure : Component
{
    [NonSerialized] HumanoidRenderer? _figure;
    [NonSerialized] WeaponControl? _weapons;

    protected override void OnStart()
    {
        _figure = GetComponent<HumanoidRenderer>() ?? GetComponentInChildren<HumanoidRenderer>();
        _weapons = GetComponent<WeaponControl>();
    }

    protected override void OnLateUpdate()
    {
        if (_figure is null || _weapons is null) return;
        var held = _weapons.CurrentWeapon is { } gun ? HeldFor(gun.ivType) : HeldWeapon.None;
        if (_figure.Weapon != held) _figure.Weapon = held;
    }

    /// <summary>The figure's gun shape for an inventory type.</summary>
    public static HeldWeapon HeldFor(InventoryType type) => type switch
    {
        InventoryType.Revolver or InventoryType.Pistol => HeldWeapon.Pistol,
        InventoryType.AWP48 or InventoryType.AWP or InventoryType.M107 => HeldWeapon.Sniper,
        InventoryType.BenelliM4 or InventoryType.Remington870 => HeldWeapon.Shotgun,
        InventoryType.RPG => HeldWeapon.Rocket,
        InventoryType.Knife => HeldWeapon.Knife,
        InventoryType.Grenade => HeldWeapon.Grenade,
        _ => HeldWeapon.Rifle,
    };
}
