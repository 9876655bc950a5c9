namespace Tarvos.Engine;

/// <summary>Which mouse movement feeds a mouse axis binding.</summary>
public enum MouseMotion
{
    None = 0,
    /// <summary>Horizontal motion, positive to the right.</summary>
    X,
    /// <summary>Vertical motion, positive upwards (screen pixels grow downwards, so the sign is flipped).</summary>
    Y,
    /// <summary>Wheel notches, positive away from the player.</summary>
    Wheel,
}
