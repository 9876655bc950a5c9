using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Missions;

/// <summary>
/// Turns one mission's wave file into its wave runner: the start point, the target-point marker, per wave the
/// marker point, the waypoint parent with its patrol points and the spawn points, the planting site of a bomb wave,
/// and the rescue vehicle. The runner is left inactive; the game controller activates and starts it.
/// </summary>
public static class MissionBuilder
{
    /// <param name="enemyTemplate">The soldier template of a gun (Simple waves); null spawns nothing for that wave.</param>
    /// <param name="placePost">Builds a Sniper or RPG wave's pre-placed post at a point (returns it inactive), or null.</param>
    public static MissionHandler Build(MissionWaves data, Transform? parent, Func<InventoryType, GameObject?> enemyTemplate,
        Func<WaveRecord, WavePoint, GameObject?>? placePost = null)
    {
        var go = new GameObject("Mission " + data.No);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var handler = go.AddComponent<MissionHandler>();
        handler.playerStartPoint = Point(go.Transform, "PlayerStart", data.PlayerStart);
        handler.indicator = TargetMarker(go.Transform);
        handler.OnLastWaveRescue = data.OnLastWaveRescue;
        if (data.VehicleStart is { } vs && data.VehicleComplete is { } vc)
        {
            handler.vehicleStartPoint = Point(go.Transform, "VehicleStart", vs);
            handler.vehicleCompletePoint = Point(go.Transform, "VehicleComplete", vc);
            handler.rescueVehicle = Vehicle(go.Transform);
        }
        for (int w = 0; w < data.Waves.Count; w++)
        {
            var wd = data.Waves[w];
            var waveGo = new GameObject("Wave " + (w + 1) + " " + wd.Name);
            waveGo.Transform.SetParent(go.Transform, false);
            var wave = new MissionHandler.Wave
            {
                name = wd.Name,
                currentType = wd.Type,
                indicatorPoint = Point(waveGo.Transform, "Target", wd.Indicator),
            };
            var waypoints = new GameObject("Waypoints");
            waypoints.Transform.SetParent(waveGo.Transform, false);
            for (int i = 0; i < wd.Waypoints.Count; i++) Point(waypoints.Transform, "Waypoint " + (i + 1), wd.Waypoints[i]);
            wave.wayPointParent = waypoints.Transform;
            WaveRules.Of(wd.Type)?.Build(wd, waveGo.Transform, wave, enemyTemplate, placePost);
            handler.waves.Add(wave);
        }
        if (data.Friend is { } friend) RescueActors.Friend(go.Transform, friend);
        for (int i = 0; i < data.Crates.Count; i++)
            RestockerBuilder.Build(go.Transform, data.Crates[i].Type, data.Crates[i].Point.Position, data.Crates[i].Point.Rotation);
        return handler;
    }

    /// <summary>An empty object standing at an authored point, under <paramref name="parent"/>.</summary>
    internal static Transform Point(Transform parent, string name, WavePoint p)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = p.Position;
        go.Transform.Rotation = p.Rotation;
        return go.Transform;
    }

    /// <summary>The target-point marker, inactive: a beam and a ring with the distance over them; it reports arrival.</summary>
    public static GameObject TargetMarker(Transform parent)
    {
        var go = new GameObject("TargetPoint");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var marker = go.AddComponent<Indicator>();
        marker.hitLayer = 1 << 0;
        marker.IsDeActive = true;
        marker.deActiveDistance = 1.5f;
        // A beam and a ring on the ground, drawn unlit so the point reads from across the map.
        var beam = MeshRenderer.Create("Beam", PrimitiveShape.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.25f, 2.4f, 0.25f), MarkerColour, go.Transform);
        beam.Unlit = true;
        beam.CastShadows = false;
        var ring = MeshRenderer.Create("Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.05f, 1.6f), MarkerColour, go.Transform);
        ring.Unlit = true;
        ring.CastShadows = false;
        marker.distanceText = WorldLabel.Create(go.Transform, "Distance", 2.6f, MarkerColour);
        return go;
    }

    static readonly Color MarkerColour = new(1f, 0.8f, 0.2f);

    static MissionRescueVehicle Vehicle(Transform parent)
    {
        var go = new GameObject("RescueVehicle");
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        MeshRenderer.Create("Body", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(2.1f, 1.1f, 4.6f), new Color(0.12f, 0.14f, 0.16f), go.Transform);
        MeshRenderer.Create("Cabin", PrimitiveShape.Box, new Vector3(0f, 1.65f, -0.3f), new Vector3(1.9f, 0.7f, 2.6f), new Color(0.2f, 0.24f, 0.3f), go.Transform);
        // The player's contact detector finds the vehicle by its body; a kinematic body keeps it out of the bake.
        var rb = go.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.1f, 1.8f, 4.6f);
        box.Center = new Vector3(0f, 0.9f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 1.2f;
        agent.StoppingDistance = 1f;
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(2.2f, 1.8f, 4.6f);
        obstacle.Carving = true;
        obstacle.Enabled = false;
        var vehicle = go.AddComponent<MissionRescueVehicle>();
        vehicle.agent = agent;
        vehicle.agentObstacle = obstacle;
        RescueActors.EquipVehicle(vehicle);
        return vehicle;
    }
}
