using System.Numerics;
using Tarvos.Content;
using Tarvos.Maps;

namespace Tarvos.Missions;

/// <summary>
/// Reads and checks a wave file's supply crates (see <see cref="MissionWavesLoader"/>): each names a map point with
/// "at" or stands at a "position" [x, z] on the map's ground, and either way must stand on walkable ground.
/// </summary>
internal static class CratesReader
{
    public const int MaxCrates = 16;

    static readonly IReadOnlyList<CratePlacement> None = [];

    public static IReadOnlyList<CratePlacement> Crates(Check c, ContentLimits limits, List<CrateDto?>? list)
    {
        if (list is null || list.Count == 0) return None;
        if (list.Count > MaxCrates) { c.Fail("", "crates", $"must list at most {MaxCrates} crates (lists {list.Count})"); return None; }
        var crates = new List<CratePlacement>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var entry = $"crates[{i}]";
            if (list[i] is not { } d) { c.Fail(entry, "", "is empty"); continue; }
            var type = c.Enum<Restocker.TypeStock>(entry, "type", d.Type);
            if (d.Position is not null && d.At is not null) { c.Fail(entry, "position", "and \"at\" are both given: place a crate by one of them"); continue; }
            if (d.Position is null && d.At is null) { c.Fail(entry, "at", "is missing (name a map point, or give a \"position\" [x, z])"); continue; }
            var place = d.At is null ? Position(c, limits, entry, d.Position!) : Named(c, limits, entry, d.At);
            if (place is not { } p) continue;
            var turn = p.Yaw;
            if (d.Yaw is { } t)
            {
                if (!float.IsFinite(t) || MathF.Abs(t) > 360f) { c.Fail(entry, "yaw", "must lie between -360 and 360"); continue; }
                turn = t;
            }
            crates.Add(new CratePlacement(type, new WavePoint(p.Position, turn) { At = d.At }));
        }
        return crates;
    }

    /// <summary>A map point or route member; nothing is judged on a file whose map is unknown (reported at "map").</summary>
    static (Vector3 Position, float Yaw)? Named(Check c, ContentLimits limits, string entry, string at)
    {
        if (limits.Map is not { } map) return null;
        if (!MapPlaces.TryFind(map, at, out var pos, out var yaw)) { c.Fail(entry, "at", $"\"{at}\" is not a point or route member of the map"); return null; }
        return OnGround(c, limits, entry, "at", pos) ? (pos, yaw) : null;
    }

    /// <summary>A place written as [x, z]: it stands on the map's ground there.</summary>
    static (Vector3 Position, float Yaw)? Position(Check c, ContentLimits limits, string entry, float[] xz)
    {
        if (xz.Length != 2) { c.Fail(entry, "position", $"must be [x, z] (holds {xz.Length} numbers)"); return null; }
        var p = new Vector3(xz[0], limits.Ground?.GroundHeight(xz[0], xz[1]) ?? 0f, xz[1]);
        return OnGround(c, limits, entry, "position", p) ? (p, 0f) : null;
    }

    static bool OnGround(Check c, ContentLimits limits, string entry, string field, Vector3 p)
    {
        if (limits.Refuse(p) is { } why) { c.Fail(entry, field, why); return false; }
        if (limits.Ground?.Refuse(p) is { } off) { c.Fail(entry, field, "is off the walkable ground: " + off); return false; }
        return true;
    }
}
