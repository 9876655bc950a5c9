namespace Tarvos.Engine;

/// <summary>
/// Something agents must keep clear of, such as a parked vehicle. Without carving, agents steer around it
/// locally; with <see cref="Carving"/>, the surface under it becomes unwalkable while it stands (once it has been
/// still for <see cref="CarvingTimeToStationary"/> when <see cref="CarveOnlyStationary"/>), so paths go around it.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    public NavMeshObstacleShape Shape { get; set; } = NavMeshObstacleShape.Box;
    /// <summary>Shape centre in local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Box size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;
    /// <summary>Capsule radius and height (vertical), in local units.</summary>
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public bool Carving { get; set; }
    /// <summary>A carving obstacle re-carves when it has moved (or turned) more than this since the last carve.</summary>
    public float CarvingMoveThreshold { get; set; } = 0.1f;
    public float CarvingTimeToStationary { get; set; } = 0.5f;
    public bool CarveOnlyStationary { get; set; } = true;
    /// <summary>Movement per second measured over the last frame.</summary>
    [field: NonSerialized] public Vector3 Velocity { get; private set; }

    // Run-time state: never copied with a template.
    [NonSerialized] internal bool Applied;
    [NonSerialized] Vector3 _appliedPos, _lastPos;
    [NonSerialized] Quaternion _appliedRot;
    [NonSerialized] float _still;
    [NonSerialized] bool _tracked;

    protected internal override void OnEnabled()
    {
        _lastPos = Transform.Position;
        _tracked = true;
        _still = 0;
        World.GetSystem<NavSystem>().Register(this);
    }

    protected internal override void OnDisabled()
    {
        World.FindSystem<NavSystem>()?.Unregister(this);
        Applied = false;
    }

    bool WantsCarve => IsActiveAndEnabled && Carving && (!CarveOnlyStationary || _still >= CarvingTimeToStationary);

    /// <summary>Tracks movement; true when the carved cells no longer match the obstacle.</summary>
    internal bool UpdateCarveState(float dt)
    {
        var pos = Transform.Position;
        if (!_tracked) { _lastPos = pos; _tracked = true; }
        var d = pos - _lastPos;
        if (d.LengthSquared() > 1e-8f) { _still = 0; Velocity = dt > 0 ? d / dt : Vector3.Zero; }
        else { _still += dt; Velocity = Vector3.Zero; }
        _lastPos = pos;
        bool want = WantsCarve;
        if (want != Applied) return true;
        if (!want) return false;
        return Vector3.Distance(pos, _appliedPos) > CarvingMoveThreshold
               || Mathx.QuaternionAngle(Transform.Rotation, _appliedRot) > 2f;
    }

    /// <summary>Records the carve about to be applied; true when this obstacle carves now.</summary>
    internal bool UpdateCarveStateInitial()
    {
        Applied = WantsCarve;
        _appliedPos = Transform.Position;
        _appliedRot = Transform.Rotation;
        return Applied;
    }

    /// <summary>The obstacle's footprint on the ground: centre, unit axes and half sizes in XZ, and its height range.</summary>
    internal void Footprint(out Vector2 c, out Vector2 u, out Vector2 v, out float hu, out float hv, out float lo, out float hi, out bool round)
    {
        var m = Transform.LocalToWorldMatrix;
        var wc = Vector3.Transform(Center, m);
        c = new Vector2(wc.X, wc.Z);
        if (Shape == NavMeshObstacleShape.Capsule)
        {
            var s = Transform.LossyScale;
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
            float h = MathF.Max(Height * MathF.Abs(s.Y), 2 * r) * 0.5f;
            u = Vector2.UnitX; v = Vector2.UnitY; hu = hv = r; lo = wc.Y - h; hi = wc.Y + h; round = true;
            return;
        }
        round = false;
        var half = Size * 0.5f;
        var ax = new Vector3(m.M11, m.M12, m.M13) * half.X;
        var ay = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        var az = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        float ey = MathF.Abs(ax.Y) + MathF.Abs(ay.Y) + MathF.Abs(az.Y);
        lo = wc.Y - ey; hi = wc.Y + ey;
        var a2 = new Vector2(ax.X, ax.Z); var b2 = new Vector2(az.X, az.Z);
        hu = a2.Length(); hv = b2.Length();
        u = hu > 1e-6f ? a2 / hu : Vector2.UnitX;
        v = hv > 1e-6f ? b2 / hv : Vector2.UnitY;
    }

    /// <summary>Columns the carve covers, as last applied (x0 &gt; x1 when none).</summary>
    [NonSerialized] internal int CarveX0 = 1, CarveZ0 = 1, CarveX1, CarveZ1;

    /// <summary>Records the columns the obstacle carves now, expanded by the agent radius.</summary>
    internal void ComputeCarveRange(NavGrid g, NavBakeSettings s)
    {
        CarveX0 = 1; CarveX1 = 0;
        if (g.IsEmpty || !Applied) return;
        Footprint(out var c, out var u, out var v, out float hu, out float hv, out _, out _, out bool round);
        float r = s.AgentRadius;
        float ex = round ? hu + r : MathF.Abs(u.X) * hu + MathF.Abs(v.X) * hv + r;
        float ez = round ? hu + r : MathF.Abs(u.Y) * hu + MathF.Abs(v.Y) * hv + r;
        float cs = g.CellSize;
        CarveX0 = Math.Max(0, (int)MathF.Floor((c.X - ex - g.OriginX) / cs)); CarveX1 = Math.Min(g.Width - 1, (int)MathF.Floor((c.X + ex - g.OriginX) / cs));
        CarveZ0 = Math.Max(0, (int)MathF.Floor((c.Y - ez - g.OriginZ) / cs)); CarveZ1 = Math.Min(g.Depth - 1, (int)MathF.Floor((c.Y + ez - g.OriginZ) / cs));
    }

    /// <summary>Marks the cells under the obstacle carved, within the given columns only.</summary>
    internal void Carve(NavGrid g, NavBakeSettings s, int clipX0, int clipZ0, int clipX1, int clipZ1)
    {
        if (g.IsEmpty || !Applied) return;
        Footprint(out var c, out var u, out var v, out float hu, out float hv, out float lo, out float hi, out bool round);
        float r = s.AgentRadius;
        int x0 = Math.Max(CarveX0, clipX0), x1 = Math.Min(CarveX1, clipX1);
        int z0 = Math.Max(CarveZ0, clipZ0), z1 = Math.Min(CarveZ1, clipZ1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var d = new Vector2(g.CenterX(x), g.CenterZ(z)) - c;
                bool over = round ? d.Length() < hu + r
                    : MathF.Abs(Vector2.Dot(d, u)) < hu + r && MathF.Abs(Vector2.Dot(d, v)) < hv + r;
                if (!over) continue;
                int col = x + z * g.Width;
                for (int k = g.ColStart[col], e = g.ColStart[col + 1]; k < e; k++)
                    if (hi > g.Y[k] - s.MaxClimb && lo < g.Y[k] + s.AgentHeight) g.Flags[k] |= NavGrid.FlagCarved;
            }
    }
}
