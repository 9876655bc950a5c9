/*
 * Checks how device state, fed in frame by frame, becomes the buttons, axes, pointers and text
 * that a game reads from the input object. Tests change the simulated _device, run a Frame, then
 * read _input. Keys and buttons stay as set from frame to frame, so one left in its set counts as
 * held until it is removed. Control also runs the other way: CursorLocked and the
 * PointerOverInterface hook decide whether the mouse looks, fires or points.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

public sealed class DeviceInputFeederTests : FeederRig
{
    [Fact]
    public void Key_press_is_down_for_one_frame_held_while_pressed_and_up_for_one_frame()
    {
        Frame();
        _device.Keys.Add(Key.Space);
        Frame();
        Assert.True(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));
        Assert.True(_input.GetKeyDown(Key.Space));
        Frame();
        Assert.False(_input.GetButtonDown("Jump"));
        Assert.True(_input.GetButton("Jump"));
        _device.Keys.Remove(Key.Space);
        Frame();
        Assert.True(_input.GetButtonUp("Jump"));
        Assert.False(_input.GetButton("Jump"));
        Frame();
        Assert.False(_input.GetButtonUp("Jump"));
    }

    [Fact]
    public void Key_pairs_drive_axes_and_an_idle_keyboard_leaves_the_on_screen_stick_alone()
    {
        _device.Keys.Add(Key.W);
        _device.Keys.Add(Key.Left);
        Frame();
        // Forward runs short of the full push that sprints; sideways is a full push.
        Assert.Equal(InputBindings.KeyRun, _input.GetAxis("Vertical"));
        Assert.True(InputBindings.KeyRun < 0.95f);
        Assert.Equal(-1f, _input.GetAxis("Horizontal"));
        _device.Keys.Add(Key.S); // both directions cancel out
        Frame();
        Assert.Equal(0f, _input.GetAxis("Vertical"));
        _device.Keys.Clear();
        Frame();
        Assert.Equal(0f, _input.GetAxis("Horizontal"));

        // With no key held the feeder must not write zero over the stick's value; two frames show
        // that it lasts.
        _input.SetAxis("Horizontal", 0.4f); // the joystick
        Frame();
        Frame();
        Assert.Equal(0.4f, _input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Mouse_motion_turns_the_look_axes_only_while_the_cursor_is_locked()
    {
        Frame();
        Assert.False(_device.CursorLocked);
        _device.MouseDelta = new Vector2(10, 5);
        Frame();
        Assert.Equal(0f, _input.GetAxis("Mouse X"));

        // Locking takes effect in stages: one frame hands it to the device, the next one's motion
        // is dropped, and the third turns the view. The same delta of (10, 5) is present
        // throughout.
        _input.CursorLocked = true;
        Frame(); // the game's lock reaches the device
        Assert.True(_device.CursorLocked);
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        Frame(); // the jump of capturing the cursor is not looking around
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        Frame();
        // A tenth of the delta: 10 gives 1, and 5 downwards gives -0.5 as the y axis is flipped.
        Assert.Equal(1f, _input.GetAxis("Mouse X"), 4);
        Assert.Equal(-0.5f, _input.GetAxis("Mouse Y"), 4); // the mouse moved down
        Assert.Equal(0, _input.PointerCount); // a captured cursor is not on the interface

        _device.MouseDelta = Vector2.Zero;
        _device.WheelDelta = 2;
        Frame();
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
        Assert.Equal(0.2f, _input.GetAxis("Mouse ScrollWheel"), 4);
    }

    [Fact]
    public void Left_click_over_the_interface_does_not_fire_until_released_and_pressed_elsewhere()
    {
        bool overInterface = true;
        // The hook reads the variable on each call, so the test can move the pointer off the
        // interface by changing it.
        _input.PointerOverInterface = () => overInterface;
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        Frame();
        Assert.False(_input.GetButton("Fire1"));
        var p = _input.GetPointer(0);
        Assert.True(p.IsDown && p.WentDown); // the interface still sees the click
        // A press that began over the interface stays withheld until released, so dragging off it
        // must not start firing.
        overInterface = false; // dragged off the button while held
        Frame();
        Assert.False(_input.GetButton("Fire1"));

        _device.Buttons.Clear();
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        Frame();
        Assert.True(_input.GetButtonDown("Fire1"));
        _device.Buttons.Clear();
        Frame();
        Assert.True(_input.GetButtonUp("Fire1"));
    }

    [Fact]
    public void Locked_cursor_fires_over_the_interface_and_a_throwing_hook_counts_as_not_over()
    {
        // A locked cursor points at nothing, so the hook's true is ignored and the click fires.
        _input.PointerOverInterface = () => true;
        _input.CursorLocked = true;
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        Frame();
        Assert.True(_input.GetButton("Fire1"));

        _device.Buttons.Clear();
        _input.CursorLocked = false;
        _input.PointerOverInterface = () => throw new InvalidOperationException("interface gone");
        // Lets the release and the unlock settle before the next press, which must count as a new
        // one.
        Frame();
        var lines = new List<string>();
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            _device.Buttons.Add(MouseButton.Left);
            // The exception is caught and logged, and the click goes through as if off the
            // interface.
            Frame();
            Assert.True(_input.GetButton("Fire1"));
            Assert.NotEmpty(lines);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void Mouse_is_pointer_zero_and_typed_characters_arrive_as_text()
    {
        _device.MousePosition = new Vector2(320, 40);
        _device.Typed.Enqueue('h');
        _device.Typed.Enqueue('\b'); // control characters are keys, not text
        _device.Typed.Enqueue('é');
        Frame();
        Assert.Equal(1, _input.PointerCount);
        var p = _input.GetPointer(0);
        Assert.Equal(0, p.Id);
        Assert.False(p.IsTouch);
        Assert.Equal(new Vector2(320, 40), _input.MousePosition);
        Assert.Equal("hé", _input.TypedText);

        _device.IsCursorInWindow = false;
        Frame();
        Frame();
        // A cursor outside the window gives no pointer, checked after two frames.
        Assert.Equal(0, _input.PointerCount);
    }

    [Fact]
    public void Release_all_lets_go_of_held_buttons()
    {
        _device.Keys.Add(Key.LeftShift);
        _device.Keys.Add(Key.D);
        Frame();
        Assert.True(_input.GetButton("Sprint"));
        // The device still reports both keys as held, so the release has to come from ReleaseAll
        // and not from a key going up.
        _feeder.ReleaseAll(_input);
        _host.Frame();
        Assert.False(_input.GetButton("Sprint"));
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Steady_frames_with_keys_held_and_the_mouse_moving_allocate_nothing()
    {
        _input.PointerOverInterface = () => false;
        _input.CursorLocked = true;
        _device.Keys.Add(Key.W);
        _device.Keys.Add(Key.LeftShift);
        _device.Buttons.Add(MouseButton.Left);
        _device.MouseDelta = new Vector2(3, -2);
        // Warm-up: gets the lock handover and one-time allocations out of the way, so the count
        // covers steady frames alone.
        for (int i = 0; i < 20; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
