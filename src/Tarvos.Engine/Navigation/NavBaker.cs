/*
 * Turns static colliders into a NavGrid whose columns can hold several walkable cells, one above
 * the other. Bake drives it all: Extent sizes the grid, every shape routine ends in AddSpan, and
 * BuildCells, PaintAreas and Erode then work on the cells. The phases pass their results on
 * through _g and the span arrays rather than through return values, so their order is fixed and
 * one instance can run only one bake at a time. The span arrays are scratch space that a later
 * bake reuses; the grid is the result.
 */
namespace Tarvos.Engine;

/// <summary>
/// Bakes the walkable grid from static colliders: each shape is rasterised into solid spans per column
/// (conservatively, so thin walls still block), span tops with head room become cells, neighbouring cells within
/// the climb height are linked, areas are painted from <see cref="NavArea"/> volumes, and the result is eroded
/// by the agent radius.
/// </summary>
internal sealed class NavBaker
{
    readonly NavBakeSettings _s;
    /// <summary>
    /// The grid being built, replaced at the start of each Bake; ColumnRange and the shape routines
    /// need its origin, size and CellSize set first.
    /// </summary>
    NavGrid _g = null!;
    // Solid spans as per-column linked lists.
    int[] _head = Array.Empty<int>();
    /// <summary>
    /// The next span of the same column, or -1 at the end. _next, _min, _max and _flat share one
    /// index, the span number, and must grow together.
    /// </summary>
    int[] _next = new int[1024];
    float[] _min = new float[1024], _max = new float[1024];
    /// <summary>
    /// Whether the span's top is level enough to stand on; it says nothing yet about head room.
    /// </summary>
    bool[] _flat = new bool[1024];
    int _spanCount;
    float _minWalkNormalY;

    public NavBaker(NavBakeSettings settings) { _s = settings; }

    static double Ms(long a, long b) => (b - a) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The grid of <paramref name="colliders"/>; <paramref name="report"/> tells how long each phase took.</summary>
    public NavGrid Bake(List<Collider> colliders, List<NavArea> areas, NavSystem system, out NavBakeReport report)
    {
        report = default;
        _g = new NavGrid();
        // Slope limits are compared as the upward part of a surface normal: 45 degrees gives about
        // 0.707, and a surface is walkable at or above that. The clamp keeps the cosine above
        // zero.
        _minWalkNormalY = MathF.Cos(Math.Clamp(_s.MaxSlope, 0f, 89.9f) * Mathx.Deg2Rad);
        // With no colliders, or none that overlap the volume, the caller gets an empty grid and a
        // zero report, not null.
        if (!Extent(colliders, out var box)) return _g;
        float cs = MathF.Max(0.05f, _s.CellSize);
        // The cell grows by a quarter until the column count fits, counted in long so a huge area
        // cannot overflow. A 1000 m square at 0.25 m would need 16 million columns; four steps
        // bring the cell to about 0.61 m and the count to about 2.7 million.
        var size = box.Size;
        while ((long)MathF.Ceiling(size.X / cs) * (long)MathF.Ceiling(size.Z / cs) > _s.MaxColumns) cs *= 1.25f;
        if (cs != _s.CellSize) Log.Line($"Navigation: the baked area is too large, cell size raised to {cs:0.###} m");
        _g.CellSize = cs;
        _g.OriginX = box.Min.X;
        _g.OriginZ = box.Min.Z;
        _g.Width = Math.Max(1, (int)MathF.Ceiling(size.X / cs));
        _g.Depth = Math.Max(1, (int)MathF.Ceiling(size.Z / cs));
        int cols = _g.Width * _g.Depth;
        _head = new int[cols];
        // -1 marks an empty column, since 0 is a real span number.
        Array.Fill(_head, -1);
        _spanCount = 0;
        float top = box.Max.Y;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < colliders.Count; i++)
        {
            // A collider that throws is logged and the bake goes on; spans it added before failing
            // stay in.
            try { Rasterise(colliders[i]); }
            catch (Exception e) { Log.Exception("navigation bake " + colliders[i].Name, e); }
        }
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        BuildCells(top);
        long t2 = System.Diagnostics.Stopwatch.GetTimestamp();
        // Areas must be painted before eroding, because Erode treats "Not Walkable" cells as edges
        // to keep away from.
        PaintAreas(areas, system);
        Erode();
        long t3 = System.Diagnostics.Stopwatch.GetTimestamp();
        report = new NavBakeReport(Ms(t0, t1), Ms(t1, t2), Ms(t2, t3));
        _head = Array.Empty<int>();
        return _g;
    }

    bool Extent(List<Collider> colliders, out Bounds box)
    {
        box = default;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var b = colliders[i].WorldBounds;
            if (!any) { box = b; any = true; } else box.Encapsulate(b);
        }
        if (!any) return false;
        if (_s.Volume is { } v)
        {
            // Clips the colliders' extent to the volume. Boxes that only touch in X or Z have no
            // columns in common and count as no extent.
            var min = Vector3.Max(box.Min, v.Min);
            var max = Vector3.Min(box.Max, v.Max);
            if (min.X >= max.X || min.Z >= max.Z) return false;
            box = Bounds.FromMinMax(min, max);
        }
        // One spare cell around the edge so the border erodes like a wall.
        box.Extents += new Vector3(_s.CellSize, 0, _s.CellSize);
        return true;
    }

    // Rasterising --------------------------------------------------------------

    void Rasterise(Collider c)
    {
        switch (c)
        {
            case BoxCollider b: RasteriseBox(b.Transform.LocalToWorldMatrix, b.Center, b.Size * 0.5f); break;
            case SphereCollider s:
                {
                    var wb = s.WorldBounds;
                    RasteriseSphere(wb.Center, wb.Extents.X);
                    break;
                }
            case CapsuleCollider cap: RasteriseCapsule(cap); break;
            // Any other collider is baked as its whole world bounding box with a level top, so a
            // hollow or sloping shape becomes a solid block.
            default:
                {
                    var wb = c.WorldBounds;
                    RasteriseBox(Matrix4x4.Identity, wb.Center, wb.Extents);
                    break;
                }
        }
    }

    /// <summary>
    /// Columns touched by a world box, both ends included and clamped to the grid. With 0.25 m
    /// cells from origin 0, X from 0.3 to 0.8 gives columns 1 to 3. A box wholly outside gives a
    /// first column above the last, so the callers' loops do not run.
    /// </summary>
    void ColumnRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        float cs = _g.CellSize;
        x0 = Math.Max(0, (int)MathF.Floor((min.X - _g.OriginX) / cs));
        z0 = Math.Max(0, (int)MathF.Floor((min.Z - _g.OriginZ) / cs));
        x1 = Math.Min(_g.Width - 1, (int)MathF.Floor((max.X - _g.OriginX) / cs));
        z1 = Math.Min(_g.Depth - 1, (int)MathF.Floor((max.Z - _g.OriginZ) / cs));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void RasteriseBox(Matrix4x4 m, Vector3 localCenter, Vector3 half)
    {
        var c = Vector3.Transform(localCenter, m);
        // The matrix rows are the box's local axes in world space; scaled by the half size, each
        // reaches from the centre to a face.
        var ax = new Vector3(m.M11, m.M12, m.M13) * half.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        // Half size of the world box around the rotated one: the sum of what each axis contributes
        // to X, Y and Z.
        var ext = new Vector3(
            MathF.Abs(ax.X) + MathF.Abs(ay.X) + MathF.Abs(az.X),
            MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y),
            MathF.Abs(ax.Z) + MathF.Abs(ay.Z) + MathF.Abs(az.Z));
        if (half.X <= 0 || half.Y <= 0 || half.Z <= 0) return;
        ColumnRange(c - ext, c + ext, out int x0, out int z0, out int x1, out int z1);
        // Upright boxes (one axis vertical) are prisms: an exact footprint test with a constant height range.
        Vector3 up = default, s1 = default, s2 = default;
        bool upright = true;
        if (IsVertical(ay)) { up = ay; s1 = ax; s2 = az; }
        else if (IsVertical(ax)) { up = ax; s1 = ay; s2 = az; }
        else if (IsVertical(az)) { up = az; s1 = ax; s2 = ay; }
        else upright = false;
        // Slightly under half a cell, so a box ending exactly on a cell border does not fill the
        // next column. With 0.25 m cells and a box from 0 to 1, the cell centred at 1.125 is 0.625
        // from the box centre, past 0.5 + 0.1225, and is left out.
        float cs = _g.CellSize, hc = cs * 0.5f - cs * 0.01f;
        if (upright)
        {
            float lo = c.Y - MathF.Abs(up.Y), hi = c.Y + MathF.Abs(up.Y);
            var u = new Vector2(s1.X, s1.Z); var v = new Vector2(s2.X, s2.Z);
            float ul = u.Length(), vl = v.Length();
            if (ul < 1e-6f || vl < 1e-6f) return;
            var un = u / ul; var vn = v / vl;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    var d = new Vector2(_g.CenterX(x) - c.X, _g.CenterZ(z) - c.Z);
                    // Separating axes: the world axes of the cell square and the box's two footprint axes.
                    float ex = MathF.Abs(u.X) + MathF.Abs(v.X), ez = MathF.Abs(u.Y) + MathF.Abs(v.Y);
                    if (MathF.Abs(d.X) >= hc + ex || MathF.Abs(d.Y) >= hc + ez) continue;
                    float cellOnU = hc * (MathF.Abs(un.X) + MathF.Abs(un.Y));
                    float cellOnV = hc * (MathF.Abs(vn.X) + MathF.Abs(vn.Y));
                    if (MathF.Abs(Vector2.Dot(d, un)) >= ul + cellOnU) continue;
                    if (MathF.Abs(Vector2.Dot(d, vn)) >= vl + cellOnV) continue;
                    // Any overlap of footprint and cell fills the whole column, which is what lets
                    // a wall thinner than a cell block. The top of an upright box is level, hence
                    // always flat.
                    AddSpan(x + z * _g.Width, lo, hi, true);
                }
            return;
        }
        // Tilted boxes (ramps): intersect vertical lines at the cell centre and corners with the box.
        if (!Matrix4x4.Invert(m, out var inv)) return;
        // The line starts at world height 0 and this direction is one world unit up, so the t0 and
        // t1 that Slab returns are world heights as they stand.
        var dirLocal = Vector3.TransformNormal(Vector3.UnitY, inv);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float lo = float.MaxValue, hi = float.MinValue, hiNormalY = 1f;
                // Sample 0 is the centre, 1 to 4 the corners. The corners are reached only when
                // the centre misses, and then the span covers all their hits, so a box that clips
                // just a corner of the cell still blocks it.
                for (int k = 0; k < 5; k++)
                {
                    float px = _g.CenterX(x) + (k == 1 || k == 2 ? hc : k == 0 ? 0 : -hc);
                    float pz = _g.CenterZ(z) + (k == 1 || k == 3 ? hc : k == 0 ? 0 : -hc);
                    var o = Vector3.Transform(new Vector3(px, 0, pz), inv) - localCenter;
                    if (!Slab(o, dirLocal, half, out float t0, out float t1, out int exitAxis)) continue;
                    lo = MathF.Min(lo, t0);
                    if (t1 > hi)
                    {
                        hi = t1;
                        // The line leaves through the face on exitAxis, so that axis gives the
                        // slope of the top: a 30 degree ramp has 0.866 and passes the default
                        // limit, a 60 degree one has 0.5 and does not.
                        var n = exitAxis == 0 ? ax : exitAxis == 1 ? ay : az;
                        hiNormalY = MathF.Abs(Vector3.Normalize(n).Y);
                    }
                    if (k == 0 && hi > float.MinValue) break; // the centre decides when it hits
                }
                // If no line hit, lo and hi still hold their starting extremes and the test fails.
                if (hi > lo) AddSpan(x + z * _g.Width, lo, hi, hiNormalY >= _minWalkNormalY);
            }
    }

    /// <summary>
    /// Within about 1.8 degrees of vertical, up or down; a zero-length axis is not vertical.
    /// </summary>
    static bool IsVertical(Vector3 a)
    {
        float l = a.Length();
        return l > 1e-6f && MathF.Abs(a.Y) / l > 0.9995f;
    }

    /// <summary>Line o + t·d against the box [-h, h]: entry and exit parameters and the axis of the exit face.</summary>
    static bool Slab(Vector3 o, Vector3 d, Vector3 h, out float t0, out float t1, out int exitAxis)
    {
        t0 = float.MinValue; t1 = float.MaxValue; exitAxis = 1;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float ha = a == 0 ? h.X : a == 1 ? h.Y : h.Z;
            // A line parallel to this pair of faces has no crossing to divide by: it either misses
            // the box or leaves the range unchanged.
            if (MathF.Abs(da) < 1e-9f) { if (MathF.Abs(oa) > ha) return false; continue; }
            float ta = (-ha - oa) / da, tb = (ha - oa) / da;
            // With a negative direction the far face is met first, so the two are swapped to keep
            // entry before exit.
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) { t1 = tb; exitAxis = a; }
            if (t0 > t1) return false;
        }
        return true;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void RasteriseSphere(Vector3 c, float r)
    {
        if (r <= 0) return;
        var e = new Vector3(r);
        ColumnRange(c - e, c + e, out int x0, out int z0, out int x1, out int z1);
        float hc = _g.CellSize * 0.5f;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float cx = _g.CenterX(x), cz = _g.CenterZ(z);
                // Offset from the sphere's centre to the nearest point of the cell square, 0 when
                // the centre lies inside. Using the nearest point gives the tallest span the
                // sphere has anywhere in the cell.
                float qx = Math.Clamp(c.X, cx - hc, cx + hc) - c.X;
                float qz = Math.Clamp(c.Z, cz - hc, cz + hc) - c.Z;
                float d2 = qx * qx + qz * qz;
                if (d2 >= r * r) continue;
                float hh = MathF.Sqrt(r * r - d2);
                // hh / r is the upward part of the sphere's normal at that point: with r = 1 and
                // d2 = 0.36 it is 0.8, walkable at 45 degrees; with d2 = 0.75 it is 0.5, too
                // steep.
                AddSpan(x + z * _g.Width, c.Y - hh, c.Y + hh, hh / r >= _minWalkNormalY);
            }
    }

    void RasteriseCapsule(CapsuleCollider cap)
    {
        var t = cap.Transform;
        var s = t.LossyScale;
        var axis = cap.Direction == 0 ? Vector3.UnitX : cap.Direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float axisScale = cap.Direction == 0 ? MathF.Abs(s.X) : cap.Direction == 2 ? MathF.Abs(s.Z) : MathF.Abs(s.Y);
        float radScale = cap.Direction == 0 ? MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z))
            : cap.Direction == 2 ? MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) : MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float r = cap.Radius * radScale;
        // Height includes the round ends, so a height of 2 with radius 0.5 leaves a half segment
        // of 0.5. A capsule shorter than its own width gives 0 and is baked as a sphere.
        float halfSeg = MathF.Max(0, cap.Height * 0.5f * axisScale - r);
        var c = t.TransformPoint(cap.Center);
        var dir = Mathx.NormalizeSafe(t.TransformDirection(axis));
        // Must come before the division by r below.
        if (r <= 0) return;
        // The capsule is a row of spheres at most half a radius apart, close enough for their
        // spans to merge in BuildCells. A half segment and radius of 0.5 give n = 4, so five
        // spheres 0.25 apart.
        int n = Math.Max(1, (int)MathF.Ceiling(halfSeg * 2f / (r * 0.5f)));
        for (int i = 0; i <= n; i++)
            RasteriseSphere(c + dir * (-halfSeg + 2f * halfSeg * i / n), r);
    }

    void AddSpan(int col, float lo, float hi, bool flat)
    {
        if (_spanCount == _next.Length)
        {
            int n = _next.Length * 2;
            Array.Resize(ref _next, n); Array.Resize(ref _min, n); Array.Resize(ref _max, n); Array.Resize(ref _flat, n);
        }
        int i = _spanCount++;
        _min[i] = lo; _max[i] = hi; _flat[i] = flat;
        // New spans go to the front of the column's list, so it is in no height order until
        // BuildCells sorts it.
        _next[i] = _head[col];
        _head[col] = i;
    }

    // Cells ------------------------------------------------------------------

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void BuildCells(float top)
    {
        var g = _g;
        int cols = g.Width * g.Depth;
        // One entry more than there are columns, so the cells of a column run from ColStart[col]
        // up to but not including ColStart[col + 1]; an empty column has both equal.
        g.ColStart = new int[cols + 1];
        var ys = new List<float>(cols + cols / 4);
        var ceil = new List<float>(cols + cols / 4);
        var cols2 = new List<int>(cols + cols / 4);
        var tmp = new List<int>(16);
        float climbHeadroom = _s.AgentHeight;
        for (int col = 0; col < cols; col++)
        {
            g.ColStart[col] = ys.Count;
            tmp.Clear();
            for (int i = _head[col]; i >= 0; i = _next[i])
            {
                // Insertion by bottom height: columns hold a handful of spans.
                int k = tmp.Count;
                tmp.Add(i);
                while (k > 0 && _min[tmp[k - 1]] > _min[i]) { tmp[k] = tmp[k - 1]; k--; }
                tmp[k] = i;
            }
            if (tmp.Count == 0) continue;
            // Merge overlapping spans; a top is walkable when its face is flat enough and there is head room above.
            float lo = _min[tmp[0]], hi = _max[tmp[0]];
            bool flat = _flat[tmp[0]];
            int layers = 0;
            // Runs one step past the last span to close the final merged block, which has open sky
            // above. Spans 0 to 1, 1 to 1.2 and 3.5 to 4 give a cell at 1.2 under a ceiling of
            // 3.5, and one at 4.
            for (int k = 1; k <= tmp.Count; k++)
            {
                if (k < tmp.Count && _min[tmp[k]] <= hi + 0.01f)
                {
                    // The higher top decides whether the block is walkable; tops within a
                    // millimetre count as level, and one flat one is enough.
                    if (_max[tmp[k]] >= hi) { flat = _max[tmp[k]] > hi + 0.001f ? _flat[tmp[k]] : flat || _flat[tmp[k]]; hi = _max[tmp[k]]; }
                    continue;
                }
                float nextLo = k < tmp.Count ? _min[tmp[k]] : float.MaxValue;
                // The layer limit keeps a cell's number within its column small enough for the
                // single byte it gets in Links.
                if (flat && nextLo - hi >= climbHeadroom && layers < 254)
                {
                    ys.Add(hi); ceil.Add(nextLo); cols2.Add(col); layers++;
                }
                if (k < tmp.Count) { lo = _min[tmp[k]]; hi = _max[tmp[k]]; flat = _flat[tmp[k]]; }
            }
        }
        g.ColStart[cols] = ys.Count;
        int n = ys.Count;
        g.CellCount = n;
        g.Y = ys.ToArray();
        g.CellCol = cols2.ToArray();
        g.Area = new byte[n];
        g.Flags = new byte[n];
        g.Region = new int[n];
        g.Links = new uint[n];
        var ceilA = ceil.ToArray();
        for (int c = 0; c < n; c++)
        {
            int col = g.CellCol[c], x = col % g.Width, z = col / g.Width;
            uint links = 0;
            for (int d = 0; d < 4; d++)
            {
                int nx = x + NavGrid.Dx[d], nz = z + NavGrid.Dz[d];
                uint best = NavGrid.NoLink;
                if (nx >= 0 && nz >= 0 && nx < g.Width && nz < g.Depth)
                {
                    int ncol = nx + nz * g.Width;
                    float bestDy = float.MaxValue;
                    for (int o = g.ColStart[ncol], e = g.ColStart[ncol + 1]; o < e; o++)
                    {
                        // Both limits apply to the pair: a floor at 0 under a 2 m ceiling and a
                        // step at 0.3 share only 1.7 m, so at the default height they are not
                        // linked, even if each has head room of its own.
                        float dy = MathF.Abs(g.Y[o] - g.Y[c]);
                        if (dy > _s.MaxClimb) continue;
                        // The step itself needs head room under both ceilings.
                        if (MathF.Min(ceilA[o], ceilA[c]) - MathF.Max(g.Y[o], g.Y[c]) < _s.AgentHeight) continue;
                        if (dy < bestDy) { bestDy = dy; best = (uint)(o - g.ColStart[ncol]); }
                    }
                }
                // Links packs four bytes, one per direction, each holding the neighbour's number
                // within its own column, or NoLink.
                links |= best << (d * 8);
            }
            g.Links[c] = links;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void PaintAreas(List<NavArea> areas, NavSystem system)
    {
        // The sort below reorders the caller's list. Each volume then overwrites what earlier ones
        // painted.
        var g = _g;
        // Lower area indices first so higher ones win where volumes overlap; "Not Walkable" wins over all.
        areas.Sort((a, b) => Rank(system, a).CompareTo(Rank(system, b)));
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            int index = system.GetAreaFromName(a.AreaName);
            if (index < 0) { Log.Line($"Navigation: area \"{a.AreaName}\" on {a.Name} is not defined; ignored"); continue; }
            var m = a.Transform.LocalToWorldMatrix;
            if (!Matrix4x4.Invert(m, out var inv)) continue;
            var half = a.Size * 0.5f;
            var wb = new Bounds(Vector3.Transform(a.Center, m), Vector3.Zero);
            // The bits of k pick the sign of each half size, which visits all eight corners; a
            // turned volume needs them all for its world bounds.
            for (int k = 0; k < 8; k++)
                wb.Encapsulate(Vector3.Transform(a.Center + new Vector3((k & 1) != 0 ? half.X : -half.X, (k & 2) != 0 ? half.Y : -half.Y, (k & 4) != 0 ? half.Z : -half.Z), m));
            ColumnRange(wb.Min, wb.Max, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    int col = x + z * g.Width;
                    for (int c = g.ColStart[col], e = g.ColStart[col + 1]; c < e; c++)
                    {
                        // The cell is tested in the volume's own space, so rotation and scale are
                        // honoured. The 5 cm lift counts a floor level with the bottom of the box
                        // as inside despite rounding.
                        var p = Vector3.Transform(new Vector3(g.CenterX(x), g.Y[c] + 0.05f, g.CenterZ(z)), inv) - a.Center;
                        if (MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y && MathF.Abs(p.Z) <= half.Z) g.Area[c] = (byte)index;
                    }
                }
        }
    }

    static int Rank(NavSystem system, NavArea a)
    {
        int i = system.GetAreaFromName(a.AreaName);
        return i == NavSystem.NotWalkableArea ? int.MaxValue : i;
    }

    /// <summary>Chamfer distance to the nearest edge (in half cells), then drops cells closer than the agent radius.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Erode()
    {
        var g = _g;
        int n = g.CellCount;
        if (n == 0) return;
        var dist = new ushort[n];
        for (int c = 0; c < n; c++)
        {
            // Distance 0 goes to cells that are not walkable, or that lack a walkable neighbour on
            // a side or a diagonal; the rest start at the maximum until Relax lowers them.
            bool border = g.Area[c] == NavSystem.NotWalkableArea;
            // Diagonal gaps count too: a cell touching a wall's corner only diagonally is closer to it than half a cell.
            for (int d = 0; d < 4 && !border; d++)
            {
                int o = g.Neighbour(c, d);
                if (o < 0 || g.Area[o] == NavSystem.NotWalkableArea) { border = true; break; }
                int od = g.Neighbour(o, (d + 1) & 3);
                if (od < 0 || g.Area[od] == NavSystem.NotWalkableArea) border = true;
            }
            dist[c] = border ? (ushort)0 : ushort.MaxValue;
        }
        // Forward pass: -X, -Z and the diagonals reached through them; backward pass mirrors it.
        for (int c = 0; c < n; c++) Relax(dist, c, 2, 3, 3, 0);
        // Goes from the last cell to the first because the neighbours it reads, towards +X and +Z,
        // lie in higher columns and must be settled before c.
        for (int c = n - 1; c >= 0; c--) Relax(dist, c, 0, 1, 1, 2);
        float r = _s.AgentRadius;
        for (int c = 0; c < n; c++)
        {
            // An edge cell counts as half a cell from the edge. With the defaults, distance 0 is
            // 0.125 m and is eroded, while distance 2 is 0.375 m and stays. Cells are only
            // flagged, so indices and links remain valid.
            float meters = (dist[c] * 0.5f + 0.5f) * g.CellSize;
            if (meters < r - 1e-4f) g.Flags[c] |= NavGrid.FlagEroded;
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    void Relax(ushort[] dist, int c, int dA, int dB, int diagFromA, int diagFromB)
    {
        // A straight step costs 2 and a diagonal 3, close to 2 times the square root of 2. A
        // diagonal is reached only through a linked side neighbour.
        var g = _g;
        // Held as int so that adding to the ushort maximum cannot wrap round to a small distance.
        int v = dist[c];
        if (v == 0) return;
        int a = g.Neighbour(c, dA);
        if (a >= 0)
        {
            v = Math.Min(v, dist[a] + 2);
            int ad = g.Neighbour(a, diagFromA);
            if (ad >= 0) v = Math.Min(v, dist[ad] + 3);
        }
        int b = g.Neighbour(c, dB);
        if (b >= 0)
        {
            v = Math.Min(v, dist[b] + 2);
            int bd = g.Neighbour(b, diagFromB);
            if (bd >= 0) v = Math.Min(v, dist[bd] + 3);
        }
        dist[c] = (ushort)Math.Min(v, ushort.MaxValue);
    }
}
