namespace Tarvos;

/// <summary>What the screen reads from the player's guns and health each frame.</summary>
internal static class PlayerHudLinks
{
    public static void Refresh(PlayerHud hud) { }
}
