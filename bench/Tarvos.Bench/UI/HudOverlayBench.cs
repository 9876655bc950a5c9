/*
 * Measures the interface painter by itself while a staged mission fight runs in a real window.
 * Measure sets up the renderer and the desktop passes, then hands its local Frame to MissionFight,
 * which drives it. Frame steps the world, draws the scene, waits for the GPU and only then times
 * DrawOverlay. The samples are kept only while the timing flag is on; afterwards they are sorted
 * for medians, and the draw list is examined for counts.
 */
using System.Diagnostics;
using Raylib_cs;
using Tarvos.Bench.Combat;
using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Bench.UI;

/// <summary>
/// The mission HUD over the fight at 1280x720: what the interface painter alone costs once the scene is on the
/// rasteriser, how many batches it needs, and how many texture changes the draw list would cost one texture per
/// sprite and font. Needs a display (run it under xvfb-run); HUD_LIST=1 also prints the draw list.
/// </summary>
public sealed class HudOverlayBench : IBench
{
    public string Name => "hud-overlay-render";
    public string Description => "mission HUD drawn over the fight at 1280x720: painter time, batches, atlas pages";

    const int Width = 1280, Height = 720, Frames = 300;

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("hud-overlay-render: skipped, needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return;
        }
        if (!GraphicsDevice.OpenWindow(Width, Height, "Tarvos HUD bench", false)) throw new InvalidOperationException("no window");
        Raylib.SetTargetFPS(0);
        try { Measure(report); }
        finally { Raylib.CloseWindow(); }
    }

    static void Measure(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 5);
        var world = host.World;
        world.HasDisplay = true;
        world.ScreenWidth = Width;
        world.ScreenHeight = Height;
        World.Current = world;
        using var renderer = new SceneRenderer();
        using var passes = DesktopPasses.Discover();
        var used = new List<IDesktopPass>();
        UiPainter? painter = null;
        for (int i = 0; i < passes.Count; i++)
        {
            // The input pass is left out: it is neither initialised nor called around the step.
            // The others keep their discovered order.
            if (passes[i] is DesktopInputPass) continue;
            used.Add(passes[i]);
            // The painter also stays in the used list, because it needs its hooks around the step;
            // only its DrawOverlay is called separately.
            if (passes[i] is UiPainter p) painter = p;
        }
        if (painter is null) throw new InvalidOperationException("no interface painter among the desktop passes");
        for (int i = 0; i < used.Count; i++) used[i].Initialise(world);

        // Frame reads this flag, so frames drawn during the staging and after the fight are left
        // out of the samples.
        bool timing = false;
        var overlay = new List<double>(Frames);
        var queue = new List<double>(Frames);
        var batches = new List<int>(Frames);
        long bytes = 0;
        int allocatingFrames = 0;
        void Frame()
        {
            World.Current = world;
            for (int i = 0; i < used.Count; i++) used[i].BeforeStep(world);
            world.Step(host.FrameDelta);
            for (int i = 0; i < used.Count; i++) used[i].AfterStep(world);
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            // Raylib queues quads and the GPU runs behind the CPU. Flushing the batch and waiting
            // here keeps the scene's remaining work out of the painter's time.
            Rlgl.DrawRenderBatchActive(); GlFinish();
            long b0 = GC.GetAllocatedBytesForCurrentThread(), t0 = Stopwatch.GetTimestamp();
            painter.DrawOverlay(world, Width, Height);
            // Splits the time in two: up to here the painter has run on the CPU, and the flush and
            // wait below add what was still queued. The total covers both.
            long tq = Stopwatch.GetTimestamp();
            Rlgl.DrawRenderBatchActive(); GlFinish();
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // Counts this thread's allocations only, and is read before the samples are stored, so
            // the lists' own growth would not show.
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            Raylib.EndDrawing();
            if (!timing) return;
            overlay.Add(ms);
            queue.Add(Stopwatch.GetElapsedTime(t0, tq).TotalMilliseconds);
            batches.Add(painter.LastFrameBatches);
            bytes += b1 - b0;
            if (b1 > b0) allocatingFrames++;
        }

        var fight = new MissionFight(world, Frame);
        fight.Start();
        MissionFightBench.Stage(fight);
        timing = true;
        for (int i = 0; i < Frames; i++) fight.FightFrame();
        timing = false;
        fight.LetGo();

        // The medians and the p99 below index into these lists, so they must be sorted first.
        overlay.Sort();
        queue.Sort();
        batches.Sort();
        var list = world.GetSystem<UiSystem>().DrawList;
        report.Add("interface painter, median", overlay[overlay.Count / 2], "ms");
        report.Add("interface painter, queueing quads (median)", queue[queue.Count / 2], "ms");
        // With 300 samples the index is 297, the third slowest frame; the Min keeps it inside the
        // list.
        report.Add("interface painter, p99", overlay[Math.Min(overlay.Count - 1, (int)(overlay.Count * 0.99))], "ms");
        report.Add("interface painter, allocated per frame", (double)bytes / Frames, "bytes");
        // A glyph or sprite seen for the first time is copied in once; steady frames allocate nothing.
        report.Add("interface painter, frames that allocated", allocatingFrames, "frames");
        report.Add("draw commands", list.Count, "count");
        report.Add("batches, median", batches[batches.Count / 2], "count");
        report.Add("batches, max", batches[^1], "count");
        report.Add("texture changes one texture per sprite and font would cost", TexturePerPicture(list), "count");
        // 1.5 would mean boxes worth one and a half screens: overlapping boxes are counted each
        // time.
        report.Add("area of the interface's boxes", Area(list) / (Width * Height), "screens");
        if (Environment.GetEnvironmentVariable("HUD_LIST") == "1")
            for (int i = 0; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                Console.WriteLine($"{i,3} {c.Kind} {c.Rect.Width:0}x{c.Rect.Height:0} a={c.Color.A:0.00} sprite={c.Sprite?.Name} {c.ImageType} clip={c.Clipped} text={(c.Text is null ? "" : c.Text.Substring(c.TextStart, c.TextLength))}");
            }
        report.Add("atlas pages", painter.Atlas?.PageCount ?? 0, "count");
        report.Add("sprites in the atlas", painter.Atlas?.SpriteCount ?? 0, "count");
    }

    /// <summary>Changes of texture down the list had every sprite, font size and plain shape a texture of its own.</summary>
    static int TexturePerPicture(UiDrawList list)
    {
        int changes = 0;
        // A start value that no key takes makes the first command count as a change, so pictures
        // A, A, B, A give 3.
        long last = long.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            // Text is keyed by weight and by the power of two its size falls in: sizes 16 to 31
            // share -1004, or -1104 in bold. Other commands use their sprite's id, and those
            // without a sprite share -1. The Max keeps the logarithm from going below zero.
            long key = cmd.Kind == UiDrawKind.Text ? -1000 - (cmd.Bold ? 100 : 0) - (int)MathF.Log2(MathF.Max(1, cmd.FontSize)) : cmd.Sprite?.Id ?? -1;
            if (key != last) { changes++; last = key; }
        }
        return changes;
    }

    /// <summary>
    /// Sums the full rectangles of everything except text, in square pixels, without cutting away
    /// clipped or hidden parts.
    /// </summary>
    static double Area(UiDrawList list)
    {
        double area = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].Kind != UiDrawKind.Text) area += list[i].Rect.Width * list[i].Rect.Height;
        return area;
    }

    /// <summary>
    /// Blocks until the GPU has finished all commands given so far. It needs a current GL context,
    /// and the library name is the Linux one.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void GlFinish();
}
