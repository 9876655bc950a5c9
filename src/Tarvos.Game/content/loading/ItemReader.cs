/*
 * Checks the parsed items document entry by entry and builds a catalogue record from each entry
 * that is not null. Build needs the weapon table first, because the group rule, the level-zero
 * check and the closing search for guns without a record all use it. ReadUpgrades completes a
 * record before it joins the catalogue. Problems are added to the caller's error list, and a
 * faulty record is still added, so the catalogue can be relied on only when no error was recorded.
 */
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Content;

/// <summary>
/// Turns the items file into the catalogue. Each type is listed once, guns are exactly the guns of the weapons
/// file, and no two records share a saved key.
/// </summary>
internal static class ItemReader
{
    const float MaxAmount = 100000f;
    const int MaxPrice = 10000000;

    public static InventoryDetail Build(ItemsFile f, List<ContentError> errors, WeaponTable weapons)
    {
        var c = new Check(errors, GameContent.ItemsFileName);
        var catalogue = new InventoryDetail();
        var items = c.Required("items", "", f.Items);
        if (items is null) return catalogue;
        if (items.Count == 0) c.Fail("items", "", "must list at least one item");
        // Besides catching repeats, this set tells the closing loop which guns have a record. That
        // loop casts 0 to GunCount - 1 to InventoryType, so the guns must hold those enum values.
        var seen = new HashSet<InventoryType>();
        var amountKeys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < items.Count; i++)
        {
            var entry = $"items[{i}]";
            var a = items[i];
            if (a is null) { c.Fail(entry, "", "is empty"); continue; }
            var type = c.Enum<InventoryType>(entry, "type", a.Type);
            if (a.Type is not null && type == InventoryType.None) c.Fail(entry, "type", "\"None\" is not an item");
            c.Once(entry, "type", a.Type, type, seen);
            var group = c.Enum<InventoryGroup>(entry, "group", a.Group);
            bool gun = weapons.IsGun(type);
            // Fails in both directions: a gun outside Weapon gives true != false, a non-gun inside
            // Weapon false != true. It is skipped when either text is missing, as there is nothing
            // to compare.
            if (a.Type is not null && a.Group is not null && gun != (group == InventoryGroup.Weapon))
                c.Fail(entry, "group", gun ? $"\"{a.Type}\" is a gun of {WeaponTable.FileName} and belongs to Weapon" : $"\"{a.Type}\" is not a gun of {WeaponTable.FileName}, so it cannot be a Weapon");
            // Optional texts left out become empty and optional flags false, except counted, which
            // becomes true.
            var d = new Details
            {
                name = c.Text(entry, "name", a.Name),
                type = type,
                uiGroup = group,
                weaponShortDetails = a.Description ?? "",
                IsShowDetail = a.ShowDetail ?? false,
                inappSKU = a.VideoId ?? "",
                discountSKU = a.DiscountVideoId ?? "",
                hasDiscountOffer = a.DiscountOffer ?? false,
                priceInCash = c.Int(entry, "priceInCash", a.PriceInCash, 0, MaxPrice),
                IsDefault = a.Owned ?? false,
                isReuse = a.Reuse ?? false,
                isDirectApply = a.DirectApply ?? false,
                isAmount = a.Counted ?? true,
                amountTitle = c.Text(entry, "amountTitle", a.AmountTitle),
                amount = c.Float(entry, "amount", a.Amount, 0f, MaxAmount),
                pickAmount = c.Float(entry, "pickAmount", a.PickAmount, 0f, MaxAmount),
            };
            // The amount is saved under name + amount title: two records with the same pair would share a count.
            if (a.Name is not null && a.AmountTitle is not null && !amountKeys.Add(d.AmountKey))
                c.Fail(entry, "name", $"\"{d.name}\" with amount title \"{d.amountTitle}\" is already used by another item (they would share a saved amount)");
            ReadUpgrades(c, entry, a.Upgrades, d);
            // Only a gun has weapon data to compare with, and by now d carries its upgrades.
            if (gun && group == InventoryGroup.Weapon) GunLevelZero.Check(c, entry, d, weapons.Get(type));
            catalogue.ivList.Add(d);
        }
        // Every gun of the weapons file can be owned, so each needs its record.
        for (int g = 0; g < weapons.GunCount; g++)
            if (!seen.Contains((InventoryType)g))
                c.Fail("items", "type", $"no item for the gun \"{(InventoryType)g}\" of {WeaponTable.FileName}");
        return catalogue;
    }

    /// <summary>
    /// The set of seen types is new for each item, so two items may share an upgrade type but one
    /// item may not repeat it. A missing list leaves the record untouched.
    /// </summary>
    static void ReadUpgrades(Check c, string entry, List<UpgradeDto?>? list, Details d)
    {
        if (list is null) return;
        var seen = new HashSet<InventoryUpgradeType>();
        for (int u = 0; u < list.Count; u++)
        {
            var field = $"upgrades[{u}]";
            var a = list[u];
            if (a is null) { c.Fail(entry, field, "is empty"); continue; }
            var type = c.Enum<InventoryUpgradeType>(entry, field + ".type", a.Type);
            c.Once(entry, field + ".type", a.Type, type, seen);
            // An omitted initialPrice becomes 100 and an omitted factor 1; a written 0 is within
            // range and stays 0. The file's step goes into StartValue.
            d.upgradeList.Add(new Details.Upgrade
            {
                type = type,
                Value = c.Float(entry, field + ".value", a.Value, 0f, MaxAmount),
                StartValue = c.Float(entry, field + ".step", a.Step, 0f, MaxAmount),
                InitialPrice = a.InitialPrice is null ? 100 : c.Int(entry, field + ".initialPrice", a.InitialPrice, 0, MaxPrice),
                Factor = a.Factor is null ? 1f : c.Float(entry, field + ".factor", a.Factor, 0f, 100f),
            });
        }
        // Follows the upgrades kept, so an empty list, or one holding only null entries, gives
        // false.
        d.IsUpgrade = d.upgradeList.Count > 0;
    }
}
