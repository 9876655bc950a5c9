namespace Tarvos.Engine;

/// <summary>What happens to lines that do not fit the height of a text's rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Lines run past the rectangle.</summary>
    Overflow,
    /// <summary>Only the lines that fit are shown.</summary>
    Truncate,
}
