namespace Tarvos.Engine;

/// <summary>
/// Moves its object over the walkable surface to a destination: finds a path, follows its corners at
/// <see cref="Speed"/> with <see cref="Acceleration"/>, brakes into the stopping distance, keeps to the surface and
/// steers around other agents and obstacles. Agents move after the frame callbacks.
/// </summary>
public sealed class NavMeshAgent : Component
{
    // Run-time state: never copied with a template.
    [NonSerialized] Vector3 _destination;
    [NonSerialized] bool _hasDestination;
    [NonSerialized] readonly NavMeshPath _path = new();
    [NonSerialized] bool _hasPath;
    [NonSerialized] int _pathVersion;
    [NonSerialized] internal int SystemIndex = -1;
    [NonSerialized] internal bool PathQueued;
    [NonSerialized] internal int Cell = -1;
    [NonSerialized] internal Vector3 Pos, Vel, Desired, LastWritten;
    [NonSerialized] internal int CornerIndex;
    [NonSerialized] internal bool Arrived;
    [NonSerialized] internal float StuckTime;
    [NonSerialized] internal float LastSearchAt = float.NegativeInfinity;
    [NonSerialized] internal bool Deferred;
    /// <summary>An agent whose target cannot be reached searches again at most this often while the target wanders.</summary>
    internal const float PartialReplanInterval = 0.5f;
    [NonSerialized] NavSystem? _sys;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Turning speed in degrees per second when the agent turns its object.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    /// <summary>Slows down towards the end of the path so the agent stops at the destination instead of overshooting.</summary>
    public bool AutoBraking { get; set; } = true;
    public float Radius { get; set; } = 0.35f;
    public float Height { get; set; } = 1.8f;
    /// <summary>Areas (bits of area indices) the agent may walk on.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;
    /// <summary>Whether the agent writes its position (and rotation) to the transform.</summary>
    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Steering around other agents and obstacles.</summary>
    public bool ObstacleAvoidance { get; set; } = true;
    /// <summary>0 most important .. 99 least; the less important agent gives way more.</summary>
    public int AvoidancePriority { get; set; } = 50;
    /// <summary>Stops following the path (the path is kept) while true.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Pos;
        set => SetDestination(value);
    }

    public bool HasPath => _hasPath;
    public bool PathPending => PathQueued;
    public NavMeshPath Path => _path;
    public NavMeshPathStatus PathStatus => _hasPath ? _path.Status : NavMeshPathStatus.Invalid;
    public bool IsOnNavMesh => Cell >= 0;
    /// <summary>The position the agent simulates (also when it does not write the transform).</summary>
    public Vector3 NextPosition { get => Pos; set => MoveTo(value); }
    /// <summary>Velocity the agent moved with in the last step; setting it overrides the current velocity.</summary>
    public Vector3 Velocity { get => Vel; set => Vel = value; }
    /// <summary>Velocity the path asks for, before avoidance.</summary>
    public Vector3 DesiredVelocity => Desired;
    /// <summary>The corner the agent is heading for.</summary>
    public Vector3 SteeringTarget => _hasPath && CornerIndex < _path.CornerCount ? _path.GetCorner(CornerIndex) : Pos;

    /// <summary>
    /// Distance left along the path; 0 without a path. While a new path is being searched it is never less
    /// than the straight distance to the new destination, so a fresh order never reads as already arrived.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            float straight = PathQueued && _hasDestination ? Vector3.Distance(Pos, _destination) : 0f;
            if (!_hasPath) return straight;
            var c = _path.Buffer;
            int n = _path.CornerCount;
            if (CornerIndex >= n) return straight;
            float d = Vector3.Distance(Pos, c[CornerIndex]);
            for (int i = CornerIndex + 1; i < n; i++) d += Vector3.Distance(c[i - 1], c[i]);
            return MathF.Max(d, straight);
        }
    }

    NavSystem Sys => _sys ??= World.GetSystem<NavSystem>();

    protected internal override void OnEnabled()
    {
        Sys.Register(this);
        Pos = Transform.Position;
        LastWritten = Pos;
        Vel = Vector3.Zero;
        Cell = -1;
        if (Sys.IsBaked) Snap();
        if (_hasDestination && !_hasPath) Sys.QueuePath(this);
    }

    /// <summary>A disabled agent forgets its path and destination; it is placed anew when enabled again.</summary>
    protected internal override void OnDisabled()
    {
        _sys?.Unregister(this);
        ResetPath();
        Vel = Vector3.Zero;
        Desired = Vector3.Zero;
        Cell = -1;
    }

    /// <summary>Places the agent onto the nearest surface point; false when none is near.</summary>
    internal bool Snap()
    {
        if (!Sys.Query.FindNearest(Pos, MathF.Max(Height, 2f), AreaMask, out int cell, out var p)) { Cell = -1; return false; }
        Cell = cell;
        Pos = p;
        return true;
    }

    /// <summary>Sends the agent to a point; the path is searched in the agent step (see <see cref="PathPending"/>).</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z)) return false;
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-6f && (_hasPath || PathQueued) && _pathVersion == Sys.Version)
            return true;
        _destination = target;
        _hasDestination = true;
        if (!IsActiveAndEnabled) return true;
        if (!PathQueued && TryMoveEnd(target)) return true;
        // Searches towards an unreachable target explore everything reachable: do not repeat them every frame.
        if (_hasPath && _path.Status == NavMeshPathStatus.Partial && _pathVersion == Sys.Version
            && World.Clock.Time - LastSearchAt < PartialReplanInterval)
        {
            Deferred = true;
            return true;
        }
        Sys.QueuePath(this);
        return true;
    }

    /// <summary>
    /// A destination that moved a little (a chased target) only moves the path's end, when the last leg to it
    /// is still open; this spares a search per frame.
    /// </summary>
    bool TryMoveEnd(Vector3 target)
    {
        int n = _path.CornerCount;
        if (!_hasPath || n < 2 || _pathVersion != Sys.Version || _path.Status != NavMeshPathStatus.Complete) return false;
        var c = _path.Buffer;
        if (Vector3.DistanceSquared(c[n - 1], target) > 1f) return false;
        var q = Sys.Query;
        if (!q.FindNearest(target, 0.5f, AreaMask, out _, out var end)) return false;
        var from = CornerIndex >= n - 1 ? Pos : c[n - 2];
        int cell = CornerIndex >= n - 1 ? Cell : q.CellUnder(from);
        if (cell < 0 || !q.Walk(cell, from, end, AreaMask, out _, out _)) return false;
        c[n - 1] = end;
        Arrived = false;
        return true;
    }

    /// <summary>Searches a path from the agent to a point without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path) => Sys.CalculatePath(Pos, target, AreaMask, path);

    /// <summary>Follows a given path (copied).</summary>
    public bool SetPath(NavMeshPath path)
    {
        if (path.Status == NavMeshPathStatus.Invalid || path.CornerCount == 0) { ResetPath(); return false; }
        _path.CopyFrom(path);
        _destination = _path.GetCorner(_path.CornerCount - 1);
        _hasDestination = true;
        StartPath();
        return true;
    }

    /// <summary>Same as setting <see cref="IsStopped"/>.</summary>
    public void Stop() => IsStopped = true;
    public void Resume() => IsStopped = false;

    public void ResetPath()
    {
        Deferred = false;
        _hasPath = false;
        _hasDestination = false;
        _path.ClearCorners();
        Arrived = false;
    }

    /// <summary>Moves the agent at once to a point on the surface, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        Pos = position;
        Vel = Vector3.Zero;
        bool ok = Snap();
        if (!ok) Pos = position;
        ResetPath();
        PathQueued = false;
        WriteTransform();
        return ok;
    }

    /// <summary>Moves by an offset over the surface (no path following), as root motion would.</summary>
    public void Move(Vector3 offset)
    {
        if (Cell < 0) return;
        Pos = Sys.Query.Move(ref Cell, Pos, offset.X, offset.Z, AreaMask, out _);
        WriteTransform();
    }

    void MoveTo(Vector3 p)
    {
        if (Cell < 0) { Pos = p; return; }
        Pos = Sys.Query.Move(ref Cell, Pos, p.X - Pos.X, p.Z - Pos.Z, AreaMask, out _);
    }

    internal void ComputeQueuedPath()
    {
        Deferred = false;
        if (!_hasDestination) return;
        LastSearchAt = World.Clock.Time;
        if (Cell < 0 && !Snap()) { _hasPath = false; _path.ClearCorners(); return; }
        if (Sys.CalculatePath(Pos, _destination, AreaMask, _path) && _path.CornerCount > 0) StartPath();
        else { _hasPath = false; _path.ClearCorners(); }
    }

    void StartPath()
    {
        _hasPath = true;
        _pathVersion = Sys.Version;
        CornerIndex = _path.CornerCount > 1 ? 1 : 0;
        Arrived = false;
    }

    internal void Replan()
    {
        if (_hasDestination) Sys.QueuePath(this);
    }

    /// <summary>The surface changed: re-locate, and search again towards the destination.</summary>
    internal void OnSurfaceRebuilt(bool rebaked)
    {
        if (rebaked) { Cell = -1; Snap(); }
        if (_hasDestination && (_hasPath || rebaked)) Sys.QueuePath(this);
    }

    internal void WriteTransform()
    {
        if (!UpdatePosition) return;
        Transform.Position = Pos;
        LastWritten = Transform.Position;
    }
}
