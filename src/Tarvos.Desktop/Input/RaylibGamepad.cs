/*
 * Answers the engine's gamepad queries by asking raylib for the pad's current state on each call.
 * Nothing is cached here, so the answers change as soon as raylib's own state does. Buttons pass
 * through one translation table, and axes through a switch that also brings their signs and ranges
 * to what the engine expects.
 */
using Raylib_cs;
using Tarvos.Engine;
using EngineAxis = Tarvos.Engine.GamepadAxis;
using EngineButton = Tarvos.Engine.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Tarvos.Desktop;

/// <summary>
/// The first gamepad the window library sees, as the feeder reads pads: stick Y turned so up is positive and the
/// triggers' -1..1 pressure turned into 0..1.
/// </summary>
public sealed class RaylibGamepad : IGamepadSource
{
    const int Pad = 0;

    public bool IsConnected => Raylib.IsGamepadAvailable(Pad);

    public bool IsButtonDown(EngineButton button)
    {
        // Unknown marks an engine button with no counterpart in the table; it reads as up without
        // asking raylib.
        var b = ToRaylib(button);
        return b != RlButton.Unknown && Raylib.IsGamepadButtonDown(Pad, b);
    }

    public float GetAxis(EngineAxis axis) => axis switch
    {
        EngineAxis.LeftX => Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX),
        EngineAxis.LeftY => -Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY),
        EngineAxis.RightX => Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX),
        EngineAxis.RightY => -Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY),
        EngineAxis.LeftTrigger => Trigger(RlAxis.LeftTrigger),
        EngineAxis.RightTrigger => Trigger(RlAxis.RightTrigger),
        _ => 0f,
    };

    /// <summary>
    /// Shifts by 1 and halves: -1 (released) gives 0, 0 gives 0.5 and 1 (fully pressed) gives 1.
    /// </summary>
    static float Trigger(RlAxis axis) => (Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f;

    /// <summary>
    /// Face buttons are matched by position, so A is the lower one. Raylib's LeftTrigger1 and
    /// RightTrigger1 are the bumpers; the analogue triggers are read through GetAxis instead.
    /// </summary>
    static RlButton ToRaylib(EngineButton button) => button switch
    {
        EngineButton.A => RlButton.RightFaceDown,
        EngineButton.B => RlButton.RightFaceRight,
        EngineButton.X => RlButton.RightFaceLeft,
        EngineButton.Y => RlButton.RightFaceUp,
        EngineButton.LeftBumper => RlButton.LeftTrigger1,
        EngineButton.RightBumper => RlButton.RightTrigger1,
        EngineButton.Back => RlButton.MiddleLeft,
        EngineButton.Start => RlButton.MiddleRight,
        EngineButton.LeftStick => RlButton.LeftThumb,
        EngineButton.RightStick => RlButton.RightThumb,
        EngineButton.DpadUp => RlButton.LeftFaceUp,
        EngineButton.DpadDown => RlButton.LeftFaceDown,
        EngineButton.DpadLeft => RlButton.LeftFaceLeft,
        EngineButton.DpadRight => RlButton.LeftFaceRight,
        _ => RlButton.Unknown,
    };
}
