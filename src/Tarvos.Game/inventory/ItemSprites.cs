/*
 * Gives icons to the catalogue records and upgrades that lack one, changing them in place; For
 * picks an item's icon by type, and InventoryUpgradeBuilder supplies the upgrade icons.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>The painted icon of each item, given to a catalogue's records that have none.</summary>
public static class ItemSprites
{
    public static void Fill(InventoryDetail catalogue)
    {
        var list = catalogue.ivList;
        for (int i = 0; i < list.Count; i++)
        {
            // An icon already set is kept and For is not called for it; a type For doesn't know
            // stays null, so a later Fill tries it again.
            list[i].ivSprite ??= For(list[i].type);
            var ups = list[i].upgradeList;
            for (int u = 0; u < ups.Count; u++) ups[u].Icon ??= InventoryUpgradeBuilder.IconOf(ups[u].type);
        }
    }

    /// <summary>
    /// Arms are tried from the top, so the pistols, shotguns and sniper rifles must stay above the
    /// range arm, which gives the rifle icon to whatever is left below Knife.
    /// </summary>
    static Sprite? For(InventoryType type) => type switch
    {
        InventoryType.Revolver or InventoryType.Pistol => ItemIcons.Pistol(),
        InventoryType.BenelliM4 or InventoryType.Remington870 => ItemIcons.Shotgun(),
        InventoryType.AWP48 or InventoryType.AWP or InventoryType.M107 => ItemIcons.Sniper(),
        < InventoryType.Knife => ItemIcons.Rifle(),
        InventoryType.Knife => ItemIcons.Knife(),
        InventoryType.LockKey => ItemIcons.Key(),
        InventoryType.Health => ItemIcons.Medkit(),
        InventoryType.Grenade or InventoryType.Bomb => ItemIcons.Grenade(),
        InventoryType.Drinks => ItemIcons.Can(),
        InventoryType.Foods => ItemIcons.Ration(),
        InventoryType.Shield => SpriteFactory.Shield(),
        InventoryType.DefuseKit => ItemIcons.DefuseKit(),
        InventoryType.Cash => SpriteFactory.Coin(),
        _ => null,
    };
}
