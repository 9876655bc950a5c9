using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>One item of the catalogue: what it is, whether it is owned, how much is carried, and its upgrades.</summary>
public sealed class Details
{
    public string name = "";
    public InventoryType type = InventoryType.None;
    public bool IsShowDetail;
    public string inappSKU = "";
    public string discountSKU = "";
    public bool hasDiscountOffer;
    public string weaponShortDetails = "";
    public int priceInCash;
    public InventoryGroup uiGroup = InventoryGroup.Weapon;
    /// <summary>Available because it was picked up or has a positive amount.</summary>
    public bool picked;
    public bool purchased;
    public bool IsDefault;
    /// <summary>Usable while the amount is 0 or less (not consumed by count).</summary>
    public bool isReuse;
    /// <summary>Picking it up applies it to the player at once.</summary>
    public bool isDirectApply;
    public bool isAmount;
    public string amountTitle = "";
    public float amount;
    public float pickAmount;
    public Sprite? ivSprite;
    /// <summary>The tile of the in-game inventory that shows this record, when one is made.</summary>
    public object? inventoryItem;
    public bool IsUpgrade;
    public List<Upgrade> upgradeList = new();

    /// <summary>Saved 1 when owned, 0 when not; its presence tells that the record was ever saved.</summary>
    public string OwnershipKey => System.Enum.GetName(type) ?? ((int)type).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string AmountKey => name + amountTitle;

    /// <summary>Owned or picked up: the item can be used.</summary>
    public bool IsAvailable => purchased || picked;

    /// <summary>Bought: owned from now on, with one purchase's amount added; ownership and amount are saved at once.</summary>
    public void Purchased()
    {
        SavedPrefs.SetInt(OwnershipKey, 1);
        purchased = true;
        amount += pickAmount;
        SavedPrefs.SetInt(AmountKey, (int)amount);
    }

    /// <summary>Present value of the first upgrade of that kind; 0 when the item has none.</summary>
    public float getUpgardeValue(InventoryUpgradeType t)
    {
        for (int i = 0; i < upgradeList.Count; i++)
            if (upgradeList[i].type == t) return upgradeList[i].Value;
        return 0f;
    }

    /// <summary>A fresh copy with the same authored values, so a run's changes never reach the content.</summary>
    public Details Clone()
    {
        var d = (Details)MemberwiseClone();
        d.inventoryItem = null;
        d.upgradeList = new List<Upgrade>(upgradeList.Count);
        for (int i = 0; i < upgradeList.Count; i++) d.upgradeList.Add(upgradeList[i].Clone());
        return d;
    }

    /// <summary>One upgradable property of an item.</summary>
    public sealed class Upgrade
    {
        public float Value;
        public InventoryUpgradeType type;
        public Sprite? Icon;
        public int InitialPrice = 100;
        public float Factor = 1f;
        public float StartValue;
        public int Index;
        /// <summary>The value at level 0, as authored; the saved level is added to it when the catalogue loads.</summary>
        public float AuthoredValue = float.NaN;

        public static string KeyOf(InventoryType itemType, InventoryUpgradeType upgrade)
            => System.Enum.GetName(itemType) + System.Enum.GetName(upgrade);

        public int getUpgradePrice => (int)(InitialPrice + Factor * (InitialPrice * (float)Index));

        public float NextValue => Value + Factor * (StartValue * (Index + 1));

        /// <summary>One level up: saved at once, then the value grows by the step times the level reached.</summary>
        public void Next(InventoryType itemType)
        {
            var key = KeyOf(itemType, type);
            Index++;
            SavedPrefs.SetInt(key, Index);
            Index = SavedPrefs.GetInt(key, Index);
            Value += StartValue * Index * Factor;
        }

        public Upgrade Clone() => (Upgrade)MemberwiseClone();
    }
}
