using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// The grenade thrower below the player: the count on the grenade button, and the launch when the throw animation
/// says so. Thrown grenades are kept and thrown again once they have burst.
/// </summary>
public sealed class ThrowGrenade : Component
{
    public GameObject? grenadeTemplate;
    /// <summary>The grenade button; its presses reach the weapon controller as the "Grenade" input.</summary>
    public OnScreenButton? throwButton;
    public float range = 20f;
    public Text? countText;
    public WeaponControl? weaponController;
    public Details? detail;

    readonly List<PlayerGrenade> _thrown = new(4);

    Details? Record => detail ??= InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(InventoryType.Grenade);

    public bool IsAvailable => Record is { amount: > 0f };

    protected override void OnStart()
    {
        weaponController ??= GetComponentInParent<WeaponControl>();
        ShowCount();
    }

    /// <summary>Grenades were added to the record: show the new count.</summary>
    public void AddItem(float amount) => ShowCount();

    // The record may be found only after this starts (the inventory sets up later in the same scene), and others
    // change its amount (a purchase, an offer): the count follows the record, written only when it changes.
    float _shown = float.NaN;

    protected override void OnUpdate()
    {
        if (countText is null) return;
        float amount = Record?.amount ?? 0f;
        if (!amount.Equals(_shown)) ShowCount();
    }

    void ShowCount()
    {
        if (countText is null) return;
        float amount = Record?.amount ?? 0f;
        _shown = amount;
        // A broken saved amount (below zero, not a number) reads as none left.
        countText.Value = NumberText.Two(amount is > 0f and < 10000f ? (int)amount : 0);
    }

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
        if (grenadeTemplate is null || record is null || record.amount <= 0f) return;
        var grenade = Take();
        grenade.Transform.Position = Transform.Position;
        grenade.Transform.Rotation = System.Numerics.Quaternion.Identity;
        grenade.SetActive(true);
        var body = grenade.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.Position = Transform.Position;
            body.Rotation = System.Numerics.Quaternion.Identity;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
            var cam = Camera.Main?.Transform;
            // Along the view, a little upward.
            if (cam is not null) body.AddForce(range * 100f * (cam.Forward + cam.Up / 10f), ForceMode.Acceleration);
        }
        record.amount -= 1f;
        ShowCount();
    }

    /// <summary>A grenade that has done its work, or a new one when all are still out.</summary>
    GameObject Take()
    {
        for (int i = 0; i < _thrown.Count; i++)
            if (_thrown[i] is { IsDestroyed: false } g && !g.GameObject.ActiveSelf) return g.GameObject;
        var made = Instantiate(grenadeTemplate!, Transform.Position, System.Numerics.Quaternion.Identity);
        if (made.GetComponent<PlayerGrenade>() is { } pg) _thrown.Add(pg);
        return made;
    }
}
