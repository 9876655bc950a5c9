/*
 * Checks the career missions against their mission cards and against the maps they are played on.
 * LoadMissions supplies the shipped waves, and PointsOf flattens a mission into one stream of
 * points labelled with where each is written. The map test runs once for each map, builds it, and
 * puts every mission on that map through the same steps: the name must resolve to the same place,
 * and points for walkers must also be on the baked surface and reachable from the player's start.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Maps;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Town;

public class TownMissionTests
{
    static IReadOnlyList<MissionWaves> LoadMissions() => Tarvos.Game.Tests.Content.ShippedContent.Loaded.CareerWaves;

    [Fact]
    public void Every_career_mission_has_waves_in_town_that_match_its_record_and_grow_harder()
    {
        var missions = LoadMissions();
        var career = Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career;
        // Compares order as well as content: the numbers must run from 1 without gaps, which the
        // comparison of neighbouring missions below depends on.
        Assert.Equal(Enumerable.Range(1, career.Count), missions.Select(m => m.No));
        // The kill counter shows the wave file's total against the mission card's enemy count: they must agree.
        foreach (var card in career)
        {
            var m = missions.Single(x => x.No == card.Mission.No);
            Assert.True(card.Mission.Enemy == m.TotalEnemies, $"mission {card.Mission.No}: card says {card.Mission.Enemy} enemies, waves hold {m.TotalEnemies}");
        }
        // Only Simple waves count. Max throws on an empty sequence, so a mission without a Simple
        // wave fails the test here.
        int Largest(MissionWaves m) => m.Waves.Where(w => w.Type == MissionHandler.WaveType.Simple).Max(w => w.Enemies.Count);
        // Equal sizes are allowed from one mission to the next; only a drop fails.
        for (int i = 1; i < missions.Count; i++)
            Assert.True(Largest(missions[i]) >= Largest(missions[i - 1]), $"mission {missions[i].No} has a smaller largest wave than the one before");
        Assert.True(missions[^1].Waves.Count > missions[0].Waves.Count);
    }

    /// <summary>Every point of a mission with where it is written, and whether a walker stands on it.</summary>
    static IEnumerable<(string What, WavePoint Point, bool Walker)> PointsOf(MissionWaves m)
    {
        yield return ("playerStart", m.PlayerStart, true);
        if (m.VehicleStart is { } vs) yield return ("rescueVehicle.start", vs, true);
        if (m.VehicleComplete is { } vc) yield return ("rescueVehicle.complete", vc, true);
        if (m.Friend is { } f)
        {
            yield return ("friend.start", f.Start, true);
            for (int i = 0; i < f.Routes.Count; i++) yield return ($"friend.routes[{i}].target", f.Routes[i].Target, true);
        }
        for (int w = 0; w < m.Waves.Count; w++)
        {
            var wave = m.Waves[w];
            // Enemies of sniper and rocket waves are marked as non-walkers, so their names and
            // positions are checked but not whether they can be reached on foot.
            bool posts = wave.Type is MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG;
            yield return ($"waves[{w}].indicator", wave.Indicator, true);
            if (wave.Site is { } site) yield return ($"waves[{w}].site", site, true);
            for (int i = 0; i < wave.Enemies.Count; i++) yield return ($"waves[{w}].enemies[{i}]", wave.Enemies[i], !posts);
            for (int i = 0; i < wave.Waypoints.Count; i++) yield return ($"waves[{w}].waypoints[{i}]", wave.Waypoints[i], true);
            for (int i = 0; i < wave.Hostages.Count; i++)
            {
                yield return ($"waves[{w}].hostages[{i}]", wave.Hostages[i].Point, true);
                if (wave.Hostages[i].RunTo is { } run) yield return ($"waves[{w}].hostages[{i}].runTo", run, true);
            }
            if (wave.Escape is { } e)
            {
                yield return ($"waves[{w}].runner.start", e.Start, true);
                for (int i = 0; i < e.Legs.Count; i++) yield return ($"waves[{w}].runner.routes[{i}].target", e.Legs[i].Target, true);
                yield return ($"waves[{w}].helicopter.pad", e.Pad, true);
            }
        }
    }

    /// <summary>
    /// Distinct gives one test case for each map, however many missions share it, so each map is
    /// built and baked once.
    /// </summary>
    public static TheoryData<string> MissionMaps()
    {
        var data = new TheoryData<string>();
        foreach (var name in LoadMissions().Select(m => m.Map).Distinct()) data.Add(name);
        return data;
    }

    /// <summary>
    /// The baked surface of each map the missions name agrees with the map-data check the loader runs: every point a
    /// walker uses, found by its name in the built map, lies on the baked surface and is reached from the player's start.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissionMaps))]
    public void Every_walker_point_is_a_named_map_point_on_the_baked_surface_and_reachable(string mapName)
    {
        var content = Tarvos.Game.Tests.Content.ShippedContent.Loaded;
        using var host = new HeadlessHost(3);
        var map = MapBuilder.Build(content.Maps[mapName]);
        host.Frame();
        var ground = new WalkableGround(map.Data);

        var problems = new List<string>();
        var path = new NavMeshPath();
        foreach (var m in LoadMissions().Where(m => m.Map == mapName))
            foreach (var (what, p, walker) in PointsOf(m))
            {
                string where = $"mission{m.No:00}.json {what} \"{p.At}\"";
                // A point name is tried first; only if there is none is the name read as a
                // numbered member of a route.
                var named = map.Point(p.At!) ?? RouteMember(map, p.At!);
                // The named place must lie within 1 cm of the position the mission holds. A
                // mismatch ends the checks for this point, as the later ones would judge a
                // doubtful position.
                if (named is null || Vector3.Distance(named.Position, p.Position) > 0.01f) { problems.Add($"{where} is not where the built map puts that name"); continue; }
                if (!walker) continue;
                // There is no continue here, so a point refused by the map data is still tried on
                // the baked surface and may be reported by both.
                if (ground.Refuse(p.Position) is { } why) problems.Add($"{where}: {why}");
                // The map-data check lets through only what the bake keeps: the surface lies right under the point.
                if (!NavMesh.SamplePosition(p.Position, out var hit, 0.5f, NavMesh.AllAreas)) { problems.Add($"{where} is off the baked surface"); continue; }
                // The path goes to the sampled spot on the surface, not to the raw point. The
                // status is checked too, because a path can be returned that stops short of its
                // goal.
                if (!NavMesh.CalculatePath(m.PlayerStart.Position, hit.Position, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.Complete)
                    problems.Add($"{where} cannot be reached from the player's start");
            }
        // Beyond what the missions use: every ground place of the map the map-data check accepts, the bake keeps.
        foreach (var p in map.Data.Points)
            if (p.Kind is not (PointKind.Sniper or PointKind.Rocket or PointKind.Helicopter) && ground.Refuse(p.Position) is null
                && !NavMesh.SamplePosition(p.Position, out _, 0.5f, NavMesh.AllAreas))
                problems.Add($"{mapName}.json point \"{p.Name}\" passes the map-data check but is off the baked surface");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Splits the name at its last dot: "A.B.3" looks up the route "A.B" and returns child 3, the
    /// fourth, as the index counts from zero. Gives null when there is no dot, nothing before it,
    /// no number after it, no such route, or an index past the last child.
    /// </summary>
    static Transform? RouteMember(BuiltMap map, string name)
    {
        var dot = name.LastIndexOf('.');
        if (dot <= 0 || !int.TryParse(name[(dot + 1)..], out var k) || map.Route(name[..dot]) is not { } route) return null;
        return k < route.ChildCount ? route.GetChild(k) : null;
    }
}
