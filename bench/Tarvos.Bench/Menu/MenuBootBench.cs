using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Bench.Menu;

/// <summary>
/// Boot to the interactive menu on the headless host: from the first frame of the start scene to the first frame
/// after which a tap on one of the menu's buttons lands on it (the button is on top at its centre and can be
/// pressed). The fixed clock makes the start scene's timed hold cost no wall time, so the wall figure is the work;
/// the clock figure is what a player waits through.
/// </summary>
public sealed class MenuBootBench : IBench
{
    public string Name => "menu-boot";
    public string Description => "first frame to the first frame the menu takes a tap: wall ms (work), clock s (with the holds)";

    const int Runs = 6;

    public void Run(BenchReport report)
    {
        var walls = new List<double>();
        var clocks = new List<double>();
        var frames = new List<double>();
        var buttons = new List<Button>();
        for (int run = 0; run < Runs; run++)
        {
            using var host = new HeadlessHost(run + 1);
            var world = host.World;
            World.Current = world;
            GameSetup.Configure(world);
            GameSetup.Boot(world);
            float clock0 = world.Clock.UnscaledTime;
            long t0 = Stopwatch.GetTimestamp();
            int n = 0;
            while (true)
            {
                host.Frame();
                n++;
                if (TakesTap(world, buttons)) break;
                if (world.Clock.UnscaledTime - clock0 > 30f) throw new InvalidOperationException("menu-boot: the menu never took a tap");
            }
            // The first run also pays for loading the code; the rest are what a warm start costs.
            if (run == 0) report.Add("cold run (code loading included)", Stopwatch.GetElapsedTime(t0).TotalMilliseconds, "ms");
            else
            {
                walls.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                clocks.Add(world.Clock.UnscaledTime - clock0);
                frames.Add(n);
            }
        }
        report.Add("menu stage built in a scene, warm, median", StageBuild(), "ms");
        walls.Sort();
        report.Add("first frame to menu taking a tap, wall, median", walls[walls.Count / 2], "ms");
        report.Add("first frame to menu taking a tap, wall, worst", walls[^1], "ms");
        report.Add("the same on the game clock (holds included)", clocks[0], "s");
        report.Add("frames run", frames[0], "frames");
    }

    /// <summary>The stage's own share of a menu load: building it into a scene and its first frame.</summary>
    static double StageBuild()
    {
        var times = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            using var host = new HeadlessHost(run + 1);
            World.Current = host.World;
            host.World.Scenes.Register("Stage", _ => MenuStageBuilder.Build());
            long t0 = Stopwatch.GetTimestamp();
            host.World.Scenes.Load("Stage");
            host.Frame();
            host.Frame();
            if (run > 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    /// <summary>The menu scene is up and some button of it is the topmost thing at its centre and pressable.</summary>
    static bool TakesTap(World world, List<Button> buttons)
    {
        if (world.Scenes.ActiveScene?.Name != Loading.MainMenuScene) return false;
        var ui = world.GetSystem<UiSystem>();
        buttons.Clear();
        world.FindAll(buttons, false);
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.IsInteractable()) continue;
            var hit = ui.Raycast(RectTransform.Of(b.GameObject).ScreenRect.Center);
            if (hit is not null && hit.Transform.IsChildOf(b.Transform)) return true;
        }
        return false;
    }
}
