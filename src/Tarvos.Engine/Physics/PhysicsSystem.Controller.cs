/*
 * Moves character controllers by sweeping an upright capsule through the solver's dynamic tree.
 * MoveController is the way in: it syncs transforms, pushes the capsule out of overlaps, makes one
 * or two MoveOnce passes, probes for ground, then writes the result to the body and the transform.
 * MoveOnce splits the motion into step-up, rise, horizontal slide and drop, with Slide and Sweep
 * doing the casting. The tree filters read _mover and _moverLayer, which MoveController sets up,
 * so the helpers only work while it is running.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Tarvos.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// Non-null only while MoveController runs; AcceptForController dereferences it without a
    /// check.
    /// </summary>
    CharacterController? _mover;
    int _moverLayer;
    DynamicTree.SweepCastFilterPre? _moverPre;

    /// <summary>
    /// The delegate is created once and kept, so a sweep doesn't allocate one. Rays need a second
    /// field because their filter is a different delegate type.
    /// </summary>
    DynamicTree.SweepCastFilterPre MoverPre => _moverPre ??= AcceptForController;
    DynamicTree.RayCastFilterPre? _moverRayPre;
    DynamicTree.RayCastFilterPre MoverRayPre => _moverRayPre ??= AcceptForController;

    /// <summary>
    /// A capsule resting on a ledge touches its rounded edge with a steep normal; a short ray just past the
    /// contact tells an edge (flat on top) from a slope that is really too steep.
    /// </summary>
    bool FlatUnder(Vector3 contact, Vector3 capsuleCenter, float cosSlope)
    {
        // Horizontal direction from the capsule's axis to the contact. A contact right under the
        // axis gives zero, and the ray then drops straight through the contact.
        var outward = new Vector3(contact.X - capsuleCenter.X, 0f, contact.Z - capsuleCenter.Z);
        outward = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : Vector3.Zero;
        // Starts 0.05 above the contact and runs 0.1 down, so it reaches 0.05 below it. Past a box
        // edge it meets the flat top (normal.Y = 1); on a 60 degree slope it finds 0.5 and fails a
        // 45 degree limit (0.707).
        var from = (contact + outward * 0.02f + Vector3.UnitY * 0.05f).ToJ();
        var dir = (-Vector3.UnitY).ToJ();
        return Solver.DynamicTree.RayCast(from, dir, 0.1f, MoverRayPre, null, out _, out var normal, out _) && normal.Y >= cosSlope;
    }

    /// <summary>
    /// One filter for sweeps, the ledge ray and Depenetrate, so all three agree on what blocks the
    /// controller.
    /// </summary>
    bool AcceptForController(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.Owner;
        var mover = _mover!;
        if (c.IsTrigger || ReferenceEquals(c, mover)) return false;
        // Without the null test, two colliders that have no root would compare equal and pass
        // through each other.
        if (c.MoverRoot is not null && ReferenceEquals(c.MoverRoot, mover.MoverRoot)) return false;
        return !Physics.GetIgnoreLayerCollision(_moverLayer, c.GameObject.Layer);
    }

    /// <summary>
    /// Collide-and-slide for a character controller: out of any overlap, up by the step height, along the
    /// motion sliding on what it meets (steep slopes count as walls), then down onto the ground.
    /// </summary>
    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion, out Vector3 travelled)
    {
        travelled = Vector3.Zero;
        if (_disposed) return CollisionFlags.None;
        SyncForQueries();
        var body = cc.Body;
        // With no body there is nothing to sweep, so the motion is applied in full without
        // collision.
        if (body is null) { cc.Transform.Position += motion; travelled = motion; return CollisionFlags.None; }
        _mover = cc;
        _moverLayer = cc.GameObject.Layer;
        try
        {
            cc.ScaledSize(out float r, out float h);
            // Half the length of the straight part: h = 2 and r = 0.5 give 0.5. A height below
            // twice the radius gives 0, which makes the capsule a sphere.
            float half = MathF.Max(0f, h * 0.5f - r);
            // Distance kept from surfaces, so that the next sweep doesn't start in contact. A skin
            // of 0.08 gives 0.02.
            float gap = Math.Clamp(cc.SkinWidth * 0.25f, 0.001f, 0.05f);
            // Compared with a normal's Y: at or above it the surface is walkable. A 45 degree
            // limit gives about 0.707.
            float cosSlope = MathF.Cos(Math.Clamp(cc.SlopeLimit, 0f, 90f) * Mathx.Deg2Rad);
            var start = body.Position.ToV();
            var p = Depenetrate(cc, start, r, half, gap);
            var flags = CollisionFlags.None;
            var down = -Vector3.UnitY;

            // A shorter motion skips the passes, but the push out of overlaps and the ground probe
            // still apply.
            if (motion.LengthSquared() >= cc.MinMoveDistance * cc.MinMoveDistance)
            {
                // Stepping needs ground, sideways motion and no upward motion, so a jump doesn't
                // climb ledges.
                bool canStep = cc.StepOffset > 0f && cc.IsGrounded && motion.Y <= 1e-4f
                               && motion.X * motion.X + motion.Z * motion.Z > 1e-12f;
                // Both passes start from this point. Hits raised during the first pass are not
                // taken back when the second replaces its result.
                var from = p;
                p = MoveOnce(cc, from, motion, canStep ? cc.StepOffset : 0f, r, half, gap, cosSlope, ref flags, out bool steep);
                if (canStep && steep && p.Y > from.Y + 1e-3f)
                {
                    // The step-up carried it onto ground too steep to stand on: take the move again without it.
                    flags = CollisionFlags.None;
                    p = MoveOnce(cc, from, motion, 0f, r, half, gap, cosSlope, ref flags, out _);
                }
            }
            // Catches ground that the passes did not report, for example when the motion was too
            // short to run them. A gap of 0.02 probes 0.05 down, and only walkable normals count.
            if ((flags & CollisionFlags.Below) == 0 && motion.Y <= 0f
                && Sweep(p, down, gap * 2f + 0.01f, r, half, out var under) && under.Normal.Y >= cosSlope)
                flags |= CollisionFlags.Below;

            // Measured from the position before Depenetrate, so it includes any push-out. The
            // transform gets it as a delta, which keeps an offset between body and transform.
            travelled = p - start;
            body.Position = p.ToJ();
            if (travelled != Vector3.Zero) cc.Transform.Position += travelled;
            cc.SeenVersion = cc.Transform.Version;
            return flags;
        }
        finally { _mover = null; }
    }

    /// <summary>One pass: up by <paramref name="stepUp"/>, the vertical rise, the horizontal slide, then down onto the ground.</summary>
    Vector3 MoveOnce(CharacterController cc, Vector3 p, Vector3 motion, float stepUp, float r, float half, float gap, float cosSlope,
        ref CollisionFlags flags, out bool steepGround)
    {
        steepGround = false;
        var down = -Vector3.UnitY;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float vy = motion.Y;
        if (stepUp > 0f)
        {
            // A low ceiling shortens the step: with 0.22 free and a gap of 0.02, the capsule rises
            // 0.2.
            if (Sweep(p, Vector3.UnitY, stepUp + gap, r, half, out var ceiling)) stepUp = MathF.Max(0f, ceiling.Distance - gap);
            p.Y += stepUp;
        }
        if (vy > 0f) p = Slide(cc, p, new Vector3(0f, vy, 0f), r, half, gap, cosSlope, false, ref flags);
        if (horizontal.LengthSquared() > 1e-12f) p = Slide(cc, p, horizontal, r, half, gap, cosSlope, true, ref flags);
        // Takes back the step-up and adds the downward motion: a step of 0.3 and vy of -0.1 drop
        // 0.4.
        float drop = stepUp + MathF.Max(0f, -vy);
        if (drop <= 0f) return p;
        if (Sweep(p, down, drop + gap, r, half, out var ground))
        {
            // Keep the resting gap: this may lift the capsule a little off a surface it touches.
            p.Y -= Math.Clamp(ground.Distance - gap, -gap, drop);
            // Even ground over the slope limit counts as Below here; steepGround is what tells the
            // caller about it.
            if (ground.Normal.Y > 0.05f) flags |= CollisionFlags.Below;
            else flags |= CollisionFlags.Sides;
            steepGround = ground.Normal.Y < cosSlope && !FlatUnder(ground.Point, p, cosSlope);
            cc.RaiseHit(ground.Collider, ground.Point, ground.Normal, down, drop);
        }
        else p.Y -= drop;
        return p;
    }

    /// <summary>
    /// Advances to each surface met, removes the part of the motion that goes into it, and repeats
    /// with the rest, at most six times.
    /// </summary>
    Vector3 Slide(CharacterController cc, Vector3 p, Vector3 motion, float r, float half, float gap, float cosSlope, bool horizontal, ref CollisionFlags flags)
    {
        var remaining = motion;
        bool retried = false;
        for (int iteration = 0; iteration < 6; iteration++)
        {
            float dist = remaining.Length();
            if (dist < 1e-6f) break;
            var dir = remaining / dist;
            if (!Sweep(p, dir, dist + gap, r, half, out var hit)) { p += remaining; break; }
            // The decrement keeps the retry from using up an iteration; the flag limits it to one,
            // as the loop might otherwise never end.
            if (hit.Distance <= 0f && !retried)
            {
                // Started inside something: get out, then try again once.
                retried = true;
                p = Depenetrate(cc, p, r, half, gap);
                iteration--;
                continue;
            }
            float travel = Math.Clamp(hit.Distance - gap, 0f, dist);
            p += dir * travel;
            var n = hit.Normal;
            if (n.Y <= -0.5f) flags |= CollisionFlags.Above;
            else if (horizontal && n.Y >= cosSlope) flags |= CollisionFlags.Below;
            else flags |= CollisionFlags.Sides;
            cc.RaiseHit(hit.Collider, hit.Point, n, dir, dist);
            remaining = dir * (dist - travel);
            if (horizontal && n.Y < cosSlope)
            {
                // Walls and slopes too steep to walk: slide along them, never up them.
                n.Y = 0f;
                // A vertical normal, such as a flat ceiling's, leaves no sideways direction to
                // slide along.
                if (n.LengthSquared() < 1e-8f) break;
                n = Vector3.Normalize(n);
            }
            // Only the part going into the surface is removed: (1, 0, 1) against normal (-1, 0, 0)
            // leaves (0, 0, 1).
            float into = Vector3.Dot(remaining, n);
            if (into < 0f) remaining -= n * into;
            // Stops once the rest no longer advances along the requested motion, so a corner can't
            // send the capsule backwards.
            if (Vector3.Dot(remaining, motion) <= 1e-9f) break;
        }
        return p;
    }

    /// <summary>
    /// Callers pass a unit direction, which lets them read hit.Distance as a length along it.
    /// </summary>
    bool Sweep(Vector3 p, Vector3 dir, float maxDistance, float r, float half, out RaycastHit hit)
    {
        hit = default;
        var q = JQuaternion.Identity;
        JVector jp = p.ToJ(), jd = dir.ToJ();
        if (!Solver.DynamicTree.SweepCastCapsule(r, half, in q, in jp, in jd, maxDistance, MoverPre, null,
                out var proxy, out _, out var pointB, out var normal, out float lambda))
            return false;
        hit = SweepResult.ToHit(proxy!, pointB, normal, lambda, dir);
        return true;
    }

    /// <summary>Pushes the capsule out of whatever it overlaps (something moved into it, or it was resized).</summary>
    Vector3 Depenetrate(CharacterController cc, Vector3 p, float r, float half, float gap)
    {
        if (cc.Shape is not RigidBodyShape own) return p;
        var tree = Solver.DynamicTree;
        var identity = JQuaternion.Identity;
        // Leaving one collider can push into another, so the overlap query is repeated until
        // nothing moves, up to four times.
        for (int iteration = 0; iteration < 4; iteration++)
        {
            _queryCandidates.Clear();
            var sink = new ProxySink { Items = _queryCandidates };
            var ext = new JVector(r + gap, half + r + gap, r + gap);
            var c = p.ToJ();
            var box = new JBoundingBox(c - ext, c + ext);
            tree.Query(ref sink, in box);
            bool moved = false;
            for (int i = 0; i < _queryCandidates.Count; i++)
            {
                var proxy = _queryCandidates[i];
                if (!AcceptForController(proxy)) continue;
                var shape = (RigidBodyShape)proxy;
                var body = ((IColliderShape)proxy!).Owner.Body;
                if (body is null) continue;
                // Read from p for each candidate, so a later test sees the pushes made by earlier
                // ones.
                JQuaternion ori = body.Orientation; JVector pos = body.Position; JVector at = p.ToJ();
                if (!NarrowPhase.MprEpa(in own, in shape, in identity, in ori, in at, in pos,
                        out _, out _, out var normal, out float penetration, 0.01f)) continue;
                if (penetration < 0f) continue;
                // Goes half a gap beyond the surface: a penetration of 0.1 with a gap of 0.02
                // moves 0.11.
                p -= normal.ToV() * (penetration + gap * 0.5f);
                moved = true;
            }
            _queryCandidates.Clear();
            if (!moved) break;
        }
        return p;
    }
}
