using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// What a player does when the gun in hand is spent, clip and spare magazines alike: he taps "NextWeapon" (one
/// press, then one release) until a gun with cartridges is in his hands. The trigger must rest meanwhile, since an
/// aiming player cannot change guns.
/// </summary>
public sealed class GunSwap
{
    bool _held;

    /// <summary>Sets this frame's press or release; true while the gun in hand is still spent.</summary>
    public bool Decide(WeaponInfo? gun)
    {
        bool spent = gun is not null && gun.AmmoLeft <= 0 && gun.megazine <= 0;
        if (!spent && !_held) return false;
        ButtonTap.Toggle(ref _held, "NextWeapon");
        return true;
    }
}
