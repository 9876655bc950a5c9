using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>
/// A desktop with a gamepad and an idle keyboard and mouse, fed through the game's own key map as the window's input
/// pass feeds it before each frame.
/// </summary>
internal sealed class PadDesk : IRawInputDevice, IGamepadSource
{
    readonly DeviceInputFeeder _feeder;
    readonly InputSystem _input;
    readonly Action _frame;

    public PadDesk(World world, Action frame)
    {
        _input = world.GetSystem<InputSystem>();
        _input.HasMouse = true;
        _frame = frame;
        _feeder = new DeviceInputFeeder(this, KeyMap.Desktop, this);
    }

    public readonly HashSet<GamepadButton> Buttons = new();
    public readonly Dictionary<GamepadAxis, float> Axes = new();

    public bool IsConnected => true;
    public bool IsButtonDown(GamepadButton button) => Buttons.Contains(button);
    public float GetAxis(GamepadAxis axis) => Axes.TryGetValue(axis, out var v) ? v : 0f;

    public Vector2 MousePosition => new(5, 400);
    public Vector2 MouseDelta => Vector2.Zero;
    public float WheelDelta => 0f;
    public bool IsCursorInWindow => false;
    public bool IsKeyDown(Key key) => false;
    public bool IsMouseButtonDown(MouseButton button) => false;
    public bool WasKeyPressed(Key key) => false;
    public bool WasMouseButtonPressed(MouseButton button) => false;
    public int NextTypedCharacter() => 0;
    public void SetCursorLocked(bool locked) { }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _feeder.Feed(_input);
            _frame();
        }
    }

    /// <summary>Down for a few frames and up again, as a thumb presses.</summary>
    public void Press(GamepadButton button)
    {
        Buttons.Add(button);
        Steps(3);
        Buttons.Remove(button);
        Steps(3);
    }
}
