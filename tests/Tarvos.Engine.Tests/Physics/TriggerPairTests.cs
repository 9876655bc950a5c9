/*
 * Compares the trigger pairs that the physics system reports with a brute-force scan, over 240
 * frames of a seeded random scene. BuildScene fills the world and returns one InsideLog for each
 * zone, sensing sphere and ball; Circler moves the soldiers in the fixed step. After each frame
 * the test reads the reported pairs, checks them against AllPairs, and then checks that each log's
 * set of colliders agrees with them. Pairs are compared as unordered id tuples made by Key.
 */
namespace Tarvos.Engine.Tests.Physics;

/// <summary>The trigger pairs the physics finds through its grid of movers, against a plain scan of every pair.</summary>
public class TriggerPairTests
{
    /// <summary>
    /// Objects land on layer 0 or on one of these. Only A against B is ignored; each layer still
    /// meets itself and layer 0.
    /// </summary>
    const int LayerA = 20, LayerB = 21;

    /// <summary>Keeps who is inside this object's only collider, and notes any callback out of order.</summary>
    sealed class InsideLog : Component
    {
        /// <summary>
        /// Changed by enter and exit only. HashSet.Add and Remove return false for a duplicate or a
        /// missing entry, which is how a repeated enter or a stray exit becomes a fault.
        /// </summary>
        public readonly HashSet<Collider> Inside = new();
        public readonly List<string> Faults = new();
        public int Enters, Exits;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            if (!Inside.Add(other)) Faults.Add($"{Name}: second enter of {other.Name}");
        }

        protected internal override void OnTriggerStay(Collider other)
        {
            if (!Inside.Contains(other)) Faults.Add($"{Name}: stay of {other.Name} without an enter");
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            Exits++;
            if (!Inside.Remove(other)) Faults.Add($"{Name}: exit of {other.Name} without an enter");
        }
    }

    /// <summary>Drives a kinematic body round a circle in the fixed step, as an agent would carry a soldier.</summary>
    sealed class Circler : Component
    {
        public Vector3 Centre;
        public float Radius, Speed, Phase;

        protected internal override void OnFixedUpdate()
        {
            // Phase is an angle in radians and Speed is radians per second. The position is
            // computed from the centre each time, so rounding does not make the circle drift.
            Phase += Speed * Time.DeltaTime;
            Transform.Position = Centre + new Vector3(MathF.Cos(Phase) * Radius, 0f, MathF.Sin(Phase) * Radius);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Grid_pairs_equal_the_all_pairs_scan_and_each_pair_enters_and_exits_once(int seed)
    {
        // This setting is static, so the finally block switches it back even when an assertion
        // fails; otherwise it could reach other tests.
        Tarvos.Engine.Physics.IgnoreLayerCollision(LayerA, LayerB);
        try
        {
            // One fixed step a frame, so the pairs after each frame are those of the poses it ended with.
            using var host = new HeadlessHost(seed, framesPerSecond: 50f);
            // BuildScene takes its layers, places and speeds from this one generator in sequence,
            // so adding or reordering a draw changes the rest of the scene for every seed.
            var rng = new Random(seed);
            var logs = BuildScene(rng);
            var physics = host.World.GetSystem<PhysicsSystem>();
            var found = new List<(Collider Trigger, Collider Other)>();
            int busiest = 0;
            for (int frame = 0; frame < 240; frame++)
            {
                host.Frame();
                found.Clear();
                physics.GetTriggerPairs(found);
                var expected = AllPairs(physics);
                var actual = new HashSet<(int, int)>();
                foreach (var (t, o) in found) actual.Add(Key(t, o));
                Assert.True(expected.SetEquals(actual), $"frame {frame}: grid {actual.Count} pairs, all-pairs scan {expected.Count}");
                // The highest count is kept because two empty sets would also be equal: a scene
                // without contacts would pass every frame and prove nothing.
                busiest = Math.Max(busiest, actual.Count);

                // Every object's callbacks tell the same story as the pair list.
                foreach (var log in logs)
                {
                    // The logged collider may be the trigger or the other side of a pair, since
                    // most balls are not triggers, so both positions are searched.
                    var own = log.GetComponent<Collider>()!;
                    var partners = new HashSet<Collider>();
                    foreach (var (t, o) in found)
                    {
                        if (ReferenceEquals(t, own)) partners.Add(o);
                        else if (ReferenceEquals(o, own)) partners.Add(t);
                    }
                    Assert.True(partners.SetEquals(log.Inside), $"frame {frame}: {log.Name} knows {log.Inside.Count} inside, the physics {partners.Count}");
                }
            }
            Assert.All(logs, l => Assert.Empty(l.Faults));
            Assert.True(busiest >= 5, $"the scene should keep several pairs at once (at most {busiest})");
            Assert.True(logs.Sum(l => l.Exits) >= 5, "movers should leave triggers as well as enter them");
        }
        finally { Tarvos.Engine.Physics.IgnoreLayerCollision(LayerA, LayerB, false); }
    }

    /// <summary>
    /// Fixed walls and trigger zones, kinematic "soldiers" circling with a body and a large sensing sphere each,
    /// and free balls drifting through; on three layers, two of which ignore each other.
    /// </summary>
    static List<InsideLog> BuildScene(Random rng)
    {
        var logs = new List<InsideLog>();
        int Layer() => rng.Next(3) switch { 0 => 0, 1 => LayerA, _ => LayerB };
        // x and z fall in [-half, half) and y in [0, 2), low enough for objects to meet although
        // they are spread widely.
        Vector3 Spot(float half) => new((float)(rng.NextDouble() * 2 - 1) * half, (float)rng.NextDouble() * 2f, (float)(rng.NextDouble() * 2 - 1) * half);

        for (int i = 0; i < 6; i++)
            PhysicsScene.Box("wall " + i, Spot(20), new Vector3(1 + rng.Next(4), 2, 1 + rng.Next(4)), Layer());
        for (int i = 0; i < 6; i++)
        {
            var zone = PhysicsScene.Box("zone " + i, Spot(20), new Vector3(2 + rng.Next(6), 3, 2 + rng.Next(6)), Layer());
            zone.IsTrigger = true;
            logs.Add(zone.AddComponent<InsideLog>());
        }
        for (int i = 0; i < 12; i++)
        {
            var soldier = new GameObject("soldier " + i) { Layer = Layer() };
            var body = soldier.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            soldier.AddComponent<CapsuleCollider>().Radius = 0.4f;
            var circle = soldier.AddComponent<Circler>();
            circle.Centre = Spot(15);
            circle.Radius = 2f + (float)rng.NextDouble() * 10f;
            circle.Speed = 0.5f + (float)rng.NextDouble() * 2f;
            circle.Phase = (float)(rng.NextDouble() * MathF.Tau);
            // Only a starting place: the first fixed step puts the soldier on its circle, 2 to 12
            // units from here.
            soldier.Transform.Position = circle.Centre;
            // The sensing sphere gets its own child object, so its InsideLog deals with a single
            // collider, while the parent's body still carries it around.
            var sight = new GameObject("sight " + i) { Layer = Layer() };
            sight.Transform.SetParent(soldier.Transform, false);
            var sphere = sight.AddComponent<SphereCollider>();
            sphere.Radius = 1f + (float)rng.NextDouble() * 8f;
            sphere.IsTrigger = true;
            logs.Add(sight.AddComponent<InsideLog>());
        }
        for (int i = 0; i < 10; i++)
        {
            var ball = new GameObject("ball " + i) { Layer = Layer() };
            ball.Transform.Position = Spot(20);
            ball.AddComponent<SphereCollider>().Radius = 0.3f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Drag = 0f;
            // Without gravity or drag and with no vertical part, a ball keeps drifting at its
            // height, up to 6 units per second on each axis, until it hits something.
            rb.Velocity = new Vector3((float)(rng.NextDouble() * 2 - 1) * 6f, 0f, (float)(rng.NextDouble() * 2 - 1) * 6f);
            // Balls that are triggers themselves check trigger-against-trigger pairs too.
            if (i % 3 == 0) ball.GetComponent<SphereCollider>()!.IsTrigger = true;
            logs.Add(ball.AddComponent<InsideLog>());
        }
        return logs;
    }

    /// <summary>Every collider against every trigger, with the reporting rules and nothing else.</summary>
    static HashSet<(int, int)> AllPairs(PhysicsSystem physics)
    {
        var all = new List<Collider>();
        physics.GetColliders(all);
        var pairs = new HashSet<(int, int)>();
        foreach (var t in all)
        {
            // A collider without a shape cannot overlap anything, so it is left out on either
            // side.
            if (!t.IsTrigger || t.Shape is null) continue;
            foreach (var o in all)
            {
                if (ReferenceEquals(o, t) || o.Shape is null) continue;
                // Two colliders that both stand still are not reported, even when a wall is placed
                // inside a zone.
                if (!t.Moving && !o.Moving) continue;
                // Colliders carried by the same mover do not trigger each other, such as a
                // soldier's capsule and its own sensing sphere. The null test matters: two
                // colliders without a mover would otherwise count as sharing one.
                if (t.MoverRoot is not null && ReferenceEquals(t.MoverRoot, o.MoverRoot)) continue;
                if (Tarvos.Engine.Physics.GetIgnoreLayerCollision(t.GameObject.Layer, o.GameObject.Layer)) continue;
                // Two overlapping triggers are met twice, once from each side; the ordered key
                // makes them one entry.
                if (PhysicsSystem.Overlaps(t, o)) pairs.Add(Key(t, o));
            }
        }
        return pairs;
    }

    /// <summary>
    /// Puts the smaller id first, so ids 7 and 3 give (3, 7) whichever collider is passed first.
    /// </summary>
    static (int, int) Key(Collider a, Collider b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
