/*
 * Compares ray casts through the engine with casts made directly on the solver's tree. Box poses,
 * sizes and rays are drawn once from a fixed seed and shared by two separately built scenes. Two
 * batch functions cast the same rays and return hit counts; Rate turns repeated batches into rays
 * per second. After a warm-up the sides take turns for seven rounds, and then the engine side
 * alone is measured for allocation.
 */
using System.Diagnostics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>
/// Ray casts of 100 units through 2,000 fixed boxes: the engine's <see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
/// against the solver's own tree ray cast on an identical scene, one thread, same rays.
/// </summary>
public sealed class PhysicsRaysBench : IBench
{
    const int Boxes = 2000, Rays = 8192;
    const float Length = 100f;

    public string Name => "physics-rays";
    public string Description => "Physics.Raycast vs raw solver rays, 2,000 static boxes, 100-unit rays";

    public void Run(BenchReport report)
    {
        var rnd = new Random(1234);
        var pos = new Vector3[Boxes];
        var size = new Vector3[Boxes];
        var rot = new Quaternion[Boxes];
        for (int i = 0; i < Boxes; i++)
        {
            // The order of these draws is part of the scene: adding or moving one changes every
            // box and ray after it.
            pos[i] = new Vector3(R(rnd, -150, 150), R(rnd, 0, 20), R(rnd, -150, 150));
            size[i] = new Vector3(R(rnd, 0.5f, 6), R(rnd, 0.5f, 6), R(rnd, 0.5f, 6));
            rot[i] = Quaternion.CreateFromAxisAngle(Vector3.UnitY, R(rnd, 0, MathF.Tau));
        }
        var origins = new Vector3[Rays];
        var dirs = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            origins[i] = new Vector3(R(rnd, -150, 150), R(rnd, 0, 20), R(rnd, -150, 150));
            // Unit length makes the cast limit a distance in world units. The small vertical range
            // keeps most rays near level, among the boxes.
            dirs[i] = Vector3.Normalize(new Vector3(R(rnd, -1, 1), R(rnd, -0.2f, 0.2f), R(rnd, -1, 1)));
        }

        // Engine scene.
        using var host = new HeadlessHost(seed: 1, framesPerSecond: 50);
        for (int i = 0; i < Boxes; i++)
        {
            var go = new GameObject("box" + i);
            go.Transform.SetPositionAndRotation(pos[i], rot[i]);
            go.AddComponent<BoxCollider>().Size = size[i];
        }
        host.RunFrames(10);

        // Raw scene.
        using var raw = new Jitter2.World();
        for (int i = 0; i < Boxes; i++)
        {
            var b = raw.CreateRigidBody();
            b.MotionType = MotionType.Static;
            // The solver box gets the same full edge lengths as the engine's collider. Preserve
            // skips recomputing mass from the shape, which a static body does not need.
            b.AddShape(new BoxShape(new JVector(size[i].X, size[i].Y, size[i].Z)), MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(pos[i].X, pos[i].Y, pos[i].Z);
            b.Orientation = new JQuaternion(rot[i].X, rot[i].Y, rot[i].Z, rot[i].W);
        }
        // Ten steps of 0.02 s match the engine's ten frames at 50 per second; false keeps the
        // solver on this thread.
        for (int i = 0; i < 10; i++) raw.Step(0.02f, false);
        var tree = raw.DynamicTree;

        int EngineBatch()
        {
            int hits = 0;
            for (int i = 0; i < Rays; i++)
                if (Physics.Raycast(origins[i], dirs[i], out _, Length)) hits++;
            return hits;
        }

        int RawBatch()
        {
            int hits = 0;
            for (int i = 0; i < Rays; i++)
            {
                var o = new JVector(origins[i].X, origins[i].Y, origins[i].Z);
                var d = new JVector(dirs[i].X, dirs[i].Y, dirs[i].Z);
                // With null filters no shape is skipped. The limit is a multiple of the direction,
                // so it equals 100 units only because the direction is normalised. The vector
                // conversions above count towards the raw time.
                if (tree.RayCast(o, d, Length, null, null, out _, out _, out _)) hits++;
            }
            return hits;
        }

        int engineHits = EngineBatch(), rawHits = RawBatch();
        // Results are dropped here; these passes let the runtime compile the code and fill the
        // caches before timing starts.
        for (int i = 0; i < 5; i++) { EngineBatch(); RawBatch(); }

        // Alternate rounds so both see the same machine state; keep each side's best round.
        double bestEngine = 0, bestRaw = 0;
        Func<int> engine = EngineBatch, rawRays = RawBatch;
        for (int round = 0; round < 7; round++)
        {
            bestEngine = Math.Max(bestEngine, Rate(engine));
            bestRaw = Math.Max(bestRaw, Rate(rawRays));
        }
        // The counter covers the current thread only, which suffices because the batch runs its
        // loop here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 6; i++) EngineBatch();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        report.Add("engine Physics.Raycast", bestEngine, "rays/s");
        report.Add("raw solver ray cast", bestRaw, "rays/s");
        report.Add("engine / raw", bestEngine / bestRaw, "x");
        report.Add("hits engine / raw (same rays)", engineHits, $"of {Rays} (raw {rawHits})");
        // Six batches make 49,152 rays; 6.0 keeps the division fractional, so even a few stray
        // bytes show.
        report.Add("engine allocation per ray", allocated / (6.0 * Rays), "bytes");
    }

    /// <summary>
    /// Runs whole batches until 300 ms have passed, then reads the clock again so that the last
    /// batch's overrun is counted. Ten batches in 0.32 s give 81,920 / 0.32 = 256,000 rays per
    /// second.
    /// </summary>
    static double Rate(Func<int> batch)
    {
        int batches = 0;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 300) { batch(); batches++; }
        return batches * (double)Rays / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>
    /// NextDouble is at least 0 and below 1, so a draw of 0.5 between -150 and 150 gives 0.
    /// </summary>
    static float R(Random r, float lo, float hi) => lo + (float)r.NextDouble() * (hi - lo);
}
