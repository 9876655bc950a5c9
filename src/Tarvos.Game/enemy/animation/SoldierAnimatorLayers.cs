using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The layers that mission enemies and battle-royale bots share. Their navigation agent moves them, so no state
/// has root motion; "Speed" (measured metres per second) picks the gait and stands for move speed in the pose.
/// Layer 2 must be the upper body: the brains test its current state for "Shoot Rifle" / "Shoot Pistol".
/// </summary>
internal static class SoldierAnimatorLayers
{
    public const float WalkAbove = 0.4f, WalkBelow = 0.3f, RunAbove = 3.2f, RunBelow = 2.9f;

    /// <summary>The gun refills 2.5 s after the "Reload" trigger; the reload pose lasts as long.</summary>
    public const float ReloadSeconds = 2.5f;
    public const float DieSeconds = 1.5f;

    /// <param name="slotDefault">"Slot" before anyone sets it: 1 shoots with "Shoot Rifle", 0 with "Shoot Pistol".</param>
    /// <param name="canBeRevived">Health-driven characters: the trigger "Hurt" flinches, "Reset" revives from "Die".</param>
    /// <param name="picksItems">Bots: the trigger "Pick" plays the pick-up gesture.</param>
    public static AnimatorController Build(string name, float slotDefault, bool canBeRevived, bool picksItems)
    {
        var b = new AnimatorControllerBuilder(name)
            .Float("Speed").Float("Angle").Float("Turn").Float("TurnY").Float("Slot", slotDefault)
            .Float("BZWep").Float("FireFree")
            .Bool("Aim").Bool("Fire").Bool("Crouch").Bool("Dead")
            .Trigger("Reload")
            .MoveSpeedParameter("Speed");
        if (canBeRevived) b.Trigger("Hurt").Trigger("Reset");
        if (picksItems) b.Trigger("Pick");

        b.Layer("Base")
            .State("Idle", ClipKind.Idle).Length(2f).Loop().Tag("Locomotion").Default()
            .State("Walk", ClipKind.Walk).Length(1f).Loop().Tag("Locomotion")
                .Event(0.25f, "FootStep", 0.4f).Event(0.75f, "FootStep", 0.4f)
            .State("Run", ClipKind.Run).Length(0.72f).Loop().Tag("Locomotion")
                .Event(0.25f, "FootStep", 0.7f).Event(0.75f, "FootStep", 0.7f)
            .State("Crouch", ClipKind.Crouch).Length(2f).Loop().Tag("Crouch")
            .State("CrouchWalk", ClipKind.CrouchWalk).Length(1.1f).Loop().Tag("Crouch")
                .Event(0.25f, "FootStep", 0.25f).Event(0.75f, "FootStep", 0.25f)
            .State("Die", ClipKind.Die).Length(DieSeconds).Tag("Dead");
        if (canBeRevived) b.State("Revive", ClipKind.GetUp).Length(1.2f);

        b.AnyState("Die").If("Dead").Duration(0.15f);
        b.Transition("Idle", "Crouch").If("Crouch").Duration(0.2f);
        b.Transition("Idle", "Walk").Greater("Speed", WalkAbove).Duration(0.2f);
        b.Transition("Walk", "CrouchWalk").If("Crouch").Duration(0.2f);
        b.Transition("Walk", "Idle").Less("Speed", WalkBelow).Duration(0.2f);
        b.Transition("Walk", "Run").Greater("Speed", RunAbove).Duration(0.2f);
        b.Transition("Run", "CrouchWalk").If("Crouch").Duration(0.2f);
        b.Transition("Run", "Walk").Less("Speed", RunBelow).Duration(0.2f);
        b.Transition("Crouch", "Idle").IfNot("Crouch").Duration(0.2f);
        b.Transition("Crouch", "CrouchWalk").Greater("Speed", WalkAbove).Duration(0.2f);
        b.Transition("CrouchWalk", "Walk").IfNot("Crouch").Duration(0.2f);
        b.Transition("CrouchWalk", "Crouch").Less("Speed", WalkBelow).Duration(0.2f);
        if (canBeRevived)
        {
            b.Transition("Die", "Revive").If("Reset").IfNot("Dead").Duration(0.2f);
            b.Transition("Die", "Revive").IfNot("Dead").Duration(0.2f);
            b.Transition("Revive", "Idle").ExitTime(0.95f).Duration(0.2f);
        }

        b.Layer("Actions", 1f)
            .State("Empty").Default()
            // BZWep keeps the shoot state closed while the hands reload; the brain crouches meanwhile.
            .State("Reload", ClipKind.Reload).Length(ReloadSeconds).Tag("Action").Curve("BZWep", (0f, 1f), (0.96f, 1f), (1f, 0f));
        if (canBeRevived) b.State("Hurt", ClipKind.Hit).Length(0.4f).Tag("Action");
        if (picksItems) b.State("Pick", ClipKind.Reload).Length(0.6f).Tag("Action").Curve("BZWep", (0f, 1f), (0.9f, 1f), (1f, 0f));

        b.AnyState("Empty").If("Dead").Duration(0.1f);
        b.Transition("Empty", "Reload").If("Reload").IfNot("Dead").Duration(0.1f);
        b.Transition("Reload", "Empty").ExitTime(1f).Duration(0.1f);
        if (canBeRevived)
        {
            b.Transition("Empty", "Hurt").If("Hurt").IfNot("Dead").Duration(0.05f);
            b.Transition("Hurt", "Reload").If("Reload").IfNot("Dead").Duration(0.1f);
            b.Transition("Hurt", "Empty").ExitTime(1f).Duration(0.1f);
        }
        if (picksItems)
        {
            b.Transition("Empty", "Pick").If("Pick").IfNot("Dead").Duration(0.1f);
            b.Transition("Pick", "Empty").ExitTime(1f).Duration(0.1f);
        }

        UpperBodyLayerBuilder.Add(b, new UpperBodyLayerBuilder.Fades(AimIn: 0.1f, AimOut: 0.15f, ShootIn: 0.1f, ShootOut: 0.1f, GunSwap: 0.05f),
            new UpperBodyLayerBuilder.RifleTest("Slot", AnimatorConditionMode.Greater, AnimatorConditionMode.Less, 0.5f));

        return b.Build();
    }
}
