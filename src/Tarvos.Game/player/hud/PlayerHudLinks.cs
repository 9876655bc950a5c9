/*
 * Pushes gun, kill and kit figures from the player's components into the HUD; a null source skips
 * only the writes that depend on it, so those figures keep what they were last given.
 */
using Tarvos.Enum;
namespace Tarvos;

/// <summary>What the screen reads from the player's guns each frame: the clip, the magazines and the kill count.</summary>
internal static class PlayerHudLinks
{
    public static void Refresh(PlayerHud hud)
    {
        if (hud.player is not { IsDestroyed: false } p) return;
        var weapons = p.Weap_Script;
        if (weapons is null) return;
        if (weapons.CurrentWeapon is { } held)
        {
            if (held.Info is { } gun) hud.SetAmmo(gun.AmmoLeft, gun.megazine);
            hud.SetGun(held.ivType);
        }
        if (weapons.myInfo is { } me) hud.SetKills(me.Kill);
        if (hud.kitStrip is { ActiveSelf: true } && Inventory.InventorySystem.Instance?.inventoryDetail is { } items)
            hud.SetKit(Count(items, InventoryType.Grenade), Count(items, InventoryType.Health));
    }

    /// <summary>
    /// A missing entry, NaN or infinity counts as 0; otherwise the amount is clamped and its
    /// fraction dropped, so 2.9 gives 2 and 1500 gives 999.
    /// </summary>
    static int Count(Inventory.InventoryDetail items, InventoryType type)
        => items.getCurrentDetail(type) is { } d && float.IsFinite(d.amount) ? (int)Math.Clamp(d.amount, 0f, 999f) : 0;
}
