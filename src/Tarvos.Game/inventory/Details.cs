using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>One item of the catalogue: what it is, whether it is owned, how much is carried, and its upgrades.</summary>
public sealed class Details
{
    public string name = "";
    public InventoryType type = InventoryType.None;
    public InventoryGroup uiGroup = InventoryGroup.Weapon;
    public bool purchased;
    public bool IsDefault;
    public string amountTitle = "";
    public float amount;
    public float pickAmount;
    public Sprite? ivSprite;
    public bool IsUpgrade;
    public List<Upgrade> upgradeList = new();

    /// <summary>Present value of the first upgrade of that kind; 0 when the item has none.</summary>
    public float getUpgardeValue(InventoryUpgradeType t)
    {
        for (int i = 0; i < upgradeList.Count; i++)
            if (upgradeList[i].type == t) return upgradeList[i].Value;
        return 0f;
    }

    /// <summary>One upgradable property of an item.</summary>
    public sealed class Upgrade
    {
        public float Value;
        public InventoryUpgradeType type;
        public int InitialPrice = 100;
        public float Factor = 1f;
        public float StartValue;
        public int Index;
    }
}
