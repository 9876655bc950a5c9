/*
 * Builds the demo canvas in a headless 1280x720 world, looks for its widgets and then clicks the
 * demo button through the input system, reading the outcome from the captured log.
 */
using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Desktop.Tests.UI;

public class DemoWidgetsTests
{
    [Fact]
    public void Demo_canvas_builds_every_widget_and_its_button_logs_the_click()
    {
        using var host = new HeadlessHost();
        host.World.ScreenWidth = 1280; host.World.ScreenHeight = 720;
        World.Current = host.World;
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            DemoWidgets.Build();
            host.Frame();
            Assert.NotNull(EngineObject.FindFirst<Toggle>());
            Assert.NotNull(EngineObject.FindFirst<Slider>());
            Assert.NotNull(EngineObject.FindFirst<Dropdown>());
            Assert.NotNull(EngineObject.FindFirst<InputField>());
            Assert.NotNull(EngineObject.FindFirst<ScrollRect>());
            Assert.NotNull(EngineObject.FindFirst<Scrollbar>());
            Assert.NotNull(EngineObject.FindFirst<OnScreenJoystick>());

            var button = GameObject.Find(DemoWidgets.ButtonLabel)!;
            // The rectangle is read after a frame has run, so the layout has placed the button.
            var at = button.GetComponent<RectTransform>()!.ScreenRect.Center;
            var input = host.World.GetSystem<InputSystem>();
            // Press and release go in separate frames, so the UI sees both pointer states and can
            // make a click of them.
            input.SetPointer(0, at, true); host.Frame();
            input.SetPointer(0, at, false); host.Frame();
            // Comparing the whole list also proves that building the canvas logged nothing.
            Assert.Equal(new[] { "Demo button clicked" }, lines);
            Assert.True(host.World.GetSystem<UiSystem>().DrawList.Count > 50);
        }
        finally { Log.Sink = sink; }
    }
}
