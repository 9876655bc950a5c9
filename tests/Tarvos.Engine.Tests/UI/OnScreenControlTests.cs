using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

// The input tests own a namespace called Input next to this one; point the name at the engine facade.
using Input = Tarvos.Engine.Input;

public class OnScreenControlTests
{
    [Fact]
    public void Joystick_writes_axes_while_dragged_and_returns_to_zero()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var stick = UiFactory.Joystick(canvas, 300);
        kit.Host.Frame();
        var c = UiTestKit.CentreOf(stick);

        var fire = UiFactory.ScreenButton(canvas, "Fire1");
        RectTransform.Of(fire.GameObject).AnchoredPosition = new Vector2(600, 0);
        kit.Host.Frame();
        kit.Pointer(UiTestKit.CentreOf(fire), true, id: 1, touch: true); // a second finger holds fire meanwhile
        kit.Drag(c, c + new Vector2(150, 0), release: false, id: 2);
        kit.Host.Frame();
        Assert.True(Input.GetButton("Fire1"));
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0f, Input.GetAxis("Vertical"), 3);
        kit.Pointer(c + new Vector2(0, -400), true, id: 2); // far up the window: clamped to the rim, y up
        kit.Host.Frame();
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        Assert.True(UiSystem.IsPointerOverUi(2)); // still holding the stick outside it

        kit.Pointer(c, false, id: 2);
        kit.Host.Frame();
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void Screen_button_holds_its_input_button_and_look_pad_adds_motion()
    {
        using var kit = new UiTestKit();
        var canvas = UiFactory.Canvas();
        var pad = UiFactory.LookPad(canvas);
        var fire = UiFactory.ScreenButton(canvas, "Fire1");
        kit.Host.Frame();
        var at = UiTestKit.CentreOf(fire);

        kit.Pointer(at, true, id: 1, touch: true);
        kit.Host.Frame();
        Assert.True(Input.GetButton("Fire1"));
        kit.Pointer(at + new Vector2(300, 0), true, id: 1, touch: true); // sliding off keeps holding
        Assert.True(Input.GetButton("Fire1"));
        kit.Pointer(at, false, id: 1, touch: true);
        kit.Host.Frame();
        Assert.False(Input.GetButton("Fire1"));

        pad.Sensitivity = 0.5f;
        var p = new Vector2(200, 800);
        kit.Pointer(p, true, id: 4, touch: true);
        kit.Input.SetPointer(4, p + new Vector2(20, -10), true, true);
        kit.Host.Frame(); // the pad sees the motion and feeds the axes for the next frame
        kit.Host.Frame();
        Assert.Equal(10f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(5f, Input.GetAxis("Mouse Y"), 3);
        kit.Host.Frame();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }
}
