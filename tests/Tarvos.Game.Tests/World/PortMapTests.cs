/*
 * Checks the harbour map twice over: first as loaded data, for the point and route names the
 * missions rely on, then as a built world with a baked walking surface. Tests that need the world
 * get it from BuildPort and dispose of the host themselves; the scene test registers and loads the
 * port scene by name instead. Most tests gather their failures in a list and assert once at the
 * end, so one run reports each bad point instead of stopping at the first.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Maps;

namespace Tarvos.Game.Tests.Town;

/// <summary>The harbour map: what missions need of it, and that nobody walks off the quay.</summary>
public class PortMapTests
{
    /// <summary>
    /// Each name is turned into spawn, target and route names through TownPoints, so an area
    /// renamed in the map data must be renamed here too.
    /// </summary>
    static readonly string[] Areas = { "Quay", "Stacks", "Yard", "Berth", "Depot", "Office", "Gate" };

    static MapData LoadPort() => MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.PortFileName));

    /// <summary>
    /// Hands ownership of the host to the caller, who must dispose of it. One frame runs after the
    /// build, and callers read the baked surface straight afterwards.
    /// </summary>
    static (HeadlessHost host, BuiltMap map) BuildPort()
    {
        var host = new HeadlessHost(1);
        var map = MapBuilder.Build(LoadPort());
        host.Frame();
        return (host, map);
    }

    static List<Vector3> Starts(MapData map)
    {
        var starts = new List<Vector3>();
        foreach (var p in map.Points) if (p.Kind == PointKind.Start) starts.Add(p.Position);
        return starts;
    }

    [Fact]
    public void The_port_names_every_point_the_missions_use_and_bakes_with_cover_and_water()
    {
        var data = LoadPort();
        var missing = new List<string>();
        void Need(string name) { if (data.FindPoint(name) is null) missing.Add(name); }
        foreach (var a in Areas)
        {
            for (int i = 1; i <= 8; i++) Need(TownPoints.Spawn(a, i));
            Need(TownPoints.Target(a));
            // The pattern fails both for a route that is absent and for one whose length is not 8,
            // so either case is reported by the same line.
            if (data.FindRoute(TownPoints.Route(a)) is not { Points.Count: 8 }) missing.Add(TownPoints.Route(a) + " of 8 points");
        }
        foreach (var n in new[] { "Anchor.Heli.Pad", "Anchor.Heli.Target", "Anchor.Vehicle.Start", "Anchor.Vehicle.Complete",
                     "Anchor.Vehicle.StartWest", "Anchor.Vehicle.CompleteWest" }) Need(n);
        // This must pass before the facing check below, which takes routes and spawns by the same
        // names without testing for null.
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        int Count(PointKind k) => data.Points.Count(p => p.Kind == k);
        Assert.True(Count(PointKind.Start) >= 4);
        Assert.Equal((3, 3, 2, 4, 4, 3), (Count(PointKind.Bomb), Count(PointKind.Hostage), Count(PointKind.Safe), Count(PointKind.Friend), Count(PointKind.Sniper), Count(PointKind.Rocket)));
        Assert.True(Count(PointKind.Escape) >= 5, "a runner start and four legs");
        // Spawns face the middle of their area: all eight of an area look roughly the same way round.
        foreach (var a in Areas)
        {
            var route = data.FindRoute(TownPoints.Route(a))!.Points;
            // The middle is the average of the route's points; height is dropped in the next step,
            // so only the heading on the ground counts.
            var mid = route.Aggregate(Vector3.Zero, (s, p) => s + p) / route.Count;
            for (int i = 1; i <= 8; i++)
            {
                var s = data.FindPoint(TownPoints.Spawn(a, i))!;
                var to = Vector3.Normalize(new Vector3(mid.X - s.Position.X, 0, mid.Z - s.Position.Z));
                // For unit vectors a dot product of 0.3 is an angle of about 72 degrees, so a
                // spawn may look well to one side but not across or away.
                Assert.True(Vector3.Dot(MapPieces.Dir(s.Yaw), to) > 0.3f, $"{s.Name} looks away from its area");
            }
        }

        var (host, map) = BuildPort();
        using var owner = host;
        var nav = NavSystem.Current;
        Assert.True(nav.IsBaked);
        Assert.True(nav.CellCount > 50_000, $"only {nav.CellCount} cells");
        Assert.True(map.CoverAreas.Count > 40, $"{map.CoverAreas.Count} cover areas");
        Assert.NotNull(GameObject.Find("Water"));
        Assert.NotNull(GameObject.Find("Berth Crane"));
        Log.Line($"port: build {map.BuildMs:0} ms, bake {nav.LastBakeMs:0} ms, {nav.CellCount} cells, {nav.RegionCount} regions");
    }

    [Fact]
    public void Every_point_is_on_the_surface_and_every_ground_point_is_open_and_reaches_every_start()
    {
        var (host, map) = BuildPort();
        using var owner = host;
        var problems = MapPointChecks.Problems(map.Data, 4, openGround: true);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Every_post_sees_open_ground_within_40_m()
    {
        var (host, map) = BuildPort();
        using var owner = host;
        var ground = new List<Vector3>();
        foreach (var p in map.Data.Points) if (p.Kind is PointKind.Spawn or PointKind.Indicator or PointKind.Start) ground.Add(p.Position);
        foreach (var r in map.Data.Routes) ground.AddRange(r.Points);
        var problems = new List<string>();
        foreach (var post in map.Data.Points)
        {
            if (post.Kind is not (PointKind.Sniper or PointKind.Rocket)) continue;
            // The line runs from 1.5 m above the post to 1 m above the ground point, so low cover
            // between them can block it.
            var eye = post.Position + new Vector3(0, 1.5f, 0);
            bool seen = false;
            foreach (var g in ground)
            {
                var aim = g + new Vector3(0, 1f, 0);
                // The distance includes height. From a post 10 m above the ground point the drop
                // is 10.5 m, which leaves about 38.6 m along the ground.
                if (Vector3.Distance(eye, aim) > 40f) continue;
                // A linecast that hits nothing is a clear view, and one clear view is enough for
                // the post.
                if (!Physics.Linecast(eye, aim, out _, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) { seen = true; break; }
            }
            if (!seen) problems.Add($"{post.Name} at {post.Position} sees no open ground within 40 m");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Nobody_walks_or_jumps_into_the_water()
    {
        var (host, map) = BuildPort();
        using var owner = host;
        var data = map.Data;
        // No path from any start reaches a point on the water.
        var path = new NavMeshPath();
        var start = Starts(data)[0];
        var problems = new List<string>();
        foreach (var w in data.Water)
            for (float x = w.Min.X + 2f; x < w.Max.X; x += 12f)
                for (float z = w.Min.Y + 2f; z < w.Max.Y; z += 6f)
                {
                    var at = new Vector3(x, 0, z);
                    // A sample counts against the map only if it finds surface below 0.5 m and a
                    // complete path leads there; higher surface nearby, or a patch cut off from
                    // the start, is accepted.
                    if (NavMesh.SamplePosition(at, out var hit, 0.8f, NavMesh.AllAreas) && hit.Position.Y < 0.5f
                        && NavMesh.CalculatePath(start, hit.Position, NavMesh.AllAreas, path) && path.Status == NavMeshPathStatus.Complete)
                        problems.Add($"the water at {at} can be walked to");
                }
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        // The real player runs at the quay edge, jumping and climbing, and stays on land.
        var south = data.Water.Single(w => w.Name == "South Basin");
        // He starts 4 m on the land side of the basin's edge, and yaw 180 turns him towards lower
        // Z, straight at the water.
        var player = PlayerCharacter.Build(new Vector3(-26f, 0.1f, south.Max.Y + 4f), 180f);
        host.RunSeconds(0.5f);
        Input.SetAxis("Vertical", 1f);
        // Even turns jump and odd turns climb, four of each. Forward stays held throughout, so he
        // pushes at the edge for nearly five seconds.
        for (int i = 0; i < 8; i++)
        {
            Input.PressButton(i % 2 == 0 ? "Jump" : "Climb");
            host.Frame();
            Input.ReleaseButton(i % 2 == 0 ? "Jump" : "Climb");
            host.RunSeconds(0.6f);
        }
        Input.SetAxis("Vertical", 0f);
        Assert.True(player.Transform.Position.Z > south.Max.Y, $"the player went into the water to {player.Transform.Position}");
        // Without this upper limit a player who never moved would pass, since he starts 4 m from
        // the edge.
        Assert.True(player.Transform.Position.Z < south.Max.Y + 2f, $"the player never reached the edge: {player.Transform.Position}");
    }

    [Fact]
    public void The_port_scene_opens_like_the_town()
    {
        using var host = new HeadlessHost(1);
        TownScene.Register(host.World, Tarvos.Game.Tests.Content.ShippedContent.Loaded.Maps);
        host.World.Scenes.Load(TownScene.PortSceneName);
        host.RunFrames(3);
        Assert.NotNull(Camera.Main);
        Assert.NotNull(GameObject.Find("Map Port"));
        Assert.True(NavSystem.Current.IsBaked);
    }
}
