using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Bench.Enemy;

/// <summary>
/// The same yard with 3, 12, 50 and 100 soldiers alerted and firing at a stand-in player in its middle, so the
/// frame's growth with their number shows (it should be linear).
/// </summary>
public sealed class EnemyCountBench : IBench
{
    static readonly int[] Counts = { 3, 12, 50, 100 };

    public string Name => "enemy-count";
    public string Description => "3, 12, 50 and 100 soldiers alerted and firing at the player: frame per count (target 50 <= 1 ms, 0 bytes)";

    public void Run(BenchReport report)
    {
        for (int i = 0; i < Counts.Length; i++) Measure(report, Counts[i]);
    }

    static void Measure(BenchReport report, int count)
    {
        using var host = new HeadlessHost(seed: 3);
        World.Current = host.World;
        var yard = new SoldierYard(count);
        host.Frame();
        // Soldiers stand in each other's line of fire: none may die, so the count measured is the count asked for.
        for (int i = 0; i < yard.Brains.Length; i++) yard.Brains[i].health!.Invincible = true;
        yard.AddPlayer(Vector3.Zero);
        // Effect pools grow to their working size over the first half minute of fire.
        host.RunSeconds(40f);
        var s = FrameStats.Measure(host.Frame, 300, 1000);
        report.Add($"frame, {count} firing", s);
        report.Add($"frame, {count} firing, per soldier", s.MedianMs * 1000.0 / count, "us");
        report.Add($"{count} soldiers firing", yard.Firing, "enemies");
    }
}
