using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The hostage's animation: while held, the float "Blend" picks the idle pose (0 kneeling, 1 hands up, 2 waving);
/// the bool "IsRescue" stands it up, and "Run" runs it to safety.
/// </summary>
public static class HostageAnimatorController
{
    static AnimatorController? _shared;

    /// <summary>Built once and shared by every hostage.</summary>
    public static AnimatorController Shared => _shared ??= Create();

    public static AnimatorController Create() => new AnimatorControllerBuilder("Hostage")
        .Float("Blend").Bool("IsRescue").Bool("Run")
        .Layer("Base")
        .State("Kneel", ClipKind.Cover).Length(3f).Loop().Default()
        .State("HandsUp", ClipKind.Taunt).Length(2f).Loop()
        .State("Wave", ClipKind.Wave).Length(1.1f).Loop()
        .State("Stand", ClipKind.Idle).Length(3f).Loop()
        .State("Run", ClipKind.Run).Length(0.72f).Loop()
        .AnyState("Kneel").IfNot("IsRescue").Less("Blend", 0.5f).Duration(0.2f)
        .AnyState("HandsUp").IfNot("IsRescue").Greater("Blend", 0.5f).Less("Blend", 1.5f).Duration(0.2f)
        .AnyState("Wave").IfNot("IsRescue").Greater("Blend", 1.5f).Duration(0.2f)
        .AnyState("Run").If("IsRescue").If("Run").Duration(0.2f)
        .AnyState("Stand").If("IsRescue").IfNot("Run").Duration(0.3f)
        .Build();
}
