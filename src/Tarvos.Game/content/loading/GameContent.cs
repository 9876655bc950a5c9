using System.Text.Json;
using Tarvos.BattleRoyal;
using Tarvos.Maps;
using Tarvos.Missions;
using Tarvos.Statistics;

namespace Tarvos.Content;

/// <summary>
/// The authored data of the game, read from the content folder and checked as a whole: either every file is
/// valid and the content is returned, or a <see cref="ContentException"/> names every problem and nothing is used.
/// </summary>
public sealed class GameContent
{
    public const string GameDataFileName = "gamedata.json";
    public const string MissionsFileName = "missions.json";
    public const string SoundsFileName = "sounds.json";
    public const string ItemsFileName = "items.json";
    public const string ClaimsFileName = "claims.json";
    public const string CashPacksFileName = "cashpacks.json";
    /// <summary>The folder of the career missions' wave files; each names the map it is played on.</summary>
    public const string WavesFolderName = "missions";
    /// <summary>The folder of the map files; a map's name is its file name without ".json".</summary>
    public const string MapsFolderName = "maps";
    /// <summary>The map battle royale is played on.</summary>
    public const string TownMapName = "town";

    GameData _authored = new();

    public IReadOnlyList<CareerMissionData> Career { get; private set; } = [];
    public IReadOnlyList<BattleMissionData> BattleRoyale { get; private set; } = [];
    /// <summary>Flag pictures the bots' identities are drawn from.</summary>
    public IReadOnlyList<string> Flags { get; private set; } = [];
    /// <summary>The sound controller's clip table.</summary>
    public IReadOnlyList<SoundEntry> Sounds { get; private set; } = [];
    /// <summary>The guns, read with the same all-or-nothing policy as the rest.</summary>
    public WeaponTable Weapons { get; private set; } = WeaponTable.Defaults();
    /// <summary>The item catalogue as authored; each profile plays a copy of it (<see cref="CreateCatalogue"/>).</summary>
    public Inventory.InventoryDetail Items { get; private set; } = new();
    /// <summary>The gifts earned by unlocking career missions, in file order.</summary>
    public IReadOnlyList<MissionClaimInventory.ClaimInventory> Claims { get; private set; } = [];
    /// <summary>The rows of the cash-pack screen, one per kind of pack (their containers are the screen's).</summary>
    public IReadOnlyList<InAppStore.RewardGroup> CashPackGroups { get; private set; } = [];
    /// <summary>The cash packs, in file order.</summary>
    public IReadOnlyList<InAppStore.ItemData> CashPacks { get; private set; } = [];
    /// <summary>The career missions' wave files, by mission number; each names the map it is played on.</summary>
    public IReadOnlyList<MissionWaves> CareerWaves { get; private set; } = [];

    /// <summary>The ads manager's settings as authored in "ads.json" (the environment's choices go on top at use).</summary>
    public AdsSettings Ads { get; private set; } = AdsSettings.Off();

    /// <summary>Every map of the maps folder, by name, read and checked with the rest.</summary>
    public IReadOnlyDictionary<string, MapData> Maps { get; private set; } = new Dictionary<string, MapData>();

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    static readonly JsonSerializerOptions Options = new()
    {
        // Unknown fields are mistakes (a misspelt name would otherwise be ignored).
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    public static GameContent Load(string folder)
    {
        var errors = new List<ContentError>();
        var content = new GameContent();
        // The files that bound the others first: the guns a mission may name and the map its places lie on.
        content.Weapons = WeaponTable.Load(Path.Combine(folder, WeaponTable.FileName));
        errors.AddRange(content.Weapons.Errors);
        var maps = MapFolder.Load(Path.Combine(folder, MapsFolderName), errors);
        content.Maps = maps;
        if (!File.Exists(Path.Combine(folder, MapsFolderName, TownMapName + ".json")))
            errors.Add(new ContentError(MapsFolderName, "", "", $"{TownMapName}.json is missing (battle royale is played on it)"));
        var limits = new ContentLimits { GunCount = content.Weapons.GunCount, Maps = maps };

        var gameData = Read<GameDataFile>(folder, GameDataFileName, errors);
        var missions = Read<MissionsFile>(folder, MissionsFileName, errors);
        var sounds = Read<SoundsFile>(folder, SoundsFileName, errors);
        var items = Read<ItemsFile>(folder, ItemsFileName, errors);
        if (gameData is not null)
        {
            content._authored = GameDataReader.Build(gameData, errors, out var flags);
            content.Flags = flags;
        }
        if (missions is not null)
        {
            content.Career = MissionReader.Career(missions, errors, limits);
            content.BattleRoyale = MissionReader.Battle(missions, errors, limits);
        }
        if (sounds is not null) content.Sounds = SoundReader.Build(sounds, errors);
        if (items is not null) content.Items = ItemReader.Build(items, errors, content.Weapons);
        var claims = Read<ClaimsFile>(folder, ClaimsFileName, errors);
        if (claims is not null)
            content.Claims = ClaimReader.Build(claims, errors, items is null ? null : content.Items, missions is null ? null : content.Career.Count);
        var cashPacks = Read<CashPacksFile>(folder, CashPacksFileName, errors);
        if (cashPacks is not null) (content.CashPackGroups, content.CashPacks) = CashPackReader.Build(cashPacks, errors);
        content.Ads = AdsSettings.Read(folder, errors);
        content.CareerWaves = MissionWavesLoader.LoadFolder(Path.Combine(folder, WavesFolderName), errors, limits);
        if (missions is not null) MatchCards(content, errors);
        if (errors.Count > 0) throw new ContentException(errors);
        content._authored.detail.totalMissions = content.Career.Count;
        return content;
    }

    /// <summary>
    /// Every card has its wave file and every wave file its card, and the card's enemy count (the kill counter's
    /// quota shown on the menu) is the number of enemies the waves hold.
    /// </summary>
    static void MatchCards(GameContent content, List<ContentError> errors)
    {
        var waves = content.CareerWaves;
        // A folder with a broken file reads as empty; its errors already stop the load.
        if (waves.Count == 0 && errors.Count > 0) return;
        for (int i = 0; i < content.Career.Count; i++)
        {
            var no = content.Career[i].Mission.No;
            if (WavesOf(waves, no) is null)
                errors.Add(new ContentError(MissionsFileName, $"career[{i}]", "", $"mission {no} has no wave file in {WavesFolderName}/ (none gives \"mission\": {no})"));
        }
        foreach (var w in waves)
        {
            if (CardOf(content.Career, w.No) is not { } card)
                errors.Add(new ContentError(w.File, "", "mission", $"is {w.No} but {MissionsFileName} lists {content.Career.Count} career missions"));
            else if (card.Mission.Enemy != w.TotalEnemies)
                errors.Add(new ContentError(w.File, "", "waves", $"hold {w.TotalEnemies} enemies but {MissionsFileName} gives mission {w.No} {card.Mission.Enemy}"));
        }
    }

    /// <summary>The wave file of a career mission by number, or none.</summary>
    public MissionWaves? WavesOf(int no) => WavesOf(CareerWaves, no);

    static MissionWaves? WavesOf(IReadOnlyList<MissionWaves> waves, int no)
    {
        for (int i = 0; i < waves.Count; i++) if (waves[i].No == no) return waves[i];
        return null;
    }

    static CareerMissionData? CardOf(IReadOnlyList<CareerMissionData> career, int no)
    {
        for (int i = 0; i < career.Count; i++) if (career[i].Mission.No == no) return career[i];
        return null;
    }

    static T? Read<T>(string folder, string file, List<ContentError> errors) where T : class
    {
        var path = Path.Combine(folder, file);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new ContentError(file, "", "", "the file cannot be read (" + e.Message + ")"));
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null) errors.Add(new ContentError(file, "", "", "the file holds no data"));
            return value;
        }
        catch (JsonException e)
        {
            var (entry, field) = SplitPath(e.Path);
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            errors.Add(new ContentError(file, entry, field, Describe(e) + where));
            return null;
        }
    }

    internal static string Describe(JsonException e)
    {
        var m = e.Message;
        if (m.Contains("could not be mapped", StringComparison.Ordinal)) return "is not a known field";
        if (m.Contains("could not be converted", StringComparison.Ordinal)) return "has a value of the wrong kind";
        return "is not valid JSON";
    }

    /// <summary>"$.career[3].cash" becomes entry "career[3]" and field "cash".</summary>
    internal static (string Entry, string Field) SplitPath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return ("", "");
        var p = path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path.TrimStart('$');
        var dot = p.LastIndexOf('.');
        var bracket = p.LastIndexOf(']');
        if (dot > bracket) return (p[..dot], p[(dot + 1)..]);
        if (bracket == p.Length - 1) return (p, "");
        return ("", p);
    }

    /// <summary>A fresh catalogue with the authored records, not yet read from the saved preferences.</summary>
    public Inventory.InventoryDetail CreateCatalogue() => Items.Clone();

    /// <summary>A fresh game-data asset with the authored values; each run starts from these.</summary>
    public GameData CreateGameData()
    {
        var a = _authored;
        var d = new GameData
        {
            IsHeliMissionCompleted = a.IsHeliMissionCompleted,
            IsTutorialCompleted = a.IsTutorialCompleted,
            playerType = a.playerType,
            detail = a.detail.Clone(),
            playerInfo = new CharacterDB.Info { name = a.playerInfo.name, flag = a.playerInfo.flag },
            gameType = a.gameType,
            minMapHeight = a.minMapHeight,
        };
        foreach (var s in a.gameStats) d.gameStats.Add(s.Clone());
        foreach (var m in a.itemsList)
            d.itemsList.Add(new MiniMap.MapItem { name = m.name, Type = m.Type, Icon = m.Icon, Size = m.Size, IconColor = m.IconColor, Info = m.Info });
        return d;
    }

    /// <summary>The record of a mission of a mode by number, or none.</summary>
    public MissionDetail.Mission? FindMission(Enum.GameType type, int no)
    {
        if (type == Enum.GameType.BattleRoyal)
        {
            foreach (var m in BattleRoyale) if (m.Mission.No == no) return m.Mission.Clone();
        }
        else
        {
            foreach (var m in Career) if (m.Mission.No == no) return m.Mission.Clone();
        }
        return null;
    }
}
