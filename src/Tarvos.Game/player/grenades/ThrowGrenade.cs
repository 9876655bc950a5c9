using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>The grenade thrower below the player: the count, and the launch when the throw animation says so.</summary>
public sealed class ThrowGrenade : Component
{
    public GameObject? grenadeTemplate;
    public float range = 20f;
    public Text? countText;
    public WeaponControl? weaponController;
    public Details? detail;

    Details? Record => detail ??= InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.Grenade);

    public bool IsAvailable => Record is { amount: > 0f };

    protected override void OnStart() => weaponController ??= GetComponentInParent<WeaponControl>();

    /// <summary>"End" finishes the throw; "Throw" lets the grenade go. Other values mean nothing here.</summary>
    public void AnimationEvents(string value)
    {
        if (value == "End")
        {
            weaponController ??= GetComponentInParent<WeaponControl>();
            if (weaponController is not null) weaponController.IsThrow = false;
        }
        else if (value == "Throw") Throw();
    }

    public void Throw()
    {
        var record = Record;
        if (grenadeTemplate is null || record is null) return;
        var grenade = Instantiate(grenadeTemplate, Transform.Position, System.Numerics.Quaternion.Identity);
        grenade.SetActive(true);
        var cam = Camera.Main?.Transform;
        var body = grenade.GetComponent<Rigidbody>();
        if (cam is not null && body is not null)
            body.AddForce(range * 100f * (cam.Forward + cam.Up / 10f), ForceMode.Acceleration);
        record.amount -= 1f;
        if (countText is not null) countText.Value = NumberText.Two((int)record.amount);
    }
}
