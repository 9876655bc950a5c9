using Tarvos.Inventory;

namespace Tarvos;

/// <summary>The guns take the catalogue's upgrade values when the scene starts and again when a level is bought in play.</summary>
public sealed partial class WeaponControl
{
    Action<InventoryUpgrade>? _onUpgraded;

    /// <summary>Every gun takes the present values of its item record; a gun without a record keeps its own.</summary>
    void TakeUpgrades(InventorySystem? inventory)
    {
        var catalogue = inventory?.inventoryDetail;
        if (catalogue is null) return;
        for (int i = 0; i < weaponList.Count; i++)
            if (weaponList[i] is { } gun) gun.SetDetail(catalogue.getCurrentDetail(gun.ivType));
        if (_onUpgraded is null)
        {
            _onUpgraded = OnUpgraded;
            InventoryUpgrade.Upgraded += _onUpgraded;
        }
    }

    void OnUpgraded(InventoryUpgrade tile)
    {
        var record = InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(tile.ivType);
        for (int i = 0; i < weaponList.Count; i++)
            if (weaponList[i] is { } gun && gun.ivType == tile.ivType) gun.SetDetail(record);
    }

    protected override void OnDestroyed()
    {
        if (_onUpgraded is not null) InventoryUpgrade.Upgraded -= _onUpgraded;
        _onUpgraded = null;
    }
}
