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

    /// <summary>Pushing into something that does not give (a parked car, a lamp post): the run animation stands still.</summary>
    [NonSerialized] public bool Blocked;
    [NonSerialized] Vector3 _hitNormal, _blockWant;
    [NonSerialized] int _hitFrame = -10, _stuckFrames;
    [NonSerialized] Action<ControllerColliderHit>? _onHit;
    [NonSerialized] CharacterController? _watched;

    // Slower than this over the ground while pushing into a side hit counts as held up.
    const float StuckSpeed = 0.3f;
    const int StuckFramesToBlock = 3;
    // Only a push within about 25 degrees of straight in is held: at a wider angle the stride slides along what it
    // meets, and a held stride could never find that out.
    const float HeadOn = 0.9f;
    // About six degrees of turn from the push that was held.
    const float SteerAgain = 0.995f;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        PD_S ??= GetComponent<ParkourDetecter>();
        controller ??= GetComponent<CharacterController>();
        CamRig ??= FindRig();
        Watch(controller);
    }

    protected override void OnDestroyed() => Watch(null);

    void Watch(CharacterController? c)
    {
        if (_watched is not null && _onHit is not null) _watched.ColliderHit -= _onHit;
        _watched = c is { IsDestroyed: false } ? c : null;
        if (_watched is null) return;
        _onHit ??= OnControllerHit;
        _watched.ColliderHit += _onHit;
    }

    void OnControllerHit(ControllerColliderHit hit)
    {
        // Floors and ceilings do not hold a walk up; only what stands in the way does.
        if (MathF.Abs(hit.Normal.Y) > 0.5f) return;
        _hitNormal = new Vector3(hit.Normal.X, 0f, hit.Normal.Z);
        _hitFrame = Time.FrameCount;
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
        // Read before the gravity step below moves the controller again: this is what last frame's stride achieved.
        UpdateBlocked(a);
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

    /// <summary>
    /// Held up once the stride has gone nowhere for a few frames against a side hit the player pushes straight into;
    /// free again as soon as the push stops or turns at all, or nothing stands in front any more.
    /// </summary>
    void UpdateBlocked(Animator a)
    {
        var c = controller;
        bool pushing = MathF.Abs(Speed) > 0.1f || MathF.Abs(Direction) > 0.1f;
        if (c is null || c.IsDestroyed || !pushing || InCover || a.GetFloat(AnimParams.ParkourState) > 0f)
        {
            Blocked = false;
            _stuckFrames = 0;
            return;
        }
        var local = new Vector3(Direction, 0f, Speed);
        var want = Vector3.Transform(local, Transform.Rotation);
        want.Y = 0f;
        want = Vector3.Normalize(want);
        if (Blocked)
        {
            // Any steer gives the stride a new try: a few degrees may be all it takes to slide round.
            if (Vector3.Dot(want, _blockWant) < SteerAgain || !WallAhead(c, want)) { Blocked = false; _stuckFrames = 0; }
            return;
        }
        var v = c.Velocity;
        float ground = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool intoHit = Time.FrameCount - _hitFrame <= 2 && Vector3.Dot(want, _hitNormal) < -HeadOn;
        _stuckFrames = intoHit && ground < StuckSpeed ? _stuckFrames + 1 : 0;
        if (_stuckFrames < StuckFramesToBlock || !WallAhead(c, want)) return;
        Blocked = true;
        _blockWant = want;
    }

    /// <summary>
    /// Something stands right in front above the height the controller steps up: a kerb or a stair only slows the
    /// stride for a moment, a car or a post stops it.
    /// </summary>
    static bool WallAhead(CharacterController c, Vector3 want)
    {
        float r = c.Radius;
        var origin = c.Transform.Position + new Vector3(0f, c.StepOffset + r + 0.05f, 0f);
        return Physics.SphereCast(origin, r * 0.9f, want, out _, r * 0.1f + 0.25f, AheadLayers, QueryTriggerInteraction.Ignore);
    }

    static readonly int AheadLayers = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);

    void WriteParameters(Animator a, float dt)
    {
        if (Blocked)
        {
            // No stride to play against a wall: the legs stop at once rather than run on the spot.
            a.SetFloat(AnimParams.SPD, 0f);
            a.SetFloat(AnimParams.DIR, 0f);
        }
        else
        {
            a.SetFloat(AnimParams.SPD, Speed, 0.1f, dt);
            a.SetFloat(AnimParams.DIR, Direction, 0.1f, dt);
        }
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
