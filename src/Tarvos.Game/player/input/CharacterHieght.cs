using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Shapes the character controller during parkour from the animation's curves ("ColY", "ColH"), and switches its
/// collider off while "ColOff" says the move must pass through the obstacle.
/// </summary>
public sealed class CharacterHieght : Component
{
    public Animator? anim;
    public CharacterController? ControllerC;
    public Vector3 ColliderCentre = new(0f, 0.88f, 0f);
    public float ColliderHieght = 1.76f;
    /// <summary>Only the local player turns its collider off (a networked copy keeps it for hits).</summary>
    public bool isLocal = true;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        ControllerC ??= GetComponent<CharacterController>();
    }

    protected override void OnUpdate()
    {
        var c = ControllerC;
        if (c is null || c.IsDestroyed) return;
        var a = anim;
        bool has = a is { IsDestroyed: false } && a.HasController;
        if (has && a!.GetFloat(AnimParams.ParkourState) > 0f)
        {
            Set(c, new Vector3(0f, a.GetFloat(AnimParams.ColY), 0.06f), a.GetFloat(AnimParams.ColH));
        }
        else Set(c, ColliderCentre, ColliderHieght);
        if (isLocal && has)
        {
            bool on = !(a!.GetFloat(AnimParams.ColOff) > 0f);
            if (c.Enabled != on) c.Enabled = on;
        }
    }

    static void Set(CharacterController c, Vector3 centre, float height)
    {
        if (c.Center != centre) c.Center = centre;
        if (c.Height != height) c.Height = height;
    }
}
