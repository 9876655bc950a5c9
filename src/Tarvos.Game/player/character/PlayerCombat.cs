using Tarvos.Engine;

namespace Tarvos;

/// <summary>Gives the player character its guns and health.</summary>
internal static class PlayerCombat
{
    public static void Equip(GameObject player) { }
}
