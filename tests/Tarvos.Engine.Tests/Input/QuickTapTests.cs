using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>
/// A press and release that both arrive between two frames (a quick click, a touchpad tap, a slow frame) must
/// still count: down in one frame, up in the next.
/// </summary>
public sealed class QuickTapTests : FeederRig
{
    public QuickTapTests() => World.Current = _host.World;

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_the_button_under_it_once_and_does_not_fire()
    {
        int clicks = 0, fired = 0;
        var canvas = UiFactory.Canvas();
        var play = UiFactory.Button(canvas, "PLAY", () => clicks++);
        Frame();
        _device.MousePosition = RectTransform.Of(play.GameObject).ScreenRect.Center;
        Frame();
        Frame(); // the pointer hovers the button

        _device.TappedButtons.Add(MouseButton.Left);
        Frame();
        var p = _input.GetPointer(0);
        Assert.True(p.WentDown && p.IsDown);
        if (_input.GetButton("Fire1")) fired++;
        for (int i = 0; i < 5; i++)
        {
            Frame();
            if (_input.GetButton("Fire1")) fired++;
        }
        Assert.Equal(1, clicks);
        Assert.Equal(0, fired); // the click belonged to the interface

        // Two quick clicks in a row are two clicks, and a held press still clicks once on release.
        _device.TappedButtons.Add(MouseButton.Left);
        Frame();
        Frame();
        _device.Buttons.Add(MouseButton.Left);
        _device.TappedButtons.Add(MouseButton.Left);
        Frame();
        Frame();
        Assert.Equal(2, clicks);
        _device.Buttons.Clear();
        Frame();
        Frame();
        Assert.Equal(3, clicks);
    }

    [Theory]
    [InlineData(Key.Space, MouseButton.None, "Jump")]
    [InlineData(Key.LeftShift, MouseButton.None, "Sprint")]
    [InlineData(Key.None, MouseButton.Left, "Fire1")]  // nowhere near the interface
    [InlineData(Key.None, MouseButton.Right, "Alt")]
    public void A_tap_shorter_than_a_frame_holds_its_button_for_exactly_one_frame(Key key, MouseButton mouse, string action)
    {
        Frame();
        if (key != Key.None) _device.TappedKeys.Add(key);
        else _device.TappedButtons.Add(mouse);
        Frame();
        Assert.True(_input.GetButtonDown(action));
        Assert.True(_input.GetButton(action));
        if (key != Key.None) Assert.True(_input.GetKeyDown(key));
        Frame();
        Assert.True(_input.GetButtonUp(action));
        Assert.False(_input.GetButton(action));
        if (key != Key.None) Assert.True(_input.GetKeyUp(key));
        Frame();
        Assert.False(_input.GetButtonUp(action));
        Assert.False(_input.GetButtonDown(action));
    }

    [Fact]
    public void Steady_frames_of_quick_taps_allocate_nothing()
    {
        var canvas = UiFactory.Canvas();
        var button = UiFactory.Button(canvas, "OK", () => { });
        _device.MousePosition = RectTransform.Of(button.GameObject).ScreenRect.Center;
        for (int i = 0; i < 40; i++) Tap(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Tap(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Tap(int i)
        {
            if (i % 2 == 0) { _device.TappedButtons.Add(MouseButton.Left); _device.TappedKeys.Add(Key.Space); }
            Frame();
        }
    }
}
