/*
 * Measures the managed memory that three soldiers use per frame once a fight has settled. They
 * share one route, each starting at a different waypoint, and get five seconds of play before the
 * byte counter of this thread is read around 300 frames.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Enemy;

public class EnemySteadyFrameTests
{
    [Fact]
    public void Patrolling_and_fighting_soldiers_allocate_nothing_per_frame()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0, 0, -6));
        var player = arena.Player!;
        var health = player.AddComponent<Health>();
        // The player must outlast the whole measurement, or the shooting would stop.
        health.Invincible = true;
        player.AddComponent<Hitmark>().HealthScript = health;
        var parent = EnemyBrainTests.Waypoints(new(-10, 0, 0), new(0, 0, 12), new(10, 0, 0));
        var brains = new List<TDKAI_Brain>();
        for (int i = 0; i < 3; i++) brains.Add(EnemyBrainTests.Spawn(new Vector3(i * 3 - 3, 0, 2), parent, i));
        arena.Controller.IsAlertEnemy = true;
        // The shot sound goes through the mixer, which is measured on its own.
        arena.Host.RunSeconds(3f);
        foreach (var b in brains) b.audioSource = null;
        arena.Host.RunSeconds(2f);
        // Without at least one soldier firing, the low figure would say nothing about combat.
        Assert.Contains(brains, b => b.fireMode);

        var before = GC.GetAllocatedBytesForCurrentThread();
        arena.Host.RunFrames(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        Assert.True(perFrame < 8, $"{perFrame:0.0} bytes per frame");
    }
}
