using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>The item catalogue: every record in authored order; look-ups take the first record of a type.</summary>
public sealed class InventoryDetail
{
    public List<Details> ivList = new();

    public Details? getCurrentDetail(InventoryType type)
    {
        for (int i = 0; i < ivList.Count; i++)
            if (ivList[i].type == type) return ivList[i];
        return null;
    }
}
