using System.Numerics;

namespace Tarvos.Maps;

/// <summary>Checks across entries: unique names that missions refer to, and everything inside the map's extent.</summary>
internal static class MapChecks
{
    // The same heights the missions' places are held to.
    const float MinHeight = Tarvos.Content.ContentLimits.MinHeight, MaxHeight = Tarvos.Content.ContentLimits.MaxHeight;

    public static void Run(JsonFields f, MapData map)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < map.Points.Count; i++)
        {
            var p = map.Points[i];
            if (p.Name.Length > 0 && !names.Add(p.Name)) f.Problem($"points[{i}] \"{p.Name}\"", "name", "is used twice");
            Placed(f, map, $"points[{i}] \"{p.Name}\"", p.Position, true);
            Dry(f, map, $"points[{i}] \"{p.Name}\"", "position", p.Position);
        }
        for (int i = 0; i < map.Routes.Count; i++)
        {
            var r = map.Routes[i];
            if (r.Name.Length > 0 && !names.Add(r.Name)) f.Problem($"routes[{i}] \"{r.Name}\"", "name", "is used twice (points and routes share names)");
            for (int k = 0; k < r.Points.Count; k++)
            {
                Placed(f, map, $"routes[{i}] \"{r.Name}\"", r.Points[k], true, $"points[{k}]");
                Dry(f, map, $"routes[{i}] \"{r.Name}\"", $"points[{k}]", r.Points[k]);
            }
        }
        for (int i = 0; i < map.Buildings.Count; i++)
            Inside(f, map, $"buildings[{i}] \"{map.Buildings[i].Name}\"", "position", map.Buildings[i].Position);
        for (int i = 0; i < map.Crates.Count; i++)
        {
            Placed(f, map, $"crates[{i}] \"{map.Crates[i].Name}\"", map.Crates[i].Position, true);
        }
        // Street furniture standing inside a wall is an authoring slip that shows through the building.
        for (int i = 0; i < map.Props.Count; i++) Placed(f, map, $"props[{i}] \"{map.Props[i].Name}\"", map.Props[i].Position, true);
        for (int i = 0; i < map.Lamps.Count; i++) Placed(f, map, $"lamps[{i}]", map.Lamps[i].Position, true);
        for (int i = 0; i < map.Trees.Count; i++) Placed(f, map, $"trees[{i}]", map.Trees[i].Position, true);
        // A ladder leans on a wall, so it may touch a building.
        for (int i = 0; i < map.Ladders.Count; i++) Placed(f, map, $"ladders[{i}] \"{map.Ladders[i].Name}\"", map.Ladders[i].Position, false);
        for (int i = 0; i < map.Slides.Count; i++) Inside(f, map, $"slides[{i}] \"{map.Slides[i].Name}\"", "position", map.Slides[i].Position);
        for (int i = 0; i < map.Roads.Count; i++) Corners(f, map, $"roads[{i}] \"{map.Roads[i].Name}\"", map.Roads[i]);
        for (int i = 0; i < map.Pavements.Count; i++) Corners(f, map, $"pavements[{i}] \"{map.Pavements[i].Name}\"", map.Pavements[i]);
        for (int i = 0; i < map.Water.Count; i++) Corners(f, map, $"water[{i}] \"{map.Water[i].Name}\"", map.Water[i]);
        for (int i = 0; i < map.Doors.Count; i++)
        {
            var d = map.Doors[i];
            Placed(f, map, $"doors[{i}] \"{d.Name}\"", d.Position, false);
            if (d.Key is { } key) Placed(f, map, $"doors[{i}] \"{d.Name}\"", key, true, "key");
        }
        for (int i = 0; i < map.Walls.Count; i++)
        {
            Inside(f, map, $"walls[{i}] \"{map.Walls[i].Name}\"", "from", map.Walls[i].From);
            Inside(f, map, $"walls[{i}] \"{map.Walls[i].Name}\"", "to", map.Walls[i].To);
        }
    }

    /// <summary>A place on the map, at a height a player can reach, and (when asked) not within a building's walls.</summary>
    static void Placed(JsonFields f, MapData map, string entry, Vector3 p, bool outsideBuildings, string field = "position")
    {
        Inside(f, map, entry, field, new Vector2(p.X, p.Z));
        if (p.Y < MinHeight || p.Y > MaxHeight || !float.IsFinite(p.Y)) f.Problem(entry, field, $"height {p.Y:0.##} must lie between {MinHeight} and {MaxHeight} m");
        else if (outsideBuildings) NotInBuilding(f, map, entry, field, p);
    }

    /// <summary>A point at the water's surface would put someone in the sea; decks and the air above are fine.</summary>
    static void Dry(JsonFields f, MapData map, string entry, string field, Vector3 p)
    {
        if (p.Y > 1f) return;
        for (int i = 0; i < map.Water.Count; i++)
        {
            var w = map.Water[i];
            if (p.X > w.Min.X && p.X < w.Max.X && p.Z > w.Min.Y && p.Z < w.Max.Y)
            {
                f.Problem(entry, field, $"({p.X:0.##}, {p.Z:0.##}) lies in the water \"{w.Name}\"");
                return;
            }
        }
    }

    static void Corners(JsonFields f, MapData map, string entry, MapArea a)
    {
        Inside(f, map, entry, "min", a.Min);
        Inside(f, map, entry, "max", a.Max);
    }

    /// <summary>A point below a roof and within a building's walls could never be reached.</summary>
    static void NotInBuilding(JsonFields f, MapData map, string entry, string field, Vector3 p)
    {
        for (int i = 0; i < map.Buildings.Count; i++)
        {
            var b = map.Buildings[i];
            if (p.Y >= b.Base + b.Height - 0.01f || p.Y < b.Base - 0.5f) continue;
            float yaw = -b.Yaw * MathF.PI / 180f;
            float dx = p.X - b.Position.X, dz = p.Z - b.Position.Y;
            // Into the building's own axes (its yaw turned back).
            float lx = dx * MathF.Cos(yaw) + dz * MathF.Sin(yaw), lz = -dx * MathF.Sin(yaw) + dz * MathF.Cos(yaw);
            if (MathF.Abs(lx) < b.Size.X * 0.5f && MathF.Abs(lz) < b.Size.Y * 0.5f)
            {
                f.Problem(entry, field, $"({p.X:0.##}, {p.Z:0.##}) lies inside the building \"{b.Name}\"");
                return;
            }
        }
    }

    static void Inside(JsonFields f, MapData map, string entry, string field, Vector2 p)
    {
        var half = map.Size * 0.5f;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > half.X + 0.01f || MathF.Abs(p.Y) > half.Y + 0.01f)
            f.Problem(entry, field, $"({p.X:0.##}, {p.Y:0.##}) lies outside the {map.Size.X:0} x {map.Size.Y:0} m map");
    }
}
