using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

// The player's health packs live on the input controller; their rules belong with health and damage.
public sealed partial class InputControl
{
    public Button? HealthPackButton;
    public float healthInPack = 250f;
    public Text? healthPackCount;
    public Details? HealthPackDetail;

    public const string HealthPackTitle = " Health Pack ";
    public const string HealthPackAdded = "One Health Pack Add";
    public const string HealthPackRefused = "Health Pack Greater than Consume Health";

    Health? _packHealth;
    bool _packButtonBound;

    /// <summary>Takes the health-pack record, binds the pack button and shows the count.</summary>
    public void HealthPackStart()
    {
        HealthPackDetail ??= InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.Health);
        if (HealthPackButton is not null && !_packButtonBound)
        {
            HealthPackButton.OnClick.AddListener(UseHealthPack);
            _packButtonBound = true;
            healthPackCount ??= HealthPackButton.GetComponentInChildren<Text>();
        }
        ShowHealthPack();
    }

    int PackCount => HealthPackDetail is null ? 0 : (int)HealthPackDetail.amount;

    public bool IsHealthPack => PackCount > 0;

    public void ShowHealthPack()
    {
        if (healthPackCount is not null) healthPackCount.Value = NumberText.Two(PackCount);
    }

    /// <summary>
    /// Uses one pack whenever health is below the maximum, healing up to the maximum at most; refuses at full health;
    /// offers packs when none are left.
    /// </summary>
    public void UseHealthPack()
    {
        HealthPackDetail ??= InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.Health);
        _packHealth ??= GetComponent<Health>();
        if (PackCount > 0)
        {
            var ui = GameController.Instance?.gameplayUI;
            if (_packHealth is not null && _packHealth.health < _packHealth.maxHealth)
            {
                ui?.ShowMessage(HealthPackTitle, HealthPackAdded, true);
                HealthPackDetail!.amount -= 1f;
                InventoryDetail.Save(HealthPackDetail);
                _packHealth.UpdateHealth(MathF.Min(healthInPack, _packHealth.maxHealth - _packHealth.health));
                ShowHealthPack();
            }
            else ui?.ShowMessage(HealthPackTitle, HealthPackRefused, true);
        }
        else InstantPurchase.Instance?.Show(InventoryType.Health, 0f, true);
    }
}
