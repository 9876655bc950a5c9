using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>A recorded gamepad state: set its buttons and axes, and the feeder reads them on the next frame.</summary>
internal sealed class FakeGamepad : IGamepadSource
{
    public bool IsConnected { get; set; } = true;
    public readonly HashSet<GamepadButton> Buttons = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();

    public bool IsButtonDown(GamepadButton button) => Buttons.Contains(button);
    public float GetAxis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;
}
