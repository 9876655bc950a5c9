namespace Tarvos.Engine;

/// <summary>
/// The state of one gamepad this frame, read by <see cref="DeviceInputFeeder"/>. The desktop build reads the window
/// library's pad; tests feed recorded states.
/// </summary>
public interface IGamepadSource
{
    /// <summary>A pad is plugged in; while none is, every button reads up and every axis 0.</summary>
    bool IsConnected { get; }
    bool IsButtonDown(GamepadButton button);
    /// <summary>Raw axis value with no dead zone: sticks -1..1 (+Y up), triggers 0..1.</summary>
    float GetAxis(GamepadAxis axis);
}
