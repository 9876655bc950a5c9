using System.Numerics;

namespace Tarvos.Maps;

/// <summary>
/// Where a walker can stand on a map, decided from the map data alone (no scene, no bake): inside the map, on the
/// ground or a pavement, and clear of every building, wall, door leaf, crate, prop, lamp post and tree trunk by the
/// agent's radius. It matches what the navigation bake keeps walkable, so a mission's points can be checked when
/// the content loads, long before a scene exists.
/// </summary>
public sealed class WalkableGround
{
    /// <summary>The bake's agent (see the engine's bake settings): its radius, head room and the step it climbs.</summary>
    public const float AgentRadius = 0.35f, AgentHeight = 1.8f, MaxClimb = 0.4f;
    /// <summary>The collider of a tree trunk and of a lamp post is a thin square; these circles hold it.</summary>
    const float TrunkRadius = 0.25f, PoleRadius = 0.12f;

    readonly MapData _map;
    readonly List<Block> _blocks = new();

    /// <summary>
    /// A solid's footprint: a box turned by a yaw, or a circle (Half.Y = 0), between two heights; or a slide, a slab
    /// whose surface falls from <see cref="Top"/> at its local -z end to <see cref="Bottom"/> at its +z end.
    /// </summary>
    readonly record struct Block(string Kind, string Name, Vector2 Centre, Vector2 Half, float Cos, float Sin, float Bottom, float Top, bool Round, bool Slope = false)
    {
        /// <summary>No place farther than this from the centre touches the block.</summary>
        public float Reach { get; } = Half.Length() + AgentRadius;
    }

    /// <summary>The slab under a slide's surface (see the climb builder).</summary>
    const float SlideThickness = 0.3f;

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<MapData, WalkableGround> Made = new();

    /// <summary>The ground of a loaded map, worked out once for every file placed on it.</summary>
    public static WalkableGround Of(MapData map) => Made.GetValue(map, static m => new WalkableGround(m));

    public WalkableGround(MapData map)
    {
        _map = map;
        foreach (var b in map.Buildings) AddBox("building", b.Name, b.Position, b.Size, b.Yaw, b.Base, b.Base + b.Height);
        foreach (var w in map.Walls)
        {
            var d = w.To - w.From;
            AddBox("wall", w.Name, (w.From + w.To) * 0.5f, new Vector2(w.Thickness, d.Length()), MathF.Atan2(d.X, d.Y) * (180f / MathF.PI), w.Base, w.Base + w.Height);
        }
        foreach (var c in map.Crates)
            AddBox("crate", c.Name, Flat(c.Position), new Vector2(c.Size.X, c.Size.Z), c.Yaw, c.Position.Y, c.Position.Y + c.Size.Y);
        foreach (var p in map.Props)
            if (PropFootprint.Of(p.Kind) is { } f)
                AddBox(p.Kind.ToString(), p.Name, Flat(p.Position), f.Size, p.Yaw, p.Position.Y, p.Position.Y + f.Height);
        foreach (var d in map.Doors)
        {
            // The closed leaf runs from the hinge toward the yaw's right.
            var yaw = d.Yaw * (MathF.PI / 180f);
            var centre = Flat(d.Position) + new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw)) * (d.Width * 0.5f);
            AddBox("door", d.Name, centre, new Vector2(d.Width, 0.1f), d.Yaw, d.Position.Y, d.Position.Y + d.Height);
        }
        foreach (var s in map.Slides)
        {
            // The slide starts at its position at the top and runs down along its yaw.
            var yaw = s.Yaw * (MathF.PI / 180f);
            var centre = s.Position + new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (s.Length * 0.5f);
            _blocks.Add(new Block("slide", s.Name, centre, new Vector2(s.Width, s.Length) * 0.5f, MathF.Cos(yaw), MathF.Sin(yaw), s.Bottom, s.Top, false, true));
        }
        foreach (var t in map.Trees) AddRound("tree trunk", "", Flat(t.Position), TrunkRadius, t.Position.Y, t.Position.Y + t.Height);
        foreach (var l in map.Lamps) AddRound("lamp post", "", Flat(l.Position), PoleRadius, l.Position.Y, l.Position.Y + l.Height);
    }

    /// <summary>Why a walker cannot stand at <paramref name="p"/>, or null when it can.</summary>
    public string? Refuse(Vector3 p)
    {
        var half = _map.Size * 0.5f - new Vector2(AgentRadius);
        if (MathF.Abs(p.X) > half.X || MathF.Abs(p.Z) > half.Y)
            return $"({p.X:0.##}, {p.Z:0.##}) is not {AgentRadius} m inside the {_map.Size.X:0} x {_map.Size.Y:0} m map";
        var ground = GroundHeight(p.X, p.Z);
        if (MathF.Abs(p.Y - ground) > MaxClimb)
            return $"stands at height {p.Y:0.##} m but the ground there is at {ground:0.##} m";
        var at = new Vector2(p.X, p.Z);
        var blocks = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_blocks);
        for (int i = 0; i < blocks.Length; i++)
        {
            ref readonly var b = ref blocks[i];
            // Far from the block's circle there is nothing to turn into its axes.
            if (Vector2.DistanceSquared(at, b.Centre) >= b.Reach * b.Reach) continue;
            // Only what stands in the walker's way: not a kerb it steps over, not a roof above its head.
            if (b.Slope) { if (UnderSlide(b, at, ground)) return $"({p.X:0.##}, {p.Z:0.##}) is under {What(b)}"; continue; }
            if (b.Top <= ground + MaxClimb || b.Bottom >= ground + AgentHeight) continue;
            if (Inside(b, at)) return $"({p.X:0.##}, {p.Z:0.##}) is within {AgentRadius} m of {What(b)}";
        }
        return null;
    }

    /// <summary>The top of the highest pavement under a place; the bare ground is at 0.</summary>
    public float GroundHeight(float x, float z)
    {
        var h = 0f;
        foreach (var a in _map.Pavements)
            if (x >= a.Min.X && x <= a.Max.X && z >= a.Min.Y && z <= a.Max.Y) h = MathF.Max(h, a.Height);
        return h;
    }

    /// <summary>
    /// Under a slide a walker fits only where the slab is a step high (it walks onto it) or clears its head; within
    /// its radius the slab rises and falls, so both ends of that stretch count.
    /// </summary>
    static bool UnderSlide(in Block b, Vector2 p, float ground)
    {
        if (!Inside(b, p)) return false;
        var d = p - b.Centre;
        var z = d.X * b.Sin + d.Y * b.Cos;
        var high = Surface(b, z - AgentRadius);
        var low = Surface(b, z + AgentRadius);
        return high > ground + MaxClimb && low - SlideThickness < ground + AgentHeight;
    }

    static float Surface(in Block b, float along) => b.Top - (b.Top - b.Bottom) * Math.Clamp((along + b.Half.Y) / (b.Half.Y * 2f), 0f, 1f);

    static bool Inside(in Block b, Vector2 p)
    {
        var d = p - b.Centre;
        if (b.Round) return d.LengthSquared() < (b.Half.X + AgentRadius) * (b.Half.X + AgentRadius);
        // Into the box's own axes: its yaw turns +z toward (sin, cos).
        var x = d.X * b.Cos - d.Y * b.Sin;
        var z = d.X * b.Sin + d.Y * b.Cos;
        return MathF.Abs(x) < b.Half.X + AgentRadius && MathF.Abs(z) < b.Half.Y + AgentRadius;
    }

    static string What(in Block b) => b.Name.Length > 0 ? $"the {b.Kind} \"{b.Name}\"" : "a " + b.Kind;

    void AddBox(string kind, string name, Vector2 centre, Vector2 size, float yawDegrees, float bottom, float top)
    {
        var yaw = yawDegrees * (MathF.PI / 180f);
        _blocks.Add(new Block(kind, name, centre, size * 0.5f, MathF.Cos(yaw), MathF.Sin(yaw), bottom, top, false));
    }

    void AddRound(string kind, string name, Vector2 centre, float radius, float bottom, float top)
        => _blocks.Add(new Block(kind, name, centre, new Vector2(radius, 0f), 1f, 0f, bottom, top, true));

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
