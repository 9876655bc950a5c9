using System.Diagnostics;
using Raylib_cs;
using Tarvos.Desktop;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// The mission-1 fight drawn at 1280x720 by the desktop renderer and its passes (interface, sound): the wave alive and
/// firing, then the player winning it. Every frame is stepped with a fixed 1/60 s and timed on the wall clock, so
/// the figure is what the machine can draw, not what vsync allows. Without a display it runs itself under a virtual
/// screen (or run it as `xvfb-run -a -s "-screen 0 1280x720x24" dotnet Tarvos.Bench.dll mission-fight-render`).
/// With TARVOS_FIGHT_SHOTS set to a folder it saves the start card, the fight and the mission end there.
/// </summary>
public sealed class MissionFightRenderBench : IBench
{
    public string Name => "mission-fight-render";
    public string Description => "mission 1's fight rendered at 1280x720 with the interface: wave alive and firing, then won (fps)";

    const int Width = 1280, Height = 720;

    string? _shotFolder;
    string? _shotName;
    readonly List<double> _fightFrames = new(8192);
    bool _timeFight;
    // FIGHT_SPLIT=1 waits for the rasteriser after the scene and after the interface, to say where a frame goes.
    readonly bool _split = Environment.GetEnvironmentVariable("FIGHT_SPLIT") == "1";
    double _step, _scene, _overlay;

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            RunUnderVirtualScreen();
            return;
        }
        _shotFolder = Environment.GetEnvironmentVariable("TARVOS_FIGHT_SHOTS");
        if (!GraphicsDevice.OpenWindow(Width, Height, "Tarvos fight bench", false)) throw new InvalidOperationException("no window");
        Raylib.SetTargetFPS(0);
        try { Measure(report); }
        finally { Raylib.CloseWindow(); }
    }

    void Measure(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 5);
        var world = host.World;
        world.HasDisplay = true;
        world.ScreenWidth = Raylib.GetScreenWidth();
        world.ScreenHeight = Raylib.GetScreenHeight();
        World.Current = world;
        using var renderer = new SceneRenderer();
        // The scripted player is the only input: the device feeder would let go of its buttons every frame.
        using var passes = DesktopPasses.Discover();
        var used = new List<IDesktopPass>();
        for (int i = 0; i < passes.Count; i++) if (passes[i] is not DesktopInputPass) used.Add(passes[i]);
        for (int i = 0; i < used.Count; i++) used[i].Initialise(world);

        void Frame()
        {
            long t0 = Stopwatch.GetTimestamp();
            World.Current = world;
            for (int i = 0; i < used.Count; i++) used[i].BeforeStep(world);
            world.Step(host.FrameDelta);
            for (int i = 0; i < used.Count; i++) used[i].AfterStep(world);
            long t1 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            if (_split) { Rlgl.DrawRenderBatchActive(); GlFinish(); }
            long t2 = Stopwatch.GetTimestamp();
            for (int i = 0; i < used.Count; i++) used[i].DrawOverlay(world, Width, Height);
            if (_split) { Rlgl.DrawRenderBatchActive(); GlFinish(); }
            long t3 = Stopwatch.GetTimestamp();
            if (_split && _timeFight) { _step += Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds; _scene += Stopwatch.GetElapsedTime(t1, t2).TotalMilliseconds; _overlay += Stopwatch.GetElapsedTime(t2, t3).TotalMilliseconds; }
            if (_shotName is not null && _shotFolder is not null)
            {
                Screenshot.Save(Path.Combine(_shotFolder, _shotName));
                _shotName = null;
            }
            Raylib.EndDrawing();
            if (_timeFight) _fightFrames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }

        var fight = new MissionFight(world, Frame);
        fight.Start(stage => { if (stage == MissionFightStage.StartCard) Shot(fight, "fight-1-start.png"); });
        MissionFightBench.Stage(fight);
        var wave = fight.Living().ToArray();
        var nearest = wave[0];
        report.Add("frame, wave alive and firing, drawn", FrameStats.Measure(() =>
        {
            fight.TurnToward(MissionFight.Chest(nearest));
            fight.Step();
        }, 120, 600));

        // The same fight, won: the player may be hit from here on.
        fight.Player.GetComponent<Health>()!.Invincible = false;
        _timeFight = true;
        int kills = 0;
        var end = world.Clock.UnscaledTime + 90f;
        bool shotFight = false;
        while (!fight.Gc.IsGameEnd && world.Clock.UnscaledTime < end)
        {
            fight.FightFrame();
            if (!shotFight && fight.Gc.missionHandler!.killedEnemies >= 1)
            {
                shotFight = true;
                Shot(fight, "fight-2-fight.png");
            }
            kills = fight.Gc.missionHandler!.killedEnemies;
        }
        _timeFight = false;
        fight.LetGo();
        var complete = fight.Gc.gameplayUI!._UIList[(int)GamePlayUI.Type.MissionComplete].activeList[0]!;
        fight.RunUntil(() => complete.ActiveSelf, 3f);
        // The complete screen counts its figures up before it settles.
        fight.RunSeconds(4f);
        Shot(fight, "fight-3-end.png");

        _fightFrames.Sort();
        if (_fightFrames.Count > 0)
        {
            double median = _fightFrames[_fightFrames.Count / 2];
            report.Add("fight to the win, frames drawn", _fightFrames.Count, "frames");
            report.Add("fight to the win, median", median, "ms");
            report.Add("fight to the win, p99", _fightFrames[Math.Min(_fightFrames.Count - 1, (int)(_fightFrames.Count * 0.99))], "ms");
            report.Add("fight to the win, fps (median)", 1000.0 / median, "fps");
        }
        report.Add("kills", kills, "enemies");
        if (_split && _fightFrames.Count > 0)
        {
            report.Add("split: step", _step / _fightFrames.Count, "ms");
            report.Add("split: scene", _scene / _fightFrames.Count, "ms");
            report.Add("split: overlay", _overlay / _fightFrames.Count, "ms");
            report.Add("split: objects", renderer.DrawnObjects, "objects");
            report.Add("split: triangles", renderer.Triangles, "triangles");
        }
        report.Add("mission complete shown", complete.ActiveSelf ? 1 : 0, "");
        report.Add("player health left", fight.Player.GetComponent<Health>()!.health, "hp");
        Console.WriteLine($"mission-fight-render: drawn by {GraphicsDevice.Renderer} ({(GraphicsDevice.Multisampled ? "4x MSAA" : "no MSAA")})");
    }

    /// <summary>Saves the next drawn frame.</summary>
    void Shot(MissionFight fight, string name)
    {
        if (_shotFolder is null) return;
        _shotName = name;
        fight.Step();
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    static extern void GlFinish();

    static void RunUnderVirtualScreen()
    {
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24", Environment.ProcessPath!, typeof(MissionFightRenderBench).Assembly.Location, "mission-fight-render" })
            psi.ArgumentList.Add(a);
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) != "dotnet") psi.ArgumentList.RemoveAt(4);
        try
        {
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"mission-fight-render under xvfb-run exited with {p.ExitCode}");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine("mission-fight-render: skipped, no DISPLAY and no xvfb-run to make one");
        }
    }
}
