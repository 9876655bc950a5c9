using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Inventory;

/// <summary>The in-game inventory of the gameplay scene: the catalogue in play and the guns of the quick bar.</summary>
public sealed class InventorySystem : Component
{
    static InventorySystem? _instance;

    public static InventorySystem? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<InventorySystem>();
            return _instance;
        }
    }

    public InventoryDetail? inventoryDetail;
    public InventoryType quickSeconday = InventoryType.Pistol;
    public InventoryType quickPrimary = InventoryType.Pistol;

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
