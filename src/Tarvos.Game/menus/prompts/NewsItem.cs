using System.Text.Json.Serialization;

namespace Tarvos;

/// <summary>One item of the news banner: its line of text and the painted scene behind it.</summary>
public sealed class NewsItem
{
    [JsonPropertyName("text")] public string Text { get; set; } = "";
    [JsonPropertyName("picture")] public string Picture { get; set; } = "";
}
