using System.Diagnostics;
using Raylib_cs;
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// The window loop: one world, stepped with the real frame time, drawn through the main camera, with the desktop
/// passes (input, audio, interface) around it. Vsync paces the frames; a frame-rate cap backs it up where the
/// display ignores vsync (virtual screens), so the loop never spins flat out. 4x multisampling on a GPU.
/// </summary>
public static class DesktopHost
{
    public const int FrameRateCap = 144;

    public static int Run(CommandLineOptions options)
    {
        Raylib.SetTraceLogLevel(Environment.GetEnvironmentVariable("TARVOS_GL_LOG") is null ? TraceLogLevel.Warning : TraceLogLevel.Info);
        try
        {
            if (!DisplayProbe.CanOpenWindow(out var why))
            {
                Console.Error.WriteLine($"Could not open a window: {why}; run with --headless where there is no display");
                return 1;
            }
            if (!GraphicsDevice.OpenWindow(options.Width, options.Height, GameSetup.ProductName, options.Fullscreen))
            {
                Console.Error.WriteLine($"Could not open a window: the display {Environment.GetEnvironmentVariable("DISPLAY")} gave no OpenGL window; run with --headless where there is no display");
                return 1;
            }
            return RunWindow(options);
        }
        finally { GraphicsDevice.CloseWindow(); }
    }

    static int RunWindow(CommandLineOptions options)
    {
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameRateCap);

        var world = new World(options.Seed ?? Environment.TickCount) { HasDisplay = true };
        world.ScreenWidth = Raylib.GetScreenWidth();
        world.ScreenHeight = Raylib.GetScreenHeight();
        world.App.PageOpener = OpenPage;
        world.App.Display.Current = options.Fullscreen ? DisplayMode.WholeScreen : DisplayMode.Windowed(world.ScreenWidth, world.ScreenHeight);
        world.App.Display.KeepStartMode = options.WindowChosen;
        var times = new FrameTimes();
        int exitCode = 0;
        double firstSceneFrameMs = -1;
        using (var renderer = new SceneRenderer())
        using (var passes = DesktopPasses.Discover())
        {
            try { GameStarter.Start(world, options); }
            catch (Exception e) { Log.Exception("start", e); }
            passes.Initialise(world);

            bool paused = false, shot = false, drewScene = false;
            long started = Stopwatch.GetTimestamp();
            while (!Raylib.WindowShouldClose() && !world.App.QuitRequested)
            {
                long t0 = Stopwatch.GetTimestamp();
                if (world.App.Display.TakePending(out var mode)) WindowModes.Apply(mode);
                int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
                world.ScreenWidth = w;
                world.ScreenHeight = h;
                bool minimised = Raylib.IsWindowMinimized();
                if (minimised != paused) { paused = minimised; world.SetApplicationPaused(paused); }

                passes.BeforeStep(world);
                try { world.Step(Raylib.GetFrameTime()); }
                catch (Exception e) { Log.Exception("frame", e); }
                passes.AfterStep(world);

                Raylib.BeginDrawing();
                try { renderer.Draw(world, w, h); }
                catch (Exception e) { Log.Exception("render", e); }
                passes.DrawOverlay(world, w, h);
                if (!shot && options.ScreenshotPath is { } path && Stopwatch.GetElapsedTime(started).TotalSeconds >= options.ScreenshotAfter)
                {
                    shot = true;
                    exitCode = Screenshot.Save(path) ? 0 : 1;
                    world.App.Quit();
                }
                // F12 keeps a picture of the game in the data folder's "screenshots".
                if (Raylib.IsKeyPressed(KeyboardKey.F12)) Screenshot.Save(Screenshot.NextPath(world.App.DataPath));
                // Captures the game asked for during the step (the developer screenshot tool).
                while (world.App.TryTakeCapture(out var capture)) Screenshot.Save(capture.Path, capture.Scale);
                Raylib.EndDrawing();
                if (firstSceneFrameMs < 0 && drewScene) firstSceneFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
                drewScene = world.Scenes.ActiveScene is not null; // built at the end of this step, drawn by the next frame
                if (options.Seconds > 0 && Stopwatch.GetElapsedTime(started).TotalSeconds >= options.Seconds) world.App.Quit();
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            try { world.Shutdown(); }
            catch (Exception e) { Log.Exception("shutdown", e); }
            GameStarter.Stop(world);
        }
        if (options.FrameReport && firstSceneFrameMs >= 0) Console.WriteLine($"first scene frame drawn {firstSceneFrameMs:0} ms after the process started");
        if (options.FrameReport) Console.WriteLine($"{times.Report()} ({GraphicsDevice.Renderer}, {(GraphicsDevice.Multisampled ? "4x MSAA" : "no MSAA")})");
        return exitCode;
    }

    /// <summary>Opens an address the game has already checked as http(s), without a shell in between.</summary>
    static void OpenPage(string url)
    {
        try
        {
            var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(url);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) { Log.Line($"Could not open {url}: {e.Message}"); }
    }
}
