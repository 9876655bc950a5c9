namespace Tarvos.Enum;

/// <summary>What the player character is doing.</summary>
public enum PlayerState
{
    Idle = 0,
    Run = 1,
    Slide = 2,
    Cover = 3,
    Aiming = 4,
    Shoot = 5,
    Next = 6,
    Left = 7,
    Right = 8,
    Middle = 9,
}
