/*
 * Defines the state machine that picks the friend's clip from parameters set elsewhere.
 * RescueActors.Friend hands the shared controller to the friend's figure, and RouteLegAnimation
 * hashes the same parameter names, so a rename here must be made there too. Nothing here keeps
 * per-friend state.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The friend's animation: the float "Horizontal" (0 waiting, 1 walking, 2 running), the bools "Crouch" and "Cover"
/// for how it moves and waits, and the trigger "Die".
/// </summary>
public static class PlayerFriendAnimatorController
{
    /// <summary>
    /// Null until Shared is first read. Calling Create directly builds a separate controller that
    /// is not stored here.
    /// </summary>
    static AnimatorController? _shared;

    /// <summary>Built once and shared by every friend.</summary>
    public static AnimatorController Shared => _shared ??= Create();

    /// <summary>
    /// The limits 0.5 and 1.5 lie midway between the gait values 0, 1 and 2, so a Horizontal of 2
    /// passes Greater 1.5 and runs, while 1 falls between them and walks. With Crouch set, Idle
    /// goes to CrouchWalk for 1 and 2 alike. Crouch has no direct way to Cover: it must first pass
    /// through Idle or CrouchWalk. Cover leads back only to Idle, and Die has no transition out.
    /// </summary>
    public static AnimatorController Create() => new AnimatorControllerBuilder("Friend")
        .Float("Horizontal").Bool("Crouch").Bool("Cover").Trigger("Die")
        .Layer("Base")
        .State("Idle", ClipKind.Idle).Length(3f).Loop().Default()
        .State("Walk", ClipKind.Walk).Length(1f).Loop()
        .State("Run", ClipKind.Run).Length(0.72f).Loop()
        .State("Crouch", ClipKind.Crouch).Length(2f).Loop()
        .State("CrouchWalk", ClipKind.CrouchWalk).Length(1.1f).Loop()
        .State("Cover", ClipKind.Cover).Length(2f).Loop()
        .State("Die", ClipKind.Die).Length(1f).Tag("Dead")
        .AnyState("Die").If("Die").Duration(0.1f)
        .Transition("Idle", "Walk").IfNot("Crouch").Greater("Horizontal", 0.5f).Less("Horizontal", 1.5f).Duration(0.2f)
        .Transition("Idle", "Run").IfNot("Crouch").Greater("Horizontal", 1.5f).Duration(0.2f)
        .Transition("Walk", "Run").Greater("Horizontal", 1.5f).Duration(0.2f)
        .Transition("Run", "Walk").Less("Horizontal", 1.5f).Greater("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Walk", "Idle").Less("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Run", "Idle").Less("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Idle", "Crouch").If("Crouch").Less("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Idle", "CrouchWalk").If("Crouch").Greater("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Crouch", "CrouchWalk").Greater("Horizontal", 0.5f).Duration(0.2f)
        .Transition("CrouchWalk", "Crouch").If("Crouch").Less("Horizontal", 0.5f).Duration(0.2f)
        .Transition("Crouch", "Idle").IfNot("Crouch").Duration(0.2f)
        .Transition("CrouchWalk", "Idle").IfNot("Crouch").Duration(0.2f)
        .Transition("Walk", "CrouchWalk").If("Crouch").Duration(0.2f)
        .Transition("Run", "CrouchWalk").If("Crouch").Duration(0.2f)
        .Transition("Idle", "Cover").If("Cover").Duration(0.3f)
        .Transition("Walk", "Cover").If("Cover").Duration(0.3f)
        .Transition("Run", "Cover").If("Cover").Duration(0.3f)
        .Transition("CrouchWalk", "Cover").If("Cover").Duration(0.3f)
        .Transition("Cover", "Idle").IfNot("Cover").Duration(0.2f)
        .Build();
}
