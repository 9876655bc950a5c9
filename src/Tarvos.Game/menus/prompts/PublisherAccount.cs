using System.Text.Json.Serialization;

namespace Tarvos;

/// <summary>A publisher account the game can name, with the address of its privacy page.</summary>
public sealed class PublisherAccount
{
    [JsonPropertyName("name")] public string Name { get; set; } = "";
    [JsonPropertyName("privacyPage")] public string PrivacyPage { get; set; } = "";
}
