/*
 * Runs the interface toolkit together with two neighbours: mouse input coming through a
 * DeviceInputFeeder, and tweens. The click test moves a fake mouse and steps with Frame, which
 * feeds the devices before the world steps. The tween test needs no input and lets the host run by
 * itself.
 */
using Tarvos.Engine;
using Tarvos.Engine.Tests.Input;

namespace Tarvos.Engine.Tests.Integration;

/// <summary>The interface toolkit working with a device input mapping and the tweens.</summary>
public sealed class InterfaceGlueTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly FakeInputDevice _device = new();
    readonly DeviceInputFeeder _feeder;
    readonly InputSystem _input;

    public InterfaceGlueTests()
    {
        // The UiFactory and Tween calls below are given no world, so the current one is set before
        // a test builds anything.
        World.Current = _host.World;
        _host.World.ScreenWidth = 1920;
        _host.World.ScreenHeight = 1080;
        _input = _host.World.GetSystem<InputSystem>();
        _feeder = new DeviceInputFeeder(_device, TestBindings.Table);
    }

    public void Dispose() => _host.Dispose();

    void Frame()
    {
        // The device's EndFrame is not called, which is fine while these tests only hold buttons
        // and tap none.
        _feeder.Feed(_input);
        _host.Frame();
    }

    [Fact]
    public void A_click_on_a_button_presses_the_button_and_not_the_trigger()
    {
        var canvas = UiFactory.Canvas("hud");
        int clicks = 0;
        var button = UiFactory.Button(canvas, "Reload", () => clicks++);
        var rect = RectTransform.Of(button.GameObject);
        rect.AnchoredPosition = Vector2.Zero;
        Frame();
        // Read after a frame has run with the new position, so that the mouse goes where the
        // button really is.
        var centre = rect.ScreenRect.Center;

        _device.MousePosition = centre;
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        Frame();
        // Held for a second frame, so that Fire1 is shown to stay off during the hold and not just
        // at the moment of the press.
        Frame();
        Assert.False(_input.GetButton("Fire1"));
        _device.Buttons.Clear();
        Frame();
        Frame();
        Assert.Equal(1, clicks);

        // Away from every element the same click fires.
        _device.MousePosition = new Vector2(20, 20);
        // The pointer leaves the button a frame before the press, so the press starts over empty
        // space.
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        Frame();
        Frame();
        Assert.True(_input.GetButton("Fire1"));
    }

    [Fact]
    public void Interface_elements_fade_and_slide_through_the_tweens()
    {
        var canvas = UiFactory.Canvas("menu");
        var panel = UiFactory.Panel(canvas, Color.White);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var rect = RectTransform.Of(panel.GameObject);
        rect.AnchoredPosition = Vector2.Zero;

        // Two fades on one object with different targets: the group's alpha and the panel's own
        // must each reach their own end. All three tweens last half a second, so the one second
        // run below finishes them.
        Tween.Fade(group, 0f, 0.5f);
        Tween.Fade(panel, 0.25f, 0.5f);
        Tween.MoveAnchored(rect, new Vector2(300, -40), 0.5f);
        _host.RunSeconds(1f);

        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(0.25f, panel.Alpha, 3);
        Assert.Equal(1f, panel.Color.R); // a fade keeps the hue
        Assert.Equal(new Vector2(300, -40), rect.AnchoredPosition);
    }
}
