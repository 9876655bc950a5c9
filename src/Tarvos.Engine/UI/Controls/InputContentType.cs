namespace Tarvos.Engine;

/// <summary>Which characters an input field accepts.</summary>
public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Letters, spaces, apostrophes and hyphens, as in a player name.</summary>
    Name,
    /// <summary>Any character, shown as asterisks.</summary>
    Password,
}
