using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Enemy;

/// <summary>A career wave in a walled yard: twelve soldiers patrolling, then all of them firing at the player.</summary>
public sealed class EnemyWaveBench : IBench
{
    public string Name => "enemy-wave";
    public string Description => "12 mission soldiers patrolling, then alerted and firing at the player (0 bytes per steady frame)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 3);
        World.Current = host.World;
        var yard = new SoldierYard(12);
        host.Frame();
        report.Add("frame, 12 patrolling", FrameStats.Measure(host.Frame, 300, 1000));

        yard.AddPlayer(Vector3.Zero);
        // Effect pools grow to their working size over the first half minute of fire.
        host.RunSeconds(40f);
        report.Add("frame, 12 firing", FrameStats.Measure(host.Frame, 300, 1000));
        report.Add("soldiers firing", yard.Firing, "enemies");
    }
}
