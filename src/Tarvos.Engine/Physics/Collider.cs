using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Tarvos.Engine;

/// <summary>
/// Base of the collision shapes. A trigger reports overlaps and never blocks. An enabled collider joins the
/// world's <see cref="PhysicsSystem"/>: on its own it is fixed geometry that follows its transform; under a
/// <see cref="Rigidbody"/> it is part of that body.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector3 _center;

    // Solver-side state, owned by the physics system; never copied by Instantiate.
    [NonSerialized] internal PhysicsSystem? Sim;
    [NonSerialized] internal int Id;
    [NonSerialized] internal int Index = -1, HotIndex = -1, TriggerIndex = -1, OwnedIndex = -1;
    [NonSerialized] internal RigidBodyShape? Shape;
    [NonSerialized] internal JBody? Body;
    [NonSerialized] internal bool OwnsBody;
    [NonSerialized] internal bool ShapeDirty = true;
    [NonSerialized] internal bool Moving;
    [NonSerialized] internal Rigidbody? Attached;
    /// <summary>Transform of what moves this collider (its rigid body or character controller); null for fixed geometry.</summary>
    [NonSerialized] internal Transform? MoverRoot;
    [NonSerialized] internal int SeenVersion = -1;
    [NonSerialized] internal Vector3 SeenScale;
    [NonSerialized] internal int TriggerPairs;
    [NonSerialized] internal bool Pending;
    [NonSerialized] internal Transform? SeenParent;
    [NonSerialized] internal int LastMoveStep;
    [NonSerialized] internal Vector3 ShapeOffset;
    [NonSerialized] internal Vector3 RelPosition;
    [NonSerialized] internal Quaternion ShapeRotation = Quaternion.Identity;
    [NonSerialized] internal Quaternion RelRotation = Quaternion.Identity;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Sim?.Rebind(this);
        }
    }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get => _center; set { if (_center == value) return; _center = value; MarkShapeDirty(); } }

    /// <summary>World-space box around the shape as the transform places it now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>World-space box around the shape (same as <see cref="WorldBounds"/>).</summary>
    public Bounds Bounds => WorldBounds;

    /// <summary>
    /// The collider belongs to the fixed level geometry (no rigid body or character moves it); navigation bakes
    /// its walkable surface from these.
    /// </summary>
    public virtual bool IsStaticGeometry => Sim is not null ? !Moving : FindMover(this, out _) is null;

    /// <summary>The enabled rigid body this collider belongs to (on its object or a parent), or null.</summary>
    public Rigidbody? AttachedRigidbody => Sim is not null ? Attached : FindMover(this, out var rb) is null ? null : rb;

    /// <summary>Closest point of the shape's world box to <paramref name="position"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 position) => WorldBounds.ClosestPoint(position);

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        return Sim is not null && Sim.RaycastCollider(this, ray.Origin, ray.Direction, maxDistance, out hit);
    }

    protected internal override void OnEnabled() => World.GetSystem<PhysicsSystem>().Register(this);
    protected internal override void OnDisabled() => Sim?.Unregister(this);

    /// <summary>Size, radius, centre or direction changed: the solver shape is rebuilt before the next use.</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Sim?.MarkPending(this);
    }

    /// <summary>
    /// Builds the solver shape for the current dimensions and world scale. <paramref name="offset"/> is the
    /// shape centre and <paramref name="rotation"/> its axis rotation, both in the object's local frame (scale applied).
    /// </summary>
    internal abstract RigidBodyShape CreateShape(Vector3 absScale, out Vector3 offset, out Quaternion rotation);

    /// <summary>
    /// Changes an existing solver shape to the current dimensions in place (no new shape, no garbage);
    /// false when it cannot, and a new shape is made instead.
    /// </summary>
    internal virtual bool ResizeShape(RigidBodyShape shape, Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = default; rotation = Quaternion.Identity;
        return false;
    }

    /// <summary>Nearest mover of a collider: its rigid body, else a character controller on it or a parent.</summary>
    internal static Transform? FindMover(Collider c, out Rigidbody? rigidbody)
    {
        rigidbody = null;
        if (c._gameObject is null) return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody rb && rb.IsActiveAndEnabled && !rb.IsDestroyed) { rigidbody = rb; return t; }
            }
        }
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CharacterController cc && cc.IsActiveAndEnabled && !cc.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>World bounds of a local box placed by the transform (rotation and scale included).</summary>
    protected Bounds TransformedBox(Vector3 localCenter, Vector3 localSize)
    {
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(localCenter, m);
        var h = localSize * 0.5f;
        var ex = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(c, ex * 2f);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
