/*
 * Step advances the agents of the NavSystem through passes, each finished for the whole list
 * before the next begins. Prepare turns paths into desired velocities, the bucket, obstacle and
 * neighbour passes record what lies near each agent, Steer picks and applies a velocity, and
 * Separate and Finish resolve remaining overlap and write the transforms. The passes communicate
 * through the agents and through scratch arrays indexed by an agent's place in the list, so the
 * list must keep its order during a step. Steer updates agents in turn, so later ones react to the
 * new positions and velocities of earlier ones.
 */
namespace Tarvos.Engine;

/// <summary>
/// Moves the agents one frame: path following, local avoidance by sampling candidate velocities against the
/// neighbours' predicted motion (a slight preference for passing on the right breaks head-on ties), movement
/// constrained to the surface, then overlap and obstacle push-out.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>
    /// Horizon is in seconds and doubles as the "no hit" result of TimeToHit.
    /// </summary>
    const float Horizon = 2f, BucketSize = 3f;
    /// <summary>
    /// BucketCount must stay a power of two, because the hash is reduced with the mask BucketCount
    /// - 1.
    /// </summary>
    const int MaxNeighbours = 8, BucketCount = 4096;
    /// <summary>
    /// Degrees off the desired direction, positive to the right. Together with Speeds this gives 11
    /// * 3 = 33 candidates, which must fit the 64 bits of _rejected.
    /// </summary>
    static readonly float[] Angles = { 0f, 20f, -20f, 40f, -40f, 65f, -65f, 95f, -95f, 130f, -130f };
    static readonly float[] Speeds = { 1f, 0.6f, 0.3f };

    readonly NavSystem _sys;
    /// <summary>
    /// Heads of linked lists of agent indices; _next holds the links and -1 ends a list.
    /// </summary>
    readonly int[] _bucketHead = new int[BucketCount];
    int[] _next = new int[128];
    /// <summary>
    /// Agent i owns the slots from i * MaxNeighbours on, and only the first _neighCount[i] of them
    /// are valid.
    /// </summary>
    int[] _neigh = new int[128 * MaxNeighbours];
    int[] _neighCount = new int[128];
    Vector3[] _push = new Vector3[128];
    Vector2[] _candDir = new Vector2[Angles.Length];
    // Obstacle footprints, measured once per step, and the few near each agent.
    const int MaxNearObstacles = 4;
    /// <summary>
    /// The _ob arrays below are parallel and packed: entry j describes the j-th active obstacle,
    /// not entry j of the system's list.
    /// </summary>
    int _obCount;
    Vector2[] _obC = new Vector2[8], _obU = new Vector2[8], _obV = new Vector2[8], _obVel = new Vector2[8];
    float[] _obHu = new float[8], _obHv = new float[8], _obLo = new float[8], _obHi = new float[8];
    bool[] _obRound = new bool[8], _obCarved = new bool[8];
    GameObject?[] _obOwner = new GameObject?[8];
    int[] _nearOb = new int[128 * MaxNearObstacles], _nearObCount = new int[128];

    public NavCrowd(NavSystem sys)
    {
        _sys = sys;
        for (int i = 0; i < Angles.Length; i++)
        {
            float a = Angles[i] * Mathx.Deg2Rad;
            _candDir[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public void Step(float dt)
    {
        var agents = _sys.Agents;
        int n = agents.Count;
        if (n == 0) return;
        Ensure(n);
        for (int i = 0; i < n; i++) Prepare(agents[i]);
        // A zero step still refreshes paths and desired velocities, but must stop here because
        // Steer divides by dt.
        if (dt <= 0f) return;
        BuildBuckets(agents);
        MeasureObstacles();
        for (int i = 0; i < n; i++) FindNeighbours(agents, i);
        for (int i = 0; i < n; i++) Steer(agents, i, dt);
        // Every push is computed from the same positions before Finish moves anyone, so both sides
        // of an overlapping pair see the same depth.
        for (int i = 0; i < n; i++) Separate(agents, i);
        for (int i = 0; i < n; i++) Finish(agents[i], i, dt);
    }

    /// <summary>
    /// Old contents are dropped rather than copied, since each step refills what it reads. At least
    /// doubling keeps reallocation rare: 129 agents grow the arrays from 128 to 256.
    /// </summary>
    void Ensure(int n)
    {
        if (_next.Length >= n) return;
        int m = Math.Max(n, _next.Length * 2);
        _next = new int[m]; _neighCount = new int[m]; _push = new Vector3[m]; _neigh = new int[m * MaxNeighbours];
        _nearOb = new int[m * MaxNearObstacles]; _nearObCount = new int[m];
    }

    /// <summary>Follows outside moves of the transform and computes the velocity the path asks for.</summary>
    void Prepare(NavMeshAgent a)
    {
        var q = _sys.Query;
        if (a.UpdatePosition)
        {
            var tp = a.Transform.Position;
            var moved = tp - a.LastWritten;
            // The limits are squared lengths: moves up to 0.001 units are ignored, and one shorter
            // than 1.5 units with under 1 unit of height change counts as a push.
            if (moved.LengthSquared() > 1e-6f)
            {
                // A small outside push (physics, a script) is followed over the surface; a jump re-places the agent.
                if (a.Cell >= 0 && moved.LengthSquared() < 2.25f && MathF.Abs(moved.Y) < 1f)
                    a.Pos = q.Move(ref a.Cell, a.Pos, moved.X, moved.Z, a.AreaMask, out _);
                else { a.Pos = tp; a.Cell = -1; }
                // Recording the position seen keeps the same outside move from being applied again
                // next frame.
                a.LastWritten = tp;
            }
        }
        // An agent without a cell tries to get one here; if it still has none, it asks for no
        // velocity below.
        if (a.Cell < 0) a.Snap();
        if (a.Deferred && _sys.World.Clock.Time - a.LastSearchAt >= NavMeshAgent.PartialReplanInterval) a.Replan();
        a.Desired = Vector3.Zero;
        if (a.Cell < 0 || !a.HasPath || a.IsStopped || a.Speed <= 0f) return;
        var path = a.Path;
        var c = path.Buffer;
        int count = path.CornerCount;
        // Move on past corners that are reached, or that are near and no longer needed to see the next one.
        while (a.CornerIndex < count - 1)
        {
            var corner = c[a.CornerIndex];
            float d = Horizontal(corner - a.Pos).Length();
            // A corner within 0.15 is passed unconditionally. Farther out, up to 1 + Radius (1.5
            // for a radius of 0.5), the next corner must be reachable by a straight walk. The last
            // corner is never passed.
            if (d < 0.15f || d < 1f + a.Radius && q.Walk(a.Cell, a.Pos, c[a.CornerIndex + 1], a.AreaMask, out _, out _)) a.CornerIndex++;
            else break;
        }
        float remaining = a.RemainingDistance;
        float stop = MathF.Max(a.StoppingDistance, 0.05f);
        // Returning here leaves Desired at zero, so Steer slows the agent to rest within its
        // acceleration.
        if (remaining <= stop) { a.Arrived = true; return; }
        a.Arrived = false;
        var target = c[Math.Min(a.CornerIndex, count - 1)];
        var dir = Horizontal(target - a.Pos);
        float len = dir.Length();
        if (len < 1e-5f) return;
        float speed = a.Speed;
        // Braking on the last leg follows v = sqrt(2 * a * s): with acceleration 8 and 1 unit left
        // before the stopping distance, speed is capped at 4.05. The added 0.05 keeps the agent
        // from stalling just short of the goal.
        if (a.AutoBraking && a.CornerIndex >= count - 1)
            speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.1f) * MathF.Max(0f, remaining - a.StoppingDistance)) + 0.05f);
        a.Desired = dir / len * speed;
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0, v.Z);

    int Bucket(float x, float z)
    {
        // Floor, not truncation, keeps cells equally wide across zero: -0.5 falls in cell -1, not
        // 0. FindNeighbours repeats this hash and must stay identical to it.
        int bx = (int)MathF.Floor(x / BucketSize), bz = (int)MathF.Floor(z / BucketSize);
        return (int)((uint)(bx * 73856093 ^ bz * 19349663) & (BucketCount - 1));
    }

    void BuildBuckets(List<NavMeshAgent> agents)
    {
        Array.Fill(_bucketHead, -1);
        for (int i = 0; i < agents.Count; i++)
        {
            int b = Bucket(agents[i].Pos.X, agents[i].Pos.Z);
            _next[i] = _bucketHead[b];
            _bucketHead[b] = i;
        }
    }

    void FindNeighbours(List<NavMeshAgent> agents, int i)
    {
        var a = agents[i];
        int count = 0;
        // Faster agents look farther: radius 0.5 and speed 3.5 give 0.5 + 1.5 + 2.8 = 4.8.
        float range = a.Radius + 1.5f + a.Speed * 0.8f;
        var baseN = i * MaxNeighbours;
        int bx0 = (int)MathF.Floor((a.Pos.X - range) / BucketSize), bx1 = (int)MathF.Floor((a.Pos.X + range) / BucketSize);
        int bz0 = (int)MathF.Floor((a.Pos.Z - range) / BucketSize), bz1 = (int)MathF.Floor((a.Pos.Z + range) / BucketSize);
        for (int bz = bz0; bz <= bz1; bz++)
            for (int bx = bx0; bx <= bx1; bx++)
            {
                int b = (int)((uint)(bx * 73856093 ^ bz * 19349663) & (BucketCount - 1));
                for (int j = _bucketHead[b]; j >= 0; j = _next[j])
                {
                    if (j == i) continue;
                    var o = agents[j];
                    var d = o.Pos - a.Pos;
                    // Agents on another floor may share a bucket, as the hash ignores height.
                    if (MathF.Abs(d.Y) > MathF.Max(a.Height, o.Height)) continue;
                    float r = range + o.Radius;
                    float d2 = d.X * d.X + d.Z * d.Z;
                    if (d2 > r * r) continue;
                    // Buckets can repeat under the hash: skip an agent already listed.
                    bool dup = false;
                    for (int k = 0; k < count; k++) if (_neigh[baseN + k] == j) { dup = true; break; }
                    if (dup) continue;
                    if (count < MaxNeighbours) { _neigh[baseN + count++] = j; continue; }
                    // Keep the nearest: replace the farthest listed neighbour.
                    int far = 0; float farD = -1;
                    for (int k = 0; k < count; k++)
                    {
                        var dk = agents[_neigh[baseN + k]].Pos - a.Pos;
                        float dk2 = dk.X * dk.X + dk.Z * dk.Z;
                        if (dk2 > farD) { farD = dk2; far = k; }
                    }
                    // An agent dropped here cannot come back through a repeated bucket, because
                    // those still listed are at least as near.
                    if (d2 < farD) _neigh[baseN + far] = j;
                }
            }
        _neighCount[i] = count;
        FindObstacles(a, i, range);
    }

    void MeasureObstacles()
    {
        var list = _sys.Obstacles;
        _obCount = 0;
        for (int k = 0; k < list.Count; k++)
        {
            var o = list[k];
            if (!o.IsActiveAndEnabled) continue;
            int j = _obCount++;
            if (j == _obC.Length)
            {
                // All the parallel arrays grow together, and Resize keeps the entries already
                // measured this step.
                int m = j * 2;
                Array.Resize(ref _obC, m); Array.Resize(ref _obU, m); Array.Resize(ref _obV, m); Array.Resize(ref _obVel, m);
                Array.Resize(ref _obHu, m); Array.Resize(ref _obHv, m); Array.Resize(ref _obLo, m); Array.Resize(ref _obHi, m);
                Array.Resize(ref _obRound, m); Array.Resize(ref _obCarved, m); Array.Resize(ref _obOwner, m);
            }
            o.Footprint(out _obC[j], out _obU[j], out _obV[j], out _obHu[j], out _obHv[j], out _obLo[j], out _obHi[j], out _obRound[j]);
            _obVel[j] = new Vector2(o.Velocity.X, o.Velocity.Z);
            _obCarved[j] = o.Applied;
            _obOwner[j] = o.GameObject;
        }
    }

    /// <summary>
    /// Nearest point of footprint k to p. Boxes clamp p along their two axes: with half extents 2
    /// and 1, local (5, 0.5) becomes (2, 0.5), 3 units away. Callers must check inside first, as
    /// the point then gives no outward direction.
    /// </summary>
    Vector2 ObstaclePoint(int k, Vector2 p, out bool inside)
    {
        var d = p - _obC[k];
        float hu = _obHu[k];
        if (_obRound[k])
        {
            float l = d.Length();
            inside = l < hu;
            return inside ? p : _obC[k] + d / MathF.Max(l, 1e-6f) * hu;
        }
        float du = Vector2.Dot(d, _obU[k]), dv = Vector2.Dot(d, _obV[k]);
        inside = MathF.Abs(du) < hu && MathF.Abs(dv) < _obHv[k];
        return _obC[k] + _obU[k] * Math.Clamp(du, -hu, hu) + _obV[k] * Math.Clamp(dv, -_obHv[k], _obHv[k]);
    }

    void FindObstacles(NavMeshAgent a, int i, float range)
    {
        int count = 0, baseN = i * MaxNearObstacles;
        var p = new Vector2(a.Pos.X, a.Pos.Z);
        // Obstacles are taken in measured order until the agent's slots are full.
        for (int k = 0; k < _obCount && count < MaxNearObstacles; k++)
        {
            // An agent must not avoid an obstacle carried by its own object.
            if (ReferenceEquals(_obOwner[k], a.GameObject)) continue;
            // Height ranges must meet, with 0.5 of tolerance for an obstacle whose top lies just
            // below the agent's feet.
            if (a.Pos.Y + a.Height < _obLo[k] || a.Pos.Y > _obHi[k] + 0.5f) continue;
            var cp = ObstaclePoint(k, p, out bool inside);
            if (!inside && Vector2.DistanceSquared(cp, p) > range * range) continue;
            _nearOb[baseN + count++] = k;
        }
        _nearObCount[i] = count;
    }

    void Steer(List<NavMeshAgent> agents, int i, float dt)
    {
        var a = agents[i];
        var chosen = a.Desired;
        float speed = Horizontal(a.Desired).Length();
        if (a.ObstacleAvoidance && speed > 1e-3f && (_neighCount[i] > 0 || _nearObCount[i] > 0))
            chosen = Avoid(agents, i, speed);
        // Acceleration limits the change per step: 8 at dt 0.02 allows 0.16 units per second.
        var v = Mathx.MoveTowards(Horizontal(a.Vel), chosen, MathF.Max(a.Acceleration, 0.01f) * dt);
        if (a.Cell < 0) { a.Vel = Vector3.Zero; return; }
        var before = a.Pos;
        a.Pos = _sys.Query.Move(ref a.Cell, a.Pos, v.X * dt, v.Z * dt, a.AreaMask, out _);
        // Velocity is taken from the distance actually covered, so an agent held back by an edge
        // reports its real speed to neighbours and to the stuck test.
        a.Vel = Horizontal(a.Pos - before) / dt;
        // Wanting to move but hardly moving for a while (shoved off the path, wedged at a corner): search again.
        if (speed > 0.5f && a.Vel.LengthSquared() < 0.04f * speed * speed) a.StuckTime += dt;
        else a.StuckTime = 0;
        // Time counts as stuck below 20% of the desired speed, since 0.04 is 0.2 squared. Clearing
        // the timer gives the new path a full second before another search.
        if (a.StuckTime > 1f) { a.StuckTime = 0; a.Replan(); }
    }

    /// <summary>
    /// Scores each candidate velocity by its deviation from the desired and current ones plus
    /// collision risk, and returns the cheapest. The caller guarantees a speed above zero, which
    /// the divisions need.
    /// </summary>
    Vector3 Avoid(List<NavMeshAgent> agents, int i, float speed)
    {
        var a = agents[i];
        var d = new Vector2(a.Desired.X, a.Desired.Z) / speed;
        var cur = new Vector2(a.Vel.X, a.Vel.Z);
        var vd = d * speed;
        var p = new Vector2(a.Pos.X, a.Pos.Z);
        // Right of a direction in XZ (with +Z forward, +X is right).
        var right = new Vector2(d.Y, -d.X);
        // Nothing ahead within the horizon: keep the desired velocity without sampling.
        if (CollisionPenalty(agents, i, p, vd, cur) <= 0f) return a.Desired;
        Vector2 best = Vector2.Zero;
        float bestPenalty = float.MaxValue;
        // The cheapest candidate is probed against the surface, and a blocked one is excluded
        // before the next round. After three blocked rounds the last choice stands, and the Move
        // in Steer constrains it.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            bestPenalty = float.MaxValue;
            int bestK = -1;
            for (int s = 0; s < Speeds.Length; s++)
                for (int k = 0; k < _candDir.Length; k++)
                {
                    int id = s * _candDir.Length + k;
                    // The long literal matters: ids reach 32, and shifting an int by 32 would wrap
                    // round to bit 0.
                    if ((_rejected & (1L << id)) != 0) continue;
                    var cd = _candDir[k];
                    var dir = d * cd.X + right * cd.Y;
                    var v = dir * (speed * Speeds[s]);
                    float pen = 2f * (v - vd).Length() / speed + 0.6f * (v - cur).Length() / speed;
                    // Mirrored angles deviate equally from the desired velocity, so this small
                    // cost on the left settles the tie.
                    if (Angles[k] < 0) pen += 0.08f;
                    pen += CollisionPenalty(agents, i, p, v, cur);
                    if (pen < bestPenalty) { bestPenalty = pen; best = v; bestK = id; }
                }
            if (bestK < 0) break;
            // Lazily reject candidates that run into an edge of the surface.
            if (bestK < _candDir.Length && _candDir[bestK].Y == 0) break;
            // The probe reaches 0.35 seconds ahead at the candidate's speed.
            var probe = a.Pos + new Vector3(best.X, 0, best.Y) * 0.35f;
            if (_sys.Query.Walk(a.Cell, a.Pos, probe, a.AreaMask, out _, out _)) break;
            _rejected |= 1L << bestK;
        }
        _rejected = 0;
        return new Vector3(best.X, 0, best.Y);
    }

    /// <summary>
    /// Bit mask of candidate ids blocked during the current Avoid call. It must be zero on entry,
    /// so Avoid clears it after its loop.
    /// </summary>
    long _rejected;

    float CollisionPenalty(List<NavMeshAgent> agents, int i, Vector2 p, Vector2 v, Vector2 cur)
    {
        var a = agents[i];
        float tMin = Horizon;
        int baseN = i * MaxNeighbours;
        for (int k = 0; k < _neighCount[i]; k++)
        {
            var o = agents[_neigh[baseN + k]];
            var ov = new Vector2(o.Vel.X, o.Vel.Z);
            // Reciprocal: each side is expected to take half of the avoiding.
            var vr = 2f * v - cur - ov;
            // If v equals cur, vr is the plain relative velocity v - ov; any change from cur
            // counts double, as the neighbour is expected to match it.
            float t = TimeToHit(new Vector2(o.Pos.X, o.Pos.Z) - p, vr, a.Radius + o.Radius + 0.05f);
            if (t < tMin) tMin = t;
        }
        int baseO = i * MaxNearObstacles;
        for (int k = 0; k < _nearObCount[i]; k++)
        {
            int ob = _nearOb[baseO + k];
            if (_obCarved[ob]) continue; // the surface already keeps agents out
            var cp = ObstaclePoint(ob, p, out bool inside);
            if (inside) continue;
            // An obstacle does no avoiding of its own, so the relative velocity is not doubled
            // here.
            float t = TimeToHit(cp - p, v - _obVel[ob], a.Radius + 0.05f);
            if (t < tMin) tMin = t;
        }
        // Only the earliest hit counts. The cost is about 9.3 at time 0 and 0.61 at 1 second, and
        // subtracting the horizon term makes it fall to 0 at 2 seconds without a jump.
        return tMin >= Horizon ? 0f : 1.5f / (tMin + 0.15f) - 1.5f / (Horizon + 0.15f);
    }

    /// <summary>Time until a point moving with relative velocity -vr from offset d comes within r (0 when overlapping and closing).</summary>
    static float TimeToHit(Vector2 d, Vector2 vr, float r)
    {
        float c = d.LengthSquared() - r * r;
        float b = Vector2.Dot(d, vr);
        // An overlapping pair that is moving apart gets no penalty, so it is free to separate.
        if (c < 0) return b > 0 ? 0f : Horizon;
        float a = vr.LengthSquared();
        if (b <= 0 || a < 1e-8f) return Horizon;
        float disc = b * b - a * c;
        if (disc < 0) return Horizon;
        // Earlier root of a*t*t - 2*b*t + c = 0. For d = (5, 0), vr = (4, 0) and r = 1: c = 24, b
        // = 20, a = 16, disc = 16, so t = (20 - 4) / 16 = 1.
        return (b - MathF.Sqrt(disc)) / a;
    }

    /// <summary>Pushes overlapping neighbours apart (the less important one more) and agents out of obstacles.</summary>
    void Separate(List<NavMeshAgent> agents, int i)
    {
        var a = agents[i];
        var push = Vector3.Zero;
        int baseN = i * MaxNeighbours;
        for (int k = 0; k < _neighCount[i]; k++)
        {
            var o = agents[_neigh[baseN + k]];
            var d = Horizontal(a.Pos - o.Pos);
            float r = a.Radius + o.Radius;
            float l2 = d.LengthSquared();
            if (l2 >= r * r) continue;
            float l = MathF.Sqrt(l2);
            // Coincident agents have no direction between them, so their indices give the two
            // sides opposite ones.
            var nrm = l > 1e-4f ? d / l : new Vector3(a.SystemIndex < o.SystemIndex ? 1 : -1, 0, 0);
            // A larger AvoidancePriority value yields more. The shares of a pair add up to 1, so
            // an overlap of 0.2 splits into 0.15 and 0.05.
            float share = a.AvoidancePriority == o.AvoidancePriority ? 0.5f : a.AvoidancePriority > o.AvoidancePriority ? 0.75f : 0.25f;
            if (o.Arrived && !a.Arrived) share = MathF.Max(share, 0.6f);
            push += nrm * ((r - l) * share);
        }
        var p = new Vector2(a.Pos.X, a.Pos.Z);
        int baseO = i * MaxNearObstacles;
        for (int k = 0; k < _nearObCount[i]; k++)
        {
            var cp = ObstaclePoint(_nearOb[baseO + k], p, out bool inside);
            var d = p - cp;
            float l = d.Length();
            if (inside || l >= a.Radius) continue;
            var nrm = l > 1e-4f ? d / l : Vector2.UnitX;
            // The agent takes the whole correction, as the obstacle does not yield.
            push += new Vector3(nrm.X, 0, nrm.Y) * (a.Radius - l);
        }
        _push[i] = push;
    }

    void Finish(NavMeshAgent a, int i, float dt)
    {
        var push = _push[i];
        // The push also goes through Move, so it cannot carry an agent off the surface. Vel stays
        // as Steer left it.
        if (a.Cell >= 0 && push.LengthSquared() > 1e-10f)
            a.Pos = _sys.Query.Move(ref a.Cell, a.Pos, push.X, push.Z, a.AreaMask, out _);
        if (a.UpdatePosition) a.WriteTransform();
        if (a.UpdateRotation && a.UpdatePosition)
        {
            var v = Horizontal(a.Vel);
            // Below 0.1 units per second the heading is too unsteady to turn towards, so the agent
            // keeps its facing.
            if (v.LengthSquared() > 0.01f)
            {
                var want = Mathx.LookRotation(v);
                a.Transform.Rotation = Mathx.RotateTowards(a.Transform.Rotation, want, a.AngularSpeed * dt);
                // Reading the position back keeps Prepare from mistaking this write for an outside
                // move.
                a.LastWritten = a.Transform.Position;
            }
        }
    }
}
