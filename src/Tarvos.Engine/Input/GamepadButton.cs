namespace Tarvos.Engine;

/// <summary>Gamepad buttons by place, so any pad reads the same: the face buttons as bottom, right, left, top.</summary>
public enum GamepadButton
{
    None = 0,
    /// <summary>The bottom face button (A on most pads).</summary>
    A,
    /// <summary>The right face button.</summary>
    B,
    /// <summary>The left face button.</summary>
    X,
    /// <summary>The top face button.</summary>
    Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
