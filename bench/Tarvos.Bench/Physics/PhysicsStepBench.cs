/*
 * Fills a headless world with static boxes, falling balls, trigger zones and walking controllers,
 * lets it settle, then measures a repeated frame. Each measured frame first moves the walkers,
 * pushes some balls and runs the queries, and then advances the host once, so the reported time
 * covers the gameplay calls as well as the physics step. The scene comes from a fixed seed, and
 * the query buffers are shared by all frames.
 */
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>
/// A steady physics frame: 2,000 fixed boxes, 100 bodies (some resting, some kept awake), 20 triggers,
/// 8 character controllers walking, 200 rays and 50 sphere overlaps per frame. Reports frame time and allocation.
/// </summary>
public sealed class PhysicsStepBench : IBench
{
    public string Name => "physics-step";
    public string Description => "steady frame: stepping, triggers, controllers and NonAlloc queries";

    /// <summary>
    /// Sits on each trigger zone so that enter, stay and exit callbacks have a receiver and their
    /// dispatch is part of the measured frame.
    /// </summary>
    sealed class Counter : Component
    {
        public int Events;
        protected internal override void OnTriggerEnter(Collider other) => Events++;
        protected internal override void OnTriggerStay(Collider other) => Events++;
        protected internal override void OnTriggerExit(Collider other) => Events++;
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 2, framesPerSecond: 50);
        var rnd = new Random(7);
        var floor = new GameObject("floor");
        // The floor is 1 thick and centred at -0.5, so its top lies at height 0.
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        for (int i = 0; i < 2000; i++)
        {
            var go = new GameObject("box");
            go.Transform.Position = new Vector3(R(rnd, -150, 150), R(rnd, 0.5f, 10), R(rnd, -150, 150));
            go.AddComponent<BoxCollider>().Size = new Vector3(R(rnd, 0.5f, 3), R(rnd, 0.5f, 3), R(rnd, 0.5f, 3));
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 100; i++)
        {
            var go = new GameObject("ball");
            go.Transform.Position = new Vector3(R(rnd, -20, 20), R(rnd, 1, 5), R(rnd, -20, 20));
            go.AddComponent<SphereCollider>().Radius = 0.3f;
            bodies.Add(go.AddComponent<Rigidbody>());
        }
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("zone");
            go.Transform.Position = new Vector3(R(rnd, -20, 20), 1, R(rnd, -20, 20));
            var t = go.AddComponent<BoxCollider>();
            t.Size = new Vector3(4, 2, 4);
            t.IsTrigger = true;
            go.AddComponent<Counter>();
        }
        var walkers = new List<CharacterController>();
        for (int i = 0; i < 8; i++)
        {
            var go = new GameObject("walker");
            go.Transform.Position = new Vector3(R(rnd, -20, 20), 0.1f, R(rnd, -20, 20));
            var cc = go.AddComponent<CharacterController>();
            cc.Center = new Vector3(0, 1, 0);
            walkers.Add(cc);
        }
        // Both buffers are created once, outside the measured frame, so they add nothing to its
        // allocation. Their lengths cap the results: at most 8 hits per ray and 16 colliders per
        // sphere.
        var hits = new RaycastHit[8];
        var found = new Collider[16];
        int frame = 0;
        // Four simulated seconds let the balls drop and come to rest, so that the measurement
        // starts from a steady scene.
        host.RunFrames(200);

        var stats = FrameStats.Measure(() =>
        {
            frame++;
            for (int i = 0; i < walkers.Count; i++)
            {
                // The heading turns 0.02 rad per frame, or 1 rad/s at 50 frames per second. At
                // speed 3 an unobstructed walker circles with a radius of about 3 and stays near
                // the zones. Adding i gives each walker a different heading.
                float a = frame * 0.02f + i;
                walkers[i].SimpleMove(new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 3f);
            }
            // An upward push every frame keeps the first ten balls from falling asleep; the other
            // ninety are left to rest.
            for (int i = 0; i < 10; i++) bodies[i].AddForce(new Vector3(0, 30, 0));
            for (int i = 0; i < 200; i++)
            {
                var o = new Vector3(-100 + i, 1.5f, -100);
                Physics.Raycast(o, new Vector3(0.3f, 0, 1), out _, 100f);
                // Every fourth ray start also casts a multi-hit ray, which adds 50 of those to the
                // 200 single casts.
                if (i % 4 == 0) Physics.RaycastNonAlloc(o, new Vector3(1, 0, 0.2f), hits, 50f);
            }
            // Centres run from x = -25 to 24, one unit apart with radius 3, so neighbouring
            // spheres test much of the same space.
            for (int i = 0; i < 50; i++) Physics.OverlapSphereNonAlloc(new Vector3(i - 25, 1, 0), 3f, found);
            host.Frame();
        }, warmupFrames: 100, frames: 500);
        report.Add("physics frame", stats);
    }

    /// <summary>
    /// Returns lo when the draw is 0 and scales linearly towards hi: a draw of 0.5 between 1 and 5
    /// gives 3.
    /// </summary>
    static float R(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
}
