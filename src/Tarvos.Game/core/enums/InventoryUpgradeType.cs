namespace Tarvos.Enum;

/// <summary>Property an item upgrade improves.</summary>
public enum InventoryUpgradeType
{
    Damage = 0,
    ClipSize = 1,
    FireRate = 2,
    Range = 3,
    Accuracy = 4,
    Power = 5,
    Time = 6,
}
