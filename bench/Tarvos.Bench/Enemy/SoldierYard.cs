using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Bench.Enemy;

/// <summary>
/// A walled yard with a baked surface, a ring of patrol points and mission soldiers spread around its middle,
/// where a stand-in player can be placed for them to see and shoot at.
/// </summary>
internal sealed class SoldierYard
{
    public TDKAI_Brain[] Brains { get; }
    public GameController Controller { get; }

    public SoldierYard(int soldiers)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80));
        for (int i = 0; i < 6; i++) Box(new Vector3(i * 10 - 25, 1.5f, (i % 2) * 16 - 8), new Vector3(1, 3, 8));
        NavMesh.Bake();
        Controller = new GameObject("GameController").AddComponent<GameController>();

        var waypoints = new GameObject("Waypoints").Transform;
        for (int i = 0; i < 12; i++)
        {
            var w = new GameObject("Waypoint " + i);
            w.Transform.SetParent(waypoints, false);
            var a = i * MathF.Tau / 12;
            w.Transform.Position = new Vector3(MathF.Cos(a) * 12, 0, MathF.Sin(a) * 12);
        }
        Brains = new TDKAI_Brain[soldiers];
        // Up to twelve: rows of four, 6 m apart, around the yard's middle; more stand on rings around it.
        for (int i = 0; i < soldiers; i++)
        {
            var gun = i % 3 == 0 ? InventoryType.Pistol : InventoryType.AK47;
            var at = soldiers <= 12
                ? new Vector3((i % 4) * 6 - 9, 0, (i / 4) * 6 - 6)
                : Spread(i, soldiers);
            var copy = EngineObject.Instantiate(EnemyTemplateBuilder.Shared(gun), at, Quaternion.Identity);
            var b = copy.GetComponent<TDKAI_Brain>()!;
            b.waypoint = waypoints.GetChild(i % 12);
            b.waypointParent = waypoints;
            b.SetWaypointIndex(i % 12);
            b.wayPointCoverTime = 1f;
            Brains[i] = b;
            copy.SetActive(true);
        }
    }

    /// <summary>Places on rings 4 m to 16 m from the middle, inside every soldier's sight of the player there.</summary>
    static Vector3 Spread(int i, int count)
    {
        const int rings = 4;
        int ring = i % rings;
        int onRing = (count + rings - 1) / rings;
        float r = 4f + ring * 4f;
        float a = (i / rings) * MathF.Tau / onRing + ring * 0.4f;
        return new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
    }

    /// <summary>A stand-in player on the player's own layer (the soldiers' sight looks for nothing else), made the mission's target.</summary>
    public GameObject AddPlayer(Vector3 at)
    {
        var player = new GameObject("Player") { Tag = "Player", Layer = PlayerCharacter.PlayerLayer };
        player.Transform.Position = at;
        player.AddComponent<CharacterController>().Center = new Vector3(0, 1, 0);
        var health = player.AddComponent<Health>();
        health.Invincible = true;
        player.AddComponent<Hitmark>().HealthScript = health;
        Controller.mainPlayer = player;
        for (int i = 0; i < Brains.Length; i++) { Brains[i].tempPlayer = player.Transform; Brains[i].Target = player.Transform; }
        Controller.IsAlertEnemy = true;
        return player;
    }

    public int Firing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Brains.Length; i++) if (Brains[i].fireMode) n++;
            return n;
        }
    }

    static void Box(Vector3 at, Vector3 size)
    {
        var go = new GameObject("Box");
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
    }
}
