using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Drives the player's animation state machine from the input controller's results, applies gravity, and turns the
/// parkour detector's hits into vault, climb and get-up moves (the animations' root motion carries them out).
/// </summary>
public sealed class AnimStates : Component
{
    static readonly MatchTargetWeightMask HandMask = new(Vector3.One, 0f);

    public Animator? anim;
    public CameraRig? CamRig;
    public ParkourDetecter? PD_S;
    public CharacterController? controller;

    public bool allowFire = true;
    public bool RHS = true;
    public float Speed, Direction, Turn;
    public bool Sprint, ToggleRun;
    public bool Aiming, Zooming, Firing, Fighting, Aggressive;
    public bool Falling, Vaulting, Climbing, GetUp;
    public bool InCover;
    public bool Scoped;
    public bool Taunting, Bigjump;
    public float verticalVelocity;
    public float gravity = 14f;
    public Vector3 m_Target;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        PD_S ??= GetComponent<ParkourDetecter>();
        controller ??= GetComponent<CharacterController>();
        CamRig ??= FindRig();
    }

    CameraRig? FindRig()
    {
        if (GetComponent<GlobalVars>() is { cam: { } cam } && cam.GetComponent<CameraRig>() is { } r) return r;
        return CameraRig.Instance;
    }

    /// <summary>An item was picked up.</summary>
    public void Pick()
    {
        if (anim is { IsDestroyed: false } a && a.HasController) a.SetTrigger(AnimParams.Pick);
    }

    protected override void OnUpdate()
    {
        var a = anim;
        if (a is null || a.IsDestroyed || !a.HasController) return;
        float dt = Time.DeltaTime;
        MatchHand(a);
        ApplyGravity(a, dt);
        RHS = CamRig is not { IsDestroyed: false } rig || rig.shoulder != CameraRig.Shoulder.Left;
        bool grounded = controller is { IsDestroyed: false } c && c.IsGrounded;
        a.SetBool(AnimParams.Fall, !grounded && Falling);
        Parkour(a);
        WriteParameters(a, dt);
    }

    void MatchHand(Animator a)
    {
        if (a.IsInTransition(0)) return;
        var s = a.GetCurrentStateInfo(0);
        if (s.IsName(AnimParams.Vault1State) || s.IsName(AnimParams.GetUpState) || s.IsName(AnimParams.ClimbState))
            a.MatchTarget(m_Target, Quaternion.Identity, AvatarTarget.LeftHand, HandMask, 0.05f, 0.2f);
    }

    void ApplyGravity(Animator a, float dt)
    {
        var c = controller;
        if (c is null || c.IsDestroyed) return;
        if (c.IsGrounded) verticalVelocity = -gravity * dt;
        else verticalVelocity -= gravity * dt;
        if (a.GetFloat(AnimParams.ParkourState) == 0f) c.Move(new Vector3(0f, verticalVelocity * dt, 0f));
    }

    void Parkour(Animator a)
    {
        var pd = PD_S;
        if (pd is null || pd.IsDestroyed) return;
        GetUp = pd.PDense;
        if (a.GetFloat(AnimParams.ParkourState) >= 0.05f) return;
        if (pd.PLow && !pd.PHigh)
        {
            m_Target = TopOf(pd.VaultHit);
            Vaulting = true;
            Climbing = false;
        }
        else if (pd.PLow && pd.PHigh)
        {
            m_Target = TopOf(pd.ClimbHit);
            Vaulting = false;
            Climbing = true;
        }
        else if (!pd.PLow && !pd.PHigh)
        {
            Vaulting = false;
            Climbing = false;
        }
    }

    /// <summary>The hand's goal: the hit point raised to just above the top of the obstacle.</summary>
    static Vector3 TopOf(RaycastHit hit)
    {
        if (hit.Collider is null || hit.Collider.IsDestroyed) return hit.Point;
        var p = hit.Point;
        p.Y = hit.Collider.WorldBounds.Max.Y + 0.1f;
        return p;
    }

    void WriteParameters(Animator a, float dt)
    {
        a.SetFloat(AnimParams.SPD, Speed, 0.1f, dt);
        a.SetFloat(AnimParams.DIR, Direction, 0.1f, dt);
        a.SetFloat(AnimParams.Turn, Turn, 0.5f, dt);
        a.SetBool(AnimParams.Sprint, Sprint);
        a.SetBool(AnimParams.RHS, RHS);
        a.SetBool(AnimParams.Aim, Aiming);
        a.SetBool(AnimParams.Aggressive, Aggressive);
        a.SetBool(AnimParams.Fire, Firing && allowFire);
        a.SetBool(AnimParams.Vault, Vaulting);
        a.SetBool(AnimParams.Climb, Climbing);
        a.SetBool(AnimParams.GetUp, GetUp);
        a.SetBool(AnimParams.InCover, InCover);
        a.SetBool(AnimParams.Melee, Fighting);
        a.SetBool(AnimParams.Taunt, Taunting);
        a.SetBool(AnimParams.Bigjump, Bigjump);
    }

    /// <summary>Zeroes the movement and pose inputs (death, paused controls).</summary>
    public void ClearInputs()
    {
        Speed = 0f; Direction = 0f; Sprint = false; Turn = 0f;
        Aiming = false; Firing = false; Fighting = false;
    }
}
