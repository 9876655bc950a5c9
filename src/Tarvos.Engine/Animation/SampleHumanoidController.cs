namespace Tarvos.Engine;

/// <summary>
/// A small humanoid controller for tests and the demo scene. Base layer: "Idle", "Walk", "Run" chosen by the float
/// "Speed" (metres per second, also the root-motion speed), "Jump" on the trigger "Jump", "Die" while the bool
/// "Die" holds. Layer "Upper": "Empty" and "Fire" while the bool "Fire" holds; "Fire" raises the curve "FireFree".
/// </summary>
public static class SampleHumanoidController
{
    public const float WalkThreshold = 0.1f, RunThreshold = 2.5f;
    static readonly int SpeedHash = Animator.StringToHash("Speed");

    public static AnimatorController Create()
    {
        return new AnimatorControllerBuilder("SampleHumanoid")
            .Float("Speed").Trigger("Jump").Bool("Fire").Bool("Die")
            .MoveSpeedParameter("Speed")
            .Layer("Base")
            .State("Idle", ClipKind.Idle).Length(2f).Loop()
            .State("Walk", ClipKind.Walk).Length(1f).Loop().RootMotion(Forward)
            .State("Run", ClipKind.Run).Length(0.72f).Loop().RootMotion(Forward)
            .State("Jump", ClipKind.Jump).Length(0.8f).RootMotion(Forward)
            .State("Die", ClipKind.Die).Length(1.5f).Tag("Dead")
            .Transition("Idle", "Walk").Greater("Speed", WalkThreshold).Duration(0.2f)
            .Transition("Walk", "Idle").Less("Speed", WalkThreshold).Duration(0.2f)
            .Transition("Walk", "Run").Greater("Speed", RunThreshold).Duration(0.2f)
            .Transition("Run", "Walk").Less("Speed", RunThreshold).Duration(0.2f)
            .Transition("Jump", "Idle").ExitTime(0.9f).Duration(0.1f)
            .AnyState("Jump").If("Jump").IfNot("Die").Duration(0.1f)
            .AnyState("Die").If("Die").Duration(0.15f)
            .Transition("Die", "Idle").IfNot("Die").Duration(0.3f)
            .Layer("Upper", 1f)
            .State("Empty")
            .State("Fire", ClipKind.Fire).Length(0.3f).Loop().Curve("FireFree", (0f, 0f), (0.15f, 1f), (1f, 1f))
            .Transition("Empty", "Fire").If("Fire").IfNot("Die").Duration(0.05f)
            .Transition("Fire", "Empty").IfNot("Fire").Duration(0.1f)
            .AnyState("Empty").If("Die").Duration(0.1f)
            .Build();
    }

    static Vector3 Forward(Animator a) => new(0f, 0f, a.GetFloat(SpeedHash));
}
