namespace Tarvos.Enum;

/// <summary>Side of a cover the player leans out of.</summary>
public enum Cover
{
    None = 0,
    Left = 1,
    Right = 2,
    Middle = 3,
}
