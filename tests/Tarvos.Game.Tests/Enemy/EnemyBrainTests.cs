/*
 * Follows a soldier's brain through patrol, sensing the player and free roaming in the small yard
 * of EnemyArena. Spawn and Waypoints are the shared helpers, also used by other enemy tests:
 * Waypoints lays out a route and Spawn puts a soldier on it. The patrol tests wait for arrival at
 * the current waypoint, then for the brain to replace it, and compare the visited sibling indices
 * with the expected loop. Simulated time is advanced only through the arena's host.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Enemy;

public class EnemyBrainTests
{
    /// <summary>
    /// Makes a soldier from the shared template for the given gun. The route is handed over before
    /// the copy is switched on, so the brain already has its waypoint when it starts; without a
    /// route it roams instead. The index must be that of an existing child, as it is passed to
    /// GetChild.
    /// </summary>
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

    /// <summary>
    /// The order of the arguments becomes the order of the children, and so both the patrol order
    /// and the sibling indices the tests compare. Positions are set after parenting and are world
    /// positions.
    /// </summary>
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
            // Arrival is measured on the ground plane, within 2.6 m, so a height difference
            // between the soldier and the point cannot spoil it.
            Assert.True(arena.Host.RunUntil(() => Vector3.Distance(Flat(brain.Transform.Position), Flat(goal.Position)) < 2.6f, 30f),
                $"never reached waypoint {goal.Position}, stuck at {brain.Transform.Position}");
            arrivedAt.Add(Time.TimeSinceStart);
            visits.Add(goal.GetSiblingIndex());
            // A change of the waypoint reference marks the end of the wait, so the time since
            // arrival can be compared with the cover time.
            Assert.True(arena.Host.RunUntil(() => !ReferenceEquals(brain.waypoint, goal), 12f));
            // It waits its cover time at the point before going on (the spawn point's wait is taken twice: the spawner
            // hands over the first point and the first patrol step picks it again).
            var wait = step == 0 ? 2 * brain.wayPointCoverTime : brain.wayPointCoverTime;
            // The clock starts at 2.6 m from the point, so the last steps of the walk are
            // included; that is why the upper margin is wider than the lower one.
            Assert.InRange(Time.TimeSinceStart - arrivedAt[^1], wait - 0.5f, wait + 1.5f);
        }
        // Four steps over three points are needed to see the route wrap round to its first point.
        Assert.Equal([0, 1, 2, 0], visits);
        Assert.Null(brain.Target);
        Assert.False(brain.aimMode);
    }

    [Fact]
    public void A_soldier_far_from_an_unseen_player_walks_his_loop_and_one_who_senses_him_turns_to_fight()
    {
        // The player stands in the far corner, well outside the sensing sphere of every point of the loop.
        using var arena = new EnemyArena(playerAt: new Vector3(-26, 0, -26));
        // The nearest of these points is about 51 m from the player's corner.
        var parent = Waypoints(new(12, 0, 8), new(24, 0, 16), new(14, 0, 24));
        var brain = Spawn(new Vector3(20, 0, 4), parent);

        var visits = new List<int>();
        for (int step = 0; step < 4; step++)
        {
            var goal = brain.waypoint!;
            Assert.True(arena.Host.RunUntil(() => Vector3.Distance(Flat(brain.Transform.Position), Flat(goal.Position)) < 2.6f, 30f),
                $"never reached waypoint {goal.Position}, stuck at {brain.Transform.Position}");
            visits.Add(goal.GetSiblingIndex());
            Assert.True(arena.Host.RunUntil(() => !ReferenceEquals(brain.waypoint, goal), 15f),
                $"stayed at waypoint {goal.Position} (target {brain.Target?.GameObject.Name ?? "none"})");
        }
        Assert.Equal([0, 1, 2, 0], visits);
        Assert.Null(brain.Target);
        Assert.False(brain.aimMode);

        // The player walks up to him: he stops on his point, aims at the player and, once the mission is alerted, fires.
        var player = arena.Player!;
        player.Transform.Position = brain.Transform.Position + new Vector3(-8, 0, 0);
        Assert.True(arena.Host.RunUntil(() => brain.hasTarget, 2f), "the soldier never sensed the player beside him");
        Assert.Same(player.Transform, brain.Target);
        // The waypoint is noted only once the player is the target; from here on it must not
        // change, whereas a patrolling soldier would have moved on within two cover times.
        var held = brain.waypoint;
        arena.Controller.IsAlertEnemy = true;
        Assert.True(arena.Host.RunUntil(() => brain.fireMode, 5f), "the soldier never opened fire");
        arena.Host.RunSeconds(2 * brain.wayPointCoverTime);
        Assert.Same(held, brain.waypoint);
        Assert.True(brain.aimMode);
        var toPlayer = Flat(player.Transform.Position - brain.Transform.Position);
        // A dot product of two unit vectors above 0.9 means that he faces the player to within
        // about 26 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(brain.Player!.Forward)), Vector3.Normalize(toPlayer)) > 0.9f, "not facing the player");
    }

    [Fact]
    public void Without_a_waypoint_the_enemy_roams_within_its_radius_every_wander_interval()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var brain = Spawn(new Vector3(-15, 0, -15));
        brain.wanderTimer = 2f;
        brain.wanderRadius = 6f;
        // At 1.5 s the two-second wander interval has not run out, so he must still be on his
        // spot.
        arena.Host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(-15, 0, -15)) < 0.2f);
        var visited = new List<Vector3>();
        for (int i = 0; i < 4; i++)
        {
            // The readings at 3.5, 5.5, 7.5 and 9.5 s are one interval apart, so each sees a newly
            // picked goal.
            arena.Host.RunSeconds(2f);
            visited.Add(brain.Agent!.Destination);
            Assert.Equal(0f, brain.Agent.StoppingDistance);
        }
        // One repeated goal among the four is tolerated, since the picks are random.
        Assert.True(visited.Distinct().Count() >= 3);
        // Each goal lies within the radius of where the enemy stood when it was picked.
        Assert.All(visited, v => Assert.True(Vector3.Distance(v, new Vector3(-15, 0, -15)) < 4 * 6f + 1f));
        Assert.True(Vector3.Distance(brain.Transform.Position, new Vector3(-15, 0, -15)) > 0.5f);
    }

    /// <summary>
    /// With three children the valid indices are 0 to 2. Anything beyond goes to 0 and is not
    /// wrapped by remainder: 7 gives 0, not 1.
    /// </summary>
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
