namespace Tarvos.Engine;

/// <summary>
/// Gamepad axes. Sticks read -1..1 with +X right and +Y pushed up (away from the player); triggers read 0..1.
/// </summary>
public enum GamepadAxis
{
    None = 0,
    LeftX, LeftY,
    RightX, RightY,
    LeftTrigger, RightTrigger,
}
