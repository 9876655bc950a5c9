using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The player's ammunition writer: every frame the clip and the spare magazines of the gun in hand go into
/// whatever texts <see cref="Ammo"/> and <see cref="Magazine"/> point at (the selected quick-bar tile), written
/// only when they change. A <see cref="Crosshair"/> it is given hides while the player zooms, and
/// <see cref="healthUI"/>, when set, shows the health.
/// </summary>
public sealed class UIControl : Component
{
    public Image? Crosshair;
    public Text? Ammo;
    public Text? Magazine;
    public ProgressUI? healthUI;
    public WeaponControl? weapons;

    [NonSerialized] int _ammo = int.MinValue, _magazines = int.MinValue;

    /// <summary>Points the writer at other texts; they are filled on the next frame.</summary>
    public void SetTexts(Text? ammo, Text? magazine)
    {
        Ammo = ammo;
        Magazine = magazine;
        _ammo = _magazines = int.MinValue;
    }

    public void ShowHealth(float health, float maxHealth) => healthUI?.Show(health, maxHealth);

    protected override void OnUpdate()
    {
        weapons ??= GetComponent<WeaponControl>();
        if (weapons?.CurrentWeapon?.Info is not { } gun) return;
        if (Crosshair is { IsDestroyed: false } cross)
        {
            bool zooming = weapons.AS_Script is { Zooming: true };
            if (cross.Enabled == zooming) cross.Enabled = !zooming;
        }
        if (gun.AmmoLeft != _ammo)
        {
            _ammo = gun.AmmoLeft;
            if (Ammo is { IsDestroyed: false } a) a.Value = NumberText.Two(Math.Max(0, _ammo));
        }
        if (gun.megazine != _magazines)
        {
            _magazines = gun.megazine;
            if (Magazine is { IsDestroyed: false } m) m.Value = NumberText.Two(Math.Max(0, _magazines));
        }
    }
}
