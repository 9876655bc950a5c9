using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>
/// The item catalogue: every record in authored order; look-ups take the first record of a type. Ownership, amounts
/// and upgrade levels live in the saved preferences under keys made from the record.
/// </summary>
public sealed class InventoryDetail
{
    public List<Details> ivList = new();

    public Details? getCurrentDetail(InventoryType type)
    {
        for (int i = 0; i < ivList.Count; i++)
            if (ivList[i].type == type) return ivList[i];
        return null;
    }

    /// <summary>Reads every record from the saved preferences (false) or writes every record to them (true).</summary>
    public void PlayerPref(bool isSet)
    {
        for (int i = 0; i < ivList.Count; i++)
        {
            if (isSet) Save(ivList[i]);
            else Load(ivList[i]);
        }
    }

    static void Load(Details d)
    {
        var k1 = d.OwnershipKey;
        int fallback;
        if (SavedPrefs.HasKey(k1))
        {
            d.purchased = SavedPrefs.GetInt(k1, 0) == 1;
            fallback = (int)d.pickAmount;
        }
        else
        {
            d.purchased = d.IsDefault;
            fallback = d.uiGroup != InventoryGroup.Weapon ? (int)d.amount : 0;
        }
        d.amount = SavedAmount(d.AmountKey, fallback);
        d.picked = d.amount > 0f || d.purchased;
        for (int u = 0; u < d.upgradeList.Count; u++)
        {
            var up = d.upgradeList[u];
            up.Index = Math.Max(0, SavedPrefs.GetInt(Details.Upgrade.KeyOf(d.type, up.type), 0));
            // The levels bought in earlier runs are worth what they were worth then: step k added StartValue × Factor × k.
            if (float.IsNaN(up.AuthoredValue)) up.AuthoredValue = up.Value;
            up.Value = up.AuthoredValue + up.StartValue * up.Factor * (up.Index * (up.Index + 1) / 2f);
        }
    }

    /// <summary>
    /// The saved amount, or <paramref name="fallback"/> when none is saved. A value of another kind or below zero
    /// cannot be a count: it is reported once and read as the fallback, and the key is left as it is until the
    /// next write replaces it.
    /// </summary>
    static int SavedAmount(string key, int fallback)
    {
        if (!SavedPrefs.HasKey(key)) return fallback;
        int a = SavedPrefs.GetInt(key, -1), b = SavedPrefs.GetInt(key, -2);
        if (a != b)
        {
            Log.Line($"Inventory: the saved amount \"{key}\" is not a number; it is read as {fallback}");
            return fallback;
        }
        if (a < 0)
        {
            Log.Line($"Inventory: the saved amount \"{key}\" is negative ({a}); it is read as {fallback}");
            return fallback;
        }
        return a;
    }

    /// <summary>Writes one record's ownership and amount, as the whole-catalogue save does.</summary>
    public static void Save(Details d)
    {
        var k1 = d.OwnershipKey;
        if (SavedPrefs.HasKey(k1))
        {
            SavedPrefs.SetInt(k1, d.purchased || d.IsDefault ? 1 : 0);
            SavedPrefs.SetInt(d.AmountKey, Math.Max(0, (int)d.amount));
        }
        else
        {
            SavedPrefs.SetInt(k1, d.IsDefault ? 1 : 0);
            SavedPrefs.SetInt(d.AmountKey, d.uiGroup != InventoryGroup.Weapon ? Math.Max(0, (int)d.amount) : 0);
        }
    }

    /// <summary>A pick-up: the item becomes available and its amount grows; the change is saved at once.</summary>
    public void PickItem(InventoryType type, float amount)
    {
        if (getCurrentDetail(type) is not { } d) return;
        d.picked = true;
        d.amount += amount;
        Save(d);
    }

    /// <summary>A use: the amount is not taken here (consumers lower it themselves); a negative one becomes 0.</summary>
    public void UseItem(InventoryType type, float amount)
    {
        if (getCurrentDetail(type) is not { } d) return;
        if (d.amount < 0f) d.amount = 0f;
        Save(d);
    }

    public void DropItem(InventoryType type)
    {
        if (getCurrentDetail(type) is { } d) d.picked = false;
    }

    /// <summary>A fresh catalogue with copies of these records (each run starts from the authored values).</summary>
    public InventoryDetail Clone()
    {
        var c = new InventoryDetail();
        for (int i = 0; i < ivList.Count; i++) c.ivList.Add(ivList[i].Clone());
        return c;
    }
}
