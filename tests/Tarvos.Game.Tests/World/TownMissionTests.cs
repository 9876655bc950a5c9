using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Maps;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Town;

public class TownMissionTests
{
    static IReadOnlyList<MissionWaves> LoadMissions() => Tarvos.Game.Tests.Content.ShippedContent.Loaded.TownWaves;

    [Fact]
    public void Every_career_mission_has_waves_in_town_that_match_its_record_and_grow_harder()
    {
        var missions = LoadMissions();
        var career = Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career;
        Assert.Equal(Enumerable.Range(1, career.Count), missions.Select(m => m.No));
        // The kill counter shows the wave file's total against the mission card's enemy count: they must agree.
        foreach (var card in career)
        {
            var m = missions.Single(x => x.No == card.Mission.No);
            Assert.True(card.Mission.Enemy == m.TotalEnemies, $"mission {card.Mission.No}: card says {card.Mission.Enemy} enemies, waves hold {m.TotalEnemies}");
        }
        int Largest(MissionWaves m) => m.Waves.Where(w => w.Type == MissionHandler.WaveType.Simple).Max(w => w.Enemies.Count);
        for (int i = 1; i < missions.Count; i++)
            Assert.True(Largest(missions[i]) >= Largest(missions[i - 1]), $"mission {missions[i].No} has a smaller largest wave than the one before");
        Assert.True(missions[^1].Waves.Count > missions[0].Waves.Count);
    }

    [Fact]
    public void Every_mission_point_is_a_named_town_point_on_the_baked_surface_and_reachable()
    {
        var missions = LoadMissions();
        using var host = new HeadlessHost(3);
        var map = MapBuilder.Build(MapLoader.Load(Path.Combine(MapLoader.DefaultFolder, TownScene.FileName)));
        host.Frame();
        var named = new List<(string name, Vector3 at)>();
        foreach (var p in map.Data.Points) named.Add((p.Name, p.Position));
        foreach (var r in map.Data.Routes)
            for (int i = 0; i < r.Points.Count; i++) named.Add(($"{r.Name}.{i}", r.Points[i]));

        var problems = new List<string>();
        var path = new NavMeshPath();
        foreach (var m in missions)
        {
            void Check(string what, WavePoint p, bool walk)
            {
                string where = $"mission{m.No:00}.json {what}";
                int k = named.FindIndex(n => Vector3.Distance(n.at, p.Position) < 0.05f);
                if (k < 0) { problems.Add($"{where} at {p.Position} is no named point of the town"); return; }
                if (!NavMesh.SamplePosition(p.Position, out var hit, 1f, NavMesh.AllAreas)) { problems.Add($"{where} ({named[k].name}) is off the surface"); return; }
                if (walk && (!NavMesh.CalculatePath(m.PlayerStart.Position, hit.Position, NavMesh.AllAreas, path) || path.Status != NavMeshPathStatus.Complete))
                    problems.Add($"{where} ({named[k].name}) cannot be reached from the player's start");
            }
            Check("playerStart", m.PlayerStart, false);
            if (m.VehicleStart is { } vs) Check("rescueVehicle.start", vs, true);
            if (m.VehicleComplete is { } vc) Check("rescueVehicle.complete", vc, true);
            for (int w = 0; w < m.Waves.Count; w++)
            {
                var wave = m.Waves[w];
                bool posts = wave.Type is MissionHandler.WaveType.Sniper or MissionHandler.WaveType.RPG;
                Check($"waves[{w}].indicator", wave.Indicator, true);
                if (wave.Site is { } site) Check($"waves[{w}].site", site, true);
                for (int i = 0; i < wave.Enemies.Count; i++) Check($"waves[{w}].enemies[{i}]", wave.Enemies[i], !posts);
                for (int i = 0; i < wave.Waypoints.Count; i++) Check($"waves[{w}].waypoints[{i}]", wave.Waypoints[i], true);
                if (wave.Escape is { } e)
                {
                    Check($"waves[{w}].runner.start", e.Start, true);
                    for (int i = 0; i < e.Legs.Count; i++) Check($"waves[{w}].runner.routes[{i}].target", e.Legs[i].Target, true);
                    Check($"waves[{w}].helicopter.pad", e.Pad, false);
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
