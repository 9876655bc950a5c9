using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The parameters a route walker (the escaping enemy, the player's friend) drives on its animator, and the one way
/// both set them from a leg's gait and wait pose.
/// </summary>
public static class RouteLegAnimation
{
    public static readonly int Horizontal = Animator.StringToHash("Horizontal");
    public static readonly int Crouch = Animator.StringToHash("Crouch");
    public static readonly int Cover = Animator.StringToHash("Cover");
    public static readonly int Die = Animator.StringToHash("Die");

    /// <summary>The speed of a leg's gait in "Horizontal" units: 2 running, 1 walking or crouching.</summary>
    public static float GaitSpeed(bool run) => run ? 2f : 1f;

    public static void Apply(Animator? anim, float horizontal, bool crouch, bool cover)
    {
        if (anim is null) return;
        anim.SetFloat(Horizontal, horizontal);
        anim.SetBool(Crouch, crouch);
        anim.SetBool(Cover, cover);
    }
}
