using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Tarvos.Engine;

/// <summary>
/// The world's physics: owns the solver world and steps it once per fixed step (50 per second of scaled
/// time, so a time scale of 0 stops it). Enabled colliders register here. Fixed colliders and character
/// controllers follow their transforms; rigid bodies write their pose back to theirs after each step.
/// After the step come the collision-enter callbacks, then triggers.
/// Trigger rule: a trigger reports a collider when at least one of the two is moved by a rigid body or a
/// character controller (its own or a parent's); two pieces of fixed geometry never report each other.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    JWorld? _solver;
    bool _disposed;
    readonly List<Collider> _colliders = new(256);
    readonly List<Collider> _owned = new(256);   // colliders with a solver body of their own
    readonly List<Collider> _hot = new(64);      // colliders checked before every query: they move
    readonly List<Collider> _triggers = new(32);
    readonly List<Collider> _pending = new(32);  // shape changed since the last sync
    readonly List<Rigidbody> _bodies = new(32);
    readonly List<Collider> _scratchColliders = new(16);
    int _nextId = 1, _stepIndex;

    /// <summary>Before the other systems in each phase, so agents and animation see this step's poses.</summary>
    public override int Order => -100;

    public int ColliderCount => _colliders.Count;
    public int RigidbodyCount => _bodies.Count;

    /// <summary>Adds the registered colliders to <paramref name="results"/>; with <paramref name="staticOnly"/> only solid fixed level geometry (no triggers, nothing that moves).</summary>
    public void GetColliders(List<Collider> results, bool staticOnly = false)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!staticOnly || (!c.Moving && !c.IsTrigger)) results.Add(c);
        }
    }
    internal int HotCount => _hot.Count;

    internal JWorld Solver => _solver ??= CreateSolver();

    JWorld CreateSolver()
    {
        var w = new JWorld
        {
            Gravity = Physics.Gravity.ToJ(),
            SubstepCount = 2,
            AllowDeactivation = true,
        };
        w.BroadPhaseFilter = new PairFilter();
        w.NarrowPhaseFilter = new ContactRecorder(this);
        // Triggers never touch in the solver, so they are kept out of its pair set from the start: a large one
        // (a soldier's sight) would otherwise pair with everything in reach and be re-checked every step.
        var tree = w.DynamicTree;
        var solverPairs = tree.Filter;
        tree.Filter = (a, b) => !IsTrigger(a) && !IsTrigger(b) && solverPairs(a, b);
        return w;
    }

    static bool IsTrigger(IDynamicTreeProxy proxy) => proxy is IColliderShape s && s.Owner.IsTrigger;

    protected internal override void OnShutdown()
    {
        _disposed = true;
        _solver?.Dispose();
        _solver = null;
    }

    // Registration --------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (_disposed || ReferenceEquals(c.Sim, this)) return;
        c.Sim = this;
        c.Id = _nextId++;
        c.Index = _colliders.Count;
        _colliders.Add(c);
        try
        {
            Bind(c);
            if (c is CharacterController) RebindBelow(c.GameObject, c);
        }
        catch (Exception e) { Log.Exception("physics: " + c.Name, e); }
    }

    /// <summary>A mover came or went: the colliders under it change owner (and whether they count as moving).</summary>
    void RebindBelow(GameObject root, Collider? except)
    {
        _scratchColliders.Clear();
        root.GetComponentsInChildren(_scratchColliders);
        var list = _scratchColliders.ToArray();
        _scratchColliders.Clear();
        for (int i = 0; i < list.Length; i++)
        {
            var c = list[i];
            if (!ReferenceEquals(c, except) && ReferenceEquals(c.Sim, this) && c is not CharacterController) Rebind(c);
        }
    }

    internal void Unregister(Collider c)
    {
        if (!ReferenceEquals(c.Sim, this)) return;
        ExitPairsOf(c);
        Unbind(c);
        RemoveAt(_colliders, c.Index, static (x, i) => x.Index = i);
        c.Index = -1;
        c.Sim = null;
        if (c is CharacterController && c._gameObject is not null && !c.GameObject.IsDestroyed) RebindBelow(c.GameObject, c);
    }

    /// <summary>Rebuilds a collider's place in the solver (trigger flag or owner changed); trigger pairs are kept.</summary>
    internal void Rebind(Collider c)
    {
        if (!ReferenceEquals(c.Sim, this)) return;
        Unbind(c);
        Bind(c);
    }

    void Bind(Collider c)
    {
        var t = c.Transform;
        var controller = c as CharacterController;
        var mover = controller is not null ? t : Collider.FindMover(c, out c.Attached);
        if (controller is not null) c.Attached = null;
        c.MoverRoot = mover;
        c.Moving = mover is not null;
        var scale = Vector3.Abs(t.LossyScale);
        c.SeenScale = scale;
        var shape = c.CreateShape(scale, out c.ShapeOffset, out c.ShapeRotation);
        c.ShapeDirty = false;

        var rb = c.Attached;
        if (rb is not null && rb.Body is not null)
        {
            RelativePose(c, rb, out var relPos, out var relRot);
            var placed = new ColliderOffsetShape(c, shape, relPos.ToJ(), JitterMath.ToMatrix(relRot));
            c.RelPosition = relPos; c.RelRotation = relRot;
            c.Shape = placed;
            c.Body = rb.Body;
            c.OwnsBody = false;
            rb.Body.AddShape(placed, MassInertiaUpdateMode.Update);
            rb.ApplyMass();
            MakeHot(c);
        }
        else
        {
            c.Attached = null;
            var body = Solver.CreateRigidBody();
            body.MotionType = controller is not null ? MotionType.Kinematic : MotionType.Static;
            body.AffectedByGravity = false;
            body.Tag = c;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            c.Body = body;
            c.OwnsBody = true;
            PlaceOwned(c);
            c.OwnedIndex = _owned.Count;
            _owned.Add(c);
            if (c.Moving) MakeHot(c);
        }
        c.SeenVersion = t.Version;
        c.SeenParent = t.Parent;
        if (c.IsTrigger) { c.TriggerIndex = _triggers.Count; _triggers.Add(c); }
    }

    void Unbind(Collider c)
    {
        var body = c.Body;
        if (body is not null && _solver is not null)
        {
            if (c.OwnsBody) _solver.Remove(body);
            else if (c.Shape is not null && body.IsValid)
            {
                body.RemoveShape(c.Shape, MassInertiaUpdateMode.Update);
                c.Attached?.ApplyMass();
            }
        }
        if (c.OwnedIndex >= 0) { RemoveAt(_owned, c.OwnedIndex, static (x, i) => x.OwnedIndex = i); c.OwnedIndex = -1; }
        if (c.HotIndex >= 0) { RemoveAt(_hot, c.HotIndex, static (x, i) => x.HotIndex = i); c.HotIndex = -1; }
        if (c.TriggerIndex >= 0) { RemoveAt(_triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i); c.TriggerIndex = -1; }
        c.Body = null;
        c.Shape = null;
        c.Attached = null;
        c.MoverRoot = null;
        c.OwnsBody = false;
    }

    internal void MakeHot(Collider c)
    {
        if (c.HotIndex >= 0 || !ReferenceEquals(c.Sim, this)) return;
        c.HotIndex = _hot.Count;
        _hot.Add(c);
    }

    internal void MarkPending(Collider c)
    {
        if (c.Pending || !ReferenceEquals(c.Sim, this)) return;
        c.Pending = true;
        _pending.Add(c);
    }

    static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if ((uint)index > (uint)last) return;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || ReferenceEquals(rb.Sim, this)) return;
        rb.Sim = this;
        rb.Index = _bodies.Count;
        _bodies.Add(rb);
        rb.CreateBody(Solver);
        // Colliders already registered under this body now move with it.
        RebindBelow(rb.GameObject, null);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (!ReferenceEquals(rb.Sim, this)) return;
        _scratchColliders.Clear();
        for (int i = 0; i < _hot.Count; i++)
            if (ReferenceEquals(_hot[i].Attached, rb)) _scratchColliders.Add(_hot[i]);
        for (int i = 0; i < _scratchColliders.Count; i++) Unbind(_scratchColliders[i]);
        RemoveAt(_bodies, rb.Index, static (x, i) => x.Index = i);
        rb.Index = -1;
        if (rb.Body is not null && _solver is not null) _solver.Remove(rb.Body);
        rb.Body = null;
        rb.Sim = null;
        // What was attached becomes fixed geometry again (or joins a body further up).
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (ReferenceEquals(c.Sim, this) && !c.IsDestroyed) Bind(c);
        }
        _scratchColliders.Clear();
    }

    // Poses ------------------------------------------------------------------------

    void PlaceOwned(Collider c)
    {
        var t = c.Transform;
        var rot = t.Rotation;
        var pos = t.Position + Vector3.Transform(c.ShapeOffset, rot);
        var ori = c is CharacterController ? Quaternion.Identity : Quaternion.Normalize(rot * c.ShapeRotation);
        Place(c.Body!, pos.ToJ(), ori.ToJ());
    }

    /// <summary>
    /// Puts a body where code moved it. The solver's own pose setters take each shape out of the tree and back
    /// in, walking it for pairs, on every call; with large trigger spheres around, that walk meets every one of
    /// them, so a crowd of soldiers cost the square of its number. A kinematic body instead only refreshes its
    /// shapes' boxes, and a shape's tree entry is rebuilt only once its box leaves the padded box the tree keeps.
    /// </summary>
    internal void Place(JBody body, in JVector position, in JQuaternion orientation)
    {
        if (body.MotionType != MotionType.Kinematic || _solver is null)
        {
            body.Position = position;
            body.Orientation = orientation;
            return;
        }
        ref var data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        var tree = _solver.DynamicTree;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            shape.UpdateWorldBoundingBox(0f);
            int node = ((IDynamicTreeProxy)shape).NodePtr;
            if (node < 0) continue;
            var box = shape.WorldBoundingBox;
            if (!tree.Nodes[node].ExpandedBox.Contains(in box)) tree.Update(shape);
        }
        body.SetActivationState(true);
    }

    static void RelativePose(Collider c, Rigidbody rb, out Vector3 position, out Quaternion rotation)
    {
        var t = c.Transform;
        if (ReferenceEquals(t, rb.Transform))
        {
            position = c.ShapeOffset;
            rotation = c.ShapeRotation;
            return;
        }
        var bt = rb.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        var world = t.Position + Vector3.Transform(c.ShapeOffset, t.Rotation);
        position = Vector3.Transform(world - bt.Position, inv);
        rotation = Quaternion.Normalize(inv * t.Rotation * c.ShapeRotation);
    }

    /// <summary>Brings one collider's solver shape and pose up to date with its component and transform.</summary>
    void SyncCollider(Collider c)
    {
        var t = c.Transform;
        var body = c.Body;
        if (body is null) return;
        if (!ReferenceEquals(t.Parent, c.SeenParent) && c is not CharacterController)
        {
            // Moved under another parent: it may have joined or left a body or a character.
            Rebind(c);
            return;
        }
        var scale = Vector3.Abs(t.LossyScale);
        if (c.ShapeDirty || scale != c.SeenScale)
        {
            // A new shape: sizes changed, or the object was scaled.
            c.SeenScale = scale;
            c.ShapeDirty = false;
            var old = c.Shape!;
            if (c.OwnsBody && c.ResizeShape(old, scale, out c.ShapeOffset, out c.ShapeRotation))
            {
                // Same shape, new size (a character's height following its animation): nothing allocated.
                PlaceOwned(c);
                old.UpdateWorldBoundingBox(0f);
                Solver.DynamicTree.Update(old);
                c.SeenVersion = t.Version;
                return;
            }
            var shape = c.CreateShape(scale, out c.ShapeOffset, out c.ShapeRotation);
            if (c.OwnsBody)
            {
                body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                c.Shape = shape;
            }
            else
            {
                RelativePose(c, c.Attached!, out var relPos, out var relRot);
                var placed = new ColliderOffsetShape(c, shape, relPos.ToJ(), JitterMath.ToMatrix(relRot));
                c.RelPosition = relPos; c.RelRotation = relRot;
                body.RemoveShape(old, MassInertiaUpdateMode.Update);
                body.AddShape(placed, MassInertiaUpdateMode.Update);
                c.Attached!.ApplyMass();
                c.Shape = placed;
            }
        }
        if (c.OwnsBody) PlaceOwned(c);
        else if (!ReferenceEquals(t, c.Attached!.Transform))
        {
            // A child collider moved against its body (an animated bone, say).
            RelativePose(c, c.Attached!, out var relPos, out var relRot);
            if (Vector3.DistanceSquared(relPos, c.RelPosition) > 1e-10f || MathF.Abs(Quaternion.Dot(relRot, c.RelRotation)) < 0.999999f)
            {
                c.RelPosition = relPos; c.RelRotation = relRot;
                var placed = (ColliderOffsetShape)c.Shape!;
                placed.Translation = relPos.ToJ();
                placed.Transformation = JitterMath.ToMatrix(relRot);
                placed.UpdateWorldBoundingBox(0f);
                Solver.DynamicTree.Update(placed);
            }
        }
        c.SeenVersion = t.Version;
    }

    /// <summary>Every collider and body against its transform; runs before each step and on request.</summary>
    internal void SyncAll()
    {
        if (_disposed) return;
        for (int i = 0; i < _owned.Count; i++)
        {
            var c = _owned[i];
            bool moved = c.Transform.Version != c.SeenVersion;
            if (!moved && !c.ShapeDirty) continue;
            SyncCollider(c);
            if (!moved) continue;
            c.LastMoveStep = _stepIndex;
            if (c.HotIndex < 0) MakeHot(c);
        }
        SyncForQueries();
        // Fixed geometry that stopped moving leaves the per-query list again.
        for (int i = _hot.Count - 1; i >= 0; i--)
        {
            var c = _hot[i];
            if (!c.Moving && c.OwnsBody && _stepIndex - c.LastMoveStep > 100)
            {
                RemoveAt(_hot, i, static (x, k) => x.HotIndex = k);
                c.HotIndex = -1;
            }
        }
    }

    /// <summary>The cheap sync before a query: only what moves, only what changed.</summary>
    internal void SyncForQueries()
    {
        if (_pending.Count > 0)
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                c.Pending = false;
                if (ReferenceEquals(c.Sim, this) && c.ShapeDirty) SyncCollider(c);
            }
            _pending.Clear();
        }
        var hot = _hot;
        for (int i = 0; i < hot.Count; i++)
        {
            var c = hot[i];
            if (c.Transform.Version != c.SeenVersion || c.ShapeDirty)
            {
                SyncCollider(c);
                c.LastMoveStep = _stepIndex;
            }
        }
        var bodies = _bodies;
        for (int i = 0; i < bodies.Count; i++) bodies[i].SyncFromTransform();
    }

    // Stepping -------------------------------------------------------------------------

    protected internal override void FixedStep(float dt)
    {
        if (_disposed) return;
        var solver = Solver;
        var g = Physics.Gravity.ToJ();
        if (!solver.Gravity.Equals(g)) solver.Gravity = g;
        SyncAll();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].BeforeStep(dt);
        _contacts.Clear();
        try { solver.Step(dt, false); }
        catch (Exception e) { Log.Exception("physics step", e); }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].AfterStep();
        _stepIndex++;
        CollectCollisionEvents();
        ScanTriggers();
        DispatchEvents();
    }

    // Filters --------------------------------------------------------------------------

    /// <summary>Drops solver pairs that must not touch: triggers, ignored layer pairs.</summary>
    sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            var ca = a.Owner; var cb = b.Owner;
            if (ca.IsTrigger || cb.IsTrigger) return false;
            return !Physics.GetIgnoreLayerCollision(ca.GameObject.Layer, cb.GameObject.Layer);
        }
    }

    /// <summary>Notes every contact of a step for the collision-enter callbacks; keeps them all.</summary>
    sealed class ContactRecorder : INarrowPhaseFilter
    {
        readonly PhysicsSystem _owner;
        public ContactRecorder(PhysicsSystem owner) { _owner = owner; }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            if (shapeA is IColliderShape a && shapeB is IColliderShape b && penetration > -0.01f)
                _owner._contacts.Add(new ContactRecord(a.Owner, b.Owner, ((pointA + pointB) * 0.5f).ToV(), normal.ToV()));
            return true;
        }
    }
}
