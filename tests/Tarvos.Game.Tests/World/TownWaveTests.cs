using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Maps;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Town;

/// <summary>A career mission started in the built town the way the game controller starts it.</summary>
public class TownWaveTests
{
    public static TheoryData<int> Missions => Tarvos.Game.Tests.Content.ShippedContent.CareerWaveNumbers();

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_first_wave_spawns_and_its_soldiers_walk_to_their_waypoints(int no)
    {
        using var host = new HeadlessHost(5);
        var content = Tarvos.Game.Tests.Content.ShippedContent.Loaded;
        var data = content.CareerWaves.Single(w => w.No == no);
        // The mission's own map, as the gameplay scene builds it.
        var map = MapBuilder.Build(content.Maps[data.Map]);

        var gc = new GameObject("GameController").AddComponent<GameController>();
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = data!.PlayerStart.Position;
        var cc = player.AddComponent<CharacterController>();
        cc.Height = 1.8f; cc.Radius = 0.35f; cc.Center = new Vector3(0, 0.9f, 0);
        gc.mainPlayer = player;
        gc.gameplayUI = new GameObject("GamePlayUI").AddComponent<GamePlayUI>();
        gc.missionHandler = MissionBuilder.Build(data, null, EnemyTemplateBuilder.Shared);
        host.Frame();

        var enemies = new List<TDKAI_Brain>();
        EngineObject.FindAll(enemies);
        Assert.Equal(data.Waves[0].Enemies.Count, enemies.Count);
        // Each soldier stands where the map puts the point its entry names.
        foreach (var spawn in data.Waves[0].Enemies)
            Assert.Contains(enemies, e => Vector3.Distance(e.Transform.Position, map.Point(spawn.At!)!.Position) < 0.3f);
        // Each reaches the point he was set on; from there his patrol may already have taken him on.
        var first = new Transform[enemies.Count];
        var reached = new bool[enemies.Count];
        for (int i = 0; i < enemies.Count; i++) first[i] = enemies[i].waypoint!;
        host.RunUntil(() =>
        {
            bool all = true;
            for (int i = 0; i < enemies.Count; i++)
            {
                var at = enemies[i].Transform.Position;
                var goal = first[i].Position;
                reached[i] |= Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z)) <= enemies[i].DistanceToWaypoint + 1f;
                all &= reached[i];
            }
            return all;
        }, 20f);
        var stuck = new List<string>();
        for (int i = 0; i < enemies.Count; i++)
            if (!reached[i]) stuck.Add($"{enemies[i].Name} at {enemies[i].Transform.Position} never reached its waypoint {first[i].Position}");
        Assert.True(stuck.Count == 0, string.Join("\n", stuck));
    }
}
