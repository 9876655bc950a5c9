using System.Numerics;

namespace Tarvos.Maps;

/// <summary>Checks across entries: unique names that missions refer to, and everything inside the map's extent.</summary>
internal static class MapChecks
{
    public static void Run(JsonFields f, MapData map)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < map.Points.Count; i++)
        {
            var p = map.Points[i];
            if (p.Name.Length > 0 && !names.Add(p.Name)) f.Problem($"points[{i}] \"{p.Name}\"", "name", "is used twice");
            Inside(f, map, $"points[{i}] \"{p.Name}\"", "position", new Vector2(p.Position.X, p.Position.Z));
            NotInBuilding(f, map, $"points[{i}] \"{p.Name}\"", "position", p.Position);
        }
        for (int i = 0; i < map.Routes.Count; i++)
        {
            var r = map.Routes[i];
            if (r.Name.Length > 0 && !names.Add(r.Name)) f.Problem($"routes[{i}] \"{r.Name}\"", "name", "is used twice (points and routes share names)");
            for (int k = 0; k < r.Points.Count; k++)
            {
                Inside(f, map, $"routes[{i}] \"{r.Name}\"", $"points[{k}]", new Vector2(r.Points[k].X, r.Points[k].Z));
                NotInBuilding(f, map, $"routes[{i}] \"{r.Name}\"", $"points[{k}]", r.Points[k]);
            }
        }
        for (int i = 0; i < map.Buildings.Count; i++)
            Inside(f, map, $"buildings[{i}] \"{map.Buildings[i].Name}\"", "position", map.Buildings[i].Position);
        for (int i = 0; i < map.Crates.Count; i++)
        {
            Inside(f, map, $"crates[{i}] \"{map.Crates[i].Name}\"", "position", new Vector2(map.Crates[i].Position.X, map.Crates[i].Position.Z));
            NotInBuilding(f, map, $"crates[{i}] \"{map.Crates[i].Name}\"", "position", map.Crates[i].Position);
        }
        // Street furniture standing inside a wall is an authoring slip that shows through the building.
        for (int i = 0; i < map.Props.Count; i++) NotInBuilding(f, map, $"props[{i}] \"{map.Props[i].Name}\"", "position", map.Props[i].Position);
        for (int i = 0; i < map.Lamps.Count; i++) NotInBuilding(f, map, $"lamps[{i}]", "position", map.Lamps[i].Position);
        for (int i = 0; i < map.Trees.Count; i++) NotInBuilding(f, map, $"trees[{i}]", "position", map.Trees[i].Position);
        for (int i = 0; i < map.Walls.Count; i++)
        {
            Inside(f, map, $"walls[{i}] \"{map.Walls[i].Name}\"", "from", map.Walls[i].From);
            Inside(f, map, $"walls[{i}] \"{map.Walls[i].Name}\"", "to", map.Walls[i].To);
        }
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
        if (MathF.Abs(p.X) > half.X + 0.01f || MathF.Abs(p.Y) > half.Y + 0.01f)
            f.Problem(entry, field, $"({p.X:0.##}, {p.Y:0.##}) lies outside the {map.Size.X:0} x {map.Size.Y:0} m map");
    }
}
