/*
 * Measures what a busy interface costs per frame, headless and at a fixed 1920 by 1080. Run fills
 * a grid with elements, runs one frame before counting the graphics, then times two things with
 * FrameStats.Measure. The first is Step, which disturbs the scene and runs a whole frame; the
 * second is UiSystem.Build alone, on the state the last Step left behind. The draw command count
 * is read last, so it describes the list from the final Build.
 */
using Tarvos.Engine;

namespace Tarvos.Bench.UI;

/// <summary>A screen of 300 interface elements laid out, hit-tested and turned into a draw list each frame.</summary>
public sealed class UiBench : IBench
{
    public string Name => "ui";
    public string Description => "300 texts, images and buttons: layout, pointer events and draw list per frame";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.ScreenWidth = 1920; world.ScreenHeight = 1080;
        var canvas = UiFactory.Canvas("Bench");
        var grid = UiFactory.Container(canvas, "Grid");
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(150, 60);
        layout.Spacing = new Vector2(4, 4);
        var images = new List<Image>();
        int clicks = 0;
        for (int i = 0; i < 100; i++)
        {
            UiFactory.Text(UiFactory.Element(grid, "t"), "Label " + i, 24).BestFit = true;
            var img = UiFactory.Image(grid, SpriteFactory.Circle(), new Vector2(60, 60));
            img.Type = ImageType.Filled;
            img.FillMethod = i % 2 == 0 ? FillMethod.Radial360 : FillMethod.Horizontal;
            images.Add(img);
            UiFactory.Button(grid, "Button " + i, () => clicks++);
        }
        var input = world.GetSystem<InputSystem>();
        var ui = world.GetSystem<UiSystem>();
        host.Frame();
        int elements = 0;
        // Counts objects, not components: an object holding several graphics adds one.
        for (int i = 0; i < world.ObjectCount; i++) if (world.GetObject(i).GetComponent<Graphic>() is not null) elements++;
        report.Add("graphics on the canvas", elements, "count");

        int frame = 0;
        void Step()
        {
            frame++;
            // The integer remainder is taken before the float division, so amounts run from 0 to
            // 0.99 and wrap. Image 30 in frame 80 gets 110 % 100 / 100 = 0.1, so no image keeps
            // its fill from one frame to the next.
            for (int i = 0; i < images.Count; i++) images[i].FillAmount = (frame + i) % 100 / 100f;
            // The mouse wanders over the buttons, pressing now and then.
            input.SetPointer(0, new Vector2(frame * 7 % 1900, frame * 3 % 1000), frame % 30 < 3);
            host.Frame();
        }
        report.Add("frame (layout, events, draw list x2)", FrameStats.Measure(Step, 300, 2000));
        report.Add("draw list build only", FrameStats.Measure(ui.Build, 300, 2000));
        report.Add("draw commands", ui.DrawList.Count, "count");
        _ = clicks;
    }
}
