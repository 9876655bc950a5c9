namespace Tarvos.Engine;

public enum UiDrawKind
{
    /// <summary>A sprite (or a solid colour when the sprite is null), possibly sliced or filled.</summary>
    Quad,
    /// <summary>One line of text.</summary>
    Text,
}
