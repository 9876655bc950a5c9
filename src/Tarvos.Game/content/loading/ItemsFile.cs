/*
 * Holds the items document as plain data between parsing and checking. ItemReader.Build walks the
 * root list, turns each ItemDto into a catalogue record and passes its nested UpgradeDto list to
 * ReadUpgrades; ranges, repeats and defaults are handled there, not here.
 */
using System.Text.Json.Serialization;

namespace Tarvos.Content;

// The shape of items.json as written; every field is nullable so that a missing one is named.

internal sealed class ItemsFile
{
    /// <summary>
    /// The elements are nullable too, so a JSON null inside the list can be reported by its index
    /// instead of failing on first use.
    /// </summary>
    [JsonPropertyName("items")] public List<ItemDto?>? Items { get; set; }
}

internal sealed class ItemDto
{
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("name")] public string? Name { get; set; }
    [JsonPropertyName("group")] public string? Group { get; set; }
    [JsonPropertyName("description")] public string? Description { get; set; }
    [JsonPropertyName("showDetail")] public bool? ShowDetail { get; set; }
    [JsonPropertyName("videoId")] public string? VideoId { get; set; }
    [JsonPropertyName("discountVideoId")] public string? DiscountVideoId { get; set; }
    [JsonPropertyName("discountOffer")] public bool? DiscountOffer { get; set; }
    [JsonPropertyName("priceInCash")] public int? PriceInCash { get; set; }
    [JsonPropertyName("owned")] public bool? Owned { get; set; }
    [JsonPropertyName("reuse")] public bool? Reuse { get; set; }
    [JsonPropertyName("directApply")] public bool? DirectApply { get; set; }
    /// <summary>
    /// Left out, this counts as true, unlike the other flags, which count as false.
    /// </summary>
    [JsonPropertyName("counted")] public bool? Counted { get; set; }
    /// <summary>
    /// Forms the saved amount's key together with the name, so that pair must be unique across
    /// items.
    /// </summary>
    [JsonPropertyName("amountTitle")] public string? AmountTitle { get; set; }
    [JsonPropertyName("amount")] public float? Amount { get; set; }
    [JsonPropertyName("pickAmount")] public float? PickAmount { get; set; }
    [JsonPropertyName("upgrades")] public List<UpgradeDto?>? Upgrades { get; set; }
}

internal sealed class UpgradeDto
{
    [JsonPropertyName("type")] public string? Type { get; set; }
    [JsonPropertyName("value")] public float? Value { get; set; }
    [JsonPropertyName("step")] public float? Step { get; set; }
    /// <summary>
    /// Null means a price of 100, while a written 0 stays 0.
    /// </summary>
    [JsonPropertyName("initialPrice")] public int? InitialPrice { get; set; }
    [JsonPropertyName("factor")] public float? Factor { get; set; }
}
