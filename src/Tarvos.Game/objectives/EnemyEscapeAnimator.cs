using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The escaping enemy's animation state machine. Its navigation agent moves it (no root motion).
/// <para><b>Parameters</b>: float "Horizontal" (0 stands, 1 walks, 2 runs), bools "Crouch" and "Cover",
/// trigger "Die".</para>
/// <para><b>Layer 0 "Base"</b>: "Idle", "Walk", "Run", "Crouch", "CrouchWalk", "Cover", "Die" (held).</para>
/// </summary>
public static class EnemyEscapeAnimator
{
    public const string Name = "EnemyEscape";
    public static readonly int Horizontal = RouteLegAnimation.Horizontal;
    public static readonly int Crouch = RouteLegAnimation.Crouch;
    public static readonly int Cover = RouteLegAnimation.Cover;
    public static readonly int Die = RouteLegAnimation.Die;

    const float WalkAbove = 0.5f, RunAbove = 1.5f;
    const float Fade = 0.2f;

    static AnimatorController? _shared;

    /// <summary>Built on first use and shared by every runner (controllers never change).</summary>
    public static AnimatorController Shared => _shared ??= Create();

    public static AnimatorController Create()
    {
        var b = new AnimatorControllerBuilder(Name)
            .Float("Horizontal").Bool("Crouch").Bool("Cover").Trigger("Die");
        b.Layer("Base")
            .State("Idle", ClipKind.Idle).Length(2f).Loop().Default()
            .State("Walk", ClipKind.Walk).Length(1f).Loop()
            .State("Run", ClipKind.Run).Length(0.72f).Loop()
            .State("Crouch", ClipKind.Crouch).Length(2f).Loop()
            .State("CrouchWalk", ClipKind.CrouchWalk).Length(1.1f).Loop()
            .State("Cover", ClipKind.Cover).Length(2f).Loop()
            .State("Die", ClipKind.Die).Length(SoldierAnimatorLayers.DieSeconds);

        b.AnyState("Die").If("Die").Duration(0.15f);
        // Standing: cover and crouch come before gait, so a wait pose holds while "Horizontal" is 0.
        b.Transition("Idle", "Cover").If("Cover").Less("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Idle", "Crouch").If("Crouch").Less("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Idle", "CrouchWalk").If("Crouch").Greater("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Idle", "Run").Greater("Horizontal", RunAbove).Duration(Fade);
        b.Transition("Idle", "Walk").Greater("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Walk", "CrouchWalk").If("Crouch").Duration(Fade);
        b.Transition("Walk", "Run").Greater("Horizontal", RunAbove).Duration(Fade);
        b.Transition("Walk", "Idle").Less("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Run", "CrouchWalk").If("Crouch").Duration(Fade);
        b.Transition("Run", "Walk").Less("Horizontal", RunAbove).Greater("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Run", "Idle").Less("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Crouch", "CrouchWalk").If("Crouch").Greater("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("Crouch", "Idle").IfNot("Crouch").Duration(Fade);
        b.Transition("CrouchWalk", "Crouch").If("Crouch").Less("Horizontal", WalkAbove).Duration(Fade);
        b.Transition("CrouchWalk", "Idle").IfNot("Crouch").Duration(Fade);
        b.Transition("Cover", "Idle").IfNot("Cover").Duration(Fade);
        b.Transition("Cover", "Idle").Greater("Horizontal", WalkAbove).Duration(Fade);
        return b.Build();
    }
}
