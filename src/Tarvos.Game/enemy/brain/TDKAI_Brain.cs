using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The mission enemy's decisions: walks to its waypoint over the navigation mesh, turns its character model toward
/// the player, aims, fires once the mission is alerted, crouches on cover and while reloading, and reports its
/// death to the wave runner. There is no state variable; the flags below are recomputed every frame.
/// </summary>
public sealed partial class TDKAI_Brain : Component
{
    public Transform? waypoint;
    public Transform? Target;
    /// <summary>The character model: turned by the brain, carries the animator.</summary>
    public Transform? Player;
    public Animator? anim;
    public Transform? Gun;
    public Transform? HandPosition;
    public bool GunIsRifle = true;
    public float DamageMultiplier = 0.5f;
    public NavMeshAgent? Agent;
    public CapsuleCollider? CC;
    public AudioSource? audioSource;
    public GameObject? MuzzleFlash, hitEffect, missEffect, BrickEffect, MetalEffect, woodEffect, waterEffect, glassEffect, dirtEffect;
    public float missEffectDestroyTime = 1f;
    public float wanderRadius = 10f;
    public float wanderTimer = 5f;
    public float DistanceToTarget = 10f;
    public float DistanceToWaypoint = 2f;
    public float walkSpeed = 2f;
    public float RunSpeed = 5f;
    public float turnSpeed = 5f;
    public float OffsetX, OffsetY = 90f, OffsetXcrouch, OffsetYcrouch = 90f, OffsetXAngle;
    public float ShootingRange = 40f;
    public float RunningRange = 20f;
    public bool canCover;
    public int hitMask = Physics.DefaultRaycastLayers;
    public Transform? waypointParent;
    public int wayPointIndex;
    public float wayPointCoverTime = 5f;
    public List<InventoryType> items = new();
    public bool IsAvailable;

    // Run-time state.
    [NonSerialized] public float instantaneousSpeed;
    [NonSerialized] public float Angle, AngleY, Turn;
    [NonSerialized] public bool aimMode, crouchMode, fireMode, hasTarget;
    [NonSerialized] public float TurnY;
    [NonSerialized] public Vector3 newPos;
    [NonSerialized] public Vector3 MoveTarget;
    [NonSerialized] public float timer;
    [NonSerialized] public float coverTimer;
    [NonSerialized] public Transform? tempPlayer;
    [NonSerialized] public Rigidbody? rb;
    [NonSerialized] Vector3 _lastPosition;
    [NonSerialized] bool _started;
    [NonSerialized] int _coverMask;

    static readonly int DeadHash = Animator.StringToHash("Dead");

    protected override void OnStart()
    {
        Agent ??= GetComponent<NavMeshAgent>();
        rb ??= GetComponent<Rigidbody>();
        CC ??= GetComponent<CapsuleCollider>();
        if (Player is not null) anim ??= Player.GameObject.GetComponent<Animator>();
        StartCombat();
        if (Agent is not null)
        {
            // The brain turns the model itself; the agent only carries the body.
            Agent.UpdateRotation = false;
            Agent.Enabled = true;
        }
        tempPlayer = GameController.Instance?.mainPlayer?.Transform;
        var cover = NavMesh.GetAreaFromName("Cover");
        _coverMask = cover >= 0 ? 1 << cover : 0;
        _lastPosition = Transform.Position;
        newPos = _lastPosition;
        _started = true;
    }

    protected override void OnUpdate()
    {
        if (!_started) return;
        float dt = Time.DeltaTime;
        if (IsAlive)
        {
            Goal();
            if (CC is not null) CC.Enabled = true;
            ChangePosition(dt);
            DetectRotationAngle(dt);
            DetectRotationY();
            DetectTurnAngle();
            RotationFunc(dt);
            UpdateNewPos();
            var pos = Transform.Position;
            instantaneousSpeed = dt > 0f ? Vector3.Distance(pos, _lastPosition) / dt : 0f;
            _lastPosition = pos;
            if (Gun is not null) Aggression();
            if (Agent is not null) Agent.Speed = Agent.RemainingDistance < RunningRange ? walkSpeed : RunSpeed;
            DetectArea();
        }
        else if (anim is not null && anim.GetBool(DeadHash))
        {
            if (CC is not null && CC.Enabled) Die();
            if (Agent is not null && Agent.IsActiveAndEnabled) Agent.Stop();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!_started || !IsAlive) return;
        UpdateNewPos();
        DetectRotationAngle(Time.FixedDeltaTime);
    }

    /// <summary>Step 1: the agent's destination and stopping distance; free roaming without a waypoint.</summary>
    void Goal()
    {
        if (Agent is null) return;
        if (waypoint is not null)
        {
            MoveTarget = waypoint.Position;
            Agent.SetDestination(MoveTarget);
            Agent.StoppingDistance = Target is not null && ReferenceEquals(waypoint, Target) ? DistanceToTarget : DistanceToWaypoint;
        }
        else FreeRoam();
    }

    /// <summary>The patrol wait at a reached point; only while nobody is targeted and nothing is fired at.</summary>
    void ChangePosition(float dt)
    {
        // The agent halts at its stopping distance, so a point counts as reached within it (plus half a metre).
        if (Target is not null || fireMode || Agent is null || Agent.PathPending) return;
        if (Agent.RemainingDistance >= Agent.StoppingDistance + 0.5f) return;
        coverTimer += dt;
        if (coverTimer >= wayPointCoverTime) SetWayPoint();
    }

    void DetectRotationAngle(float dt)
    {
        if (Target is null || Player is null) return;
        var d = Target.Position - Transform.Position;
        float turn = 0f;
        var flat = new Vector3(d.X, 0f, d.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            var look = Mathx.LookRotation(flat);
            var blended = Quaternion.Slerp(Player.Rotation, look, 2f * dt);
            if (Mathx.QuaternionAngle(Player.Rotation, blended) > 1e-3f) turn = SignedTurn(Player.Forward, d);
        }
        Angle = turn - (crouchMode ? OffsetXcrouch : OffsetX);
    }

    void DetectRotationY()
    {
        // The player becomes the target only once the sensing sphere has noticed him: targeting him from the first
        // frame would hold every soldier at his first patrol point, turned toward a player he cannot know about.
        if (Target is null && hasTarget) Target = tempPlayer;
        if (Target is null) return;
        TurnY = Mathx.Angle(Transform.Up, Target.Position - Transform.Position);
        AngleY = -(TurnY - (crouchMode ? OffsetYcrouch : OffsetY));
    }

    void DetectTurnAngle()
    {
        if (waypoint is null || Player is null) return;
        var m = newPos - Transform.Position;
        var angle = instantaneousSpeed > 1f ? SignedTurn(Player.Forward, m) : 0f;
        Turn = angle - OffsetXAngle;
    }

    void RotationFunc(float dt)
    {
        if (Player is null) return;
        if (aimMode)
        {
            if (Target is null) return;
            var d = Target.Position - Transform.Position;
            if (d.Length() > 1f) TurnModel(d, dt);
        }
        else if (instantaneousSpeed > 1f) TurnModel(newPos - Transform.Position, dt);
    }

    void TurnModel(Vector3 direction, float dt)
    {
        var flat = new Vector3(direction.X, 0f, direction.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        Player!.Rotation = Quaternion.Slerp(Player.Rotation, Mathx.LookRotation(flat), Mathx.Clamp01(dt * turnSpeed));
    }

    void UpdateNewPos()
    {
        if (Agent is null) return;
        newPos = Agent.NextPosition + Agent.Velocity;
    }

    /// <summary>The angle from <paramref name="forward"/> to <paramref name="d"/>, negative when the turn is to the left.</summary>
    static float SignedTurn(Vector3 forward, Vector3 d)
    {
        var a = Mathx.Angle(forward, d);
        return Vector3.Cross(forward, d).Y < 0f ? -a : a;
    }

    /// <summary>Crouches on cover areas (with <see cref="canCover"/>) and while reloading out of a fight.</summary>
    void DetectArea()
    {
        var reloading = IsReloading;
        if (canCover)
            crouchMode = (_coverMask != 0 && NavMesh.SamplePosition(Transform.Position, out _, 2f, _coverMask)) || (reloading && !fireMode);
        else
            crouchMode = !fireMode && reloading;
    }

    void FreeRoam()
    {
        timer += Time.DeltaTime;
        if (timer < wanderTimer || Agent is null) return;
        var target = RandomNavSphere(Transform.Position, wanderRadius, NavMesh.AllAreas);
        Agent.SetDestination(target);
        Agent.StoppingDistance = 0f;
        timer = 0f;
    }

    /// <summary>A random point of the navigation mesh within <paramref name="dist"/> of <paramref name="origin"/>.</summary>
    public Vector3 RandomNavSphere(Vector3 origin, float dist, int layermask)
    {
        var p = origin + Rand.InsideUnitSphere * dist;
        return NavMesh.SamplePosition(p, out var hit, dist, layermask) ? hit.Position : origin;
    }

    /// <summary>Goes on to the next patrol point of <see cref="waypointParent"/>.</summary>
    public void SetWayPoint()
    {
        if (waypointParent is null) return;
        waypoint = waypointParent.ChildCount == 0 ? waypointParent : waypointParent.GetChild(Math.Clamp(wayPointIndex, 0, waypointParent.ChildCount - 1));
        if (Agent is not null)
        {
            Agent.SetDestination(waypoint.Position);
            Agent.StoppingDistance = 0f;
        }
        coverTimer = 0f;
        SetWaypointIndex(wayPointIndex + 1);
    }

    /// <summary>The next patrol point; an index past the last child starts over at 0.</summary>
    public void SetWaypointIndex(int tempIndex)
    {
        var count = waypointParent is null ? 0 : waypointParent.ChildCount;
        wayPointIndex = tempIndex < count ? tempIndex : 0;
    }
}
