using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The bomb and the defuse kit as item records. The catalogue of the gameplay scene is used when it holds them;
/// until the full inventory arrives the counts live in the profile's prefs, one key per item.
/// </summary>
public static class BombItemStore
{
    public const string BombKey = "ItemAmount_Bomb";
    public const string DefuseKitKey = "ItemAmount_DefuseKit";

    /// <summary>
    /// What a new profile carries. Once it is used up and no store in the scene sells more, the planting controller
    /// has the crew hand over one for the wave at hand.
    /// </summary>
    public const float StartingBombs = 3f;
    public const float StartingDefuseKits = 2f;
    const float MaxAmount = 9999f;

    public static Details Load(InventoryType type)
    {
        if (InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(type) is { } known) return known;
        var key = KeyOf(type);
        var start = type == InventoryType.DefuseKit ? StartingDefuseKits : StartingBombs;
        var amount = SavedPrefs.GetFloat(key, start);
        // A damaged saved count reads as none rather than as a negative or endless stock; the key is kept as it is.
        if (!float.IsFinite(amount) || amount < 0f || amount > MaxAmount)
        {
            Log.Line($"Saved {key} is not a count ({amount}); reading it as 0");
            amount = 0f;
        }
        return new Details { name = type.ToString(), type = type, uiGroup = InventoryGroup.Explosives, amount = amount, purchased = true };
    }

    public static void Save(Details record) => SavedPrefs.SetFloat(KeyOf(record.type), record.amount);

    static string KeyOf(InventoryType type) => type == InventoryType.DefuseKit ? DefuseKitKey : BombKey;
}
