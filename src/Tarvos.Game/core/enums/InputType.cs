namespace Tarvos.Enum;

/// <summary>Where the player's input comes from.</summary>
public enum InputType
{
    Mobile = 0,
    Computer = 1,
}
