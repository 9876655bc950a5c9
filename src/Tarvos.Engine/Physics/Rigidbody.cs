/*
 * Keeps one solver body and its object's transform in agreement. Settings live in fields, so they
 * can be set before a body exists; CreateBody builds the body from them, and later setter calls
 * write to the field and the body. SyncFromTransform hands outside transform changes to the
 * solver, BeforeStep turns a kinematic target into a velocity, and AfterStep copies the outcome
 * back. These two must bracket the solver step, because AfterStep relies on the target that
 * BeforeStep stored. _seenVersion marks the transform state both sides know, so the component's
 * own writes are not mistaken for outside moves.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Tarvos.Engine;

/// <summary>
/// Puts its object under the physics solver: gravity, forces, contacts. The colliders on the object and its
/// children (down to another rigid body) form its shape. A kinematic body is moved by code (transform,
/// <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed back.
/// </summary>
public class Rigidbody : Component
{
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    bool _useGravity = true, _isKinematic, _continuous;
    RigidbodyConstraints _constraints;
    /// <summary>
    /// The last values assigned through the setters, not the live ones: the solver's results are
    /// not copied back here. CreateBody uses them as the starting velocities of a dynamic body.
    /// </summary>
    Vector3 _velocity, _angularVelocity;

    // Solver-side state; never copied by Instantiate.
    [NonSerialized] internal PhysicsSystem? Sim;
    [NonSerialized] internal JBody? Body;
    [NonSerialized] internal int Index = -1;
    /// <summary>
    /// Transform.Version when body and transform last agreed. Code here that writes both must
    /// refresh it, or SyncFromTransform places the body again.
    /// </summary>
    [NonSerialized] int _seenVersion = -1;
    [NonSerialized] bool _hasMoveTarget;
    [NonSerialized] bool _hasRotationTarget;
    /// <summary>
    /// Target of the current kinematic step. BeforeStep fills it even when no move was requested,
    /// since AfterStep reads it either way.
    /// </summary>
    [NonSerialized] Vector3 _movePosition;
    [NonSerialized] Quaternion _moveRotation = Quaternion.Identity;
    [NonSerialized] Vector3 _stepPosition;   // kinematic: where the last step left the body

    public float Mass
    {
        get => _mass;
        // Zero, negative and NaN masses fail the comparison and become 0.0001, so the division by
        // _mass in AddForce cannot be by zero.
        set { _mass = value > 1e-4f ? value : 1e-4f; ApplyMass(); }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Leftover velocity would carry the kinematic body along in the next step.
            // _stepPosition must restart here because BeforeStep measures travel from it, and an
            // old value would produce a huge velocity. Going back to dynamic needs ApplyMass,
            // which skips kinematic bodies and so ignored masses set meanwhile.
            if (value) { Body.Velocity = JVector.Zero; Body.AngularVelocity = JVector.Zero; _stepPosition = Body.Position.ToV(); }
            else ApplyMass();
            Body.SetActivationState(true);
        }
    }

    /// <summary>Sweeps the body between steps so a fast one (a thrown grenade) cannot pass through thin walls. Costs more.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; if (Body is not null) Body.EnableCcd = value; }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; ApplyConstraints(); }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity.ToV();
        set
        {
            // Frozen axes are zeroed before storing, so CreateBody starts from a filtered value.
            // On a kinematic body the value is only stored, as BeforeStep and AfterStep control
            // its solver velocity.
            _velocity = Filter(value, false);
            if (Body is null || _isKinematic) return;
            Body.Velocity = _velocity.ToJ();
            // Assigning zero does not wake a sleeping body.
            if (_velocity != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity.ToV();
        set
        {
            _angularVelocity = Filter(value, true);
            if (Body is null || _isKinematic) return;
            Body.AngularVelocity = _angularVelocity.ToJ();
            if (_angularVelocity != Vector3.Zero) Body.SetActivationState(true);
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body is null ? Transform.Position : Body.Position.ToV();
        set
        {
            Transform.Position = value;
            if (Body is null) return;
            Body.Position = value.ToJ();
            // The transform write above raised no outside change, so its version is marked as
            // known. _stepPosition stays as it was, so BeforeStep still sees the distance a
            // kinematic body has to travel.
            _seenVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get => Body is null ? Transform.Rotation : Body.Orientation.ToQ();
        set
        {
            Transform.Rotation = value;
            if (Body is null) return;
            Body.Orientation = Quaternion.Normalize(value).ToJ();
            _seenVersion = Transform.Version;
        }
    }

    /// <summary>World-space centre of mass (the body's origin, which is the object's position).</summary>
    public Vector3 WorldCenterOfMass => Position;

    public bool IsSleeping => Body is not null && !Body.IsActive;

    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Moves the body to <paramref name="position"/> by the next physics step. A kinematic body travels there
    /// (pushing what is in the way); a dynamic body is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        // Only a kinematic body with a solver body waits for the step; otherwise the position
        // changes at once. Of several calls before one step, the last wins.
        if (Body is null || !_isKinematic) { Position = position; return; }
        _movePosition = position;
        _hasMoveTarget = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (Body is null || !_isKinematic) { Rotation = rotation; return; }
        _moveRotation = Quaternion.Normalize(rotation);
        _hasRotationTarget = true;
    }

    /// <summary>
    /// Force and Acceleration go to the solver as forces, the latter multiplied by mass so that
    /// heavy and light bodies speed up alike. The other modes change velocity immediately: an
    /// impulse of 10 on a mass of 2 adds 5, while the default case adds the vector as it is. Those
    /// direct velocity writes pass through Filter to respect frozen axes. Without a body, on a
    /// kinematic one or with a non-finite vector, nothing happens.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var body = Body;
        if (body is null || _isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force:
                body.AddForce(force.ToJ(), true);
                break;
            case ForceMode.Acceleration:
                body.AddForce((force * _mass).ToJ(), true);
                break;
            case ForceMode.Impulse:
                body.SetActivationState(true);
                body.Velocity += Filter(force / _mass, false).ToJ();
                break;
            default:
                body.SetActivationState(true);
                body.Velocity += Filter(force, false).ToJ();
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force applied at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        var body = Body;
        if (body is null || _isKinematic || !IsFinite(force)) return;
        // Lever arm from the centre crossed with the force: (0, 0, 10) applied one unit along +X
        // gives a torque of (0, -10, 0). A force through the centre gives none.
        var torque = Vector3.Cross(position - Position, force);
        AddForce(force, mode);
        AddTorque(torque, mode);
    }

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var body = Body;
        if (body is null || _isKinematic || !IsFinite(torque)) return;
        body.SetActivationState(true);
        switch (mode)
        {
            case ForceMode.Force:
                body.Torque += torque.ToJ();
                break;
            case ForceMode.Acceleration:
                // Applied at once as one fixed step's worth: 10 with a step of 0.02 adds 0.2
                // radians per second.
                body.AngularVelocity += Filter(torque * Time.FixedDeltaTime, true).ToJ();
                break;
            case ForceMode.Impulse:
                var jt = torque.ToJ();
                // The inverse inertia turns the impulse into a change of spin. Filter comes after
                // it, because the inertia can turn a torque about a free axis into spin about a
                // frozen one.
                body.AngularVelocity += Filter(JVector.Transform(jt, body.Data.InverseInertiaWorld).ToV(), true).ToJ();
                break;
            default:
                body.AngularVelocity += Filter(torque, true).ToJ();
                break;
        }
    }

    /// <summary>
    /// A blast at <paramref name="explosionPosition"/>: pushes the body away with <paramref name="explosionForce"/>,
    /// fading linearly to nothing at <paramref name="explosionRadius"/> (0 = no fade). The push comes from a point
    /// <paramref name="upwardsModifier"/> below the blast, which throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (Body is null || _isKinematic) return;
        var center = Position;
        // Measured to the nearest collider box, so a large body whose centre lies outside the
        // radius is still pushed when its edge is inside.
        float distance = ClosestDistance(explosionPosition, center);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        // With force 100, radius 10 and distance 4 the fade is 0.6, giving a push of 60.
        float fade = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = center - from;
        // A push origin that coincides with the centre has no direction to normalize, so the body
        // goes straight up.
        dir = dir.LengthSquared() > 1e-10f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * fade), mode);
    }

    /// <summary>Distance from a point to the nearest attached collider box (or to the centre without colliders).</summary>
    float ClosestDistance(Vector3 point, Vector3 center)
    {
        var sim = Sim;
        // The centre distance is the starting minimum, so the result never exceeds it, whatever
        // the boxes give.
        float best = Vector3.Distance(point, center);
        if (sim is null) return best;
        var list = _colliderScratch ??= new List<Collider>(4);
        list.Clear();
        GameObject.GetComponentsInChildren(list);
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // The child search also returns colliders that belong to another rigid body further
            // down; those and triggers do not count.
            if (!ReferenceEquals(c.Attached, this) || c.IsTrigger) continue;
            best = MathF.Min(best, Vector3.Distance(point, c.WorldBounds.ClosestPoint(point)));
        }
        // Emptied after use so the reused list does not keep colliders alive between calls.
        list.Clear();
        return best;
    }

    [NonSerialized] List<Collider>? _colliderScratch;

    protected internal override void OnEnabled() => World.GetSystem<PhysicsSystem>().AddBody(this);
    protected internal override void OnDisabled() => Sim?.RemoveBody(this);

    // Solver side -------------------------------------------------------------------

    internal void CreateBody(JWorld solver)
    {
        var body = solver.CreateRigidBody();
        body.Tag = this;
        // Must be set before the Apply calls below, which return early while Body is null.
        Body = body;
        body.Position = Transform.Position.ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _continuous;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        ApplyMass();
        ApplyDamping();
        ApplyConstraints();
        if (!_isKinematic)
        {
            body.Velocity = _velocity.ToJ();
            body.AngularVelocity = _angularVelocity.ToJ();
        }
        // The body was just built from this transform state, so the first SyncFromTransform has
        // nothing to do.
        _seenVersion = Transform.Version;
        _stepPosition = Transform.Position;
    }

    internal void ApplyMass()
    {
        // Skipped while kinematic; the IsKinematic setter calls this again when the body becomes
        // dynamic.
        if (Body is null || _isKinematic) return;
        try { Body.SetMassInertia(_mass); }
        catch (Exception e) { Log.Exception("rigid body mass " + Name, e); }
    }

    void ApplyDamping()
    {
        if (Body is null) return;
        // Drag is per second but the solver takes a fraction per step: the default angular drag
        // 0.05 at a step of 0.02 becomes 0.001. The clamp caps large drags at 1. The step length
        // is read only here, so a later change to it takes effect at the next call.
        float dt = Time.FixedDeltaTime > 0 ? Time.FixedDeltaTime : 0.02f;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }

    void ApplyConstraints()
    {
        if (Body is null) return;
        // Starts with every axis free and removes the frozen ones, so clearing a constraint frees
        // its axis again.
        var m = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = m;
    }

    /// <summary>
    /// Zeroes the components on frozen axes: with FreezePositionY, a linear (3, 4, 0) becomes (3,
    /// 0, 0). The angular flag selects the rotation constraints instead.
    /// </summary>
    Vector3 Filter(Vector3 v, bool angular)
    {
        if (_constraints == RigidbodyConstraints.None) return v;
        var x = angular ? RigidbodyConstraints.FreezeRotationX : RigidbodyConstraints.FreezePositionX;
        var y = angular ? RigidbodyConstraints.FreezeRotationY : RigidbodyConstraints.FreezePositionY;
        var z = angular ? RigidbodyConstraints.FreezeRotationZ : RigidbodyConstraints.FreezePositionZ;
        if ((_constraints & x) != 0) v.X = 0;
        if ((_constraints & y) != 0) v.Y = 0;
        if ((_constraints & z) != 0) v.Z = 0;
        return v;
    }

    /// <summary>
    /// One NaN or infinite component would spread through the body's velocity and position, so the
    /// force methods drop such input.
    /// </summary>
    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Code moved the transform: the body is placed there at once (so queries see it). A kinematic body still
    /// travels from where the last step left it during the next step, so it pushes what is in the way.
    /// </summary>
    internal void SyncFromTransform()
    {
        var body = Body;
        if (body is null) return;
        var t = Transform;
        // An equal version means no outside move since the last exchange, which keeps solver
        // results from being overwritten with older transform values.
        if (t.Version == _seenVersion) return;
        _seenVersion = t.Version;
        Sim!.Place(body, t.Position.ToJ(), t.Rotation.ToJ());
    }

    internal void BeforeStep(float dt)
    {
        var body = Body;
        if (body is null || !_isKinematic) return;
        bool turned = _hasRotationTarget;
        // Rotation is not swept: the body takes its new orientation before the step. It is written
        // to the raw data here, and a Place call below passes it on.
        if (turned) { body.Data.Orientation = _moveRotation.ToJ(); _hasRotationTarget = false; }
        var target = _hasMoveTarget ? _movePosition : body.Position.ToV();
        _movePosition = target;
        var delta = target - _stepPosition;
        // Guards the division when dt is zero and ignores moves shorter than about 1e-6 units, the
        // limit being squared.
        if (dt > 0f && delta.LengthSquared() > 1e-12f)
        {
            // The body may already stand at the target, so it is put back to where the last step
            // ended and given the velocity to cover the gap. From x = 0 to x = 1 with dt 0.02 that
            // is 50 units per second, which lets the solver push what lies between.
            Sim!.Place(body, _stepPosition.ToJ(), body.Orientation);
            body.Velocity = (delta / dt).ToJ();
        }
        else if (turned) Sim!.Place(body, body.Position, body.Orientation);
    }

    internal void AfterStep()
    {
        var body = Body;
        if (body is null) return;
        var t = Transform;
        if (_isKinematic)
        {
            // The velocity was meant for this step only; kept, it would carry the body past its
            // target.
            if (body.Velocity.LengthSquared() > 0f) body.Velocity = JVector.Zero;
            // Sets the exact target, removing any rounding left by integrating the velocity.
            Sim!.Place(body, _movePosition.ToJ(), body.Orientation);
            _stepPosition = _movePosition;
            if (!_hasMoveTarget) return;
            _hasMoveTarget = false;
            t.SetPositionAndRotation(_movePosition, body.Orientation.ToQ());
            _seenVersion = t.Version;
            return;
        }
        // A sleeping body has not moved, so its transform is not rewritten and its version stays
        // unchanged.
        if (!body.IsActive) return;
        t.SetPositionAndRotation(body.Position.ToV(), body.Orientation.ToQ());
        _seenVersion = t.Version;
    }
}
