namespace Tarvos.Engine;

/// <summary>Point queries and movement over the baked grid: nearest walkable point, surface rays, constrained moves.</summary>
internal sealed class NavQuery
{
    readonly NavSystem _sys;
    public NavQuery(NavSystem sys) { _sys = sys; }

    NavGrid G => _sys.Grid;

    /// <summary>Nearest walkable point within <paramref name="maxDistance"/> (straight-line) of p, searching rings of columns outward.</summary>
    public bool FindNearest(Vector3 p, float maxDistance, int areaMask, out int cell, out Vector3 point)
    {
        var g = G;
        cell = -1; point = p;
        if (g.IsEmpty || maxDistance < 0) return false;
        float cs = g.CellSize;
        int cx = (int)MathF.Floor((p.X - g.OriginX) / cs), cz = (int)MathF.Floor((p.Z - g.OriginZ) / cs);
        int maxRing = (int)MathF.Ceiling(maxDistance / cs) + 1;
        // Skip rings that lie wholly outside the grid.
        int outside = Math.Max(Math.Max(-cx, cx - (g.Width - 1)), Math.Max(-cz, cz - (g.Depth - 1)));
        int firstRing = Math.Max(0, outside);
        float best = maxDistance * maxDistance;
        bool found = false;
        for (int k = firstRing; k <= maxRing; k++)
        {
            float ringMin = (k - 1) * cs;
            if (ringMin > 0 && ringMin * ringMin > best) break;
            int z0 = Math.Max(0, cz - k), z1 = Math.Min(g.Depth - 1, cz + k);
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == cz - k || z == cz + k;
                int step = edgeRow ? 1 : 2 * k;
                for (int x = cx - k; x <= cx + k; x += step == 0 ? 1 : step)
                {
                    if (x < 0 || x >= g.Width) continue;
                    int col = x + z * g.Width;
                    for (int c = g.ColStart[col], e = g.ColStart[col + 1]; c < e; c++)
                    {
                        if (!g.Walkable(c, areaMask)) continue;
                        var q = PointInCell(c, p);
                        float d = Vector3.DistanceSquared(p, q);
                        if (d <= best) { best = d; cell = c; point = q; found = true; }
                    }
                    if (step == 0) break;
                }
            }
        }
        return found;
    }

    /// <summary>The point of a cell closest to p in XZ, raised onto the surface.</summary>
    public Vector3 PointInCell(int c, Vector3 p)
    {
        var g = G;
        int col = g.CellCol[c];
        float h = g.CellSize * 0.49f;
        float cx = g.CenterX(col % g.Width), cz = g.CenterZ(col / g.Width);
        float x = Math.Clamp(p.X, cx - h, cx + h), z = Math.Clamp(p.Z, cz - h, cz + h);
        return new Vector3(x, g.HeightAt(c, x, z), z);
    }

    /// <summary>The cell an agent at p stands on: the column's cell nearest in height, or -1 outside the grid.</summary>
    public int CellUnder(Vector3 p)
    {
        var g = G;
        if (g.IsEmpty || !g.ColumnOf(p.X, p.Z, out int cx, out int cz)) return -1;
        return g.CellNear(cx, cz, p.Y, _sys.Settings.MaxClimb);
    }

    bool Passable(int from, int to, int areaMask) => to >= 0 && (G.Walkable(to, areaMask) || !G.Walkable(from, areaMask));

    /// <summary>
    /// Moves from p by (dx, dz) over linked cells, one axis after the other so that a blocked axis slides along
    /// the edge. Returns the reached point on the surface and updates the cell.
    /// </summary>
    public Vector3 Move(ref int cell, Vector3 p, float dx, float dz, int areaMask, out bool blocked)
    {
        var g = G;
        blocked = false;
        if (cell < 0) return p;
        float x = p.X, z = p.Z;
        if (dx != 0) x = Slide(ref cell, x, dx, alongX: true, areaMask, ref blocked);
        if (dz != 0) z = Slide(ref cell, z, dz, alongX: false, areaMask, ref blocked);
        return new Vector3(x, g.HeightAt(cell, x, z), z);
    }

    /// <summary>
    /// One axis of <see cref="Move"/>: crosses cell edges until the target coordinate lies in the cell, or stops
    /// just short of an edge it may not cross. Returns the reached coordinate.
    /// </summary>
    float Slide(ref int cell, float from, float delta, bool alongX, int areaMask, ref bool blocked)
    {
        var g = G;
        float cs = g.CellSize, eps = cs * 0.001f, target = from + delta, origin = alongX ? g.OriginX : g.OriginZ;
        int dir = alongX ? (delta > 0 ? 0 : 2) : (delta > 0 ? 1 : 3);
        while (true)
        {
            int column = alongX ? g.CellX(cell) : g.CellZ(cell);
            float edge = origin + (delta > 0 ? column + 1 : column) * cs;
            if (delta > 0 ? target < edge : target >= edge) return target;
            int n = g.Neighbour(cell, dir);
            if (!Passable(cell, n, areaMask)) { blocked = true; return delta > 0 ? edge - eps : edge + eps; }
            cell = n;
        }
    }

    /// <summary>
    /// Walks the straight line from a to b over the surface; false with the last free point when an edge or
    /// an area outside the mask stops it.
    /// </summary>
    public bool Walk(int cell, Vector3 a, Vector3 b, int areaMask, out Vector3 stop, out int endCell)
    {
        var g = G;
        stop = a; endCell = cell;
        if (cell < 0) return false;
        float cs = g.CellSize;
        float fx = (a.X - g.OriginX) / cs, fz = (a.Z - g.OriginZ) / cs;
        float tx = (b.X - g.OriginX) / cs, tz = (b.Z - g.OriginZ) / cs;
        float ddx = tx - fx, ddz = tz - fz;
        int ix = g.CellX(cell), iz = g.CellZ(cell);
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        int sx = ddx > 0 ? 1 : -1, sz = ddz > 0 ? 1 : -1;
        float tDeltaX = ddx != 0 ? MathF.Abs(1f / ddx) : float.MaxValue;
        float tDeltaZ = ddz != 0 ? MathF.Abs(1f / ddz) : float.MaxValue;
        float tMaxX = ddx != 0 ? ((sx > 0 ? ix + 1 - fx : fx - ix) * tDeltaX) : float.MaxValue;
        float tMaxZ = ddz != 0 ? ((sz > 0 ? iz + 1 - fz : fz - iz) * tDeltaZ) : float.MaxValue;
        int guard = Math.Abs(ex - ix) + Math.Abs(ez - iz) + 2;
        while ((ix != ex || iz != ez) && guard-- > 0)
        {
            bool stepX = tMaxX < tMaxZ;
            float t = stepX ? tMaxX : tMaxZ;
            if (t > 1f) break;
            int dir = stepX ? (sx > 0 ? 0 : 2) : (sz > 0 ? 1 : 3);
            int n = g.Neighbour(cell, dir);
            if (!Passable(cell, n, areaMask))
            {
                float back = MathF.Max(0, t - 0.001f / MathF.Max(1e-6f, MathF.Sqrt(ddx * ddx + ddz * ddz)));
                float px = a.X + (b.X - a.X) * back, pz = a.Z + (b.Z - a.Z) * back;
                stop = new Vector3(px, g.HeightAt(cell, px, pz), pz);
                endCell = cell;
                return false;
            }
            cell = n;
            if (stepX) { ix += sx; tMaxX += tDeltaX; } else { iz += sz; tMaxZ += tDeltaZ; }
        }
        endCell = cell;
        stop = new Vector3(b.X, g.HeightAt(cell, b.X, b.Z), b.Z);
        return true;
    }
}
