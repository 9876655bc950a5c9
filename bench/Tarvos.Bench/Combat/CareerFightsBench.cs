using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Combat;

/// <summary>
/// Every career mission of the content on the headless host, reached from the menu: its opening wave alerted and
/// firing at a player who cannot die and who fires back over their heads, so the whole wave stays alive. The
/// heaviest mission is the one to watch (target: 0.5 ms median, 0 bytes per steady frame).
/// </summary>
public sealed class CareerFightsBench : IBench
{
    public string Name => "career-fights";
    public string Description => "each career mission's opening wave alive and firing, player invincible (headless; the heaviest <= 0.5 ms, 0 bytes)";

    public void Run(BenchReport report)
    {
        int count;
        using (var probe = new HeadlessHost(seed: 5))
        {
            World.Current = probe.World;
            GameSetup.Configure(probe.World);
            count = GameSetup.Content?.Career.Count ?? 0;
        }
        double worst = 0;
        int worstNo = 0;
        // The first pass warms the code up on mission 1 and is not reported.
        for (int pass = 0; pass <= count; pass++)
        {
            int no = Math.Max(1, pass);
            using var host = new HeadlessHost(seed: 5);
            World.Current = host.World;
            var fight = new MissionFight(host.World, host.Frame);
            fight.Start(no: no);
            fight.Player.GetComponent<Health>()!.Invincible = true;
            fight.Trigger(true);
            fight.RunUntil(() => { fight.AimOverHeads(); return fight.Gc.IsAlertEnemy; }, 3f);
            // Effect pools and the soldiers' first reloads settle over the first seconds of fire.
            fight.RunSeconds(10f);
            int alive = fight.Living().Count;
            var stats = FrameStats.Measure(() => fight.OverHeadsFrame(), 300, 900);
            fight.LetGo();
            if (pass == 0) continue;
            report.Add($"mission {no:00}, {alive} soldiers firing", stats);
            if (stats.MedianMs > worst) { worst = stats.MedianMs; worstNo = no; }
        }
        report.Add("heaviest mission", worstNo, "no");
        report.Add("heaviest mission median", worst, "ms");
    }
}
