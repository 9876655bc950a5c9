/*
 * Copies the brain's movement, angles and flags into animator parameters once per frame, so the
 * controller's transitions run on the brain's latest results. OnStart fills only references left
 * unset, and updates do nothing until both are found.
 */
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Feeds the brain's results to the enemy's animation state machine every frame.</summary>
public sealed class AIAnimStates : Component
{
    public TDKAI_Brain? UserIP_Script;
    public Animator? anim;

    static readonly int SpeedHash = Animator.StringToHash("Speed"), AngleHash = Animator.StringToHash("Angle"),
        TurnHash = Animator.StringToHash("Turn"), TurnYHash = Animator.StringToHash("TurnY"),
        AimHash = Animator.StringToHash("Aim"), FireHash = Animator.StringToHash("Fire"), CrouchHash = Animator.StringToHash("Crouch");

    protected override void OnStart()
    {
        UserIP_Script ??= GetComponentInParent<TDKAI_Brain>();
        anim ??= UserIP_Script?.anim ?? GetComponentInChildren<Animator>();
    }

    protected override void OnUpdate()
    {
        var b = UserIP_Script;
        if (b is null || anim is null) return;
        float dt = Time.DeltaTime;
        anim.SetFloat(SpeedHash, b.instantaneousSpeed);
        // The names cross here: the brain's Turn, its angle to the movement, feeds "Angle", while
        // its Angle toward the target feeds "Turn".
        anim.SetFloat(AngleHash, b.Turn);
        anim.SetFloat(TurnHash, b.Angle, 0.1f, dt);
        anim.SetFloat(TurnYHash, b.AngleY, 0.1f, dt);
        anim.SetBool(AimHash, b.aimMode);
        anim.SetBool(FireHash, b.fireMode);
        anim.SetBool(CrouchHash, b.crouchMode);
    }
}
