using Tarvos.Engine;

namespace Tarvos.Bench.Navigation;

/// <summary>100 agents crossing a crowded square of the map, avoiding each other, picking new goals as they arrive.</summary>
public sealed class NavAgentsBench : IBench
{
    public string Name => "nav-agents";
    public string Description => "100 agents moving and avoiding each other (target <= 1 ms per frame, 0 bytes)";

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
        var agents = new NavMeshAgent[100];
        for (int i = 0; i < agents.Length; i++)
        {
            var go = new GameObject("agent " + i);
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
                if (!a.PathPending && (!a.HasPath || a.RemainingDistance <= a.StoppingDistance + 0.3f))
                    a.SetDestination(goals[next++ & 255]);
            }
        }
        Retarget();
        var frame = () => { Retarget(); host.Frame(); };
        report.Add("frame (100 agents)", FrameStats.Measure(frame, 300, 1000));
        int moving = 0;
        for (int i = 0; i < agents.Length; i++) if (agents[i].Velocity.Length() > 0.1f) moving++;
        report.Add("agents moving at the end", moving, "agents");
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
