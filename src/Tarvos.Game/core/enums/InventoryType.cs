namespace Tarvos.Enum;

/// <summary>Every item of the catalogue; the numbers live in saved keys and authored data.</summary>
public enum InventoryType
{
    Revolver = 0,
    Pistol = 1,
    MP5 = 2,
    AK47 = 3,
    M4 = 4,
    Famas = 5,
    KrissVector = 6,
    M249 = 7,
    AR = 8,
    AWP48 = 9,
    AWP = 10,
    BenelliM4 = 11,
    Remington870 = 12,
    M107 = 13,
    RPG = 14,
    Knife = 25,
    Drinks = 44,
    Foods = 45,
    Shield = 47,
    DefuseKit = 49,
    LockKey = 50,
    Health = 51,
    Grenade = 52,
    Bomb = 62,
    Cash = 70,
    None = 100,
}
