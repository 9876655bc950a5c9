using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Enemy;

public class EnemyBrainTests
{
    internal static TDKAI_Brain Spawn(Vector3 at, Transform? waypoints = null, int index = 0, Tarvos.Enum.InventoryType gun = Tarvos.Enum.InventoryType.AK47)
    {
        var copy = EngineObject.Instantiate(EnemyTemplateBuilder.Shared(gun), at, Quaternion.Identity);
        var brain = copy.GetComponent<TDKAI_Brain>()!;
        if (waypoints is not null)
        {
            brain.waypoint = waypoints.GetChild(index);
            brain.waypointParent = waypoints;
            brain.SetWaypointIndex(index);
        }
        copy.SetActive(true);
        return brain;
    }

    internal static Transform Waypoints(params Vector3[] points)
    {
        var parent = new GameObject("Waypoints");
        foreach (var p in points)
        {
            var w = new GameObject("Waypoint");
            w.Transform.SetParent(parent.Transform, false);
            w.Transform.Position = p;
        }
        return parent.Transform;
    }

    [Fact]
    public void Without_a_target_the_enemy_patrols_its_waypoints_in_a_loop_waiting_at_each()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var parent = Waypoints(new(-10, 0, 0), new(0, 0, 14), new(14, 0, -6));
        var brain = Spawn(new Vector3(0, 0, -12), parent);

        var visits = new List<int>();
        var arrivedAt = new List<float>();
        for (int step = 0; step < 4; step++)
        {
            var goal = brain.waypoint!;
            Assert.True(arena.Host.RunUntil(() => Vector3.Distance(Flat(brain.Transform.Position), Flat(goal.Position)) < 2.6f, 30f),
                $"never reached waypoint {goal.Position}, stuck at {brain.Transform.Position}");
            arrivedAt.Add(Time.TimeSinceStart);
            visits.Add(goal.GetSiblingIndex());
            Assert.True(arena.Host.RunUntil(() => !ReferenceEquals(brain.waypoint, goal), 12f));
            // It waits its cover time at the point before going on (the spawn point's wait is taken twice: the spawner
            // hands over the first point and the first patrol step picks it again).
            var wait = step == 0 ? 2 * brain.wayPointCoverTime : brain.wayPointCoverTime;
            Assert.InRange(Time.TimeSinceStart - arrivedAt[^1], wait - 0.5f, wait + 1.5f);
        }
        Assert.Equal([0, 1, 2, 0], visits);
        Assert.Null(brain.Target);
        Assert.False(brain.aimMode);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void A_waypoint_index_past_the_last_child_starts_over(int given, int expected)
    {
        using var arena = new EnemyArena(withPlayer: false);
        var brain = Spawn(Vector3.Zero, Waypoints(new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)));
        brain.SetWaypointIndex(given);
        Assert.Equal(expected, brain.wayPointIndex);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
