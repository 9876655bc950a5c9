using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The posts' state machine: "StaticType" (0 sniper, 1 rocket), the bool "Alert" raises the weapon to aim, the
/// trigger "Die" drops the figure. Shared by every post.
/// </summary>
public static class StaticEnemyAnimatorController
{
    static AnimatorController? _shared;

    public static AnimatorController Shared => _shared ??= Create();

    public static AnimatorController Create()
    {
        var b = new AnimatorControllerBuilder("StaticEnemy")
            .Int("StaticType").Bool("Alert").Trigger("Die");
        b.Layer("Base")
            .State("Idle", ClipKind.Idle).Length(2f).Loop().Default()
            .State("Aim", ClipKind.Aim).Length(1f).Loop()
            .State("Die", ClipKind.Die).Length(1.5f);
        b.Transition("Idle", "Aim").If("Alert").Duration(0.2f);
        b.Transition("Aim", "Idle").IfNot("Alert").Duration(0.3f);
        b.Transition("Idle", "Die").If("Die").Duration(0.15f);
        b.Transition("Aim", "Die").If("Die").Duration(0.15f);
        return b.Build();
    }
}
