/*
 * Checks how a world-space canvas is placed, scaled, ordered and hidden through the UI system's
 * WorldToScreen function. The test replaces that function with a simple projection whose third
 * result is the depth, then moves the plate and runs a frame before each reading.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.UI;

public class WorldCanvasTests
{
    [Fact]
    public void World_canvas_sits_at_its_projected_point_shrinks_with_distance_and_hides_behind_the_viewer()
    {
        using var kit = new UiTestKit();
        // A stand-in camera at z = -10 looking along +z: 500 pixels per metre at distance 1.
        kit.Ui.WorldToScreen = p => new Vector3(960 + p.X * 500 / (p.Z + 10), 540 - p.Y * 500 / (p.Z + 10), p.Z + 10);
        var hud = UiFactory.Canvas("hud");
        UiFactory.Panel(hud, new Vector2(0, 0), new Vector2(0.1f, 0.1f), Color.Red, "corner");
        var plate = UiFactory.Canvas("plate");
        plate.RenderMode = CanvasRenderMode.WorldSpace;
        plate.WorldUnitsPerCanvasUnit = 0.01f;
        plate.RectTransform.SizeDelta = new Vector2(200, 50);
        plate.Transform.Position = new Vector3(2, 1, 0);
        var bar = UiFactory.Panel(plate, Color.Green, "bar");
        kit.Host.Frame();

        var r = bar.RectTransform.ScreenRect;
        // At depth 10 a metre is 500 / 10 = 50 pixels, so x = 2 lands 100 pixels right of centre
        // and y = 1 lands 50 above.
        Assert.Equal(960 + 100, r.Center.X, 1);
        Assert.Equal(540 - 50, r.Center.Y, 1);
        Assert.Equal(200 * 0.5f, r.Width, 1); // 2 m wide at 10 m: 100 pixels
        Assert.Equal(Color.Green, kit.Ui.DrawList[0].Color); // under the screen canvas

        plate.Transform.Position = new Vector3(2, 1, 10);
        kit.Host.Frame();
        // At depth 20 a metre is 25 pixels, so the 2 m plate is 50 wide.
        Assert.Equal(50, bar.RectTransform.ScreenRect.Width, 1);

        // Depth is now -20 + 10 = -10, behind the viewer.
        plate.Transform.Position = new Vector3(0, 0, -20);
        kit.Host.Frame();
        for (int i = 0; i < kit.Ui.DrawList.Count; i++) Assert.NotEqual(Color.Green, kit.Ui.DrawList[i].Color);
    }
}
