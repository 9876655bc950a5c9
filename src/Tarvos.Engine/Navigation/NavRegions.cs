/*
 * Turns the open cells of a NavGrid into numbered rectangles and a pooled list of portals between
 * them. Build covers the whole grid after a bake, while RebuildTiles redoes only the tiles it is
 * given, so carve flags must be up to date before either runs. Both use GrowTile and Grow to write
 * rectangle ids into the grid's Region array, then BuildPortals to read those ids across rectangle
 * edges, so portals can only follow once growth is complete. Rectangle data sits in parallel
 * arrays indexed by id, and RebuildTiles recycles freed ids together with their portal slots.
 */
namespace Tarvos.Engine;

/// <summary>
/// Splits the walkable cells into convex rectangles of one area and one level (greedy, never crossing a tile
/// edge), and finds the portals between touching rectangles. Paths are searched over rectangles, which keeps
/// searches over a large map to a few hundred nodes, and the portals feed the funnel that pulls the path straight.
/// </summary>
internal sealed class NavRegions
{
    /// <summary>
    /// Tile side in cells. NavSystem.RecarveDirtyTiles uses the same constant, so the cells it
    /// recarves are the ones rebuilt here.
    /// </summary>
    public const int Tile = 64;
    public int Count;
    /// <summary>
    /// Indexed by rectangle id, with positions and sizes in cells. W of 0 marks an id without a
    /// rectangle; loops up to Count must skip those, because Count also covers freed ids.
    /// </summary>
    public int[] X0 = new int[64], Z0 = new int[64], W = new int[64], H = new int[64], Corner = new int[64];
    public byte[] Area = new byte[64];
    /// <summary>
    /// Rectangle r owns the portals from PortalStart[r] for PortalCount[r] entries; PortalCap[r] is
    /// the room reserved there.
    /// </summary>
    public int[] PortalStart = new int[64], PortalCount = new int[64], PortalCap = new int[64];
    /// <summary>
    /// End of the used part of the portal arrays, not a number of portals: it includes slack and
    /// abandoned slots.
    /// </summary>
    public int PortalTotal;
    public int[] PTo = new int[256];
    public byte[] PDir = new byte[256];
    public Vector3[] PA = new Vector3[256], PB = new Vector3[256];

    public int TilesX, TilesZ;
    List<int>[] _tileRegions = Array.Empty<List<int>>();
    int[] _free = new int[64];
    int _freeCount, _livePortals;
    /// <summary>
    /// False for every id between calls; RebuildTiles sets entries to keep _touched free of
    /// duplicates and clears them again.
    /// </summary>
    bool[] _portalDirty = new bool[64];
    readonly List<int> _touched = new(256);

    /// <summary>Builds every tile's rectangles and all portals.</summary>
    public void Build(NavGrid g)
    {
        Count = 0;
        // Ids restart at 0, so ids freed earlier must not be handed out again.
        _freeCount = 0;
        TilesX = Math.Max(1, (g.Width + Tile - 1) / Tile);
        TilesZ = Math.Max(1, (g.Depth + Tile - 1) / Tile);
        if (_tileRegions.Length != TilesX * TilesZ)
        {
            _tileRegions = new List<int>[TilesX * TilesZ];
            for (int i = 0; i < _tileRegions.Length; i++) _tileRegions[i] = new List<int>(8);
        }
        for (int i = 0; i < _tileRegions.Length; i++) _tileRegions[i].Clear();
        // Growth treats a Region of 0 or more as taken, so old ids have to go before the first
        // tile grows.
        Array.Fill(g.Region, -1);
        for (int t = 0; t < _tileRegions.Length; t++) GrowTile(g, t);
        BuildAllPortals(g);
    }

    /// <summary>Rebuilds the rectangles of the given tiles (after carving) and the portals around them.</summary>
    public void RebuildTiles(NavGrid g, List<int> tiles)
    {
        // Without a matching earlier Build there are no tile lists to update, so everything is
        // built instead.
        if (_tileRegions.Length != TilesX * TilesZ || TilesX * TilesZ == 0) { Build(g); return; }
        for (int i = 0; i < tiles.Count; i++)
        {
            int t = tiles[i];
            var list = _tileRegions[t];
            for (int k = 0; k < list.Count; k++)
            {
                int r = list[k];
                // Taken off here because the count is zeroed next; the id then enters the portal
                // pass below with 0 and is not subtracted twice.
                _livePortals -= PortalCount[r];
                W[r] = 0; H[r] = 0; PortalCount[r] = 0; // the slot (PortalCap) stays for the id's next rectangle
                if (_freeCount == _free.Length) Array.Resize(ref _free, _free.Length * 2);
                // The id may come back as a rectangle in another tile, so an id remembered from
                // before a rebuild can mean a different place.
                _free[_freeCount++] = r;
            }
            list.Clear();
            TileCells(g, t, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z < z1; z++)
                for (int x = x0; x < x1; x++)
                {
                    int col = x + z * g.Width;
                    for (int c = g.ColStart[col], e = g.ColStart[col + 1]; c < e; c++) g.Region[c] = -1;
                }
        }
        for (int i = 0; i < tiles.Count; i++) GrowTile(g, tiles[i]);
        // Portals change for the rebuilt tiles and for their neighbours' edges facing them.
        if (_portalDirty.Length < Count) Array.Resize(ref _portalDirty, Math.Max(Count, _portalDirty.Length * 2));
        _touched.Clear();
        for (int i = 0; i < tiles.Count; i++)
        {
            int t = tiles[i], tx = t % TilesX, tz = t / TilesX;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    // Diagonal tiles share no cell edge, so no portal can join them.
                    if ((dx != 0 && dz != 0)) continue;
                    int nx = tx + dx, nz = tz + dz;
                    if (nx < 0 || nz < 0 || nx >= TilesX || nz >= TilesZ) continue;
                    var list = _tileRegions[nx + nz * TilesX];
                    for (int k = 0; k < list.Count; k++)
                        if (!_portalDirty[list[k]]) { _portalDirty[list[k]] = true; _touched.Add(list[k]); }
                }
        }
        for (int i = 0; i < _touched.Count; i++)
        {
            int r = _touched[i];
            _portalDirty[r] = false;
            _livePortals -= PortalCount[r];
            // Overwrites PortalCount[r], hence the old count is subtracted before and the new one
            // added after.
            RebuildPortals(g, r);
            _livePortals += PortalCount[r];
        }
        // Portals that outgrow their slot move to the end; compact once the stale ones far outnumber the live ones.
        if (PortalTotal > 4 * _livePortals + 4096) BuildAllPortals(g);
    }

    /// <summary>
    /// Repacks the portals of all rectangles from index 0, dropping abandoned slots. A first
    /// rectangle with 5 portals gets a slot of 7, so the next one starts at 7.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void BuildAllPortals(NavGrid g)
    {
        PortalTotal = 0;
        _livePortals = 0;
        for (int r = 0; r < Count; r++)
        {
            if (W[r] == 0) { PortalStart[r] = PortalTotal; PortalCount[r] = 0; PortalCap[r] = 0; continue; }
            BuildPortals(g, r);
            _livePortals += PortalCount[r];
            // A little slack so a later local rebuild usually fits in place.
            PortalCap[r] = PortalCount[r] + 2;
            EnsurePortals(PortalTotal + 2);
            PortalTotal += 2;
        }
    }

    /// <summary>Rebuilds one rectangle's portals, in its own slot when they fit, else at the end.</summary>
    void RebuildPortals(NavGrid g, int r)
    {
        // The new portals are first written at the end of the arrays, as their number is not known
        // beforehand. If they fit, they are copied down and PortalTotal returns to mark, giving
        // the scratch space back.
        int oldStart = PortalStart[r], cap = PortalCap[r], mark = PortalTotal;
        BuildPortals(g, r);
        int n = PortalCount[r];
        if (n <= cap)
        {
            Array.Copy(PTo, mark, PTo, oldStart, n); Array.Copy(PDir, mark, PDir, oldStart, n);
            Array.Copy(PA, mark, PA, oldStart, n); Array.Copy(PB, mark, PB, oldStart, n);
            PortalStart[r] = oldStart;
            PortalTotal = mark;
        }
        else
        {
            // BuildPortals has already pointed PortalStart[r] at the new place; the old slot stays
            // unused until BuildAllPortals repacks.
            PortalCap[r] = n + 2;
            EnsurePortals(PortalTotal + 2);
            PortalTotal += 2;
        }
    }

    /// <summary>
    /// Clamped, so cells beyond the grid map to a border tile. With 3 tiles across, x = 70 gives
    /// tile column 1 and x = 200 gives 2, not 3.
    /// </summary>
    public int TileOf(int x, int z) => Math.Clamp(x / Tile, 0, TilesX - 1) + Math.Clamp(z / Tile, 0, TilesZ - 1) * TilesX;

    /// <summary>
    /// x1 and z1 are exclusive and cut at the grid edge: at a width of 130, the third tile column
    /// spans 128 to 130.
    /// </summary>
    void TileCells(NavGrid g, int t, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = t % TilesX * Tile; z0 = t / TilesX * Tile;
        x1 = Math.Min(g.Width, x0 + Tile); z1 = Math.Min(g.Depth, z0 + Tile);
    }

    /// <summary>
    /// Scans in rising z, then x, and Grow extends only towards higher x and z, so each start cell
    /// is its rectangle's lowest corner. A column can hold several cells, one per level.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void GrowTile(NavGrid g, int t)
    {
        TileCells(g, t, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z < z1; z++)
            for (int x = x0; x < x1; x++)
            {
                int col = x + z * g.Width;
                for (int c = g.ColStart[col], e = g.ColStart[col + 1]; c < e; c++)
                    if (g.Region[c] < 0 && Open(g, c)) _tileRegions[t].Add(Grow(g, c, x, z));
            }
    }

    /// <summary>
    /// A cell with any flag set, carved ones included, stays out of the rectangles and keeps Region
    /// -1.
    /// </summary>
    static bool Open(NavGrid g, int c) => g.Flags[c] == 0 && g.Area[c] != NavSystem.NotWalkableArea;

    /// <summary>
    /// The c &gt;= 0 test must come first, since a missing neighbour is negative and would index
    /// out of range.
    /// </summary>
    static bool Free(NavGrid g, int c, byte area) => c >= 0 && g.Region[c] < 0 && g.Area[c] == area && Open(g, c);

    /// <summary>
    /// Widens along +X as far as it can, then adds whole rows along +Z. If 5 cells are free in the
    /// first row but only 3 in the next, the result is 5 by 1 and the next row starts a rectangle
    /// of its own.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    int Grow(NavGrid g, int start, int x, int z)
    {
        byte area = g.Area[start];
        int tx1 = Math.Min(g.Width, (x / Tile + 1) * Tile), tz1 = Math.Min(g.Depth, (z / Tile + 1) * Tile);
        int id;
        // A recycled id keeps its PortalCap and so its old portal slot; a new id starts with none.
        if (_freeCount > 0) id = _free[--_freeCount];
        else { id = Count++; Ensure(Count); PortalCap[id] = 0; PortalCount[id] = 0; }
        int w = 1, cur = start;
        g.Region[start] = id;
        while (x + w < tx1)
        {
            int n = g.Neighbour(cur, 0);
            if (!Free(g, n, area)) break;
            g.Region[n] = id;
            cur = n; w++;
        }
        int h = 1, row = start;
        while (z + h < tz1)
        {
            int p = row, q = g.Neighbour(p, 1);
            bool ok = true;
            for (int i = 0; i < w; i++)
            {
                if (!Free(g, q, area)) { ok = false; break; }
                if (i < w - 1)
                {
                    // Going +X then +Z must reach the same cell as +Z then +X. Otherwise the next
                    // row could drift onto another level or span a missing link.
                    int p2 = g.Neighbour(p, 0), q2 = g.Neighbour(p2, 1);
                    if (q2 < 0 || g.Neighbour(q, 0) != q2) { ok = false; break; }
                    p = p2; q = q2;
                }
            }
            if (!ok) break;
            // The row is claimed only after all w cells passed, so a failed row leaves nothing to
            // undo.
            q = g.Neighbour(row, 1);
            row = q;
            for (int i = 0; i < w; i++) { g.Region[q] = id; if (i < w - 1) q = g.Neighbour(q, 0); }
            h++;
        }
        X0[id] = x; Z0[id] = z; W[id] = w; H[id] = h; Corner[id] = start; Area[id] = area;
        return id;
    }

    void Ensure(int n)
    {
        if (n <= X0.Length) return;
        // Resizing replaces the arrays, so a reference held across growth would point at old data.
        int m = Math.Max(n, X0.Length * 2);
        Array.Resize(ref X0, m); Array.Resize(ref Z0, m); Array.Resize(ref W, m); Array.Resize(ref H, m);
        Array.Resize(ref Corner, m); Array.Resize(ref Area, m); Array.Resize(ref PortalStart, m); Array.Resize(ref PortalCount, m); Array.Resize(ref PortalCap, m);
    }

    void EnsurePortals(int n)
    {
        if (n <= PTo.Length) return;
        int m = Math.Max(n, PTo.Length * 2);
        Array.Resize(ref PTo, m); Array.Resize(ref PDir, m); Array.Resize(ref PA, m); Array.Resize(ref PB, m);
    }

    void AddPortal(int to, byte dir, Vector3 a, Vector3 b)
    {
        EnsurePortals(PortalTotal + 1);
        PTo[PortalTotal] = to; PDir[PortalTotal] = dir; PA[PortalTotal] = a; PB[PortalTotal] = b;
        PortalTotal++;
    }

    /// <summary>
    /// Walks each of the four sides and merges consecutive cells that face the same rectangle into
    /// one portal. Neighbours 7, 7, none, 9, 9 give a portal to 7 over cells 0 to 1 and one to 9
    /// over cells 3 to 4.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void BuildPortals(NavGrid g, int r)
    {
        PortalStart[r] = PortalTotal;
        for (byte dir = 0; dir < 4; dir++)
        {
            int e = Corner[r];
            // Corner already lies on the -X and -Z sides, so only directions 0 and 1 need a walk
            // to the far side.
            if (dir == 0) for (int i = 1; i < W[r]; i++) e = g.Neighbour(e, 0);
            if (dir == 1) for (int i = 1; i < H[r]; i++) e = g.Neighbour(e, 1);
            int along = dir == 0 || dir == 2 ? 1 : 0;
            int len = along == 1 ? H[r] : W[r];
            int runTo = -1, runStart = 0, firstCell = -1, firstN = -1, lastCell = -1, lastN = -1;
            // The extra pass at i == len has no neighbour and so closes a run that reaches the end
            // of the side.
            for (int i = 0; i <= len; i++)
            {
                int n = -1, to = -1;
                if (i < len)
                {
                    n = g.Neighbour(e, dir);
                    to = n >= 0 ? g.Region[n] : -1;
                }
                if (to != runTo)
                {
                    if (runTo >= 0) EmitPortal(g, r, dir, runTo, runStart, i - 1, firstCell, firstN, lastCell, lastN);
                    runTo = to; runStart = i; firstCell = e; firstN = n;
                }
                lastCell = e; lastN = n;
                if (i < len - 1) e = g.Neighbour(e, along);
            }
        }
        PortalCount[r] = PortalTotal - PortalStart[r];
    }

    /// <summary>
    /// The offsets from and until are inclusive and count cells along the side, so a one-cell run
    /// gives a == b. Endpoint a has the lower coordinate whatever the direction, so which end is on
    /// the left depends on dir.
    /// </summary>
    void EmitPortal(NavGrid g, int r, byte dir, int to, int from, int until, int c0, int n0, int c1, int n1)
    {
        float cs = g.CellSize;
        // Averages both sides of the edge, so the portal lies midway across a step.
        float y0 = (g.Y[c0] + g.Y[n0]) * 0.5f, y1 = (g.Y[c1] + g.Y[n1]) * 0.5f;
        Vector3 a, b;
        // Endpoints sit at the centres of the end cells, so corners keep the baked distance from walls.
        if (dir == 0 || dir == 2)
        {
            float x = g.OriginX + (X0[r] + (dir == 0 ? W[r] : 0)) * cs;
            a = new Vector3(x, y0, g.CenterZ(Z0[r] + from));
            b = new Vector3(x, y1, g.CenterZ(Z0[r] + until));
        }
        else
        {
            float z = g.OriginZ + (Z0[r] + (dir == 1 ? H[r] : 0)) * cs;
            a = new Vector3(g.CenterX(X0[r] + from), y0, z);
            b = new Vector3(g.CenterX(X0[r] + until), y1, z);
        }
        AddPortal(to, dir, a, b);
    }

    /// <summary>The cell of region <paramref name="r"/> in the column under (x, z), or -1.</summary>
    public int CellAt(NavGrid g, int r, float x, float z)
    {
        if (!g.ColumnOf(x, z, out int cx, out int cz)) return -1;
        int col = cx + cz * g.Width;
        for (int c = g.ColStart[col], e = g.ColStart[col + 1]; c < e; c++)
            if (g.Region[c] == r) return c;
        return -1;
    }

    /// <summary>The point of region <paramref name="r"/> closest to p in XZ, kept on cell centres at the edges.</summary>
    public Vector3 ClosestPoint(NavGrid g, int r, Vector3 p)
    {
        float cs = g.CellSize;
        // With W of 1 both bounds are the same centre, so x is fixed there.
        float x = Math.Clamp(p.X, g.CenterX(X0[r]), g.CenterX(X0[r] + W[r] - 1));
        float z = Math.Clamp(p.Z, g.CenterZ(Z0[r]), g.CenterZ(Z0[r] + H[r] - 1));
        int c = CellAt(g, r, x, z);
        // Falls back to the corner cell's height when the column lookup finds no cell of this
        // rectangle.
        float y = c >= 0 ? g.HeightAt(c, x, z) : g.Y[Corner[r]];
        return new Vector3(x, y, z);
    }
}
