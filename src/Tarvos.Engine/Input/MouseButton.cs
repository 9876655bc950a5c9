namespace Tarvos.Engine;

/// <summary>Buttons of a desktop mouse, as the device layer reports them.</summary>
public enum MouseButton
{
    None = 0,
    Left,
    Right,
    Middle,
}
