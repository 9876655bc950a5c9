using System.Numerics;
using System.Text.Json;
using Tarvos.Content;
using Tarvos.Enum;
using Tarvos.Maps;

namespace Tarvos.Missions;

/// <summary>
/// Reads the career missions' wave files (content/missions/*.json, one file per mission) and checks them. A broken
/// file is reported with its name, the entry and the field, and then nothing of the folder is taken into use.
/// <code>
/// {
///   "mission": 1,                                   // the mission's number, 1 and up, unique in the folder
///   "map": "town",                                  // the map it is played on: content/maps/town.json
///   "playerStart": { "at": "Start.Plaza" },
///   "onLastWaveRescue": false,                      // optional (false): the vehicle comes when the last wave starts
///   "rescueVehicle": {                              // optional; required when onLastWaveRescue is true
///     "start": { "at": "Anchor.Vehicle.Start" },
///     "complete": { "at": "Anchor.Vehicle.Complete", "yaw": 270 }
///   },
///   "waves": [                                      // 1 to 32 waves, run in this order
///     {
///       "name": "Market",                           // optional label (defaults to "Wave n")
///       "type": "Simple",                           // Simple | BombPlant | BombDefuse | Hostage | Escape | Sniper | RPG
///       "indicator": { "at": "Target.Market" },     // the target-point marker (not shown for the first wave)
///       "gun": "AK47",                              // optional (AK47): the soldiers' gun, one of the weapons file's guns
///       "enemies": [ { "at": "Spawn.Market.1" } ],  // Simple: spawn points; Sniper/RPG: the posts
///       "waypoints": [ { "at": "Route.Market.0" } ],  // Simple: the patrol loop, at least one per enemy;
///                                                     // soldier i walks to waypoint i first
///       "site": { "at": "Anchor.Bomb.Market" },     // BombPlant and BombDefuse only (required there): the
///                                                     // planting site, or where the enemy bomb stands
///       "bombTime": 90,                             // BombDefuse only, optional (15): the enemy bomb's countdown, 5 to 900 s
///       "hostages": [                               // Hostage only (1 to 16 there): the civilians to free
///         { "at": "Anchor.Hostage.1", "yaw": 90,
///           "idle": 0,                              // optional (0): 0 kneeling, 1 hands up, 2 waving
///           "rescueTime": 100,                      // optional (100): seconds to free them, 10 to 3600
///           "runTo": { "at": "Anchor.Safe.Homes" } }  // optional: the freed hostage runs here, which completes the
///       ]                                           // mission; without it the hostage stays and the clock runs on
///     }
///   ],
///   "friend": {                                     // optional: a friend who walks one route leg per wave
///     "start": { "at": "Anchor.Friend.1" },
///     "routes": [ { "name": "Gate", "target": { "at": "Anchor.Friend.2" },
///                   "movement": "Run",              // optional (Walk): Walk | Run | Crouch
///                   "wait": "Cover" } ]             // optional (Idle): Idle | Cover | Crouch, once there
///   },
///   "crates": [                                     // optional, at most 16: supply crates standing from the start
///     { "type": "Health", "at": "Anchor.Market.Stall" },  // Health | Bullet; at a map point, or
///     { "type": "Bullet", "position": [12.5, -3], "yaw": 90 }  // at [x, z] on the ground there
///   ]
/// }
/// </code>
/// A point names a place of the file's map with "at": one of the map's "points", or a route member "Route.X.n"
/// (the n-th waypoint of route "Route.X", from 0). It stands where the map puts it and faces the map point's way;
/// an optional "yaw" (degrees about the up axis, 0 faces +z) turns it. Coordinates ("position") are refused: a
/// place moved on the map moves every mission that names it. Simple, Sniper and RPG waves need at least one enemy
/// (at most 64). Unknown fields are errors.
/// An Escape wave has a "runner" and a "helicopter" (written out at <see cref="EnemyEscapeWaveReader"/>).
/// </summary>
public static class MissionWavesLoader
{
    public const int MaxWaves = 32;
    public const int MaxEnemiesPerWave = 64;
    public const float DefaultBombTime = 15f;
    public const float MinBombTime = 5f, MaxBombTime = 900f;
    const long MaxFileBytes = 1 << 20;

    /// <summary>Where the game's wave files are copied beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "missions");

    static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    /// <summary>
    /// Every wave file of <paramref name="folder"/>, ordered by mission number. Any error empties the result, so a
    /// broken folder never half-loads; a missing folder is an error too.
    /// </summary>
    public static IReadOnlyList<MissionWaves> LoadFolder(string folder, List<ContentError> errors, ContentLimits? limits = null)
    {
        limits ??= ContentLimits.Loose();
        var list = new List<MissionWaves>();
        var before = errors.Count;
        string[] files;
        try { files = Directory.GetFiles(folder, "*.json"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.Add(new ContentError(Path.GetFileName(folder.TrimEnd('/', '\\')), "", "", "the mission folder cannot be read (" + e.Message + ")"));
            return list;
        }
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = 0; i < files.Length; i++)
        {
            var name = Path.GetFileName(files[i]);
            string text;
            try
            {
                if (new FileInfo(files[i]).Length > MaxFileBytes) { errors.Add(new ContentError(name, "", "", "the file is larger than 1 MB")); continue; }
                text = File.ReadAllText(files[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.Add(new ContentError(name, "", "", "the file cannot be read (" + e.Message + ")"));
                continue;
            }
            var m = Parse(name, text, errors, limits);
            if (m is null) continue;
            for (int k = 0; k < list.Count; k++)
                if (list[k].No == m.No) errors.Add(new ContentError(name, "", "mission", $"mission {m.No} is also given by {list[k].File}"));
            list.Add(m);
        }
        if (errors.Count > before) { list.Clear(); return list; }
        list.Sort(static (a, b) => a.No.CompareTo(b.No));
        return list;
    }

    /// <summary>One wave file's text; null (with the problems added to <paramref name="errors"/>) when it is broken.</summary>
    public static MissionWaves? Parse(string fileName, string json, List<ContentError> errors, ContentLimits? limits = null)
    {
        limits ??= ContentLimits.Loose();
        MissionWavesDto? dto;
        try { dto = JsonSerializer.Deserialize<MissionWavesDto>(json, Options); }
        catch (JsonException e)
        {
            var (entry, field) = GameContent.SplitPath(e.Path);
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            var problem = e.Message.Contains("could not be mapped", StringComparison.Ordinal) ? "is not a known field"
                : e.Message.Contains("could not be converted", StringComparison.Ordinal) ? "has a value of the wrong kind"
                : "is not valid JSON";
            errors.Add(new ContentError(fileName, entry, field, problem + where));
            return null;
        }
        if (dto is null) { errors.Add(new ContentError(fileName, "", "", "the file holds no data")); return null; }

        var before = errors.Count;
        var c = new Check(errors, fileName);
        var no = c.Int("", "mission", dto.Mission, 1, 999);
        var mapName = c.Text("", "map", dto.Map);
        if (dto.Map is not null && mapName.Length > 0)
        {
            if (limits.Maps.TryGetValue(mapName, out var map)) limits = limits.On(map);
            else c.Fail("", "map", $"\"{mapName}\" names no map of the maps folder (maps/{mapName}.json)");
        }
        var start = PointOf(c, limits, "", "playerStart", dto.PlayerStart);
        var lastRescue = dto.OnLastWaveRescue ?? false;
        WavePoint? vStart = null, vDone = null;
        if (dto.RescueVehicle is { } v)
        {
            vStart = PointOf(c, limits, "rescueVehicle", "start", v.Start);
            vDone = PointOf(c, limits, "rescueVehicle", "complete", v.Complete);
        }
        else if (lastRescue) c.Fail("", "rescueVehicle", "is missing (onLastWaveRescue needs a rescue vehicle)");
        var friend = RescueWavesReader.Friend(c, limits, dto.Friend);
        var crates = CratesReader.Crates(c, limits, dto.Crates);

        var waves = new List<WaveRecord>();
        var dtoWaves = c.Required("", "waves", dto.Waves);
        if (dtoWaves is not null)
        {
            if (dtoWaves.Count == 0 || dtoWaves.Count > MaxWaves) c.Fail("", "waves", $"must list 1 to {MaxWaves} waves (lists {dtoWaves.Count})");
            for (int w = 0; w < dtoWaves.Count && w < MaxWaves; w++)
            {
                var entry = $"waves[{w}]";
                if (dtoWaves[w] is not { } wd) { c.Fail(entry, "", "is empty"); continue; }
                waves.Add(WaveOf(c, limits, errors, entry, w, wd));
            }
        }
        if (errors.Count > before) return null;
        return new MissionWaves
        {
            No = no, File = fileName, Map = mapName, PlayerStart = start, OnLastWaveRescue = lastRescue,
            VehicleStart = vStart, VehicleComplete = vDone, Waves = waves, Friend = friend, Crates = crates,
        };
    }

    static WaveRecord WaveOf(Check c, ContentLimits limits, List<ContentError> errors, string entry, int index, WaveDto wd)
    {
        var errorsBefore = errors.Count;
        var type = c.Enum<MissionHandler.WaveType>(entry, "type", wd.Type);
        // The checks that depend on the kind only make sense for a kind that was read.
        var known = errors.Count == errorsBefore;
        var gun = InventoryType.AK47;
        if (wd.Gun is not null)
        {
            gun = c.Enum<InventoryType>(entry, "gun", wd.Gun);
            if (!limits.IsGun(gun)) c.Fail(entry, "gun", $"\"{wd.Gun}\" is not a gun of {WeaponTable.FileName}");
        }
        var record = new WaveRecord
        {
            Name = wd.Name is null ? "Wave " + (index + 1) : c.Text(entry, "name", wd.Name),
            Type = type,
            Indicator = PointOf(c, limits, entry, "indicator", wd.Indicator),
            Gun = gun,
            // Of a kind not read, where the entries stand cannot be judged.
            Enemies = Points(c, limits, entry, "enemies", wd.Enemies, known && WaveRules.Of(type)?.EntriesOnGround != false),
            Waypoints = Points(c, limits, entry, "waypoints", wd.Waypoints),
        };
        if (known && WaveRules.Of(type) is { } rules)
        {
            rules.Read(c, limits, entry, wd, record);
            WaveRules.RefuseOthers(c, entry, wd, type);
        }
        return record;
    }

    static List<WavePoint> Points(Check c, ContentLimits limits, string entry, string field, List<WavePointDto?>? list, bool onGround = true)
    {
        var points = new List<WavePoint>();
        if (list is null) return points;
        if (list.Count > MaxEnemiesPerWave) { c.Fail(entry, field, $"must list at most {MaxEnemiesPerWave} points (lists {list.Count})"); return points; }
        for (int i = 0; i < list.Count; i++) points.Add(PointOf(c, limits, entry, $"{field}[{i}]", list[i], onGround));
        return points;
    }

    /// <summary>
    /// A point named by "at" on the file's map, facing the map point's way unless "yaw" turns it. A point a walker
    /// uses (<paramref name="onGround"/>) must stand on the map's walkable ground; a rooftop post or the
    /// helicopter's destination need not. Nothing is reported for a file whose map is unknown (that is reported
    /// once, at "map").
    /// </summary>
    internal static WavePoint PointOf(Check c, ContentLimits limits, string entry, string field, WavePointDto? p, bool onGround = true)
    {
        if (p is null) { c.Fail(entry, field, "is missing"); return default; }
        if (p.Position is not null) { c.Fail(entry, field + ".position", "is not accepted in a wave file: name a map point with \"at\""); return default; }
        var pos = Vector3.Zero;
        var yaw = 0f;
        if (p.At is null) c.Fail(entry, field + ".at", "is missing");
        else if (limits.Map is not { } map) { }
        else if (!MapPlaces.TryFind(map, p.At, out pos, out yaw)) c.Fail(entry, field + ".at", $"\"{p.At}\" is not a point or route member of the map");
        else if (limits.Refuse(pos) is { } why) c.Fail(entry, field + ".at", why);
        else if (onGround && limits.Ground?.Refuse(pos) is { } off) c.Fail(entry, field + ".at", $"\"{p.At}\" is off the walkable ground: {off}");
        if (p.Yaw is { } turn)
        {
            if (!float.IsFinite(turn) || MathF.Abs(turn) > 360f) c.Fail(entry, field + ".yaw", "must lie between -360 and 360");
            else yaw = turn;
        }
        return new WavePoint(pos, yaw) { At = p.At };
    }
}
