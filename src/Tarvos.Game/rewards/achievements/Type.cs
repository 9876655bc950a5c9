namespace Tarvos.Achievements;

/// <summary>The game event that feeds an achievement; the numbers are authored data.</summary>
public enum Type
{
    EnemyKill = 0,
    BombPlant = 1,
    BombDefuse = 2,
    RescueMission = 3,
    SniperEnemy = 4,
    WeaponPick = 5,
    Online = 6,
    HeadShot = 7,
    Escape = 8,
    SnatchCar = 9,
    SnatchBike = 10,
    KillWithPistol = 11,
    KillWithAK47 = 12,
    KillWithM4 = 13,
    KillWithSniper = 14,
    Survive = 15,
    Tutorial = 16,
    SkyDiver = 17,
}
