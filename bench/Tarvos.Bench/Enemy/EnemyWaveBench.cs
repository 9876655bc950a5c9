using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Bench.Enemy;

/// <summary>A career wave in a walled yard: twelve soldiers patrolling, then all of them firing at the player.</summary>
public sealed class EnemyWaveBench : IBench
{
    public string Name => "enemy-wave";
    public string Description => "12 mission soldiers patrolling, then alerted and firing at the player (0 bytes per steady frame)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 3);
        World.Current = host.World;
        Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        for (int i = 0; i < 6; i++) Box(new Vector3(i * 10 - 25, 1.5f, (i % 2) * 16 - 8), new Vector3(1, 3, 8));
        NavMesh.Bake();
        var gc = new GameObject("GameController").AddComponent<GameController>();

        var waypoints = new GameObject("Waypoints").Transform;
        for (int i = 0; i < 12; i++)
        {
            var w = new GameObject("Waypoint " + i);
            w.Transform.SetParent(waypoints, false);
            var a = i * MathF.Tau / 12;
            w.Transform.Position = new Vector3(MathF.Cos(a) * 12, 0, MathF.Sin(a) * 12);
        }
        var brains = new TDKAI_Brain[12];
        for (int i = 0; i < brains.Length; i++)
        {
            var gun = i % 3 == 0 ? InventoryType.Pistol : InventoryType.AK47;
            var copy = EngineObject.Instantiate(EnemyTemplateBuilder.Shared(gun), new Vector3((i % 4) * 6 - 9, 0, (i / 4) * 6 - 6), Quaternion.Identity);
            var b = copy.GetComponent<TDKAI_Brain>()!;
            b.waypoint = waypoints.GetChild(i);
            b.waypointParent = waypoints;
            b.SetWaypointIndex(i);
            b.wayPointCoverTime = 1f;
            brains[i] = b;
            copy.SetActive(true);
        }
        host.Frame();
        report.Add("frame, 12 patrolling", FrameStats.Measure(host.Frame, 300, 1000));

        // On the player's own layer, as the real one: the soldiers' sight looks for nothing else.
        var player = new GameObject("Player") { Tag = "Player", Layer = PlayerCharacter.PlayerLayer };
        player.Transform.Position = new Vector3(0, 0, 0);
        player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        var health = player.AddComponent<Health>();
        health.Invincible = true;
        player.AddComponent<Hitmark>().HealthScript = health;
        gc.mainPlayer = player;
        for (int i = 0; i < brains.Length; i++) { brains[i].tempPlayer = player.Transform; brains[i].Target = player.Transform; }
        gc.IsAlertEnemy = true;
        // Effect pools grow to their working size over the first half minute of fire.
        host.RunSeconds(40f);
        report.Add("frame, 12 firing", FrameStats.Measure(host.Frame, 300, 1000));
        int firing = 0;
        for (int i = 0; i < brains.Length; i++) if (brains[i].fireMode) firing++;
        report.Add("soldiers firing", firing, "enemies");
        if (Environment.GetEnvironmentVariable("ENEMY_BENCH_SPLIT") == "1")
        {
            for (int i = 0; i < brains.Length; i++) brains[i].audioSource = null;
            report.Add("frame, 12 firing, silent", FrameStats.Measure(host.Frame, 300, 1000));
        }
    }

    static void Box(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
