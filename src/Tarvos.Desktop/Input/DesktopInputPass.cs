using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// Feeds the keyboard, mouse and first gamepad into the virtual input layer before every step, following
/// the game's <see cref="KeyMap.Desktop"/>. The mouse is pointer 0 for the interface, like a touch; a left click
/// over an interface element where the mouse is now (<see cref="InputSystem.IsPointerOverInterface(Vector2)"/>) does not fire. A press
/// released again before the frame (a quick click) still goes down in one frame and up in the next.
/// </summary>
public sealed class DesktopInputPass : IDesktopPass
{
    DeviceInputFeeder? _feeder;
    RaylibInputDevice? _device;
    InputSystem? _input;

    public int Order => -1000;

    public void Initialise(World world)
    {
        // Escape is the game's "Cancel" and "Pause"; it must not close the window behind the game's back.
        Raylib_cs.Raylib.SetExitKey(Raylib_cs.KeyboardKey.Null);
        _input = world.GetSystem<InputSystem>();
        _input.HasMouse = true;
        _device = new RaylibInputDevice();
        _feeder = new DeviceInputFeeder(_device, KeyMap.Desktop, new RaylibGamepad());
    }

    public void BeforeStep(World world)
    {
        if (_feeder is null || _device is null) return;
        try
        {
            _device.Poll();
            _feeder.Feed(world.GetSystem<InputSystem>(), Raylib_cs.Raylib.GetFrameTime());
        }
        catch (Exception e) { Log.Exception(nameof(DesktopInputPass), e); }
    }

    public void AfterStep(World world) { }
    public void DrawOverlay(World world, int width, int height) { }

    public void Dispose()
    {
        if (_feeder is not null && _input is not null) _feeder.ReleaseAll(_input);
        _feeder = null;
    }
}
