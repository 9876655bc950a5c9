using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Takes the player into cover behind walls and out again: on the "Cover" button, or by itself when the character
/// stands still close in front of a wall. In cover the animator plays the slide in and the cover poses, the gun sits
/// in its cover placement (the weapon controller reads <see cref="AnimStates.InCover"/>) and the <see cref="Limiter"/>
/// narrows the fire arc. Cover ends on a push of the stick, a parkour move, the roll, death or when the wall is lost.
/// </summary>
public sealed partial class CoverSystemControl : Component, ICoverInput
{
    /// <summary>
    /// Forward (or backward) input from this on leaves cover. The keyboard's W and S push exactly this far, so they
    /// count: a desktop player could otherwise never walk out of cover.
    /// </summary>
    public const float LeaveInput = 0.9f;
    /// <summary>Pulling back this hard is a backwards sprint, which leaves cover.</summary>
    public const float BackSprintInput = 0.95f;

    public Animator? anim;
    public AnimStates? AS_Script;
    /// <summary>The cover entry animation has been started.</summary>
    public bool CoverDhukse;
    /// <summary>What counts as cover: the map's fixed colliders on the default layer (walls, buildings, crates, cars, stalls).</summary>
    public LayerMask CastLayer = 1 << 0;
    /// <summary>Last hit of the front cover ray.</summary>
    public RaycastHit Coverhit;
    /// <summary>The cover surface is within <see cref="cvrdCloseDist"/>: no slide, straight into the pose.</summary>
    public bool CloseCall;
    public bool Cover;
    /// <summary>The wall is high enough to hide the crouched character (the up ray hits).</summary>
    public bool CoverFull;
    /// <summary>Present length of the front cover ray.</summary>
    public float cvrdtector = 4f;
    public float cvrddetectordefault = 4f;
    public float cvrdtectorSprint = 5f;
    /// <summary>Close-cover distance; also the up ray's length.</summary>
    public float cvrdCloseDist = 2f;
    /// <summary>Length of the three automatic-cover rays.</summary>
    public float cvrdDistanceAuto = 0.5f;
    public Transform? CoverDetector, CoverDetectorLeft, CoverDetectorRight, CoverDetectorUp;
    /// <summary>The slide into cover has finished.</summary>
    public bool doneSlidin;
    /// <summary>Cover toggled by a dedicated cover button.</summary>
    public bool CoverWithbtn;
    /// <summary>Automatic cover is armed.</summary>
    public bool IsAutoCover;

    static readonly int StartCoverHash = Animator.StringToHash("StartCover");
    static readonly int ExitCoverHash = Animator.StringToHash("ExitCover");
    static readonly int CloseCCallHash = Animator.StringToHash("CloseCCall");
    static readonly int CoverFullHash = Animator.StringToHash("CoverFull");
    static readonly int ParkourHash = Animator.StringToHash("ParkourState");

    [NonSerialized] Health? _health;
    [NonSerialized] InputControl? _input;
    // The stick was already pushed past the leave threshold when cover was taken (a sprint into cover): it has to
    // come back before a push leaves again, or the slide would end the moment it began.
    [NonSerialized] bool _pushHeld;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        AS_Script ??= GetComponent<AnimStates>();
        _health = GetComponent<Health>();
        _input = GetComponent<InputControl>();
        cvrddetectordefault = cvrdtector;
    }

    protected override void OnUpdate() => UpdateCover();

    /// <summary>One frame of cover: the rays, entry and exit, the animator's cover parameters and <see cref="AnimStates.InCover"/>.</summary>
    public void UpdateCover()
    {
        var s = AS_Script;
        if (s is null || s.IsDestroyed) return;
        if (IsAlive()) CoverInputStep(s);
        else Leave();

        float forward = s.Speed;
        float parkour = AnimParams.Get(anim, ParkourHash);
        if (Cover)
        {
            // Not yet animated means cover was taken since the last frame.
            bool pushed = MathF.Abs(forward) >= LeaveInput;
            if (!CoverDhukse) _pushHeld = pushed;
            else if (!pushed) _pushHeld = false;

            if (parkour > 0.8f || forward <= -BackSprintInput) Leave();
            else if (pushed && !_pushHeld) Leave();

            CoverFull = Cover && UpRayHits();
            if (Cover && !CoverDhukse)
            {
                CoverDhukse = true;
                SlideToCover();
            }
            if (Cover) FaceTheWall();
        }
        else CoverFull = false;

        if (!Cover && CoverDhukse)
        {
            CoverDhukse = false;
            if (parkour < 0.1f) GetOutOfCover();
        }

        cvrdtector = forward > 0f && s.Sprint && !doneSlidin ? cvrdtectorSprint : cvrddetectordefault;
        if (CloseCall) doneSlidin = true;
        if (!Cover) doneSlidin = false;

        if (anim is { IsDestroyed: false } a && a.HasController)
        {
            a.SetBool(CloseCCallHash, CloseCall);
            a.SetBool(CoverFullHash, CoverFull);
        }
        s.InCover = Cover;
    }

    // A run into cover ends at the wall: the stick let go (after the input controller has held it for the run this
    // frame) makes the input controller stop the run itself, its button too.
    protected override void OnLateUpdate()
    {
        if (Cover && doneSlidin && _input is { isSprint: true }) Input.SetAxis("Vertical", 0f);
    }

    bool IsAlive() => _health is not { IsDestroyed: false } h || (h.alive && h.health >= 0f);

    // Every way out disarms automatic cover too, so standing at the same wall after a roll or a vault does not
    // pull the character straight back in: it takes standing still there afresh.
    void Leave()
    {
        Cover = false;
        IsAutoCover = false;
        _standingStill = 0f;
    }

    /// <summary>Toggles cover.</summary>
    public void TakeCover() => Cover = !Cover;

    public void SlideToCover()
    {
        if (anim is { IsDestroyed: false } a && a.HasController) a.SetTrigger(StartCoverHash);
    }

    public void GetOutOfCover()
    {
        if (anim is { IsDestroyed: false } a && a.HasController) a.SetTrigger(ExitCoverHash);
    }

    /// <summary>A dedicated cover button: toggles <see cref="CoverWithbtn"/> and starts or ends the cover animation.</summary>
    public void takeCoverwithbtn()
    {
        CoverWithbtn = !CoverWithbtn;
        if (CoverWithbtn) SlideToCover();
        else GetOutOfCover();
    }

    /// <summary>Animation event at the end of the slide into cover.</summary>
    public void DonePSlidin() => doneSlidin = true;

    /// <summary>While in cover and not aiming, turns the character a step toward facing <paramref name="TargetDirection"/>.</summary>
    public void CoverSetup(Vector3 TargetDirection)
    {
        if (!Cover || AS_Script is { Aiming: true }) return;
        var t = Transform;
        var local = Vector3.Transform(TargetDirection, Quaternion.Inverse(t.Rotation));
        local.Y = 0f;
        if (local.LengthSquared() < 1e-6f || !float.IsFinite(local.X + local.Z)) return;
        var goal = t.Rotation * Mathx.LookRotation(local);
        t.Rotation = Quaternion.Slerp(t.Rotation, goal, Mathx.Clamp01(Time.DeltaTime * 8f));
    }

    // The character squares up to the surface it hides behind, so the shuffle runs along the wall.
    void FaceTheWall()
    {
        if (Coverhit.Collider is null) return;
        CoverSetup(-Coverhit.Normal);
    }

    // ICoverInput: what the input controller asks for.

    /// <summary>"Cover" is held: take cover (the rays confirm it, or drop it, on the next update).</summary>
    public void CoverPressed()
    {
        Cover = true;
        CoverFull = true;
    }

    /// <summary>The roll leaves cover.</summary>
    public void LeaveCover() => Leave();

    public bool IsInCover => Cover;
}
