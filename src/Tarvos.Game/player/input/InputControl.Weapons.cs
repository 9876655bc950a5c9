/*
 * Null-tolerant access to the character's weapons and health, so the input code runs without
 * either component.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

// The weapon controller and health of the character, as far as input needs them.
public sealed partial class InputControl
{
    void FindWeapons()
    {
        Weap_Script ??= GetComponent<WeaponControl>();
        Health_Script ??= GetComponent<Health>();
    }

    /// <summary>
    /// Health of exactly 0 still counts as living while alive is set, and so does a missing Health.
    /// </summary>
    bool IsDead() => Health_Script is { IsDestroyed: false } h && (!h.alive || h.health < 0f);

    bool IsThrowing() => Weap_Script is { IsThrow: true };

    /// <summary>
    /// Index and count fall back to 0, so callers then skip switching.
    /// </summary>
    int CurrentGunIndex() => Weap_Script?.WeaponIndex ?? 0;

    int GunCount() => Weap_Script?.weaponList.Count ?? 0;

    void SwitchGun(int index) => Weap_Script?.SwitchWeapon(index);

    Transform? CurrentMuzzle() => Weap_Script?.CurrentWeapon?.Info?.bulletspawn;

    void ShowScope(bool value) => Weap_Script?.CurrentWeapon?.Zoom(value);

    static void OfferDrinks() => InstantPurchase.Instance?.Show(InventoryType.Drinks, 0f);
}
