using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The mission enemy's animation state machine. The navigation agent moves the enemy (no root motion).
/// <para><b>Parameters set by the game.</b> Floats: "Speed" (measured m/s: walks above 0.4, runs above 3.2),
/// "Angle", "Turn", "TurnY", "Slot" (1 rifle, 0 pistol; see below). Bools: "Aim", "Fire", "Crouch", "Dead".
/// Triggers: "Reload" (set by the gun), "Hurt" (punch reaction), "Reset" (revival).</para>
/// <para><b>Curves read back</b>: "BZWep" (1 during the reload, else exactly 0), "FireFree" (1 in a shoot state).</para>
/// <para><b>Layer 0 "Base"</b>: "Idle", "Walk", "Run" (tag "Locomotion"), "Crouch", "CrouchWalk" (tag "Crouch"),
/// "Die" (tag "Dead"; the bool "Dead" takes any state there and holds it), "Revive".
/// <b>Layer 1 "Actions"</b> (weight 1): "Empty", "Reload" (2.5 s), "Hurt" (tag "Action").
/// <b>Layer 2 "UpperBody"</b> (weight 1): "Empty", "Aim", "Shoot Rifle", "Shoot Pistol" (tag "Shoot"): with "Fire"
/// set and "BZWep" at 0 the layer plays "Shoot Rifle" while "Slot" is above 0.5, else "Shoot Pistol". An enemy
/// whose gun is no rifle (GunIsRifle false) takes <c>Create(gunIsRifle: false)</c> or sets "Slot" to 0.</para>
/// <para><b>Events</b>: FootStep(float volume) twice per gait cycle.</para>
/// </summary>
public static class EnemyAnimatorController
{
    public const string Name = "Enemy";
    public const int BaseLayer = 0, ActionLayer = 1, UpperBodyLayer = 2;
    public const float ReloadSeconds = SoldierAnimatorLayers.ReloadSeconds;

    static AnimatorController? _rifle, _pistol;

    public static AnimatorController Create(bool gunIsRifle = true)
        => SoldierAnimatorLayers.Build(Name, gunIsRifle ? 1f : 0f, canBeRevived: true, picksItems: false);

    /// <summary>One controller per gun kind, built on first use and shared by every enemy (controllers never change).</summary>
    public static AnimatorController Shared(bool gunIsRifle = true)
        => gunIsRifle ? _rifle ??= Create(true) : _pistol ??= Create(false);
}
