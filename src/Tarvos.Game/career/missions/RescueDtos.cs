using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvos.Missions;

// The hostages and the friend as written in a wave file; every field nullable so a missing one is reported by name.

internal sealed class HostageDto
{
    [JsonPropertyName("at")] public string? At { get; set; }
    [JsonPropertyName("position")] public JsonElement? Position { get; set; }
    [JsonPropertyName("yaw")] public float? Yaw { get; set; }
    [JsonPropertyName("idle")] public int? Idle { get; set; }
    [JsonPropertyName("runTo")] public WavePointDto? RunTo { get; set; }
    [JsonPropertyName("rescueTime")] public float? RescueTime { get; set; }
}

internal sealed class FriendDto
{
    [JsonPropertyName("start")] public WavePointDto? Start { get; set; }
    [JsonPropertyName("routes")] public List<FriendRouteDto?>? Routes { get; set; }
}

internal sealed class FriendRouteDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("target")] public WavePointDto? Target { get; set; }
    [JsonPropertyName("movement")] public string? Movement { get; set; }
    [JsonPropertyName("wait")] public string? Wait { get; set; }
}
