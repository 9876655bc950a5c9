/*
 * Holds the JSON of one wave file between deserialising and checking. MissionWavesLoader.Parse
 * fills the root object, then passes its nested parts to the readers that build the checked
 * MissionWaves. Nothing is validated or defaulted here, and null means a field was left out or
 * written as null. The loader's options disallow unmapped members, so a JSON name without a
 * matching property fails the whole file.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvos.Missions;

// The shape of a wave file as written. Every field is nullable so that a missing one is reported by name.

internal sealed class MissionWavesDto
{
    [JsonPropertyName("mission")] public int? Mission { get; set; }
    [JsonPropertyName("map")] public string? Map { get; set; }
    [JsonPropertyName("playerStart")] public WavePointDto? PlayerStart { get; set; }
    [JsonPropertyName("onLastWaveRescue")] public bool? OnLastWaveRescue { get; set; }
    [JsonPropertyName("rescueVehicle")] public RescueVehicleDto? RescueVehicle { get; set; }
    [JsonPropertyName("friend")] public FriendDto? Friend { get; set; }
    /// <summary>
    /// Elements are nullable because a JSON null can stand in the list; Parse reports a null third
    /// wave as waves[2].
    /// </summary>
    [JsonPropertyName("waves")] public List<WaveDto?>? Waves { get; set; }
    [JsonPropertyName("crates")] public List<CrateDto?>? Crates { get; set; }
}

internal sealed class CrateDto
{
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("at")] public string? At { get; set; }
    [JsonPropertyName("position")] public float[]? Position { get; set; }
    [JsonPropertyName("yaw")] public float? Yaw { get; set; }
}

internal sealed class RescueVehicleDto
{
    [JsonPropertyName("start")] public WavePointDto? Start { get; set; }
    [JsonPropertyName("complete")] public WavePointDto? Complete { get; set; }
}

internal sealed class WaveDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    /// <summary>
    /// If this cannot be read as a wave kind, the loader skips the kind's own checks for that wave.
    /// </summary>
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("indicator")] public WavePointDto? Indicator { get; set; }
    [JsonPropertyName("gun")] public string? Gun { get; set; }
    [JsonPropertyName("site")] public WavePointDto? Site { get; set; }
    [JsonPropertyName("bombTime")] public float? BombTime { get; set; }
    [JsonPropertyName("enemies")] public List<WavePointDto?>? Enemies { get; set; }
    [JsonPropertyName("waypoints")] public List<WavePointDto?>? Waypoints { get; set; }
    [JsonPropertyName("hostages")] public List<HostageDto?>? Hostages { get; set; }
    [JsonPropertyName("runner")] public EscapeRunnerDto? Runner { get; set; }
    [JsonPropertyName("helicopter")] public EscapeHelicopterDto? Helicopter { get; set; }
}

internal sealed class WavePointDto
{
    [JsonPropertyName("at")] public string? At { get; set; }
    /// <summary>Read only to refuse it by name: points are named, never written out.</summary>
    [JsonPropertyName("position")] public JsonElement? Position { get; set; }
    /// <summary>
    /// Null keeps the map point's yaw, while 0 overrides it: at a point facing 90, omitting this
    /// gives 90 and writing 0 gives 0.
    /// </summary>
    [JsonPropertyName("yaw")] public float? Yaw { get; set; }
}
