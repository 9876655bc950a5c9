using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos.Bench.Combat;

/// <summary>
/// The career's heaviest moment: the wave of the content that puts the most soldiers and posts in play at once,
/// reached by the scripted player fighting the mission's earlier waves from the menu, then alerted and firing at a
/// player who cannot die and who fires back over their heads so that the whole wave stays alive (headless target:
/// 0.5 ms median, 0 bytes per steady frame).
/// </summary>
public sealed class CareerHeaviestBench : IBench
{
    public string Name => "career-heaviest";
    public string Description => "the career's largest wave (soldiers and posts) alive and firing, player invincible (headless; <= 0.5 ms, 0 bytes)";

    /// <summary>The mission and wave index with the most entries in play at once, or (0, -1) for an empty career.</summary>
    public static (int No, int Wave, int Entries) Heaviest(IReadOnlyList<MissionWaves> missions)
    {
        (int No, int Wave, int Entries) best = (0, -1, 0);
        for (int m = 0; m < missions.Count; m++)
            for (int w = 0; w < missions[m].Waves.Count; w++)
            {
                var n = missions[m].Waves[w].Enemies.Count;
                if (n > best.Entries) best = (missions[m].No, w, n);
            }
        return best;
    }

    public void Run(BenchReport report)
    {
        (int No, int Wave, int Entries) heaviest;
        using (var probe = new HeadlessHost(seed: 5))
        {
            World.Current = probe.World;
            GameSetup.Configure(probe.World);
            heaviest = Heaviest(GameSetup.Content?.TownWaves ?? []);
        }
        if (heaviest.Wave < 0) throw new InvalidOperationException("career-heaviest: the career has no wave with enemies");

        using var host = new HeadlessHost(seed: 5);
        World.Current = host.World;
        var fight = new MissionFight(host.World, host.Frame);
        fight.Start(no: heaviest.No);
        var handler = fight.Gc.missionHandler ?? throw new InvalidOperationException("career-heaviest: no wave runner");
        // The runner's wave index passes the target as the wave starts.
        if (!fight.PlayUntil(() => handler.currentWave > heaviest.Wave, 900f))
            throw new InvalidOperationException($"career-heaviest: mission {heaviest.No} ended before wave {heaviest.Wave + 1}");
        fight.Player.GetComponent<Health>()!.Invincible = true;
        fight.Trigger(true);
        fight.RunUntil(() => { Sky(fight); return fight.Gc.IsAlertEnemy; }, 3f);
        fight.RunSeconds(10f);
        int soldiers = fight.Living().Count;
        int posts = ActivePosts();
        var stats = FrameStats.Measure(() => OverTheirHeads(fight), 300, 900);
        fight.LetGo();
        report.Add($"mission {heaviest.No:00} wave {heaviest.Wave + 1}: {soldiers} soldiers and {posts} posts in play", stats);
    }

    static int ActivePosts()
    {
        var posts = new List<StaticEnemy>();
        EngineObject.FindAll(posts);
        int n = 0;
        for (int i = 0; i < posts.Count; i++) if (posts[i].GameObject.ActiveInHierarchy) n++;
        return n;
    }

    static void OverTheirHeads(MissionFight fight)
    {
        Sky(fight);
        fight.KeepLoaded();
        fight.Step();
    }

    static void Sky(MissionFight fight)
    {
        if (fight.Nearest() is { } t) fight.TurnToward(MissionFight.Chest(t) + new Vector3(0f, 12f, 0f));
    }
}
