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

    /// <summary>
    /// The mission and wave index with the most entries in play at once (only post waves when
    /// <paramref name="posts"/>), or (0, -1) for an empty career.
    /// </summary>
    public static (int No, int Wave, int Entries) Heaviest(IReadOnlyList<MissionWaves> missions, bool posts = false)
    {
        (int No, int Wave, int Entries) best = (0, -1, 0);
        for (int m = 0; m < missions.Count; m++)
            for (int w = 0; w < missions[m].Waves.Count; w++)
            {
                var wave = missions[m].Waves[w];
                if (posts && wave.Type is not (MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG)) continue;
                var n = wave.Enemies.Count;
                if (n > best.Entries) best = (missions[m].No, w, n);
            }
        return best;
    }

    public void Run(BenchReport report)
    {
        // The largest wave of all, then the largest wave of posts (rockets and lasers, aimed at the player).
        foreach (var posts in new[] { false, true })
        {
            using var host = new HeadlessHost(seed: 5);
            World.Current = host.World;
            var fight = new MissionFight(host.World, host.Frame);
            var label = Stage(fight, posts);
            report.Add(label, FrameStats.Measure(() => fight.OverHeadsFrame(), 900, 900));
            fight.LetGo();
        }
    }

    /// <summary>The career's heaviest wave (of posts only when asked), found in the content.</summary>
    static (int No, int Wave, int Entries) FindHeaviest(bool posts)
    {
        using var probe = new HeadlessHost(seed: 5);
        World.Current = probe.World;
        GameSetup.Configure(probe.World);
        return Heaviest(GameSetup.Content?.CareerWaves ?? [], posts);
    }

    /// <summary>
    /// From the menu to the heaviest wave alive and firing at an invincible player who fires over their heads;
    /// returns what is in play, for the report.
    /// </summary>
    internal static string Stage(MissionFight fight, bool posts = false)
    {
        var current = World.Current;
        var heaviest = FindHeaviest(posts);
        World.Current = current;
        if (heaviest.Wave < 0) throw new InvalidOperationException("career-heaviest: the career has no wave with enemies");
        fight.Start(no: heaviest.No);
        var handler = fight.Gc.missionHandler ?? throw new InvalidOperationException("career-heaviest: no wave runner");
        // The runner's wave index passes the target as the wave starts.
        if (!fight.PlayUntil(() => handler.currentWave > heaviest.Wave, 900f))
            throw new InvalidOperationException($"career-heaviest: mission {heaviest.No} ended before wave {heaviest.Wave + 1}");
        fight.Player.GetComponent<Health>()!.Invincible = true;
        fight.Trigger(true);
        fight.RunUntil(() => { fight.AimOverHeads(); return fight.Gc.IsAlertEnemy; }, 3f);
        // Effect pools and the soldiers' first reloads settle over the first seconds of fire.
        for (int i = 0; i < 600; i++) fight.OverHeadsFrame();
        return $"mission {heaviest.No:00} wave {heaviest.Wave + 1}: {fight.Living().Count} soldiers and {ActivePosts()} posts in play";
    }

    static int ActivePosts()
    {
        var posts = new List<StaticEnemy>();
        EngineObject.FindAll(posts);
        int n = 0;
        for (int i = 0; i < posts.Count; i++) if (posts[i].GameObject.ActiveInHierarchy) n++;
        return n;
    }
}
