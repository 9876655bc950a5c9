/*
 * Gives System.Text.Json the classes that GameContent.Read fills from gamedata.json, missions.json
 * and sounds.json. Values stay raw here: enumeration names and colours are kept as text, and
 * GameDataReader, MissionReader and SoundReader then build the game's own types from them. A key
 * must match its JsonPropertyName exactly, letter case included, because the reading options
 * refuse unknown fields.
 */
using System.Text.Json.Serialization;

namespace Tarvos.Content;

// The shapes of the content files as written. Every field is nullable so that a missing one is
// reported by name instead of silently taking a default.

internal sealed class GameDataFile
{
    [JsonPropertyName("settings")] public SettingsDto? Settings { get; set; }
    [JsonPropertyName("playerType")] public string? PlayerType { get; set; }
    [JsonPropertyName("minMapHeight")] public float? MinMapHeight { get; set; }
    [JsonPropertyName("playerInfo")] public PlayerInfoDto? PlayerInfo { get; set; }
    /// <summary>
    /// A null element such as [null] deserializes without error and stays in the list;
    /// GameDataReader reports it by index, as "gameStats[0]", and skips it.
    /// </summary>
    [JsonPropertyName("gameStats")] public List<StatDto?>? GameStats { get; set; }
    [JsonPropertyName("miniMapItems")] public List<MapItemDto?>? MiniMapItems { get; set; }
    [JsonPropertyName("flags")] public List<string?>? Flags { get; set; }
}

internal sealed class SettingsDto
{
    [JsonPropertyName("graphicsSettings")] public string? GraphicsSettings { get; set; }
    [JsonPropertyName("soundsVolume")] public float? SoundsVolume { get; set; }
    [JsonPropertyName("sensitivityValue")] public float? SensitivityValue { get; set; }
    [JsonPropertyName("musicVolume")] public float? MusicVolume { get; set; }
    /// <summary>
    /// The key ends in capital ON: "isSoundsOn" would be refused as an unknown field, and since
    /// deserialization stops there, GameDataReader would not run on the file at all.
    /// </summary>
    [JsonPropertyName("isSoundsON")] public bool? IsSoundsOn { get; set; }
    [JsonPropertyName("isMusicON")] public bool? IsMusicOn { get; set; }
    [JsonPropertyName("soundOnIcon")] public string? SoundOnIcon { get; set; }
    [JsonPropertyName("soundOffIcon")] public string? SoundOffIcon { get; set; }
}

internal sealed class PlayerInfoDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("flag")] public string? Flag { get; set; }
}

internal sealed class StatDto
{
    [JsonPropertyName("title")] public string? Title { get; set; }
    /// <summary>
    /// May be empty but not absent: GameDataReader reads it with allowEmpty, yet null is still
    /// reported as missing.
    /// </summary>
    [JsonPropertyName("description")] public string? Description { get; set; }
    [JsonPropertyName("textType")] public string? TextType { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
}

internal sealed class MapItemDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("icon")] public string? Icon { get; set; }
    [JsonPropertyName("size")] public float? Size { get; set; }
    /// <summary>
    /// Kept as text and parsed in GameDataReader, so a malformed colour is reported there while the
    /// rest of the file is still checked.
    /// </summary>
    [JsonPropertyName("iconColor")] public string? IconColor { get; set; }
    [JsonPropertyName("info")] public string? Info { get; set; }
}

internal sealed class MissionsFile
{
    [JsonPropertyName("career")] public List<CareerMissionDto?>? Career { get; set; }
    [JsonPropertyName("battleRoyale")] public List<BattleMissionDto?>? BattleRoyale { get; set; }
}

/// <summary>
/// Inherited properties are deserialized too, so both modes accept these keys, while "bots" in a
/// career entry is refused as unknown.
/// </summary>
internal class MissionDto
{
    [JsonPropertyName("no")] public int? No { get; set; }
    [JsonPropertyName("title")] public string? Title { get; set; }
    [JsonPropertyName("detail")] public string? Detail { get; set; }
    /// <summary>
    /// A whole number: 10.5 cannot be converted to int, so the file is refused with "has a value of
    /// the wrong kind" for this field.
    /// </summary>
    [JsonPropertyName("cash")] public int? Cash { get; set; }
    [JsonPropertyName("xp")] public int? Xp { get; set; }
    [JsonPropertyName("enemy")] public int? Enemy { get; set; }
    [JsonPropertyName("time")] public double? Time { get; set; }
    [JsonPropertyName("gun")] public string? Gun { get; set; }
    [JsonPropertyName("icon")] public string? Icon { get; set; }
}

/// <summary>A career card: what the menu shows. Its waves are the mission's wave file (missions/missionNN.json).</summary>
internal sealed class CareerMissionDto : MissionDto
{
}

internal sealed class BattleMissionDto : MissionDto
{
    [JsonPropertyName("bots")] public int? Bots { get; set; }
    [JsonPropertyName("reinforcements")] public int? Reinforcements { get; set; }
}

internal sealed class SoundsFile
{
    [JsonPropertyName("audios")] public List<SoundDto?>? Audios { get; set; }
}

internal sealed class SoundDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("clip")] public string? Clip { get; set; }
}
