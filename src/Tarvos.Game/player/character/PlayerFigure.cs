using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>Keeps the drawn figure's gun the same kind as the gun in the character's hands.</summary>
public sealed class PlayerFigure : Component
{
    [NonSerialized] HumanoidRenderer? _figure;
    [NonSerialized] WeaponControl? _weapons;

    protected override void OnStart()
    {
        _figure = GetComponent<HumanoidRenderer>() ?? GetComponentInChildren<HumanoidRenderer>();
        _weapons = GetComponent<WeaponControl>();
    }

    protected override void OnLateUpdate()
    {
        if (_figure is null || _weapons is null) return;
        var held = (_weapons.CurrentWeapon is { } gun ? WeaponControl.HeldFor(gun.ivType) : HeldWeapon.None).Shape();
        if (_figure.Held != held) _figure.Held = held;
    }
}
