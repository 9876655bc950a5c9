/*
 * Turns the parsed JSON of a map file into the settings and lists of a MapData. Read takes the
 * top-level fields itself, hands sun and sky to readers that fill the existing objects, and runs
 * each list section through Each, which calls one reader per entry. The same JsonFields travels
 * through every call and takes the problems found. Reporting a problem does not stop the reading:
 * the entry is still added with the values it has, so a single pass can report several mistakes,
 * and a map with problems may hold entries that cannot be built.
 */
using System.Numerics;
using System.Text.Json;
using Tarvos.Engine;

namespace Tarvos.Maps;

/// <summary>Reads the sections of a map file into <see cref="MapData"/>, one reader per kind of entry.</summary>
internal static class MapSections
{
    /// <summary>
    /// Fallback colour for areas, buildings and walls, whose entries must name a colour, and for
    /// slides, which may leave it out.
    /// </summary>
    static readonly Color Grey = new(0.6f, 0.6f, 0.6f);
    // A building is a block of the town, a crate something to hide behind; larger is a slip of the pen.
    const float MaxBuildingSide = 200f, MaxCrateSide = 10f;

    /// <summary>
    /// Settings are read with their present value as the fallback, so a field left out keeps the
    /// default that MapData already holds.
    /// </summary>
    public static void Read(JsonFields f, JsonElement root, MapData map)
    {
        // A new section needs its name here as well as its own Each line below. The same holds in
        // every reader: a field that is read must also be in its OnlyKnown list.
        f.OnlyKnown(root, "map", "name", "size", "ground", "groundSurface", "sun", "sky", "roads", "pavements", "water", "buildings", "walls",
            "crates", "ladders", "slides", "lamps", "trees", "props", "points", "routes", "doors");
        map.Name = f.Text(root, "map", "name");
        map.Size = f.Pair(root, "map", "size", map.Size, required: false);
        // Both limits are allowed, so 10 by 2000 passes. If just one side is out of range, as in 5
        // by 300, the whole size is replaced by 120 by 120, so that later code has a usable
        // ground.
        if (map.Size.X < 10 || map.Size.Y < 10 || map.Size.X > 2000 || map.Size.Y > 2000)
        {
            f.Problem("map", "size", "each side must be 10 to 2000 m");
            map.Size = new Vector2(120, 120);
        }
        map.GroundColor = f.Colour(root, "map", "ground", map.GroundColor);
        map.GroundSurface = f.Choice(root, "map", "groundSurface", map.GroundSurface);
        // Sun and sky are optional. Without them, or when the value is not an object, the defaults
        // in map.Sun and map.Sky stay untouched.
        if (root.TryGetProperty("sun", out var sun) && f.IsObject(sun, "sun")) Sun(f, sun, map.Sun);
        if (root.TryGetProperty("sky", out var sky) && f.IsObject(sky, "sky")) Sky(f, sky, map.Sky);
        // The last argument is the height an area gets when its entry gives none: pavements stand
        // 0.15 m up, roads and water lie at 0.
        Each(f, root, "roads", (e, n) => map.Roads.Add(Area(f, e, n, 0f)));
        Each(f, root, "pavements", (e, n) => map.Pavements.Add(Area(f, e, n, 0.15f)));
        Each(f, root, "water", (e, n) => map.Water.Add(Area(f, e, n, 0f)));
        Each(f, root, "buildings", (e, n) => map.Buildings.Add(Building(f, e, n)));
        Each(f, root, "walls", (e, n) => map.Walls.Add(Wall(f, e, n)));
        Each(f, root, "crates", (e, n) => map.Crates.Add(Crate(f, e, n)));
        Each(f, root, "ladders", (e, n) => map.Ladders.Add(Ladder(f, e, n)));
        Each(f, root, "slides", (e, n) => map.Slides.Add(Slide(f, e, n)));
        Each(f, root, "lamps", (e, n) => map.Lamps.Add(Lamp(f, e, n)));
        Each(f, root, "trees", (e, n) => map.Trees.Add(Tree(f, e, n)));
        Each(f, root, "props", (e, n) => map.Props.Add(Prop(f, e, n)));
        Each(f, root, "points", (e, n) => map.Points.Add(Point(f, e, n)));
        Each(f, root, "routes", (e, n) => map.Routes.Add(Route(f, e, n)));
        Each(f, root, "doors", (e, n) => map.Doors.Add(Door(f, e, n)));
    }

    /// <summary>
    /// Calls the reader for each object in a list section, with a label that says where in the file
    /// it stands. When List yields no list, nothing is added.
    /// </summary>
    static void Each(JsonFields f, JsonElement root, string section, Action<JsonElement, string> read)
    {
        if (!f.List(root, "map", section, out var list)) return;
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            // The index goes up before the object check, so a skipped entry still counts and the
            // label matches the place in the file. The third crate, named Box, becomes crates[2]
            // "Box".
            string entry = $"{section}[{i++}]";
            if (!f.IsObject(e, entry)) continue;
            // The name is only added to the label when it is a string; checking it is left to the
            // entry's own reader.
            if (e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String) entry += $" \"{n.GetString()}\"";
            read(e, entry);
        }
    }

    static void Sun(JsonFields f, JsonElement e, MapSun s)
    {
        f.OnlyKnown(e, "sun", "pitch", "yaw", "color", "intensity");
        s.Pitch = f.Number(e, "sun", "pitch", s.Pitch, 5, 90);
        s.Yaw = f.Number(e, "sun", "yaw", s.Yaw, -360, 360);
        s.Color = f.Colour(e, "sun", "color", s.Color);
        s.Intensity = f.Number(e, "sun", "intensity", s.Intensity, 0, 4);
    }

    /// <summary>
    /// Overwrites the given sky field by field. The order matters for the fog colour, which falls
    /// back on the horizon.
    /// </summary>
    static void Sky(JsonFields f, JsonElement e, MapSky s)
    {
        f.OnlyKnown(e, "sky", "top", "horizon", "ambient", "ambientIntensity", "fog", "fogStart", "fogEnd");
        s.Top = f.Colour(e, "sky", "top", s.Top);
        s.Horizon = f.Colour(e, "sky", "horizon", s.Horizon);
        s.Ambient = f.Colour(e, "sky", "ambient", s.Ambient);
        s.AmbientIntensity = f.Number(e, "sky", "ambientIntensity", s.AmbientIntensity, 0, 4);
        // Falls back to the horizon just read, not to the old fog colour, so a map that sets only
        // its horizon gets distant things fading into the same colour.
        s.FogColor = f.Colour(e, "sky", "fog", s.Horizon);
        s.FogStart = f.Number(e, "sky", "fogStart", s.FogStart, 0, 10000);
        s.FogEnd = f.Number(e, "sky", "fogEnd", s.FogEnd, 0, 10000);
        // Compares the values after defaults are filled in: a fogStart of 300 without a fogEnd is
        // reported, because the default end is 220.
        if (s.FogEnd <= s.FogStart) f.Problem("sky", "fogEnd", "must be beyond fogStart");
    }

    /// <summary>
    /// Reads a flat rectangle given by two ground corners, where the pair's Y is the world's z. The
    /// caller's height applies when the entry has none.
    /// </summary>
    static MapArea Area(JsonFields f, JsonElement e, string n, float height)
    {
        f.OnlyKnown(e, n, "name", "min", "max", "height", "color");
        var a = new MapArea
        {
            Name = f.Text(e, n, "name"),
            Min = f.Pair(e, n, "min", Vector2.Zero),
            Max = f.Pair(e, n, "max", Vector2.One),
            Height = f.Number(e, n, "height", height, 0, 1),
            Color = f.Colour(e, n, "color", Grey, required: true),
        };
        // Equal edges fail too, since an area from (0, 0) to (10, 0) has no depth. The fallback
        // corners (0, 0) and (1, 1) pass, so leaving out both does not raise this problem as well.
        if (a.Max.X <= a.Min.X || a.Max.Y <= a.Min.Y) f.Problem(n, "max", "must lie beyond min in x and z");
        return a;
    }

    static MapBuilding Building(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "position", "size", "height", "base", "yaw", "color", "roofColor", "roof", "windows", "shop", "front", "surface");
        var b = new MapBuilding
        {
            Name = f.Text(e, n, "name"),
            Position = f.Pair(e, n, "position", Vector2.Zero),
            Size = f.Pair(e, n, "size", new Vector2(8, 8)),
            Height = f.Number(e, n, "height", 6, 2, 200, required: true),
            Base = f.Number(e, n, "base", 0, 0, 50),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Color = f.Colour(e, n, "color", Grey, required: true),
            Roof = f.Choice(e, n, "roof", RoofKind.Flat),
            Windows = f.Flag(e, n, "windows", true),
            Shop = f.Flag(e, n, "shop", false),
            Front = f.Choice(e, n, "front", BuildingSide.South),
        };
        b.Surface = SurfaceAssigner.Read(f, e, n);
        // Read after the initializer because its fallback is worked out from the wall colour: the
        // same colour shaded by 0.7.
        b.RoofColor = f.Colour(e, n, "roofColor", b.Color.Shaded(0.7f));
        // Unlike the map's size, a bad building size is reported but kept as written.
        if (b.Size.X < 1 || b.Size.Y < 1 || b.Size.X > MaxBuildingSide || b.Size.Y > MaxBuildingSide) f.Problem(n, "size", $"each side must be 1 to {MaxBuildingSide} m");
        return b;
    }

    static MapWall Wall(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "from", "to", "height", "thickness", "base", "kind", "color", "surface");
        var w = new MapWall
        {
            Name = f.Text(e, n, "name"),
            From = f.Pair(e, n, "from", Vector2.Zero),
            To = f.Pair(e, n, "to", Vector2.One),
            Kind = f.Choice(e, n, "kind", WallKind.Plain, required: true),
            Thickness = f.Number(e, n, "thickness", 0.4f, 0.05f, 5),
            Base = f.Number(e, n, "base", 0, 0, 50),
            Color = f.Colour(e, n, "color", Grey, required: true),
        };
        // The default height depends on the kind, so it can only be read once the kind is known.
        // The defaults for low (0.9) and climb (2) lie inside the limits checked below.
        float defaultHeight = w.Kind switch { WallKind.Cover => 1.2f, WallKind.Low => 0.9f, WallKind.Climb => 2f, _ => 3f };
        w.Height = f.Number(e, n, "height", defaultHeight, 0.2f, 50);
        w.Surface = SurfaceAssigner.Read(f, e, n);
        // A wall takes its direction and length from its two ends, so they must not coincide. The
        // fallback ends are about 1.41 m apart and pass.
        if (Vector2.Distance(w.From, w.To) < 0.2f) f.Problem(n, "to", "must be at least 0.2 m from \"from\"");
        // Low and climb walls meet at 1.3 m, a height allowed for both. Only the wall's own height
        // is tested; its base plays no part.
        if (w.Kind == WallKind.Low && w.Height > 1.3f) f.Problem(n, "height", "a low wall is vaulted, so at most 1.3 m");
        if (w.Kind == WallKind.Climb && (w.Height < 1.3f || w.Height > 3f)) f.Problem(n, "height", "a climb wall must be 1.3 to 3 m");
        return w;
    }

    static MapCrate Crate(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "position", "size", "yaw", "color", "cover", "surface");
        var c = new MapCrate
        {
            Name = f.Text(e, n, "name"),
            Position = f.Place(e, n, "position"),
            Size = f.Extent(e, n, "size", Vector3.One),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Color = f.Colour(e, n, "color", new Color(0.6f, 0.45f, 0.28f)),
            Cover = f.Flag(e, n, "cover", true),
            Surface = SurfaceAssigner.Read(f, e, n),
        };
        // A side of exactly 10 m passes, and several sides over the limit still give one problem.
        if (c.Size.X > MaxCrateSide || c.Size.Y > MaxCrateSide || c.Size.Z > MaxCrateSide) f.Problem(n, "size", $"each side must be at most {MaxCrateSide} m");
        return c;
    }

    static MapLadder Ladder(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "position", "yaw", "height");
        return new MapLadder
        {
            Name = f.Text(e, n, "name"),
            Position = f.Place(e, n, "position"),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Height = f.Number(e, n, "height", 3, 1, 40, required: true),
        };
    }

    /// <summary>
    /// Position is a ground point only; the heights of the two ends come from top and bottom.
    /// </summary>
    static MapSlide Slide(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "position", "yaw", "width", "length", "top", "bottom", "color");
        var s = new MapSlide
        {
            Name = f.Text(e, n, "name"),
            Position = f.Pair(e, n, "position", Vector2.Zero),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Width = f.Number(e, n, "width", 2.5f, 0.5f, 20),
            Length = f.Number(e, n, "length", 6, 1, 50, required: true),
            Top = f.Number(e, n, "top", 2, 0.2f, 50, required: true),
            Bottom = f.Number(e, n, "bottom", 0, 0, 50),
            Color = f.Colour(e, n, "color", Grey),
        };
        // The slope is only measured once top is known to be above bottom. A drop of 2 m over a
        // length of 6 m is about 18 degrees and passes; 5 m over 5 m is 45 degrees and is
        // reported.
        if (s.Top <= s.Bottom) f.Problem(n, "top", "must be above bottom");
        else if (MathF.Atan2(s.Top - s.Bottom, s.Length) > 40f * MathF.PI / 180f) f.Problem(n, "length", "the slope is steeper than 40 degrees");
        return s;
    }

    /// <summary>
    /// Lamps, like trees, take no name field, so problems in them are told apart by their index in
    /// the list.
    /// </summary>
    static MapLamp Lamp(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "position", "yaw", "height");
        return new MapLamp { Position = f.Place(e, n, "position"), Yaw = f.Number(e, n, "yaw", 0, -360, 360), Height = f.Number(e, n, "height", 4.5f, 2, 12) };
    }

    static MapTree Tree(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "position", "height", "radius");
        return new MapTree { Position = f.Place(e, n, "position"), Height = f.Number(e, n, "height", 5, 1, 30), Radius = f.Number(e, n, "radius", 1.6f, 0.3f, 10) };
    }

    static MapProp Prop(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "kind", "position", "yaw", "color", "surface");
        // The kind is read first because an unnamed prop is named after it, such as "Bench".
        var kind = f.Choice(e, n, "kind", PropKind.Bench, required: true);
        return new MapProp
        {
            Name = f.Text(e, n, "name", required: false, fallback: kind.ToString()),
            Kind = kind,
            Position = f.Place(e, n, "position"),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Color = f.Colour(e, n, "color", new Color(0.7f, 0.2f, 0.2f)),
            Surface = SurfaceAssigner.Read(f, e, n),
        };
    }

    /// <summary>
    /// The name matters beyond display: MapPlaces finds a point by it, and PointBuilder registers
    /// the built point under it.
    /// </summary>
    static MapPoint Point(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "kind", "position", "yaw");
        return new MapPoint
        {
            Name = f.Text(e, n, "name"),
            Kind = f.Choice(e, n, "kind", PointKind.Spawn, required: true),
            Position = f.Place(e, n, "position"),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
        };
    }

    static MapRoute Route(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "points");
        var r = new MapRoute { Name = f.Text(e, n, "name") };
        // The order of the list is the order of the waypoints. A missing list leaves the route
        // without points and skips the check for an empty one.
        if (f.List(e, n, "points", out var list, required: true))
        {
            int i = 0;
            // The index in the label is also the member number that MapPlaces and PointBuilder
            // use, so points[3] of "Route.X" is "Route.X.3".
            foreach (var p in list.EnumerateArray()) r.Points.Add(f.PlaceValue(p, n, $"points[{i++}]"));
            // PointBuilder stands the route's parent at the first point, so a route without points
            // cannot be built.
            if (r.Points.Count == 0) f.Problem(n, "points", "must hold at least one point");
        }
        return r;
    }

    static MapDoor Door(JsonFields f, JsonElement e, string n)
    {
        f.OnlyKnown(e, n, "name", "position", "yaw", "width", "height", "open", "speed", "delay", "color", "key");
        // The open angle runs from 0 to 360, so a quarter turn the other way is written 270, not
        // -90. An angle of 355 leaves the leaf 5 degrees from closed and is reported below.
        var d = new MapDoor
        {
            Name = f.Text(e, n, "name"),
            Position = f.Place(e, n, "position"),
            Yaw = f.Number(e, n, "yaw", 0, -360, 360),
            Width = f.Number(e, n, "width", 1.2f, 0.3f, 12, required: true),
            Height = f.Number(e, n, "height", 2.2f, 0.3f, 10),
            OpenYaw = f.Number(e, n, "open", 270, 0, 360, required: true),
            Speed = f.Number(e, n, "speed", 3, 0.1f, 20),
            Delay = f.Number(e, n, "delay", 0.5f, 0, 5),
            Color = f.Colour(e, n, "color", new Color(0.42f, 0.29f, 0.18f)),
        };
        // An open leaf within a few degrees of the closed one would still bar the way.
        if (d.OpenYaw < 10f || d.OpenYaw > 350f) f.Problem(n, "open", "must turn the leaf at least 10 degrees from closed (10 to 350)");
        // Read only when the entry has one, so a door without a key keeps the value MapDoor starts
        // with.
        if (e.TryGetProperty("key", out _)) d.Key = f.Place(e, n, "key");
        return d;
    }
}
