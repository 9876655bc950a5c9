using System.Text.Json.Serialization;

namespace Tarvos.Content;

// The shape of claims.json as written; every field is nullable so that a missing one is named.

internal sealed class ClaimsFile
{
    [JsonPropertyName("claims")] public List<ClaimDto?>? Claims { get; set; }
}

internal sealed class ClaimDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("missionNo")] public int? MissionNo { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
}
