namespace Tarvos.Engine;

/// <summary>
/// Navigation for one world: the baked walkable surface with its named areas, path searches, carving
/// obstacles and the agents, which move after the frame callbacks. The surface bakes when asked
/// (<see cref="Bake"/>, <see cref="RequestBake"/>), after every scene load, and on first use when never baked.
/// </summary>
public sealed class NavSystem : EngineSystem
{
    public const int WalkableArea = 0, NotWalkableArea = 1, CoverArea = 2;
    public const int MaxAreas = 32;

    readonly string?[] _areaNames = new string?[MaxAreas];
    readonly float[] _areaCosts = new float[MaxAreas];
    readonly List<NavMeshAgent> _agents = new(128);
    readonly List<NavMeshObstacle> _obstacles = new(16);
    readonly List<NavMeshAgent> _pathQueue = new(128);
    readonly List<int> _dirtyTiles = new(16);
    bool[] _tileDirty = Array.Empty<bool>();
    bool _bakeRequested, _everBaked;
    Action<Scene>? _onSceneLoaded;

    public NavSystem()
    {
        for (int i = 0; i < MaxAreas; i++) _areaCosts[i] = 1f;
        _areaNames[WalkableArea] = "Walkable";
        _areaNames[NotWalkableArea] = "Not Walkable";
        _areaNames[CoverArea] = "Cover";
        for (int i = 3; i < 8; i++) _areaNames[i] = "Area " + i;
        Grid = new NavGrid();
        Regions = new NavRegions();
        Query = new NavQuery(this);
        Pathfinder = new NavPathfinder(this);
        Crowd = new NavCrowd(this);
    }

    /// <summary>Runs after animation-free systems but before late callbacks; agents move here.</summary>
    public override int Order => 50;

    public NavBakeSettings Settings { get; } = new();
    /// <summary>Paths searched per frame for agents at most; the rest wait (their agents keep their old path meanwhile).</summary>
    public int MaxPathsPerFrame { get; set; } = 8;
    /// <summary>Path searches of agents stop for the frame once they have taken this long.</summary>
    public double PathTimeBudgetMs { get; set; } = 2.0;
    public bool IsBaked => _everBaked;
    /// <summary>Rises whenever the surface changes (bake or carving), so cached paths know to refresh.</summary>
    public int Version { get; private set; }
    /// <summary>Milliseconds the last bake took.</summary>
    public double LastBakeMs { get; private set; }
    /// <summary>The last bake's phases (zero when it found nothing to bake or failed).</summary>
    internal NavBakeReport LastBakeReport { get; private set; }
    public int CellCount => Grid.CellCount;
    public int RegionCount => Regions.Count;
    public int AgentCount => _agents.Count;
    public NavMeshAgent GetAgent(int index) => _agents[index];

    /// <summary>
    /// One convex rectangle of the surface, for debug drawing: its XZ corners at the height of its first cell and
    /// its area. False for an unused slot.
    /// </summary>
    public bool TryGetRegion(int index, out Vector3 min, out Vector3 max, out int area)
    {
        min = max = default; area = -1;
        if ((uint)index >= (uint)Regions.Count || Regions.W[index] == 0) return false;
        var g = Grid;
        float y = g.Y[Regions.Corner[index]];
        min = new Vector3(g.OriginX + Regions.X0[index] * g.CellSize, y, g.OriginZ + Regions.Z0[index] * g.CellSize);
        max = new Vector3(min.X + Regions.W[index] * g.CellSize, y, min.Z + Regions.H[index] * g.CellSize);
        area = Regions.Area[index];
        return true;
    }

    internal NavGrid Grid { get; private set; }
    internal NavRegions Regions { get; }
    internal NavQuery Query { get; }
    internal NavPathfinder Pathfinder { get; }
    internal NavCrowd Crowd { get; }
    internal List<NavMeshObstacle> Obstacles => _obstacles;
    internal List<NavMeshAgent> Agents => _agents;

    /// <summary>The navigation system of the running world.</summary>
    public static NavSystem Current => World.Current.GetSystem<NavSystem>();

    protected internal override void OnAttached()
    {
        _onSceneLoaded = _ => _bakeRequested = true;
        World.Scenes.SceneLoaded += _onSceneLoaded;
    }

    protected internal override void OnShutdown()
    {
        if (_onSceneLoaded is not null) World.Scenes.SceneLoaded -= _onSceneLoaded;
    }

    // Areas ------------------------------------------------------------------

    /// <summary>Index of a named area, or -1.</summary>
    public int GetAreaFromName(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < MaxAreas; i++) if (_areaNames[i] == name) return i;
        return -1;
    }

    public string? GetAreaName(int index) => (uint)index < MaxAreas ? _areaNames[index] : null;
    public float GetAreaCost(int index) => (uint)index < MaxAreas ? _areaCosts[index] : 1f;

    /// <summary>Cost per metre of crossing an area; values below 1 are raised to 1 so searches stay exact.</summary>
    public void SetAreaCost(int index, float cost)
    {
        if ((uint)index >= MaxAreas) return;
        _areaCosts[index] = float.IsFinite(cost) ? MathF.Max(1f, cost) : 1f;
    }

    /// <summary>Names (or renames) an area slot; takes effect at the next bake for painted volumes.</summary>
    public void DefineArea(int index, string name, float cost = 1f)
    {
        if ((uint)index >= MaxAreas || index <= NotWalkableArea) { Log.Line($"Navigation: area slot {index} cannot be redefined"); return; }
        _areaNames[index] = name;
        SetAreaCost(index, cost);
    }

    internal float AreaCost(int area) => _areaCosts[area];

    internal float MinAreaCost(int mask)
    {
        float m = float.MaxValue;
        for (int i = 0; i < MaxAreas; i++)
            if (i != NotWalkableArea && (mask & (1 << i)) != 0 && _areaCosts[i] < m) m = _areaCosts[i];
        return m == float.MaxValue ? 1f : m;
    }

    // Baking -----------------------------------------------------------------

    /// <summary>Asks for a bake at the start of the next frame (after a scene builder has placed everything).</summary>
    public void RequestBake() => _bakeRequested = true;

    /// <summary>Bakes now from the static colliders and area volumes of the loaded scenes.</summary>
    public void Bake()
    {
        var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _bakeRequested = false;
        _everBaked = true;
        var colliders = new List<Collider>(256);
        World.FindAll(colliders, false);
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.IsTrigger || !c.IsStaticGeometry || c.GetComponentInParent<NavMeshAgent>(true) is not null
                || c.GetComponentInParent<NavMeshObstacle>(true) is not null) colliders.RemoveAt(i);
        }
        var areas = new List<NavArea>(16);
        World.FindAll(areas, false);
        try
        {
            Grid = new NavBaker(Settings).Bake(colliders, areas, this, out var report);
            LastBakeReport = report;
            ClearDirtyTiles();
            ApplyCarving();
        }
        catch (Exception e)
        {
            Log.Exception("navigation bake", e);
            LastBakeReport = default;
            Grid = new NavGrid();
            ClearDirtyTiles();
            Regions.Build(Grid);
        }
        Version++;
        LastBakeMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        for (int i = 0; i < _agents.Count; i++) _agents[i].OnSurfaceRebuilt(true);
    }

    internal void EnsureBaked()
    {
        if (!_everBaked || _bakeRequested) Bake();
    }

    // Frame ------------------------------------------------------------------

    protected internal override void BeforeFrame()
    {
        if (_bakeRequested) Bake();
    }

    protected internal override void AfterUpdate()
    {
        if (_agents.Count == 0 && _obstacles.Count == 0) return;
        EnsureBaked();
        UpdateObstacles();
        RunPathQueue();
        Crowd.Step(World.Clock.DeltaTime);
    }

    void UpdateObstacles()
    {
        float dt = World.Clock.DeltaTime;
        ClearDirtyTiles();
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.UpdateCarveState(dt)) continue;
            MarkTiles(o);
            o.UpdateCarveStateInitial();
            o.ComputeCarveRange(Grid, Settings);
            MarkTiles(o);
        }
        if (_dirtyTiles.Count > 0) RecarveDirtyTiles();
    }

    void ClearDirtyTiles()
    {
        for (int i = 0; i < _dirtyTiles.Count; i++) _tileDirty[_dirtyTiles[i]] = false;
        _dirtyTiles.Clear();
    }

    void MarkTiles(NavMeshObstacle o)
    {
        if (o.CarveX0 > o.CarveX1 || Grid.IsEmpty) return;
        int n = Regions.TilesX * Regions.TilesZ;
        if (_tileDirty.Length < n) _tileDirty = new bool[n];
        int t0 = Regions.TileOf(o.CarveX0, o.CarveZ0), t1 = Regions.TileOf(o.CarveX1, o.CarveZ1);
        for (int tz = t0 / Regions.TilesX; tz <= t1 / Regions.TilesX; tz++)
            for (int tx = t0 % Regions.TilesX; tx <= t1 % Regions.TilesX; tx++)
            {
                int t = tx + tz * Regions.TilesX;
                if (_tileDirty[t]) continue;
                _tileDirty[t] = true;
                _dirtyTiles.Add(t);
            }
    }

    /// <summary>Re-applies every carving obstacle in the dirty tiles and rebuilds their rectangles and portals.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void RecarveDirtyTiles()
    {
        var g = Grid;
        const int T = NavRegions.Tile;
        for (int i = 0; i < _dirtyTiles.Count; i++)
        {
            int t = _dirtyTiles[i];
            int x0 = t % Regions.TilesX * T, z0 = t / Regions.TilesX * T;
            int x1 = Math.Min(g.Width, x0 + T) - 1, z1 = Math.Min(g.Depth, z0 + T) - 1;
            for (int z = z0; z <= z1; z++)
                for (int c = g.ColStart[x0 + z * g.Width], e = g.ColStart[x1 + 1 + z * g.Width]; c < e; c++)
                    g.Flags[c] &= unchecked((byte)~NavGrid.FlagCarved);
            for (int k = 0; k < _obstacles.Count; k++) _obstacles[k].Carve(g, Settings, x0, z0, x1, z1);
        }
        Regions.RebuildTiles(g, _dirtyTiles);
        ClearDirtyTiles();
        Version++;
        for (int i = 0; i < _agents.Count; i++) _agents[i].OnSurfaceRebuilt(false);
    }

    /// <summary>Carves every obstacle over the whole surface and builds all rectangles (after a bake).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void ApplyCarving()
    {
        var g = Grid;
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            o.UpdateCarveStateInitial();
            o.ComputeCarveRange(g, Settings);
            o.Carve(g, Settings, 0, 0, g.Width - 1, g.Depth - 1);
        }
        Regions.Build(g);
    }

    void RunPathQueue()
    {
        int budget = MaxPathsPerFrame;
        int done = 0;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long limit = (long)(PathTimeBudgetMs * System.Diagnostics.Stopwatch.Frequency / 1000.0);
        for (; done < _pathQueue.Count && budget > 0; done++)
        {
            var a = _pathQueue[done];
            a.PathQueued = false;
            if (a.IsDestroyed || !a.IsActiveAndEnabled) continue;
            a.ComputeQueuedPath();
            budget--;
            // A safety net for frames full of long searches; the count above is what normally limits.
            if (System.Diagnostics.Stopwatch.GetTimestamp() - start > limit) { done++; break; }
        }
        if (done > 0) _pathQueue.RemoveRange(0, done);
    }

    internal void QueuePath(NavMeshAgent a)
    {
        if (a.PathQueued) return;
        a.PathQueued = true;
        _pathQueue.Add(a);
    }

    internal void Register(NavMeshAgent a)
    {
        if (a.SystemIndex >= 0) return;
        a.SystemIndex = _agents.Count;
        _agents.Add(a);
    }

    internal void Unregister(NavMeshAgent a)
    {
        int i = a.SystemIndex;
        if (i < 0 || i >= _agents.Count || _agents[i] != a) return;
        int last = _agents.Count - 1;
        _agents[i] = _agents[last];
        _agents[i].SystemIndex = i;
        _agents.RemoveAt(last);
        a.SystemIndex = -1;
    }

    internal void Register(NavMeshObstacle o) { if (!_obstacles.Contains(o)) _obstacles.Add(o); }

    internal void Unregister(NavMeshObstacle o)
    {
        if (!_obstacles.Remove(o)) return;
        if (o.Applied && _everBaked)
        {
            ClearDirtyTiles();
            MarkTiles(o);
            o.Applied = false;
            if (_dirtyTiles.Count > 0) RecarveDirtyTiles();
        }
    }

    // Queries ----------------------------------------------------------------

    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        EnsureBaked();
        hit = default;
        if (!Query.FindNearest(sourcePosition, maxDistance, areaMask, out int cell, out var p))
        {
            hit.Position = new Vector3(float.PositiveInfinity);
            hit.Distance = float.PositiveInfinity;
            return false;
        }
        hit.Position = p;
        hit.Normal = Vector3.UnitY;
        hit.Distance = Vector3.Distance(sourcePosition, p);
        hit.Mask = 1 << Grid.Area[cell];
        hit.Hit = true;
        return true;
    }

    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        EnsureBaked();
        try { return Pathfinder.Find(sourcePosition, targetPosition, areaMask, path); }
        catch (Exception e) { Log.Exception("navigation path", e); path.ClearCorners(); return false; }
    }

    /// <summary>Walks the surface from source towards target; true when an edge stops it first (the hit is where).</summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        EnsureBaked();
        hit = default;
        if (!Query.FindNearest(sourcePosition, Settings.AgentHeight, areaMask, out int cell, out var start))
        {
            hit.Position = sourcePosition;
            hit.Hit = true;
            return true;
        }
        bool clear = Query.Walk(cell, start, targetPosition, areaMask, out var stop, out int end);
        hit.Position = stop;
        hit.Normal = Vector3.UnitY;
        hit.Distance = Vector3.Distance(start, stop);
        hit.Mask = 1 << Grid.Area[end];
        hit.Hit = !clear;
        return !clear;
    }
}
