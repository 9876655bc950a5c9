/*
 * Turns the weapons JSON into an array of gun stats that the rest of the game looks up by
 * inventory type. Current loads once on first use: Load reads the text, Parse deserializes it and
 * Read converts each entry. All of them add faults to one shared list, so a single run reports as
 * many as it can. Any fault leads to Refuse, which logs the list and builds the table from
 * Defaults.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// Every gun of the game, read from content/weapons.json and checked as a whole: a file with any fault is refused
/// entirely, the faults are reported by file, entry and field, and every gun falls back to a plain default instead.
/// The guns are the inventory types from Revolver (0) up without a gap, one entry each, so a new gun is a new
/// inventory type plus its entry.
/// </summary>
public sealed partial class WeaponTable
{
    public const string FileName = "weapons.json";
    /// <summary>The guns of the built-in defaults, used when the file is refused: Revolver to RPG.</summary>
    const int DefaultGunCount = (int)InventoryType.RPG + 1;
    const int MaxGuns = 64;

    /// <summary>
    /// The index is the numeric inventory type, so slot 0 holds the gun whose type is 0.
    /// </summary>
    readonly WeaponStats[] _guns;

    /// <summary>How many guns there are; their types are 0 to one below this.</summary>
    public int GunCount => _guns.Length;

    public IReadOnlyList<ContentError> Errors { get; }
    /// <summary>
    /// True for Defaults and for a refused file; only the refused one also carries errors.
    /// </summary>
    public bool IsDefault { get; }

    WeaponTable(WeaponStats[] guns, IReadOnlyList<ContentError> errors, bool isDefault)
    {
        _guns = guns;
        Errors = errors;
        IsDefault = isDefault;
    }

    /// <summary>
    /// The upper bound follows the loaded table, so a type past RPG stops being a gun when its file
    /// is refused.
    /// </summary>
    public bool IsGun(InventoryType type) => (int)type >= 0 && (int)type < GunCount;

    /// <summary>The stats of a gun type; a fallback for anything else.</summary>
    public WeaponStats Get(InventoryType type)
        => IsGun(type) ? _guns[(int)type] : WeaponStats.Fallback(type);

    /// <summary>
    /// Holds a refused table as well, so a file corrected while the game runs is not picked up
    /// through Current.
    /// </summary>
    static WeaponTable? _current;

    /// <summary>The table of the shipped content folder, read on first use.</summary>
    public static WeaponTable Current => _current ??= Load(Path.Combine(AppContext.BaseDirectory, "content", FileName));

    public static WeaponTable Defaults()
    {
        var guns = new WeaponStats[DefaultGunCount];
        for (int i = 0; i < guns.Length; i++) guns[i] = WeaponStats.Fallback((InventoryType)i);
        return new WeaponTable(guns, Array.Empty<ContentError>(), true);
    }

    /// <summary>
    /// A missing or locked file ends in the default guns, not in an exception to the caller.
    /// </summary>
    public static WeaponTable Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(new List<ContentError> { new(FileName, "", "", "the file cannot be read (" + e.Message + ")") });
        }
        return Parse(text);
    }

    /// <summary>
    /// Strict on keys, lenient on layout: a misspelt or wrongly cased key raises a JsonException
    /// instead of being silently ignored, while comments and trailing commas pass. The file nests
    /// four levels at its deepest (root, list, entry, recoil or enemy), well inside the limit of 8.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 8,
    };

    public static WeaponTable Parse(string text)
    {
        var errors = new List<ContentError>();
        WeaponsFile? file = null;
        try { file = JsonSerializer.Deserialize<WeaponsFile>(text, Options); }
        catch (JsonException e)
        {
            var where = e.Path is null ? "" : " at " + e.Path;
            errors.Add(new ContentError(FileName, "", "", "is not valid (" + FirstLine(e.Message) + where + ")"));
        }
        // Also reached without an exception, when the text is the literal null or has no weapons
        // key. The count test below keeps a syntax error from being reported a second time as a
        // missing list.
        if (file?.weapons is null)
        {
            if (errors.Count == 0) errors.Add(new ContentError(FileName, "", "weapons", "is missing"));
            return Refuse(errors);
        }

        var check = new Check(errors, FileName);
        var list = file.weapons;
        if (list.Count == 0 || list.Count > MaxGuns) { check.Fail("", "weapons", $"must list 1 to {MaxGuns} guns (lists {list.Count})"); return Refuse(errors); }
        // As many guns as entries: the types 0 .. count-1, each once.
        var guns = new WeaponStats?[list.Count];
        // A faulty entry is skipped, not fatal, so the later ones are still checked.
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e is null) { check.Fail($"#{i + 1}", "", "is empty"); continue; }
            // Faults name the entry by its type, or by its position counted from 1 when it has
            // none.
            var entry = string.IsNullOrWhiteSpace(e.type) ? $"#{i + 1}" : e.type!;
            var stats = Read(check, errors, entry, e);
            if (stats is null) continue;
            // Must come before the array is indexed. With 10 entries the valid types are 0 to 9,
            // so a type numbered 12 is reported here.
            if ((int)stats.Type < 0 || (int)stats.Type >= guns.Length)
            {
                check.Fail(entry, "type", $"is not a gun: the {guns.Length} entries must be the types {(InventoryType)0} to {Describe(guns.Length - 1)}, without a gap");
                continue;
            }
            if (guns[(int)stats.Type] is not null) { check.Fail(entry, "type", "appears twice"); continue; }
            guns[(int)stats.Type] = stats;
        }
        // An empty slot whose type is named in the file belongs to an entry already reported as
        // faulty, so only types without an entry count as missing. Types 0, 0, 1 give both a
        // duplicate and a missing type 2.
        for (int i = 0; i < guns.Length; i++)
            if (guns[i] is null && !HasEntry(file, (InventoryType)i))
                check.Fail(Describe(i), "", $"is missing: every type from {(InventoryType)0} to {Describe(guns.Length - 1)} needs an entry");

        if (errors.Count > 0) return Refuse(errors);
        // No slot can be null here: without faults, n entries with distinct types below n fill all
        // n slots.
        return new WeaponTable(guns!, Array.Empty<ContentError>(), false);
    }

    /// <summary>A type's name, or its number when no inventory type has it yet.</summary>
    static string Describe(int type) => System.Enum.IsDefined((InventoryType)type) ? ((InventoryType)type).ToString() : $"type {type}";

    /// <summary>
    /// Compares the raw text, so it also finds entries that Read rejected.
    /// </summary>
    static bool HasEntry(WeaponsFile file, InventoryType type)
    {
        var name = type.ToString();
        foreach (var e in file.weapons!) if (e?.type == name) return true;
        return false;
    }

    /// <summary>
    /// Converts one entry, or returns null if it added any fault. It relies on the checker writing
    /// to the same list as errors.
    /// </summary>
    static WeaponStats? Read(Check c, List<ContentError> errors, string entry, WeaponEntry e)
    {
        int before = errors.Count;
        var type = c.Enum<InventoryType>(entry, "type", e.type);
        var group = c.Enum<WeaponGroup>(entry, "group", e.group);
        var sound = c.Text(entry, "sound", e.sound);
        if (sound.Length > 0 && !SoundLibrary.Has(sound)) c.Fail(entry, "sound", $"\"{sound}\" is not a sound of the library");
        var recoil = e.recoil;
        Vector3 kick = default;
        // The length is tested before the elements are read, and finiteness separately because NaN
        // > 1f is false and would pass the range test.
        if (recoil is null) c.Fail(entry, "recoil", "is missing");
        else if (recoil.Length != 3 || !AllFinite(recoil) || MaxAbs(recoil) > 1f) c.Fail(entry, "recoil", "must be [x, y, z], each within -1 to 1");
        else kick = new Vector3(recoil[0], recoil[1], recoil[2]);
        // Fields with a ?? default are optional; the others go to the checker as null when absent.
        var stats = new WeaponStats
        {
            Type = type,
            Name = c.Text(entry, "name", e.name),
            Group = group,
            Sound = sound,
            Damage = c.Float(entry, "damage", e.damage, 0.1f, 10000f),
            FireRate = c.Float(entry, "fireRate", e.fireRate, 0.01f, 10f),
            ClipSize = c.Int(entry, "clipSize", e.clipSize, 1, 1000),
            Magazines = c.Int(entry, "magazines", e.magazines, 0, 100),
            Range = c.Float(entry, "range", e.range, 1f, 1000f),
            MinSpray = c.Float(entry, "minSpray", e.minSpray, 0f, 45f),
            MaxSpray = c.Float(entry, "maxSpray", e.maxSpray, 0f, 45f),
            Recoil = kick,
            RecoilRecover = c.Float(entry, "recoilRecover", e.recoilRecover, 0.01f, 5f),
            Automatic = c.Bool(entry, "automatic", e.automatic),
            Pellets = c.Int(entry, "pellets", e.pellets ?? 1, 1, 32),
            PelletSpread = c.Float(entry, "pelletSpread", e.pelletSpread ?? 0f, 0f, 45f),
            Scope = e.scope ?? false,
            ZoomFov = c.Float(entry, "zoomFov", e.zoomFov ?? 50f, 5f, 90f),
            Splash = c.Float(entry, "splash", e.splash ?? 0f, 0f, 50f),
            Pistol = c.Bool(entry, "pistol", e.pistol),
            Held = c.Enum<HeldWeapon>(entry, "held", e.held),
        };
        // The null test keeps a missing field from drawing this message too.
        if (stats.Held == HeldWeapon.None && e.held is not null) c.Fail(entry, "held", "a gun must be held as one of the gun shapes");
        if (c.Required(entry, "enemy", e.enemy) is { } foe)
        {
            // The soldiers' version of the gun.
            stats = stats with
            {
                EnemyDamage = c.Float(entry, "enemy.damage", foe.damage, 0.1f, 1000f),
                EnemyFireRate = c.Float(entry, "enemy.fireRate", foe.fireRate, 0.05f, 10f),
                EnemyClip = c.Int(entry, "enemy.clip", foe.clip, 1, 1000),
                EnemyMagazines = c.Int(entry, "enemy.magazines", foe.magazines, 0, 100),
            };
        }
        // Equal values pass, giving a fixed spray figure.
        if (stats.MinSpray > stats.MaxSpray) c.Fail(entry, "minSpray", "must not exceed maxSpray");
        // Compares with the count at entry, so faults of earlier guns do not reject this one.
        return errors.Count == before ? stats : null;
    }

    static bool AllFinite(float[] v) { foreach (var x in v) if (!float.IsFinite(x)) return false; return true; }
    static float MaxAbs(float[] v) { float m = 0; foreach (var x in v) m = MathF.Max(m, MathF.Abs(x)); return m; }
    /// <summary>
    /// Cuts at the first full stop, not at a line break: "Bad value. Path: x" becomes "Bad value".
    /// </summary>
    static string FirstLine(string s) { int i = s.IndexOf('.'); return i > 0 ? s[..i] : s; }

    /// <summary>
    /// Expects at least one error; the new table keeps the list for callers to show.
    /// </summary>
    static WeaponTable Refuse(List<ContentError> errors)
    {
        for (int i = 0; i < errors.Count; i++) Log.Line("Weapons table refused: " + errors[i]);
        return new WeaponTable(Defaults()._guns, errors, true);
    }
}
