namespace Tarvos;

/// <summary>What the screen reads from the player's guns each frame.</summary>
internal static class PlayerHudLinks
{
    public static void Refresh(PlayerHud hud)
    {
        if (hud.player is not { IsDestroyed: false } p) return;
        var gun = p.Weap_Script?.CurrentWeapon?.Info;
        if (gun is not null) hud.SetAmmo(gun.AmmoLeft, gun.megazine);
    }
}
