/*
 * Compares the engine's full frame with BareLoop on one synthetic scene, once without and once
 * with 4x multisampling. Run needs a display; without one it starts the same program again under
 * xvfb-run, and the child, which then has DISPLAY set, takes the measuring path. Each Measure
 * opens its own window, builds the scene in a new host, times the bare loop first, then the
 * engine, then the renderer alone.
 */
using System.Diagnostics;
using Raylib_cs;
using Tarvos.Desktop;
using Tarvos.Engine;
using EColor = Tarvos.Engine.Color;

namespace Tarvos.Bench;

/// <summary>
/// 2,000 primitives and 20 walking figures in a 1280x720 window with 4x MSAA: the engine's whole frame (world step
/// plus renderer) against a bare loop that draws the same primitives one mesh call each. Without a display it
/// runs itself again under a virtual screen.
/// </summary>
public sealed class RenderBench : IBench
{
    public string Name => "render";
    public string Description => "2,000 primitives + 20 posed humanoids at 1280x720: engine frame vs bare draw loop";

    const int Primitives = 2000, Figures = 20, Warmup = 60, Frames = 400;

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RunUnderVirtualScreen(report);
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game drops multisampling on a software rasteriser; measure both so the cost is on record.
        Measure(report, multisampled: false, "");
        Measure(report, multisampled: true, "4x MSAA: ");
    }

    static void Measure(BenchReport report, bool multisampled, string prefix)
    {
        // Raylib reads the hint while it creates the window, so it has to be set before
        // InitWindow.
        Raylib.SetConfigFlags(multisampled ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(1280, 720, "render bench");
        // Zero lifts the frame cap; with a cap, EndDrawing would wait and the wait would be timed.
        Raylib.SetTargetFPS(0);
        try
        {
            using var host = new HeadlessHost(7);
            var world = host.World;
            world.HasDisplay = true;
            Build(world);
            // One frame runs before BareLoop copies the scene, so the copy shows the world as it
            // stands after its first step.
            host.Frame();

            var bare = new BareLoop(world);
            var bareStats = FrameStats.Measure(bare.Frame, Warmup, Frames);
            bare.Dispose();

            using var renderer = new SceneRenderer();
            // The step is a fixed 1/60 s whatever the real frame time, so a slow machine simulates
            // the same motion per frame as a fast one.
            void EngineFrame()
            {
                World.Current = world;
                world.Step(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world, 1280, 720);
                Raylib.EndDrawing();
            }
            var engineStats = FrameStats.Measure(EngineFrame, Warmup, Frames);
            // The renderer alone, for its own allocation figure.
            var drawOnly = FrameStats.Measure(() => { Raylib.BeginDrawing(); renderer.Draw(world, 1280, 720); Raylib.EndDrawing(); }, 30, 200);

            report.Add(prefix + "bare raylib loop", bareStats);
            report.Add(prefix + "engine frame", engineStats);
            // Derived from the median time: 4 ms gives 250 fps. If the bare loop's median were 2
            // ms, the ratio below would read 2x.
            report.Add(prefix + "engine fps (median)", 1000.0 / engineStats.MedianMs, "fps");
            report.Add(prefix + "engine / bare (median)", engineStats.MedianMs / bareStats.MedianMs, "x");
            report.Add(prefix + "renderer allocated per frame", drawOnly.BytesPerFrame, "bytes");
            report.Add(prefix + "renderer gather (last frame)", renderer.GatherMs, "ms");
            // Both runs build the same scene, so its counts are reported once, from the run
            // without multisampling.
            if (!multisampled)
            {
                report.Add("objects drawn", renderer.DrawnObjects, "objects");
                report.Add("vertices", renderer.Vertices, "vertices");
                report.Add("triangles", renderer.Triangles, "triangles");
            }
        }
        finally
        {
            // The using declarations inside the try are disposed before this runs, so the renderer
            // is released while its window still exists.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Adds nothing to the report it is given: the child process measures into a report of its own.
    /// A missing xvfb-run only skips the benchmark, while a child that exits with an error throws,
    /// which the harness counts as a failure.
    /// </summary>
    static void RunUnderVirtualScreen(BenchReport report)
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb is null)
        {
            Console.WriteLine("render: skipped, no DISPLAY and no xvfb-run to make one");
            return;
        }
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", Environment.ProcessPath!, typeof(RenderBench).Assembly.Location, "render" })
            psi.ArgumentList.Add(a);
        // Under the dotnet host the child needs the assembly path as its first argument. An
        // apphost would take that path for a benchmark name, so entry 4 of the list (after -a, -s,
        // the screen and the program) is removed and "render" follows the program directly.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) != "dotnet")
        {
            psi.ArgumentList.RemoveAt(4); // the apphost runs its own assembly
        }
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"render bench under xvfb-run exited with {p.ExitCode}");
    }

    static string? FindOnPath(string name)
    {
        // Splits on the colon that Unix uses in PATH; the first folder holding the file wins, and
        // null means that none does.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var f = Path.Combine(dir, name);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    /// <summary>A field of mixed primitives in front of a fixed camera, and figures walking among them.</summary>
    internal static void Build(World world)
    {
        World.Current = world;
        RenderSettings.Reset();
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 22, -38);
        cam.Transform.LookAt(new Vector3(0, 0, 8));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = Mathx.Euler(50f, -35f, 0f);
        var shapes = new[] { PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Box, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Capsule };
        // The fixed seed gives each run the same colours and turns. Every primitive draws three
        // values for colour and then one for yaw, so an added or moved draw changes all that
        // follow.
        var rnd = new RandomSource(3);
        for (int i = 0; i < Primitives; i++)
        {
            // Fifty columns by forty rows, centred on x = 0. Primitive 123 is column 23, row 2,
            // and lands at x = -2.4, z = -7.2.
            int gx = i % 50, gz = i / 50;
            var pos = new Vector3((gx - 24.5f) * 1.6f, 0.5f, gz * 1.4f - 10f);
            var shape = shapes[i % shapes.Length];
            // Cylinders and capsules get half height because the meshes BareLoop makes for them
            // are 2 units tall, so they end up 1 unit tall.
            var r = MeshRenderer.Create("P" + i, shape, pos, new Vector3(0.8f, shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? 0.5f : 0.9f, 0.8f),
                new EColor(0.3f + 0.6f * rnd.Value, 0.3f + 0.6f * rnd.Value, 0.3f + 0.6f * rnd.Value));
            r.Transform.Rotation = Mathx.Euler(0, rnd.Value * 90f, 0);
        }
        for (int i = 0; i < Figures; i++)
        {
            var go = new GameObject("Figure" + i);
            // The figures stand in one row 4 units before the first primitives, on the camera's
            // side, from x = -33.25 to 33.25.
            go.Transform.Position = new Vector3((i - 9.5f) * 3.5f, 0, -14f);
            var src = go.AddComponent<DemoPoseSource>();
            src.Clip = (i % 3) switch { 0 => ClipKind.Walk, 1 => ClipKind.Run, _ => ClipKind.Aim };
            src.WalkRadius = i % 3 == 2 ? 0 : 1.5f;
            // Taken from the position set above, so each figure has its own centre; this must stay
            // after that assignment.
            src.WalkCenter = go.Transform.Position;
            go.AddComponent<HumanoidRenderer>().Held = HeldWeapon.Rifle.Shape();
            var plate = go.AddComponent<WorldText>();
            plate.Text = "Bot " + i;
            plate.Offset = new Vector3(0, 2.2f, 0);
            var marker = go.AddComponent<Billboard>();
            marker.Offset = new Vector3(0, 2.7f, 0);
            marker.Shape = BillboardShape.Circle;
        }
        // The rest of what a match draws: smoke, a tracer, bursts.
        var smoke = new GameObject("Smoke");
        smoke.Transform.Position = new Vector3(0, 1, 0);
        smoke.AddComponent<ParticleEmitter>().Rate = 20f;
        var line = new GameObject("Tracer").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-10, 1, -14), new Vector3(10, 1, 10), new Vector3(20, 3, 15) });
        new GameObject("Sparks").AddComponent<BenchSparks>();
    }
}
