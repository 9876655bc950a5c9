/*
 * Numbers the marker kinds that MapItem carries and colour lookups use; a MapItem with no Type set
 * counts as Enemy.
 */
namespace Tarvos.MiniMap;

/// <summary>Kind of a mini-map marker.</summary>
public enum ItemType
{
    Enemy = 0,
    Player = 1,
    AirPlane = 2,
    SkyDiver = 3,
    Sniper = 20,
    BombPlantingPoint = 50,
    BombDefuse = 51,
    Hostages = 52,
    SniperEnemy = 53,
    PickUp = 70,
    Weapon = 71,
    Survival = 72,
    OutFits = 73,
    Equipment = 74,
    Melee = 75,
    Explosive = 76,
}
