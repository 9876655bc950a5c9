using Jitter2.Collision.Shapes;

namespace Tarvos.Engine;

/// <summary>
/// An upright capsule that moves only when told to (<see cref="Move"/>), sliding along walls, climbing steps
/// up to <see cref="StepOffset"/>, refusing slopes steeper than <see cref="SlopeLimit"/>. It is pushed by
/// nothing and pushes nothing; rays and triggers see it. Disabled, it no longer collides and
/// <see cref="Move"/> moves the transform freely. Root motion from the animator goes through <see cref="Move"/>.
/// </summary>
public class CharacterController : Collider, IRootMotionReceiver
{
    float _radius = 0.5f, _height = 2f;
    [NonSerialized] float _verticalSpeed;

    public CharacterController() { Center = Vector3.Zero; }

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = MathF.Max(0.01f, value); MarkShapeDirty(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = MathF.Max(0.02f, value); MarkShapeDirty(); } }

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float SlopeLimit { get; set; } = 45f;
    /// <summary>Highest ledge the controller steps onto, metres.</summary>
    public float StepOffset { get; set; } = 0.3f;
    /// <summary>Contact margin; the capsule rests a quarter of it away from surfaces.</summary>
    public float SkinWidth { get; set; } = 0.08f;
    /// <summary>Moves shorter than this are ignored.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>The last move touched ground below.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; private set; }
    /// <summary>Speed of the last move (distance actually travelled over the frame time).</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Called for each surface a move runs into.</summary>
    public event Action<ControllerColliderHit>? ColliderHit;

    public override bool IsStaticGeometry => false;

    public override Bounds WorldBounds
    {
        get
        {
            ScaledSize(out float r, out float h);
            return new Bounds(Transform.TransformPoint(Center), new Vector3(r * 2f, MathF.Max(h, 2f * r), r * 2f));
        }
    }

    internal void ScaledSize(out float radius, out float height)
    {
        var s = Vector3.Abs(Transform.LossyScale);
        radius = MathF.Max(0.01f, _radius * MathF.Max(s.X, s.Z));
        height = MathF.Max(2f * radius, _height * s.Y);
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        ScaledSize(out float r, out float h);
        return new ColliderCapsuleShape(this, r, MathF.Max(0f, h - 2f * r));
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        if (shape is not ColliderCapsuleShape capsule) return false;
        ScaledSize(out float r, out float h);
        capsule.Radius = r;
        capsule.Length = MathF.Max(0f, h - 2f * r);
        return true;
    }

    void IRootMotionReceiver.ApplyRootMotion(Vector3 worldDelta, Quaternion rotationDelta) => ApplyRootMotion(worldDelta, rotationDelta);

    /// <summary>Turns by the animation's rotation and moves by its displacement through <see cref="Move"/>.</summary>
    public void ApplyRootMotion(Vector3 worldDelta, Quaternion rotationDelta)
    {
        if (!JitterMath.NearlyIdentity(rotationDelta)) Transform.Rotation = Quaternion.Normalize(rotationDelta * Transform.Rotation);
        Move(worldDelta);
    }

    /// <summary>
    /// Moves by <paramref name="motion"/> (world metres), sliding along what it meets; returns where it touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z)) return CollisionFlags.None;
        var sim = Sim;
        if (sim is null || !IsActiveAndEnabled)
        {
            Transform.Position += motion;
            return CollisionFlags.None;
        }
        try
        {
            var flags = sim.MoveController(this, motion, out var travelled);
            float dt = Time.DeltaTime;
            Velocity = dt > 0f ? travelled / dt : Vector3.Zero;
            CollisionFlags = flags;
            IsGrounded = (flags & CollisionFlags.Below) != 0;
            return flags;
        }
        catch (Exception e)
        {
            Log.Exception("character controller " + Name, e);
            return CollisionFlags.None;
        }
    }

    /// <summary>Walks at <paramref name="speed"/> (metres per second, vertical part ignored) with gravity; true when grounded.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime;
        if (IsGrounded) _verticalSpeed = 0f;
        _verticalSpeed += Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, _verticalSpeed * dt, speed.Z * dt));
        return IsGrounded;
    }

    internal void RaiseHit(Collider other, Vector3 point, Vector3 normal, Vector3 direction, float length)
    {
        var handler = ColliderHit;
        if (handler is null) return;
        try { handler(new ControllerColliderHit(this, other, point, normal, direction, length)); }
        catch (Exception e) { Log.Exception("controller hit " + Name, e); }
    }
}
