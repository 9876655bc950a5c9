using Tarvos.Engine;

namespace Tarvos;

/// <summary>Tints the crosshair red while the gun in hand is on target (see <see cref="WeaponInfo.OnTarget"/>).</summary>
public sealed class OnTargetRing : Component
{
    public static readonly Color OnColor = new(0.95f, 0.2f, 0.15f, 0.95f);
    public static readonly Color OffColor = new(1f, 1f, 1f, 0.9f);

    public Image? ring;
    public WeaponControl? weapons;

    /// <summary>Whether the ring shows the "on target" state this frame.</summary>
    public bool Showing { get; private set; }

    protected override void OnLateUpdate()
    {
        if (ring is null || ring.IsDestroyed) return;
        bool on = weapons is { IsDestroyed: false } w && w.CurrentWeapon?.Info is { } info && info.OnTarget;
        if (on == Showing) return;
        Showing = on;
        ring.Color = on ? OnColor : OffColor;
    }

    public static OnTargetRing Attach(Image crosshair, GameObject player)
    {
        var r = crosshair.GameObject.AddComponent<OnTargetRing>();
        r.ring = crosshair;
        r.weapons = player.GetComponentInChildren<WeaponControl>();
        return r;
    }
}
