using System.Diagnostics;
using Raylib_cs;
using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// The game on the headless host's fixed clock, drawn each frame at 1280x720 by the desktop renderer and its
/// passes (interface, sound; not the device input, which would let go of the scripted player's buttons every
/// frame). Each frame is timed on the wall clock while <see cref="Timing"/> is set, so a figure is what the machine
/// can draw, not what vsync allows. Open it inside an open window (see <see cref="RunWindowed"/>).
/// </summary>
internal sealed class DrawnGame : IDisposable
{
    public const int Width = 1280, Height = 720;

    readonly HeadlessHost _host = new(seed: 5);
    readonly SceneRenderer _renderer = new();
    readonly DesktopPasses _discovered;
    readonly List<IDesktopPass> _used = new();
    readonly string? _shotFolder;
    string? _shotName;
    // FIGHT_SPLIT=1 waits for the rasteriser after the scene and after the interface, to say where a frame goes.
    readonly bool _split = Environment.GetEnvironmentVariable("FIGHT_SPLIT") == "1";

    public DrawnGame(string? shotFolder)
    {
        _shotFolder = shotFolder;
        World.HasDisplay = true;
        World.ScreenWidth = Raylib.GetScreenWidth();
        World.ScreenHeight = Raylib.GetScreenHeight();
        World.Current = World;
        var passes = DesktopPasses.Discover();
        _discovered = passes;
        for (int i = 0; i < passes.Count; i++) if (passes[i] is not DesktopInputPass) _used.Add(passes[i]);
        for (int i = 0; i < _used.Count; i++) _used[i].Initialise(World);
    }

    public World World => _host.World;
    public SceneRenderer Renderer => _renderer;
    /// <summary>Whether frames are timed into <see cref="Frames"/> (and split, with FIGHT_SPLIT=1).</summary>
    public bool Timing { get; set; }
    public List<double> Frames { get; } = new(8192);
    public double StepMs { get; private set; }
    public double SceneMs { get; private set; }
    public double OverlayMs { get; private set; }
    public bool Split => _split;

    public void Frame()
    {
        long t0 = Stopwatch.GetTimestamp();
        var world = World;
        World.Current = world;
        for (int i = 0; i < _used.Count; i++) _used[i].BeforeStep(world);
        world.Step(_host.FrameDelta);
        for (int i = 0; i < _used.Count; i++) _used[i].AfterStep(world);
        long t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _renderer.Draw(world, Width, Height);
        if (_split) { Rlgl.DrawRenderBatchActive(); GlFinish(); }
        long t2 = Stopwatch.GetTimestamp();
        for (int i = 0; i < _used.Count; i++) _used[i].DrawOverlay(world, Width, Height);
        if (_split) { Rlgl.DrawRenderBatchActive(); GlFinish(); }
        long t3 = Stopwatch.GetTimestamp();
        if (_split && Timing)
        {
            StepMs += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
            SceneMs += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds;
            OverlayMs += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds;
        }
        if (_shotName is not null && _shotFolder is not null)
        {
            Screenshot.Save(Path.Combine(_shotFolder, _shotName));
            _shotName = null;
        }
        Raylib.EndDrawing();
        if (Timing) Frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    /// <summary>Saves the next drawn frame under the shot folder, when there is one.</summary>
    public void Shot(string name)
    {
        if (_shotFolder is null) return;
        _shotName = name;
        Frame();
    }

    /// <summary>Median, p99 and fps of the timed frames.</summary>
    public void ReportFrames(BenchReport report, string label)
    {
        if (Frames.Count == 0) return;
        Frames.Sort();
        double median = Frames[Frames.Count / 2];
        report.Add(label + ", frames drawn", Frames.Count, "frames");
        report.Add(label + ", median", median, "ms");
        report.Add(label + ", p99", Frames[Math.Min(Frames.Count - 1, (int)(Frames.Count * 0.99))], "ms");
        report.Add(label + ", fps (median)", 1000.0 / median, "fps");
        if (_split)
        {
            report.Add("split: step", StepMs / Frames.Count, "ms");
            report.Add("split: scene", SceneMs / Frames.Count, "ms");
            report.Add("split: overlay", OverlayMs / Frames.Count, "ms");
            report.Add("split: objects", _renderer.DrawnObjects, "objects");
            report.Add("split: triangles", _renderer.Triangles, "triangles");
        }
    }

    public void Dispose()
    {
        _discovered.Dispose();
        _renderer.Dispose();
        _host.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void GlFinish();

    /// <summary>
    /// Runs <paramref name="measure"/> inside a 1280x720 window; without a display, runs the bench named
    /// <paramref name="benchName"/> again under a virtual screen (xvfb-run), or says it was skipped.
    /// </summary>
    public static void RunWindowed(string benchName, Action measure)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RunUnderVirtualScreen(benchName);
            return;
        }
        if (!GraphicsDevice.OpenWindow(Width, Height, "Tarvos bench", false)) throw new InvalidOperationException("no window");
        Raylib.SetTargetFPS(0);
        try { measure(); }
        finally { Raylib.CloseWindow(); }
        Console.WriteLine($"{benchName}: drawn by {GraphicsDevice.Renderer} ({(GraphicsDevice.Multisampled ? "4x MSAA" : "no MSAA")})");
    }

    static void RunUnderVirtualScreen(string benchName)
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", Environment.ProcessPath!, typeof(DrawnGame).Assembly.Location, benchName })
            psi.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) != "dotnet") psi.ArgumentList.RemoveAt(4);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"{benchName} under xvfb-run exited with {p.ExitCode}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine($"{benchName}: skipped, no DISPLAY and no xvfb-run to make one");
        }
    }
}
