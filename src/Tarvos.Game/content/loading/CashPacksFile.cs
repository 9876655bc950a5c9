using System.Text.Json.Serialization;

namespace Tarvos.Content;

// The shape of cashpacks.json as written; every field is nullable so that a missing one is named.

internal sealed class CashPacksFile
{
    [JsonPropertyName("groups")] public List<CashGroupDto?>? Groups { get; set; }
    [JsonPropertyName("packs")] public List<CashPackDto?>? Packs { get; set; }
}

internal sealed class CashGroupDto
{
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
}

internal sealed class CashPackDto
{
    [JsonPropertyName("title")] public string? Title { get; set; }
    [JsonPropertyName("sku")] public string? Sku { get; set; }
    [JsonPropertyName("reward")] public int? Reward { get; set; }
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("picture")] public string? Picture { get; set; }
}
