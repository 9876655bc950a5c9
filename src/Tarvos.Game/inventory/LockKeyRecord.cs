using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The door key's item record (<see cref="InventoryType.LockKey"/>): the amount carried and the icon, which is all a
/// key-locked door asks of it. A scene's catalogue record is used when the scene has one; otherwise the record the
/// doors and key pick-ups of a map were built with, shared among them.
/// </summary>
public static class LockKeyRecord
{
    public const string Name = "Lock Key";

    public static Details Create() => new()
    {
        name = Name,
        type = InventoryType.LockKey,
        uiGroup = InventoryGroup.Survival,
        amount = 0f,
        pickAmount = 1f,
        ivSprite = ItemIcons.Key(),
    };

    /// <summary>The record in play: the scene catalogue's when it has one, else <paramref name="placed"/>.</summary>
    public static Details? InPlay(Details? placed)
        => InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.LockKey) ?? placed;
}
