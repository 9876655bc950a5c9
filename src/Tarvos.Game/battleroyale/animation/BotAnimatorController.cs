using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>
/// The battle-royale bot's animation state machine. The navigation agent moves the bot (no root motion).
/// <para><b>Parameters set by the game.</b> Floats: "Speed" (measured m/s: walks above 0.4, runs above 3.2),
/// "Angle", "Turn", "TurnY", "Slot" (1 heavy gun, 0 pistol). Bools: "Aim", "Fire", "Crouch", "Dead".
/// Triggers: "Pick" (looting), "Reload" (set by the gun).</para>
/// <para><b>Curves read back</b>: "BZWep" (1 during the reload and the pick gesture, else exactly 0),
/// "FireFree" (1 in a shoot state).</para>
/// <para><b>Layer 0 "Base"</b>: "Idle", "Walk", "Run" (tag "Locomotion"), "Crouch", "CrouchWalk" (tag "Crouch"),
/// "Die" (tag "Dead"; "Dead" takes any state there and holds it until the bot is removed).
/// <b>Layer 1 "Actions"</b> (weight 1): "Empty", "Reload" (2.5 s), "Pick" (tag "Action").
/// <b>Layer 2 "UpperBody"</b> (weight 1): "Empty", "Aim", "Shoot Rifle" (while "Slot" is above 0.5),
/// "Shoot Pistol" (tag "Shoot"); a shoot state plays while "Fire" is set and "BZWep" is 0.</para>
/// <para><b>Events</b>: FootStep(float volume) twice per gait cycle.</para>
/// </summary>
public static class BotAnimatorController
{
    public const string Name = "Bot";
    public const int BaseLayer = 0, ActionLayer = 1, UpperBodyLayer = 2;
    public const float ReloadSeconds = SoldierAnimatorLayers.ReloadSeconds;

    static AnimatorController? _shared;

    public static AnimatorController Create()
        => SoldierAnimatorLayers.Build(Name, 1f, canBeRevived: false, picksItems: true);

    /// <summary>Built on first use and shared by every bot (controllers never change).</summary>
    public static AnimatorController Shared => _shared ??= Create();
}
