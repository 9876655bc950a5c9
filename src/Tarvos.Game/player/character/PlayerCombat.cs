using Tarvos.Engine;

namespace Tarvos;

/// <summary>Gives the player character its guns (the weapons table's fifteen), its health and its hit box.</summary>
internal static class PlayerCombat
{
    /// <summary>The gun in hand when the inventory names none.</summary>
    public const Enum.InventoryType DefaultGun = Enum.InventoryType.AK47;

    public static void Equip(GameObject player)
    {
        var health = player.AddComponent<Health>();
        // The body the enemies' shots find; the movement capsule around it is looked through.
        var box = new GameObject("HitBox") { Layer = PlayerCharacter.PlayerLayer };
        box.Transform.SetParent(player.Transform, false);
        var col = box.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        col.Size = new Vector3(0.5f, PlayerCharacter.Height, 0.4f);
        col.Center = new Vector3(0f, PlayerCharacter.Height * 0.5f, 0f);
        box.AddComponent<Hitmark>().HealthScript = health;

        var weapons = PlayerArsenal.Equip(player, null, Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer));
        weapons.WeaponIndex = (int)DefaultGun;
        ShotImpacts.Equip(weapons);
        PlayerFists.Build(player, weapons, health);
        GrenadeBuilder.Equip(player, weapons);

        if (player.GetComponent<LadderControl>() is { } ladder) ladder.IsDead = () => !health.alive || health.health < 0f;
        player.AddComponent<PlayerFigure>();
    }
}
