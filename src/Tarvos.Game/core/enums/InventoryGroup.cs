namespace Tarvos.Enum;

/// <summary>Tab of the inventory an item belongs to.</summary>
public enum InventoryGroup
{
    Weapon = 0,
    Survival = 3,
    Explosives = 5,
    Gift = 6,
}
