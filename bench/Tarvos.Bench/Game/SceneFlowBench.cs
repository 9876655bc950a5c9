using System.Diagnostics;
using Tarvos.Engine;

namespace Tarvos.Bench.Game;

/// <summary>
/// The game's own scene flow on the headless host: booting the start scene, and loading "Gameplay" from the menu.
/// The fixed clock makes the loading screen's timed holds cost no wall time, so what is measured is the work.
/// </summary>
public sealed class SceneFlowBench : IBench
{
    public string Name => "scene-flow";
    public string Description => "wall time of booting the start scene and of loading Gameplay from MainMenu (work beyond the holds)";

    public void Run(BenchReport report)
    {
        var boots = new List<double>();
        var loads = new List<double>();
        var frames = new List<double>();
        for (int run = 0; run < 6; run++)
        {
            using var host = new HeadlessHost(run + 1);
            World.Current = host.World;
            long t0 = Stopwatch.GetTimestamp();
            GameSetup.Configure(host.World);
            GameSetup.Boot(host.World);
            host.Frame();
            host.Frame();
            if (run > 0) boots.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);

            host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == Loading.MainMenuScene, 10f);
            host.RunSeconds(2f);
            var menu = new Tarvos.Autoplay.MenuTaps(host.World, host.Frame);
            menu.AnswerStart();
            menu.ReachEquipment(1);
            long t1 = Stopwatch.GetTimestamp();
            menu.Play();
            host.RunUntil(() => host.World.Scenes.ActiveScene?.Name == Loading.GameplayScene, 30f);
            host.Frame();
            if (run > 0) loads.Add(Stopwatch.GetElapsedTime(t1).TotalMilliseconds);

            if (run == 5)
            {
                // Past the opening camera flight (its end shows the start card once, which builds that card's
                // texts): the steady scene with the card waiting and the soldiers on their rounds.
                var stats = FrameStats.Measure(host.Frame, 300, 600);
                report.Add("gameplay frame, start card up", stats);
            }
        }
        boots.Sort();
        loads.Sort();
        report.Add("boot: configure + start scene built and stepped, median", boots[boots.Count / 2], "ms");
        report.Add("MainMenu -> Gameplay, work beyond holds, median", loads[loads.Count / 2], "ms");
        report.Add("MainMenu -> Gameplay, work beyond holds, worst", loads[^1], "ms");
    }
}
