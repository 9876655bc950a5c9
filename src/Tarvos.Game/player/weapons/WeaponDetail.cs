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

    /// <summary>
    /// The record's clip size, fire rate, damage and range go into the gun and the clip is refilled. A property the
    /// record has no upgrade for keeps the gun's own value: a gun slower than one shot a second cannot be written as
    /// a fire-rate value, so such a gun carries none and keeps its authored interval.
    /// </summary>
    public void SetDetail(Details? record)
    {
        var w = Info;
        if (record is null || w is null) return;
        if (Find(record, InventoryUpgradeType.ClipSize) is { } clip) w.Totalammo = (int)clip.Value;
        if (Find(record, InventoryUpgradeType.FireRate) is { } rate) w.fireRate = FireIntervalOf(rate.Value);
        if (Find(record, InventoryUpgradeType.Damage) is { } damage) w.Damage = damage.Value;
        if (Find(record, InventoryUpgradeType.Range) is { } range) w.range = range.Value;
        w.AmmoLeft = w.Totalammo;
    }

    /// <summary>
    /// Seconds between shots for a fire-rate value: (1 − value / 100), kept within 0 to 1. Worked in double so that a
    /// value written as (1 − interval) × 100 gives back exactly the interval written in the weapons file.
    /// </summary>
    public static float FireIntervalOf(float value) => (float)Math.Clamp(1.0 - value / 100.0, 0.0, 1.0);

    static Details.Upgrade? Find(Details record, InventoryUpgradeType type)
    {
        var list = record.upgradeList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].type == type) return list[i];
        return null;
    }

    public void Zoom(bool value)
    {
        if (HasUIScope && UIScope is not null) UIScope.SetActive(value);
    }
}
