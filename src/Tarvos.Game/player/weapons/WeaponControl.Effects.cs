using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

// The look of the gun in play: the drawn figure's held weapon and a brief tracer line per shot.
public sealed partial class WeaponControl
{
    public bool showTracer = true;
    public float tracerSeconds = 0.04f;
    public Color tracerColor = new(1f, 0.92f, 0.6f, 0.8f);

    HumanoidRenderer? _figure;
    LineRenderer? _tracer;
    float _tracerUntil;

    void CreateTracer()
    {
        if (_tracer is not null || !showTracer) return;
        var go = new GameObject("Tracer");
        go.Transform.SetParent(Transform, false);
        _tracer = go.AddComponent<LineRenderer>();
        _tracer.PositionCount = 2;
        _tracer.Width = 0.02f;
        _tracer.Color = tracerColor;
        _tracer.Visible = false;
    }

    void ShowTracer(Vector3 from, Vector3 to)
    {
        if (_tracer is null) return;
        _tracer.SetPosition(0, from);
        _tracer.SetPosition(1, to);
        _tracer.Visible = true;
        _tracerUntil = Time.TimeSinceStart + tracerSeconds;
    }

    void FadeTracer()
    {
        if (_tracer is not null && _tracer.Visible && Time.TimeSinceStart >= _tracerUntil) _tracer.Visible = false;
    }

    void ShowHeldWeapon(InventoryType type)
    {
        _figure ??= GetComponentInChildren<HumanoidRenderer>();
        if (_figure is not null) _figure.Held = HeldFor(type).Shape();
    }

    /// <summary>Which model the drawn figure holds: a gun's "held" entry of the weapons file, else the knife or grenade.</summary>
    public static HeldWeapon HeldFor(InventoryType type)
    {
        var table = WeaponTable.Current;
        if (table.IsGun(type)) return table.Get(type).Held;
        return type switch
        {
            InventoryType.Knife => HeldWeapon.Knife,
            InventoryType.Grenade => HeldWeapon.Grenade,
            _ => HeldWeapon.None,
        };
    }
}
