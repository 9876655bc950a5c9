using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos;

/// <summary>
/// A player gun beside its <see cref="WeaponInfo"/>: which weapon it is, where it sits in the hands, how the camera
/// zooms with it, and the store's upgrades copied into it by <see cref="SetDetail"/>.
/// </summary>
public sealed class WeaponDetail : Component
{
    public InventoryType ivType;
    public Transform? PlaceHipTransform;
    public Transform? PlaceAimRHSTransform, PlaceAimLHSTransform;
    public Transform? ReloadHandTransform;
    public Transform? PlaceCoverTransform;
    public GameObject? MuzzleFlash;
    public bool IsPistol;
    public bool HasUIScope;
    public float ZoomFOV = 50f;
    public Vector3 AimOffset, ZoomOffset;
    public GameObject? UIScope;

    WeaponInfo? _info;
    Transform? _transform;

    public WeaponInfo? Info => _info ??= GetComponent<WeaponInfo>();
    public Transform MyTransform => _transform ??= Transform;

    /// <summary>Copies the present upgrade values of this gun's item record into the gun; without a record nothing changes.</summary>
    public void SetDetail() => SetDetail(InventorySystem.Instance?.inventoryDetail?.getCurrentDetail(ivType));

    public void SetDetail(Details? record)
    {
        var w = Info;
        if (record is null || w is null) return;
        w.Totalammo = (int)record.getUpgardeValue(InventoryUpgradeType.ClipSize);
        w.fireRate = Math.Clamp(1f - record.getUpgardeValue(InventoryUpgradeType.FireRate) / 100f, 0f, 1f);
        w.Damage = record.getUpgardeValue(InventoryUpgradeType.Damage);
        w.range = record.getUpgardeValue(InventoryUpgradeType.Range);
        w.AmmoLeft = w.Totalammo;
    }

    public void Zoom(bool value)
    {
        if (HasUIScope && UIScope is not null) UIScope.SetActive(value);
    }
}
