using System.Text.Json.Serialization;
using Tarvos.Missions;

namespace Tarvos;

// The escape fields of a wave file as written. Every field is nullable so that a missing one is reported by name.

internal sealed class EscapeRunnerDto
{
    [JsonPropertyName("start")] public WavePointDto? Start { get; set; }
    [JsonPropertyName("routes")] public List<EscapeRouteDto?>? Routes { get; set; }
}

internal sealed class EscapeRouteDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("target")] public WavePointDto? Target { get; set; }
    [JsonPropertyName("movement")] public string? Movement { get; set; }
    [JsonPropertyName("wait")] public string? Wait { get; set; }
    [JsonPropertyName("time")] public float? Time { get; set; }
}

internal sealed class EscapeHelicopterDto
{
    [JsonPropertyName("pad")] public WavePointDto? Pad { get; set; }
    [JsonPropertyName("target")] public WavePointDto? Target { get; set; }
}
