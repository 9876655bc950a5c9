/*
 * Drives a DeviceInputFeeder with a fake keyboard, mouse and gamepad, and checks what comes out as
 * named axes, buttons and menu highlight. A test sets fields on _pad or _device, calls Frame, then
 * reads _input or the UiSystem. What is set stays held over later frames until the test takes it
 * back, so a release needs its own change and its own Frame. The binding table here is separate
 * from the one in TestBindings because its rows also carry pad buttons and pad axes.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>The feeder with a recorded pad: sticks, triggers and buttons onto the same named input as the keys.</summary>
public sealed class GamepadFeedTests : IDisposable
{
    /// <summary>
    /// The time handed to the feeder when a test gives none; the look test passes its own, since
    /// stick look grows with time.
    /// </summary>
    const float Frame60 = 1f / 60f;

    /// <summary>
    /// Jump and Submit share pad button A, so one press raises both. NavUp and NavDown share the
    /// left stick's Y axis and are told apart by the sign 1 or -1, so a stick at -0.9 is a push
    /// down.
    /// </summary>
    internal static InputBindings Table { get; } = new(new[]
    {
        InputBindings.Axis("Horizontal", "Step sideways", new[] { Key.D }, new[] { Key.A }).WithPadAxis(GamepadAxis.LeftX),
        InputBindings.MouseAxis("Mouse X", "Turn", MouseMotion.X, InputBindings.MouseLookScale).WithPadAxis(GamepadAxis.RightX),
        InputBindings.MouseAxis("Mouse Y", "Nod", MouseMotion.Y, InputBindings.MouseLookScale).WithPadAxis(GamepadAxis.RightY),
        new InputBinding("Fire1", InputBindingKind.Button, "Press", mouse: MouseButton.Left).WithPadAxis(GamepadAxis.RightTrigger),
        InputBindings.Button("Jump", "Hop", Key.Space).WithPad(GamepadButton.A),
        InputBindings.Button("Submit", "Confirm", Key.Enter).WithPad(GamepadButton.A),
        InputBindings.Button("Cancel", "Back", Key.Escape).WithPad(GamepadButton.B),
        InputBindings.Button("NavUp", "Up").WithPad(GamepadButton.DpadUp).WithPadAxis(GamepadAxis.LeftY, 1f),
        InputBindings.Button("NavDown", "Down").WithPad(GamepadButton.DpadDown).WithPadAxis(GamepadAxis.LeftY, -1f),
    });

    readonly HeadlessHost _host = new();
    readonly FakeInputDevice _device = new();
    readonly FakeGamepad _pad = new();
    readonly DeviceInputFeeder _feeder;
    readonly InputSystem _input;

    public GamepadFeedTests()
    {
        _input = _host.World.GetSystem<InputSystem>();
        _feeder = new DeviceInputFeeder(_device, Table, _pad);
        _host.World.ScreenWidth = 1920;
        _host.World.ScreenHeight = 1080;
    }

    public void Dispose() => _host.Dispose();

    void Frame(float seconds = Frame60)
    {
        // Feed comes first so that the world's step sees this frame's input, and EndFrame only
        // after it, because it clears the taps Feed has to read. The seconds go to the feeder
        // alone; the host steps by its own time.
        _feeder.Feed(_input, seconds);
        _device.EndFrame();
        _host.Frame();
    }

    /// <summary>
    /// The expected values fit a dead zone of 0.2 with the rest stretched to 1: (0.6 - 0.2) / 0.8 =
    /// 0.5, and the sign is kept. NaN has to come out as 0 and not spread into the axis.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]     // inside the dead zone: a stick at rest walks nowhere
    [InlineData(0.2f, 0f)]
    [InlineData(0.6f, 0.5f)]   // past it the travel is stretched back to the full range
    [InlineData(1f, 1f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(1.7f, 1f)]     // a driver reporting past the end is held to it
    [InlineData(float.NaN, 0f)]
    public void Left_stick_drives_the_move_axis_past_a_dead_zone(float stick, float axis)
    {
        _pad.Axes[GamepadAxis.LeftX] = stick;
        Frame();
        Assert.Equal(axis, _input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Keys_win_over_the_stick_and_letting_the_stick_go_stops_the_axis()
    {
        // With the stick worth 0.5 and A worth -1, the result is a full -1, not the sum of -0.5.
        // Once the key is gone the stick, never moved, shows through again.
        _pad.Axes[GamepadAxis.LeftX] = 0.6f;
        _device.Keys.Add(Key.A);
        Frame();
        Assert.Equal(-1f, _input.GetAxis("Horizontal"));
        _device.Keys.Clear();
        Frame();
        Assert.Equal(0.5f, _input.GetAxis("Horizontal"), 4);
        _pad.Axes[GamepadAxis.LeftX] = 0.05f;
        Frame();
        Assert.Equal(0f, _input.GetAxis("Horizontal"));
    }

    [Fact]
    public void Right_stick_looks_by_time_held_with_the_cursor_free_and_up_is_up()
    {
        _pad.Axes[GamepadAxis.RightX] = 1f;
        _pad.Axes[GamepadAxis.RightY] = 0.6f;
        // A stick gives a rate, so the axis is PadLookScale times the seconds fed times the
        // deflection past the dead zone. RightY at 0.6 counts as 0.5, hence the extra half below.
        Frame(0.1f);
        Assert.Equal(InputBindings.PadLookScale * 0.1f, _input.GetAxis("Mouse X"), 3);
        Assert.Equal(InputBindings.PadLookScale * 0.1f * 0.5f, _input.GetAxis("Mouse Y"), 3);
        // Half the time gives half the turn, which also shows that nothing is carried over from
        // the frame before.
        Frame(0.05f);
        Assert.Equal(InputBindings.PadLookScale * 0.05f, _input.GetAxis("Mouse X"), 3);
        _pad.Axes[GamepadAxis.RightX] = 0.15f; // resting off-centre
        _pad.Axes[GamepadAxis.RightY] = 0f;
        Frame(0.1f);
        Assert.Equal(0f, _input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Trigger_holds_fire_past_its_press_point_and_a_lost_pad_lets_go()
    {
        _pad.Axes[GamepadAxis.RightTrigger] = 0.5f; // what some drivers report for a trigger never touched
        Frame();
        Assert.False(_input.GetButton("Fire1"));
        // The press point lies somewhere from 0.5 up to 0.9: the first value must not fire and the
        // second must.
        _pad.Axes[GamepadAxis.RightTrigger] = 0.9f;
        Frame();
        Assert.True(_input.GetButtonDown("Fire1"));
        Frame();
        Assert.True(_input.GetButton("Fire1"));
        // The trigger axis still reads 0.9 here, so the release can only come from the lost
        // connection.
        _pad.IsConnected = false;
        Frame();
        Assert.True(_input.GetButtonUp("Fire1"));
        Assert.False(_input.GetButton("Fire1"));
    }

    [Fact]
    public void The_device_touched_last_is_the_one_in_use()
    {
        _pad.Buttons.Add(GamepadButton.A);
        Frame();
        Assert.True(_input.GamepadActive);
        Assert.True(_input.GetButtonDown("Jump"));
        _pad.Buttons.Clear();
        Frame();
        Assert.True(_input.GamepadActive); // a pad let go is still the pad in use
        _device.Keys.Add(Key.Space);
        Frame();
        Assert.False(_input.GamepadActive);
        _device.Keys.Clear();
        // No key is down any more either, so the keyboard stays in use only because the last real
        // touch was its own.
        _pad.Axes[GamepadAxis.LeftX] = 0.1f; // a twitch inside the dead zone is no use of the pad
        Frame();
        Assert.False(_input.GamepadActive);
    }

    [Fact]
    public void Pad_walks_a_highlight_over_menu_buttons_presses_it_and_backs_out()
    {
        var canvas = UiFactory.Canvas();
        var pressed = new List<string>();
        // Adds a button 300 by 100 at a height y from the middle of the canvas, larger y being
        // higher up. Its click records its name, so the pressed list shows which buttons were
        // pressed and in what order.
        Button Make(string name, float y)
        {
            var b = UiFactory.Button(canvas, name, () => pressed.Add(name), new Vector2(300, 100), name);
            RectTransform.Of(b.GameObject).Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(300, 100));
            return b;
        }
        var play = Make("Play", 150);
        var shop = Make("Shop", 0);
        Make("Back", -300);
        // It sits between Shop at 0 and Back at -300, so a step down from Shop would stop here if
        // the cover, larger than the button on both sides, were ignored.
        var hidden = Make("Hidden", -150);
        // A panel over "Hidden" takes the clicks there, so the highlight must pass over it.
        var cover = UiFactory.Panel(canvas, Vector2.Zero, Vector2.One, new Color(0, 0, 0, 0.5f));
        cover.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(400, 120));
        var ui = _host.World.GetSystem<UiSystem>();

        Frame();
        Press(GamepadButton.DpadDown); // the first press lands nearest the middle
        Assert.Same(shop, ui.Focused);
        Press(GamepadButton.DpadUp);
        Assert.Same(play, ui.Focused);
        StickDown();
        Assert.Same(shop, ui.Focused);
        StickDown();
        Assert.Equal("Back", ui.Focused?.GameObject.Name);
        Assert.NotSame(hidden, ui.Focused);

        // Going up from Back passes over Hidden again and lands on Shop, which A then presses.
        Press(GamepadButton.DpadUp);
        Press(GamepadButton.A);
        Assert.Equal(new[] { "Shop" }, pressed);
        // B reaches the Back button through the Cancel action while the highlight is still on
        // Shop.
        Press(GamepadButton.B);
        Assert.Equal(new[] { "Shop", "Back" }, pressed);

        // While the pad drives the character its buttons press nothing here.
        ui.NavigationPaused = true;
        // Neither press may get through: the list keeps its two entries and the highlight stays on
        // Shop.
        Press(GamepadButton.A);
        Press(GamepadButton.DpadUp);
        Assert.Equal(2, pressed.Count);
        Assert.Same(shop, ui.Focused);
    }

    /// <summary>
    /// One full press takes two frames, down and then up. Without the second frame a following
    /// press of the same button would look like one long hold.
    /// </summary>
    void Press(GamepadButton b)
    {
        _pad.Buttons.Add(b);
        Frame();
        _pad.Buttons.Remove(b);
        Frame();
    }

    /// <summary>
    /// The same for the stick: pushed past the dead zone for one frame, then centred for one, so
    /// that two calls in a row are two steps down.
    /// </summary>
    void StickDown()
    {
        _pad.Axes[GamepadAxis.LeftY] = -0.9f;
        Frame();
        _pad.Axes[GamepadAxis.LeftY] = 0f;
        Frame();
    }
}
