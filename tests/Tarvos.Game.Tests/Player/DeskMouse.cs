using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

/// <summary>
/// A desktop keyboard and mouse made of fields, fed through the game's own desktop mapping as the window's input
/// pass feeds it before each frame.
/// </summary>
internal sealed class DeskMouse : IRawInputDevice
{
    readonly DeviceInputFeeder _feeder;
    readonly InputSystem _input;
    readonly Action _frame;

    public DeskMouse(World world, Action frame)
    {
        _input = world.GetSystem<InputSystem>();
        _input.HasMouse = true;
        _frame = frame;
        _feeder = new DeviceInputFeeder(this, KeyMap.Desktop);
    }

    public readonly HashSet<Key> Keys = new();
    public bool Left;
    public Vector2 MousePosition { get; set; } = new(5, 400);
    public Vector2 MouseDelta => Vector2.Zero;
    public float WheelDelta => 0f;
    public bool IsCursorInWindow => true;
    public bool IsKeyDown(Key key) => Keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => button == MouseButton.Left && Left;
    public bool WasKeyPressed(Key key) => false;
    public bool WasMouseButtonPressed(MouseButton button) => false;
    public int NextTypedCharacter() => 0;
    public void SetCursorLocked(bool locked) { }

    /// <summary>"Fire1" was held in some frame since this was last cleared.</summary>
    public bool Fired;

    public void Step()
    {
        _feeder.Feed(_input);
        _frame();
        Fired |= _input.GetButton("Fire1");
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) Step();
    }

    /// <summary>Moves onto the control's centre and clicks it with the left button in the same frame, as a quick hand does.</summary>
    public void Click(Component target)
    {
        MousePosition = RectTransform.Of(target.GameObject).ScreenRect.Center;
        Left = true;
        Steps(2);
        Left = false;
        Steps(2);
    }
}
