using System.Globalization;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Content;

/// <summary>
/// A gun takes its values from its item's upgrades, so at level 0 they must be the weapons file's own: otherwise
/// owning a gun would change a mission's balance before anything was bought.
/// </summary>
internal static class GunLevelZero
{
    public static void Check(Check c, string entry, Details item, WeaponStats gun)
    {
        Required(c, entry, item, InventoryUpgradeType.Damage, gun.Damage, "damage");
        Required(c, entry, item, InventoryUpgradeType.ClipSize, gun.ClipSize, "clipSize");
        Required(c, entry, item, InventoryUpgradeType.Range, gun.Range, "range");
        // A fire rate is written as (1 − seconds) × 100; a gun slower than a shot a second has no such value and
        // keeps its own interval, so it carries no entry.
        int at = IndexOf(item, InventoryUpgradeType.FireRate);
        if (at < 0) return;
        float value = item.upgradeList[at].Value;
        if (WeaponDetail.FireIntervalOf(value) != gun.FireRate)
        {
            var field = $"upgrades[{at}].value";
            if (gun.FireRate > 1f)
                c.Fail(entry, field, $"is a FireRate entry, but the gun fires every {Num(gun.FireRate)} s in {WeaponTable.FileName}, slower than the 1 s a FireRate value can give; leave the entry out");
            else
                c.Fail(entry, field, $"is {Num(value)} but the gun's fireRate {Num(gun.FireRate)} s in {WeaponTable.FileName} is the FireRate value {Num((1f - gun.FireRate) * 100f)}");
        }
    }

    static void Required(Check c, string entry, Details item, InventoryUpgradeType type, float expected, string weaponsField)
    {
        int at = IndexOf(item, type);
        var name = System.Enum.GetName(type);
        if (at < 0)
        {
            c.Fail(entry, "upgrades", $"has no {name} entry; a gun takes its {weaponsField} from it ({Num(expected)} in {WeaponTable.FileName})");
            return;
        }
        float value = item.upgradeList[at].Value;
        bool same = type == InventoryUpgradeType.ClipSize ? (int)value == (int)expected : value == expected;
        if (!same)
            c.Fail(entry, $"upgrades[{at}].value", $"is {Num(value)} but the gun's {weaponsField} in {WeaponTable.FileName} is {Num(expected)}");
    }

    static int IndexOf(Details item, InventoryUpgradeType type)
    {
        for (int i = 0; i < item.upgradeList.Count; i++)
            if (item.upgradeList[i].type == type) return i;
        return -1;
    }

    static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
}
