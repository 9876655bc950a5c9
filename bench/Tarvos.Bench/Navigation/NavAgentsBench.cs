/*
 * Times a world in which 100 agents walk between random goals inside a 40 m square of a baked map.
 * The map is baked first, because the starting points are snapped to the baked surface, then
 * obstacles and agents are placed. Each measured frame runs Retarget and then the host's frame, so
 * the cost of asking for new paths is part of the figure. The counter next is shared by every
 * Retarget call and later yields the goal count. The closing figures are read from the state the
 * agents are left in.
 */
using Tarvos.Engine;

namespace Tarvos.Bench.Navigation;

/// <summary>100 agents crossing a crowded square of the map, avoiding each other, picking new goals as they arrive.</summary>
public sealed class NavAgentsBench : IBench
{
    public string Name => "nav-agents";
    public string Description => "100 agents moving and avoiding each other and 8 parked obstacles (target <= 1 ms per frame, 0 bytes)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 11);
        NavBenchMap.Build(11);
        var nav = host.World.GetSystem<NavSystem>();
        nav.Bake();
        var rng = new Random(5);
        var goals = new Vector3[256];
        for (int i = 0; i < goals.Length; i++)
            goals[i] = new Vector3((float)(rng.NextDouble() * 40 - 20), 0, (float)(rng.NextDouble() * 40 - 20));
        // Parked vehicles that do not carve: agents steer around them locally.
        for (int i = 0; i < 8; i++)
        {
            var car = new GameObject("car " + i);
            car.Transform.Position = new Vector3(i * 5f - 17.5f, 1, (i % 2) * 10f - 5);
            car.Transform.Rotation = Mathx.Euler(0, i * 40f, 0);
            car.AddComponent<NavMeshObstacle>().Size = new Vector3(2, 2, 4.5f);
        }
        var agents = new NavMeshAgent[100];
        for (int i = 0; i < agents.Length; i++)
        {
            var go = new GameObject("agent " + i);
            // Ten by ten grid with 4 m spacing, from -18 to 18 on both axes: agent 37 starts at x
            // = 7 * 4 - 18 = 10, z = 3 * 4 - 18 = -6. A point with no surface within 5 m keeps its
            // grid position.
            var at = new Vector3((i % 10) * 4f - 18, 0, (i / 10) * 4f - 18);
            if (NavMesh.SamplePosition(at, out var hit, 5f, NavMesh.AllAreas)) at = hit.Position;
            go.Transform.Position = at;
            agents[i] = go.AddComponent<NavMeshAgent>();
            agents[i].Speed = 2f + (i % 4);
        }
        int next = 0;
        host.Frame();
        void Retarget()
        {
            for (int i = 0; i < agents.Length; i++)
            {
                var a = agents[i];
                // An agent still waiting for a path is passed over, so its request is not replaced
                // every frame. The 0.3 m margin counts an agent as arrived slightly before its
                // stopping distance.
                if (!a.PathPending && (!a.HasPath || a.RemainingDistance <= a.StoppingDistance + 0.3f))
                    a.SetDestination(goals[next++ & 255]);
            }
        }
        Retarget();
        var frame = () => { Retarget(); host.Frame(); };
        int searches0 = nav.Pathfinder.Searches;
        report.Add("frame (100 agents)", FrameStats.Measure(frame, 300, 1000));
        // 1300 is the 300 warm-up frames plus the 1000 measured ones, since the search counter
        // runs through both.
        report.Add("path searches per frame", (nav.Pathfinder.Searches - searches0) / 1300.0, "searches");
        if (Environment.GetEnvironmentVariable("NAV_BENCH_SPLIT") == "1")
        {
            var crowdOnly = () => nav.Crowd.Step(1f / 60f);
            report.Add("crowd step only", FrameStats.Measure(crowdOnly, 100, 1000));
            foreach (var a in agents) a.ObstacleAvoidance = false;
            report.Add("crowd step without avoidance", FrameStats.Measure(crowdOnly, 100, 1000));
            foreach (var a in agents) a.ObstacleAvoidance = true;
            report.Add("retarget check only", FrameStats.Measure(Retarget, 100, 1000));
            foreach (var a in agents) a.Enabled = false;
            report.Add("world frame without agents", FrameStats.Measure(host.Frame, 100, 1000));
        }
        int moving = 0;
        for (int i = 0; i < agents.Length; i++) if (agents[i].Velocity.Length() > 0.1f) moving++;
        report.Add("agents moving at the end", moving, "agents");
        // The first Retarget hands one goal to each idle agent, and those are not arrivals, so
        // they are subtracted.
        report.Add("goals reached", next - agents.Length, "goals");
        int noPath = 0, partial = 0, off = 0;
        for (int i = 0; i < agents.Length; i++)
        {
            if (!agents[i].HasPath) noPath++;
            else if (agents[i].PathStatus == NavMeshPathStatus.Partial) partial++;
            if (!agents[i].IsOnNavMesh) off++;
        }
        int overlaps = 0;
        for (int i = 0; i < agents.Length; i++)
            for (int j = i + 1; j < agents.Length; j++)
                if (Vector3.Distance(agents[i].Transform.Position, agents[j].Transform.Position) < 0.9f * (agents[i].Radius + agents[j].Radius)) overlaps++;
        report.Add("pairs overlapping by over 10 %", overlaps, "pairs");
        report.Add("agents without path", noPath, "agents");
        report.Add("agents on partial path", partial, "agents");
        report.Add("agents off the surface", off, "agents");
    }
}
