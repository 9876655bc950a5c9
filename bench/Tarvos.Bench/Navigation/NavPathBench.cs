/*
 * Bakes a seeded map in a headless world, then times path searches over it and the frames in which
 * a carving obstacle switches on and off. The bake must come before the searches, which read its
 * surface. One path object is reused by the single corner search, the timed corner searches and
 * the random pairs, so its figures are reported before the next search overwrites them.
 */
using Tarvos.Engine;

namespace Tarvos.Bench.Navigation;

/// <summary>Path searches across a 200 m map with buildings: corner to corner, and between random points.</summary>
public sealed class NavPathBench : IBench
{
    public string Name => "nav-path";
    public string Description => "path across a 200 m x 200 m map with buildings (target <= 1 ms, 0 bytes)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 7);
        NavBenchMap.Build(7);
        var nav = host.World.GetSystem<NavSystem>();
        nav.Bake();
        report.Add("bake", nav.LastBakeMs, "ms");
        var phases = nav.LastBakeReport;
        report.Add("bake: rasterise", phases.RasteriseMs, "ms");
        report.Add("bake: cells and links", phases.CellsMs, "ms");
        report.Add("bake: areas and erosion", phases.AreasAndErosionMs, "ms");
        report.Add("cells", nav.CellCount, "cells");
        report.Add("rectangles", nav.RegionCount, "rects");
        var path = new NavMeshPath();
        var from = new Vector3(-97, 0, -97);
        var to = new Vector3(97, 0, 97);
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        report.Add("corner path status Complete", path.Status == NavMeshPathStatus.Complete ? 1 : 0, "bool");
        report.Add("corner path corners", path.CornerCount, "corners");
        report.Add("corner path length", path.Length, "m");
        // Read before the timed runs, so the count belongs to the single corner search above.
        report.Add("corner path expanded", nav.Pathfinder.LastExpanded, "rects");
        report.Add("corner to corner", FrameStats.Measure(() => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path), 50, 500));

        var rng = new Random(3);
        var pairs = new Vector3[512];
        // Points stay within 95 m of the centre on both axes, 5 m inside the map's edge, at ground
        // height.
        for (int i = 0; i < pairs.Length; i++)
            pairs[i] = new Vector3((float)(rng.NextDouble() * 190 - 95), 0, (float)(rng.NextDouble() * 190 - 95));
        int k = 0, complete = 0, total = 0;
        var stats = FrameStats.Measure(() =>
        {
            // The mask wraps the index because 512 is a power of two: k = 1 gives pairs 1 and 8, k
            // = 73 gives 73 and 0. The two indices never coincide, since 6k + 1 is odd and so no
            // multiple of 512.
            var a = pairs[k & 511]; var b = pairs[(k * 7 + 1) & 511];
            k++;
            // Only searches that return true enter the total, so the percentage below leaves out
            // those that return false.
            if (NavMesh.CalculatePath(a, b, NavMesh.AllAreas, path)) { total++; if (path.Status == NavMeshPathStatus.Complete) complete++; }
        }, 100, 1000);
        report.Add("random pairs", stats);
        report.Add("random pairs complete", total == 0 ? 0 : 100.0 * complete / total, "%");

        // A parked vehicle that carves: the time the surface takes to follow it switching on and off.
        var truck = new GameObject("truck");
        // The map leaves its centre block empty, so the vehicle stands on open ground, spanning
        // heights 0 to 2.
        truck.Transform.Position = new Vector3(0, 1, 0);
        var ob = truck.AddComponent<NavMeshObstacle>();
        ob.Size = new Vector3(2.5f, 2, 5);
        ob.Carving = true;
        ob.CarveOnlyStationary = false;
        bool on = true;
        // The flag flips first, so the first call switches the vehicle off. Each sample is a whole
        // host frame, not carving alone.
        report.Add("carve toggle frame", FrameStats.Measure(() => { on = !on; truck.SetActive(on); host.Frame(); }, 100, 200));
    }
}
