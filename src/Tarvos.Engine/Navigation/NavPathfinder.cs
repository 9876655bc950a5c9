/*
 * Turns two world points into a list of path corners. Find snaps both points to the surface, then
 * expands rectangles from the open heap, recording for each the portal and point it was entered
 * by. Walking the parents back from the end gives the corridor of portals, which Sides orients and
 * Funnel reduces to corners. The working arrays are shared by all calls on one instance, so
 * searches on it must not overlap.
 */
namespace Tarvos.Engine;

/// <summary>
/// A* over the surface's rectangles with area costs, then the funnel pulls the corridor into few corners.
/// All working memory is kept between searches, so a search allocates nothing once warmed up.
/// </summary>
internal sealed class NavPathfinder
{
    readonly NavSystem _sys;
    float[] _g = Array.Empty<float>();
    /// <summary>
    /// These arrays are indexed by rectangle; an entry counts only while its _stamp equals _search,
    /// which saves clearing them for each search.
    /// </summary>
    int[] _parent = Array.Empty<int>(), _parentPortal = Array.Empty<int>(), _stamp = Array.Empty<int>(), _heapPos = Array.Empty<int>();
    Vector3[] _entry = Array.Empty<Vector3>();
    bool[] _closed = Array.Empty<bool>();
    readonly NavHeap _open = new();
    int _search;
    int[] _corridor = new int[256];
    Vector3[] _left = new Vector3[257], _right = new Vector3[257];

    public NavPathfinder(NavSystem sys) { _sys = sys; }

    /// <summary>Number of rectangles the last search expanded.</summary>
    public int LastExpanded { get; private set; }
    /// <summary>Searches run so far.</summary>
    public int Searches { get; private set; }

    void Prepare(int n)
    {
        // Larger arrays from an earlier surface are kept; new ones start with zero stamps, so
        // _search restarts at 0 and the first search uses 1.
        if (_g.Length >= n) return;
        _g = new float[n]; _parent = new int[n]; _parentPortal = new int[n]; _stamp = new int[n]; _heapPos = new int[n];
        _entry = new Vector3[n]; _closed = new bool[n];
        _open.Resize(n);
        _search = 0;
    }

    public bool Find(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        Searches++;
        var g = _sys.Grid;
        var regions = _sys.Regions;
        if (g.IsEmpty || regions.Count == 0) return false;
        if (!_sys.Query.FindNearest(from, _sys.Settings.AgentHeight, areaMask, out int startCell, out var start)) return false;
        // A target with no surface within 4 units does not fail the search: goalR stays -1, no
        // rectangle matches it, and the result is Partial.
        bool goalOnMesh = _sys.Query.FindNearest(to, 4f, areaMask, out int goalCell, out var goal);
        int startR = g.Region[startCell];
        int goalR = goalOnMesh ? g.Region[goalCell] : -1;
        if (!goalOnMesh) goal = to;
        Prepare(regions.Count);
        // Before the counter can overflow, the stamps are wiped so that no old one matches a
        // reused number.
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        float minCost = _sys.MinAreaCost(areaMask);
        _open.Clear();
        // The estimate is the straight distance at the mask's minimum area cost, since a higher
        // rate could overestimate and hide a cheaper route.
        Open(startR, -1, -1, start, 0f, Vector3.Distance(start, goal) * minCost);
        int best = startR;
        float bestH = float.MaxValue;
        int found = -1, expanded = 0;
        while (_open.Count > 0)
        {
            int r = _open.Pop(_heapPos);
            _closed[r] = true;
            expanded++;
            if (r == goalR) { found = r; break; }
            var here = _entry[r];
            // Remembers the expanded rectangle closest to the goal, where a Partial path will end;
            // on a tie the earlier one stays.
            float hd = HorizontalDistanceToRect(regions, g, r, goal);
            if (hd < bestH) { bestH = hd; best = r; }
            float cost = _sys.AreaCost(regions.Area[r]);
            int ps = regions.PortalStart[r], pe = ps + regions.PortalCount[r];
            for (int p = ps; p < pe; p++)
            {
                int n = regions.PTo[p];
                if ((areaMask & (1 << regions.Area[n])) == 0) continue;
                // Closed rectangles are not reopened, so each is expanded at most once per search.
                if (_stamp[n] == _search && _closed[n]) continue;
                var x = EntryPoint(regions.PA[p], regions.PB[p], here, goal);
                // The leg to the portal is charged at the cost of the rectangle being left: 3
                // units across an area of cost 2 add 6.
                float gn = _g[r] + Vector3.Distance(here, x) * cost;
                // The final leg inside the goal rectangle is known exactly, so it goes into the
                // score and the estimate becomes 0.
                if (n == goalR) gn += Vector3.Distance(x, goal) * _sys.AreaCost(regions.Area[n]);
                if (_stamp[n] == _search)
                {
                    if (gn >= _g[n]) continue;
                    _g[n] = gn; _parent[n] = r; _parentPortal[n] = p; _entry[n] = x;
                    _open.Update(n, gn + (n == goalR ? 0 : Vector3.Distance(x, goal) * minCost), _heapPos);
                }
                else Open(n, r, p, x, gn, Vector3.Distance(x, goal) * minCost * (n == goalR ? 0 : 1));
            }
        }
        LastExpanded = expanded;
        NavMeshPathStatus status;
        int end;
        if (found >= 0) { end = found; status = NavMeshPathStatus.Complete; }
        else
        {
            end = best;
            // The funnel needs an end inside the last rectangle, so the unreachable goal is
            // replaced by that rectangle's closest point.
            goal = regions.ClosestPoint(g, best, goal);
            status = NavMeshPathStatus.Partial;
        }
        int count = 0;
        for (int r = end; r != startR; r = _parent[r]) count++;
        // The side arrays stay one longer than the corridor, leaving room for the goal after the
        // last portal.
        if (_corridor.Length < count + 1)
        {
            int m = Math.Max(count + 1, _corridor.Length * 2);
            _corridor = new int[m]; _left = new Vector3[m + 1]; _right = new Vector3[m + 1];
        }
        int k = count;
        // Parents lead from end to start, so filling from the back puts the portals in travel
        // order.
        for (int r = end; r != startR; r = _parent[r]) _corridor[--k] = _parentPortal[r];
        for (int i = 0; i < count; i++)
        {
            int p = _corridor[i];
            Sides(regions.PDir[p], regions.PA[p], regions.PB[p], out _left[i], out _right[i]);
        }
        // The goal acts as a final portal of zero width, which makes the funnel test the last leg
        // too.
        _left[count] = goal; _right[count] = goal;
        Funnel(start, goal, count + 1, path);
        path.Status = status;
        return true;
    }

    void Open(int r, int parent, int portal, Vector3 entry, float g, float h)
    {
        _stamp[r] = _search;
        _closed[r] = false;
        _g[r] = g; _parent[r] = parent; _parentPortal[r] = portal; _entry[r] = entry;
        _open.Push(r, g + h, _heapPos);
    }

    /// <summary>
    /// Height counts at half weight (0.25 once squared): a point 4 units above the rectangle's
    /// corner cell and inside its outline scores 2.
    /// </summary>
    static float HorizontalDistanceToRect(NavRegions regions, NavGrid g, int r, Vector3 p)
    {
        float x0 = g.OriginX + regions.X0[r] * g.CellSize, x1 = x0 + regions.W[r] * g.CellSize;
        float z0 = g.OriginZ + regions.Z0[r] * g.CellSize, z1 = z0 + regions.H[r] * g.CellSize;
        float dx = p.X < x0 ? x0 - p.X : p.X > x1 ? p.X - x1 : 0;
        float dz = p.Z < z0 ? z0 - p.Z : p.Z > z1 ? p.Z - z1 : 0;
        float dy = p.Y - g.Y[regions.Corner[r]];
        return MathF.Sqrt(dx * dx + dz * dz + dy * dy * 0.25f);
    }

    /// <summary>Where the straight line from <paramref name="from"/> to the goal crosses the portal, clamped to it.</summary>
    static Vector3 EntryPoint(Vector3 a, Vector3 b, Vector3 from, Vector3 goal)
    {
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float dx = goal.X - from.X, dz = goal.Z - from.Z;
        float den = dx * ez - dz * ex;
        float t;
        // When the line runs parallel to the portal there is no crossing, so the goal is projected
        // onto the portal; a portal of no length gives t = 0.
        if (MathF.Abs(den) < 1e-9f)
        {
            float l2 = ex * ex + ez * ez;
            t = l2 < 1e-12f ? 0 : ((goal.X - a.X) * ex + (goal.Z - a.Z) * ez) / l2;
        }
        else t = ((from.X - a.X) * dz - (from.Z - a.Z) * dx) / -den;
        t = Math.Clamp(t, 0f, 1f);
        return Vector3.Lerp(a, b, t);
    }

    /// <summary>
    /// Positive when b lies counter-clockwise of a as seen from o, with X to the right and Z up;
    /// height is ignored.
    /// </summary>
    static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    /// <summary>Orders a portal's ends: left is counter-clockwise of the travel direction in the XZ plane.</summary>
    static void Sides(byte dir, Vector3 a, Vector3 b, out Vector3 left, out Vector3 right)
    {
        float ox = NavGrid.Dx[dir], oz = NavGrid.Dz[dir];
        float mx = (a.X + b.X) * 0.5f, mz = (a.Z + b.Z) * 0.5f;
        // Travelling +X this reduces to a.Z - mz, so the end with the larger Z becomes the left
        // one.
        float ca = ox * (a.Z - mz) - oz * (a.X - mx);
        if (ca >= 0) { left = a; right = b; } else { left = b; right = a; }
    }

    static bool Near(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-8f;

    void Funnel(Vector3 start, Vector3 goal, int n, NavMeshPath path)
    {
        path.Add(start);
        Vector3 apex = start, left = start, right = start;
        int leftIndex = -1, rightIndex = -1;
        for (int i = 0; i < n; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Right side narrows when the new right end lies counter-clockwise of the current one.
            if (Cross(apex, right, r) >= 0f)
            {
                // A side still at the apex has no direction, so it takes the new end without a
                // crossing test.
                if (Near(apex, right) || Cross(apex, left, r) < 0f) { right = r; rightIndex = i; }
                else
                {
                    // The right side has crossed the left, so the path must bend at the left end,
                    // which becomes the new apex.
                    path.Add(left);
                    apex = left;
                    // The loop's i++ resumes at the portal after the one that supplied the corner,
                    // rescanning later portals from the new apex.
                    i = leftIndex;
                    left = right = apex; leftIndex = rightIndex = i;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0f)
            {
                if (Near(apex, left) || Cross(apex, right, l) > 0f) { left = l; leftIndex = i; }
                else
                {
                    path.Add(right);
                    apex = right;
                    i = rightIndex;
                    left = right = apex; leftIndex = rightIndex = i;
                    continue;
                }
            }
        }
        // Add skips the goal if the last corner already lies on it.
        path.Add(goal);
    }
}
