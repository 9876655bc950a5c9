/*
 * Turns the contacts and overlaps of a physics step into enter, stay and exit callbacks on
 * components. CollectCollisionEvents and ScanTriggers compare what touches now with the pairs
 * remembered from earlier steps, and queue the differences in _events; DispatchEvents then
 * delivers the queue and empties it. Each remembered pair carries the step it was last seen in as
 * its Stamp, and an old stamp marks a pair that has ended. ExitPairsOf bypasses the queue and
 * sends exits at once for a collider that leaves the simulation.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Tarvos.Engine;

public sealed partial class PhysicsSystem
{
    readonly List<ContactRecord> _contacts = new(128);
    /// <summary>
    /// Keyed by PairKey, with one entry per pair however many contact points it has.
    /// </summary>
    readonly Dictionary<ulong, PairState> _contactPairs = new(128);
    readonly Dictionary<ulong, PairState> _triggerPairs = new(64);
    /// <summary>
    /// Scratch list for both scans: keys are gathered while enumerating a pair table and removed
    /// afterwards.
    /// </summary>
    readonly List<ulong> _staleKeys = new(32);
    readonly List<PhysicsEvent> _events = new(64);
    readonly List<IDynamicTreeProxy> _triggerCandidates = new(64);
    readonly List<Collider> _near = new(64);
    readonly MoverGrid _movers = new();

    /// <summary>
    /// The smaller id goes in the high half, so the order of arguments doesn't matter: (7, 3) and
    /// (3, 7) both give 3 &lt;&lt; 32 | 7. The uint casts keep a negative id from spilling sign
    /// bits into the other half.
    /// </summary>
    static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    /// <summary>
    /// Fixed and kinematic bodies count as not awake, as does a collider without a body.
    /// </summary>
    static bool Awake(Collider c) => c.Body is { } b && b.MotionType == MotionType.Dynamic && b.IsActive;

    // Collisions ----------------------------------------------------------------------

    void CollectCollisionEvents()
    {
        int step = _stepIndex;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var rec = _contacts[i];
            ulong key = PairKey(rec.A.Id, rec.B.Id);
            // A new pair gets a zeroed slot that is filled in through this reference, with a
            // single lookup. The table must not gain or lose entries while the reference is in
            // use.
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactPairs, key, out bool existed);
            // Must be worked out before the stamp is overwritten. In step 10, a stamp of 9 means
            // the contact goes on, while 8 or no entry means it is new.
            bool enter = !existed || pair.Stamp < step - 1;
            // Further contacts of the same pair in this step are dropped, so the event carries the
            // first one's point and normal.
            if (existed && pair.Stamp == step) continue;
            pair.A = rec.A; pair.B = rec.B; pair.Stamp = step;
            if (!enter) continue;
            // A collider without a body counts as standing still. The stored velocity is that of B
            // relative to A.
            var va = rec.A.Body is { } ba ? ba.Velocity.ToV() : Vector3.Zero;
            var vb = rec.B.Body is { } bb ? bb.Velocity.ToV() : Vector3.Zero;
            _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.CollisionEnter, A = rec.A, B = rec.B, Point = rec.Point, Normal = rec.Normal, RelativeVelocity = vb - va });
        }
        _contacts.Clear();

        // Pairs that stopped touching are forgotten; resting pairs that fell asleep are kept.
        _staleKeys.Clear();
        foreach (var kv in _contactPairs)
        {
            var p = kv.Value;
            if (p.Stamp == step) continue;
            // A sleeping box on a fixed floor passes this test, since neither side is awake.
            // Refreshing its stamp means that waking up doesn't raise a second enter. A pair with
            // a collider out of the simulation is dropped instead.
            if (p.A.Sim is not null && p.B.Sim is not null && !Awake(p.A) && !Awake(p.B))
            {
                // kv holds a copy, so the stamp is written through a reference to the stored
                // entry. No entry is added or removed, so the enumeration can go on.
                CollectionsMarshal.GetValueRefOrNullRef(_contactPairs, kv.Key).Stamp = step;
                continue;
            }
            _staleKeys.Add(kv.Key);
        }
        for (int i = 0; i < _staleKeys.Count; i++) _contactPairs.Remove(_staleKeys[i]);
    }

    // Triggers ------------------------------------------------------------------------

    /// <summary>
    /// Trigger pairs of this step. Moving colliders are bucketed once per step (<see cref="MoverGrid"/>); each
    /// trigger takes its movers from there, and asks the solver's tree only for fixed colliders, and only when it
    /// moves itself and reacts to a layer that has any.
    /// </summary>
    void ScanTriggers()
    {
        int step = _stepIndex;
        uint fixedLayers = 0;
        // With no triggers the bucketing is skipped, but the code after the loop still ends the
        // pairs left from earlier steps.
        if (_triggers.Count > 0) FillMovers(out fixedLayers);
        var tree = Solver.DynamicTree;
        var sink = new ProxySink { Items = _triggerCandidates };
        for (int i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger.Shape;
            if (shape is null) continue;
            var box = shape.WorldBoundingBox;
            uint mask = Physics.CollisionMask(trigger.GameObject.Layer);
            _near.Clear();
            _movers.Query(in box, mask, _near);
            // A trigger that doesn't move is never tested against fixed colliders, so those two
            // don't form a pair.
            if (trigger.Moving && (mask & fixedLayers) != 0)
            {
                _triggerCandidates.Clear();
                tree.Query(ref sink, in box);
                for (int k = 0; k < _triggerCandidates.Count; k++)
                    if (_triggerCandidates[k] is IColliderShape cs && !cs.Owner.Moving) _near.Add(cs.Owner);
            }
            for (int k = 0; k < _near.Count; k++)
            {
                var other = _near[k];
                if (ReferenceEquals(other, trigger) || other.Shape is null) continue;
                // Colliders under the same mover don't trigger each other. The null test keeps
                // colliders without a root from matching.
                if (trigger.MoverRoot is not null && ReferenceEquals(trigger.MoverRoot, other.MoverRoot)) continue;
                // Needed for the tree's candidates, which were picked by bounding box alone.
                if ((mask & (1u << other.GameObject.Layer)) == 0) continue;
                ulong key = PairKey(trigger.Id, other.Id);
                // A null reference means the pair is new. It can't be written through, so the
                // enter branch below inserts with the indexer.
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
                bool known = !Unsafe.IsNullRef(ref pair);
                // Two overlapping triggers find each other once from each side. Both share one
                // key, so the second find stops here and no event is doubled.
                if (known && pair.Stamp == step) continue;
                if (!Overlaps(trigger, other)) continue;
                if (known)
                {
                    pair.Stamp = step;
                    // Uses the stored A and B, so a stay names them in the same order as the enter
                    // did.
                    _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerStay, A = pair.A, B = pair.B });
                }
                else
                {
                    _triggerPairs[key] = new PairState { A = trigger, B = other, Stamp = step };
                    // Counts the open pairs of each collider, which lets ExitPairsOf return early
                    // when there are none. Every removal from _triggerPairs has to lower both
                    // counts.
                    trigger.TriggerPairs++; other.TriggerPairs++;
                    _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnter, A = trigger, B = other });
                }
            }
        }
        _near.Clear();
        _movers.Clear();
        _triggerCandidates.Clear();

        if (_triggerPairs.Count == 0) return;
        _staleKeys.Clear();
        // Stayed and new pairs were stamped above, so any other stamp means the overlap has ended.
        foreach (var kv in _triggerPairs)
            if (kv.Value.Stamp != step) _staleKeys.Add(kv.Key);
        for (int i = 0; i < _staleKeys.Count; i++)
        {
            var p = _triggerPairs[_staleKeys[i]];
            _triggerPairs.Remove(_staleKeys[i]);
            p.A.TriggerPairs--; p.B.TriggerPairs--;
            _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, A = p.A, B = p.B });
        }
    }

    /// <summary>Buckets this step's moving colliders; <paramref name="fixedLayers"/> gets the layers that hold fixed ones.</summary>
    void FillMovers(out uint fixedLayers)
    {
        _movers.Clear();
        for (int i = 0; i < _hot.Count; i++)
        {
            var c = _hot[i];
            if (c.Moving && c.Shape is { } s) _movers.Add(c, s.WorldBoundingBox);
        }
        // Comes after the last Add and before ScanTriggers makes its first query.
        _movers.Build();
        fixedLayers = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // One bit per layer: fixed colliders on layers 0 and 11 give 0x801.
            if (!c.Moving) fixedLayers |= 1u << c.GameObject.Layer;
        }
    }

    /// <summary>The trigger pairs touching now (for checks against a plain all-pairs scan).</summary>
    internal void GetTriggerPairs(List<(Collider Trigger, Collider Other)> results)
    {
        foreach (var kv in _triggerPairs) results.Add((kv.Value.A, kv.Value.B));
    }

    /// <summary>
    /// Both colliders need a shape and a body, as neither is checked here. The cheap box test comes
    /// first, so the exact shape test runs only for pairs whose boxes meet.
    /// </summary>
    internal static bool Overlaps(Collider a, Collider b)
    {
        RigidBodyShape sa = a.Shape!, sb = b.Shape!;
        if (JBoundingBox.Disjoint(sa.WorldBoundingBox, sb.WorldBoundingBox)) return false;
        JQuaternion oa = a.Body!.Orientation, ob = b.Body!.Orientation;
        JVector pa = a.Body.Position, pb = b.Body.Position;
        return NarrowPhase.Overlap(in sa, in sb, in oa, in ob, in pa, in pb);
    }

    /// <summary>A collider leaves the simulation: everything it was inside of, or had inside it, gets its exit now.</summary>
    void ExitPairsOf(Collider c)
    {
        // The usual case, a collider in no trigger pair, ends here without allocating or walking
        // the table.
        if (c.TriggerPairs <= 0 || _triggerPairs.Count == 0) { c.TriggerPairs = 0; return; }
        // Own list: callbacks below may unregister more colliders.
        var keys = new List<ulong>(c.TriggerPairs);
        foreach (var kv in _triggerPairs)
            if (ReferenceEquals(kv.Value.A, c) || ReferenceEquals(kv.Value.B, c)) keys.Add(kv.Key);
        // Pairs are copied out and removed, and the counts lowered, before any callback runs. A
        // callback that unregisters another collider then finds consistent tables, and can't send
        // the same exit twice.
        var pairs = new PairState[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            pairs[i] = _triggerPairs[keys[i]];
            _triggerPairs.Remove(keys[i]);
            pairs[i].A.TriggerPairs--; pairs[i].B.TriggerPairs--;
        }
        c.TriggerPairs = 0;
        for (int i = 0; i < pairs.Length; i++) SendTrigger(PhysicsEventKind.TriggerExit, pairs[i].A, pairs[i].B);
    }

    // Dispatch --------------------------------------------------------------------------

    void DispatchEvents()
    {
        // Index loop: callbacks may queue nothing here, but may unregister colliders (checked per event).
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                    if (e.A.Sim is null || e.B.Sim is null) break;
                    // Each side gets the values from its own view: a normal that pushes it away
                    // from the other, and its velocity minus the other's. If A falls at (0, -3, 0)
                    // onto a resting B, the stored velocity is (0, 3, 0) and A receives (0, -3,
                    // 0).
                    SendCollision(e.A, e.B, e.Point, -e.Normal, -e.RelativeVelocity);
                    SendCollision(e.B, e.A, e.Point, e.Normal, e.RelativeVelocity);
                    break;
                // Has no Sim check, unlike the other kinds: a collider that has since left the
                // simulation must still be told that the overlap ended.
                case PhysicsEventKind.TriggerExit:
                    SendTrigger(e.Kind, e.A, e.B);
                    break;
                default:
                    // An earlier callback in this loop may have taken either collider out of the
                    // simulation, and an enter or stay would then be out of date.
                    if (e.A.Sim is null || e.B.Sim is null) break;
                    SendTrigger(e.Kind, e.A, e.B);
                    break;
            }
        }
        _events.Clear();
    }

    static void SendTrigger(PhysicsEventKind kind, Collider a, Collider b)
    {
        SendTriggerTo(a, kind, b);
        SendTriggerTo(b, kind, a);
    }

    static void SendTriggerTo(Collider self, PhysicsEventKind kind, Collider other)
    {
        var go = self._gameObject;
        if (go is null) return;
        SendTriggerToObject(go, kind, other);
        // The object holding the attached body hears about it too, unless it is the collider's own
        // object, which would get the callback twice.
        var rbObject = self.Attached?._gameObject;
        if (rbObject is not null && !ReferenceEquals(rbObject, go)) SendTriggerToObject(rbObject, kind, other);
    }

    static void SendTriggerToObject(GameObject go, PhysicsEventKind kind, Collider other)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // Caught per component, so one failing handler is logged and the rest still get their
            // callback.
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { Log.Exception($"{go.Name}/{c.GetType().Name}", e); }
        }
    }

    static void SendCollision(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var go = self._gameObject;
        if (go is null) return;
        // Made only when someone listens, so bumps nobody handles cost no garbage.
        Collision? collision = null;
        // Passed by reference so that the collider's object and the body's object share one
        // Collision instance.
        SendCollisionToObject(go, other, point, normal, relativeVelocity, ref collision);
        var rbObject = self.Attached?._gameObject;
        if (rbObject is not null && !ReferenceEquals(rbObject, go)) SendCollisionToObject(rbObject, other, point, normal, relativeVelocity, ref collision);
    }

    static void SendCollisionToObject(GameObject go, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, ref Collision? collision)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // The listener test comes before the Collision is created, which is what saves the
            // allocation.
            if (!c.IsActiveAndEnabled || !ListensToCollisions(c.GetType())) continue;
            collision ??= new Collision(other, point, normal, relativeVelocity);
            try { c.OnCollisionEnter(collision); }
            catch (Exception e) { Log.Exception($"{go.Name}/{c.GetType().Name}", e); }
        }
    }

    /// <summary>
    /// Filled on first use of each component type, so the reflection lookup happens once per type.
    /// </summary>
    static readonly Dictionary<Type, bool> CollisionListeners = new();

    static bool ListensToCollisions(Type type)
    {
        if (CollisionListeners.TryGetValue(type, out bool listens)) return listens;
        // Reflection returns the most derived version of the method. If Component itself declares
        // it, the type has no override and doesn't listen.
        var m = type.GetMethod(nameof(Component.OnCollisionEnter), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, new[] { typeof(Collision) });
        listens = m is not null && m.DeclaringType != typeof(Component);
        CollisionListeners[type] = listens;
        return listens;
    }
}
