/*
 * Checks how a mission moves from wave to wave: spawning, the kill quota, the marker, the rescue
 * vehicle, the objective messages and the final result. MissionWaveTests builds missions from JSON
 * on the small yard map of an EnemyArena and calls EnemyKilled directly, so no fight is needed to
 * reach a later wave. Three kills finish the first wave, and the second wave can be swapped for
 * the type under test. Time passes only when the test runs the host, which is how the delays are
 * measured. GameplayWaveTests starts the complete gameplay scene instead and looks at the
 * soldiers' brains.
 */
using System.Numerics;
using Tarvos.Game.Tests.Enemy;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.WaveRunner;

public class MissionWaveTests
{
    /// <summary>
    /// Not valid JSON until Mission replaces SECOND with the fields of the second wave. The first
    /// wave has three enemies, so the third EnemyKilled call meets its quota.
    /// </summary>
    const string TwoWaves = """
    {
      "mission": 1, "map": "yard",
      "playerStart": { "at": "Start" },
      "onLastWaveRescue": true,
      "rescueVehicle": { "start": { "at": "Vehicle.Start" }, "complete": { "at": "Vehicle.Stop" } },
      "waves": [
        { "name": "Yard", "type": "Simple", "indicator": { "at": "Centre" },
          "enemies": [ { "at": "Spawn.Left" }, { "at": "Spawn.Back" }, { "at": "Spawn.Right" } ],
          "waypoints": [ { "at": "Patrol.Left" }, { "at": "Patrol.Mid" }, { "at": "Patrol.Right" } ] },
        { "name": "Back", SECOND }
      ]
    }
    """;

    /// <summary>
    /// Fields only, without braces, as the template already supplies them along with the name. One
    /// enemy here brings the mission's total to four.
    /// </summary>
    const string SimpleSecond = """
    "type": "Simple", "indicator": { "at": "Corner" }, "gun": "Pistol",
    "enemies": [ { "at": "Corner.Spawn" } ], "waypoints": [ { "at": "Corner.Patrol" } ]
    """;

    static string Mission(string second = SimpleSecond) => TwoWaves.Replace("SECOND", second);

    [Fact]
    public void A_wave_spawns_its_enemies_at_their_points_with_their_waypoints()
    {
        using var arena = new EnemyArena();
        // Set before the mission starts. With the tutorial completed the quota itself starts the
        // next wave; without it the player must first walk to the marker, as the last test of this
        // class shows.
        arena.Controller.IsTutorialCompleted = true;
        var runner = arena.StartMission(Mission());
        var enemies = arena.Enemies();
        Assert.Equal(3, enemies.Count);
        var wave = runner.waves[0];
        Assert.False(runner.indicator!.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            var spawn = wave.waveEnemies[i]!.Position;
            // Single fails unless exactly one enemy stands within half a unit of the point, so the
            // check does not depend on the order in which enemies are listed.
            var e = enemies.Single(b => Vector3.Distance(b.Transform.Position, spawn) < 0.5f);
            // Enemy and waypoint are paired by index: the enemy from spawn point i starts at child
            // i of the shared parent.
            Assert.Same(wave.wayPointParent!.GetChild(i), e.waypoint);
            Assert.Same(wave.wayPointParent, e.waypointParent);
            Assert.Equal(i, e.wayPointIndex);
            Assert.True(e.GameObject.ActiveSelf);
        }
        // The total covers the whole mission, 3 in this wave plus 1 in the next.
        Assert.Equal("00 / 04", arena.UI.EnemyKillText);
        // currentWave is one ahead of the index into waves: it reads 1 while waves[0] is being
        // fought. nextWaveCount is the number of kills at which that wave ends.
        Assert.Equal(1, runner.currentWave);
        Assert.Equal(3, runner.nextWaveCount);
    }

    [Fact]
    public void Kills_advance_at_the_quota_and_the_end_reports_success_six_seconds_later_unless_something_ended_first()
    {
        using var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        var runner = arena.StartMission(Mission());
        arena.Host.Frame();

        // Two kills stay below the quota of three, so the wave must not change yet.
        runner.EnemyKilled();
        runner.EnemyKilled();
        Assert.Equal(1, runner.currentWave);
        runner.EnemyKilled();
        // The second and last wave: its soldier, the marker at its point, the message, and the vehicle on its way.
        Assert.Equal(2, runner.currentWave);
        // The quota counts kills since the mission began: 3 from the first wave plus 1 from the
        // second.
        Assert.Equal(4, runner.nextWaveCount);
        Assert.Equal(("next", "move to target point"), (arena.UI.MessageTitle, arena.UI.MessageText));
        Assert.True(runner.indicator!.ActiveSelf);
        Assert.Equal(runner.waves[1].indicatorPoint!.Position.X, runner.indicator.Transform.Position.X, 3);
        Assert.True(runner.rescueVehicle!.IsRescue);
        Assert.Equal("03 / 04", arena.UI.EnemyKillText);

        // The fourth kill ends the last wave. The message changes and the marker goes at once, but
        // the mission is not over yet.
        runner.EnemyKilled();
        Assert.Equal(("Well Done", "Freind  reached for your help in SUV"), (arena.UI.MessageTitle, arena.UI.MessageText));
        Assert.False(runner.indicator.ActiveSelf);
        // The two runs close in on the six second delay: no end at 5.9 seconds, an end by 6.1. The
        // panel then gets another 1.2 seconds to appear.
        arena.Host.RunSeconds(5.9f);
        Assert.False(arena.Controller.IsGameEnd);
        arena.Host.RunSeconds(0.2f);
        Assert.True(arena.Controller.IsGameEnd);
        arena.Host.RunSeconds(1.2f);
        Assert.True(arena.PanelShown(GamePlayUI.Type.MissionComplete));
        Assert.True(arena.UI.msgBox!.ActiveSelf);

        // Same end, but a failure reported in the six seconds wins.
        using var other = new EnemyArena();
        other.Controller.IsTutorialCompleted = true;
        var r2 = other.StartMission(Mission());
        for (int i = 0; i < 4; i++) r2.EnemyKilled();
        other.Host.RunSeconds(3f);
        other.Controller.OnMissionFailed();
        // Runs to 8 seconds after the last kill, past the moment when success would have been
        // reported, so a late success would be caught.
        other.Host.RunSeconds(5f);
        Assert.True(other.PanelShown(GamePlayUI.Type.MissionFail));
        Assert.False(other.PanelShown(GamePlayUI.Type.MissionComplete));
    }

    [Fact]
    public void Every_kill_adds_to_the_enemy_kill_achievements_one_after_another()
    {
        using var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        var manager = new Tarvos.Engine.GameObject("Achievements").AddComponent<Tarvos.Achievements.AchievementsManager>();
        var first = new Tarvos.Achievements.ItemData { type = Tarvos.Achievements.Type.EnemyKill, max = 2 };
        var second = new Tarvos.Achievements.ItemData { type = Tarvos.Achievements.Type.EnemyKill, max = 5 };
        // This entry of another type stands first in the list and must be passed over by kills.
        manager.data.gameAchievements.Add(new Tarvos.Achievements.ItemData { type = Tarvos.Achievements.Type.BombPlant, max = 1 });
        manager.data.gameAchievements.Add(first);
        manager.data.gameAchievements.Add(second);
        var runner = arena.StartMission(Mission());
        // The first kill achievement is full after two kills, so the third goes to the second one,
        // giving 2 and 1. Only the first counts as completed.
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        Assert.Equal((2, 1), (first.values.current, second.values.current));
        Assert.Equal(1, manager.CompletedCount);
    }

    [Fact]
    public void The_rescue_vehicle_drives_to_its_point_once()
    {
        using var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        var runner = arena.StartMission(Mission());
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        var vehicle = runner.rescueVehicle!;
        Assert.True(vehicle.GameObject.ActiveSelf);
        // The obstacle being switched on is taken as the sign that the vehicle has parked. The
        // wait lasts 10 seconds at most, and the distance check then decides.
        arena.Host.RunUntil(() => vehicle.agentObstacle!.Enabled, 10f);
        Assert.True(Vector3.Distance(vehicle.Transform.Position, runner.vehicleCompletePoint!.Position) < 2.5f);
        var parked = vehicle.Transform.Position;
        runner.EnemyKilled();   // the end of the waves asks again: the vehicle stays parked
        arena.Host.RunSeconds(1f);
        Assert.Equal(parked, vehicle.Transform.Position);
    }

    [Theory]
    [InlineData("Hostage", "Hostage", "Rescue civilian before time out..")]
    [InlineData("Sniper", "Sniper", "Kill sniper Enemy Befor you reach at target point")]
    [InlineData("RPG", "Rocket", "Kill Rocket launcher Enemy Befor you reach at target point")]
    public void Objective_waves_show_their_message(string type, string title, string text)
    {
        using var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        // The objective's people go in the field its type uses: hostages for a Hostage wave,
        // enemies for the other two.
        var extra = type == "Hostage" ? ", \"hostages\": [ { \"at\": \"Near\" } ]" : ", \"enemies\": [ { \"at\": \"Near\" } ]";
        // Doubled braces in an interpolated string come out as single ones in the JSON.
        var runner = arena.StartMission(Mission($"\"type\": \"{type}\", \"indicator\": {{ \"at\": \"Corner\" }}{extra}"));
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        // Title and text are compared letter for letter, so a change of wording in the game has to
        // be made in the test data too.
        Assert.Equal((title, text), (arena.UI.MessageTitle, arena.UI.MessageText));
    }

    [Fact]
    public void A_bomb_wave_shows_the_box_and_fails_when_its_minute_runs_out()
    {
        using var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        var runner = arena.StartMission(Mission("\"type\": \"BombPlant\", \"indicator\": { \"at\": \"Corner\" }, \"site\": { \"at\": \"Corner.Site\" }"));
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        var p = runner.parameters!;
        // The last two values are the button texts: this box offers no labelled buttons.
        Assert.Equal(("Bomb", "Bomb Plant", "Plant bomb on target point wiht in 45 seconds ", "", ""), (p.Title, p.TopBar, p.Detail, p.Positive, p.Negative));
        Assert.True(runner.waves[1].enemyTemplate!.ActiveSelf);
        // The clock starts with the third kill. The mission must still run at 59.5 seconds and
        // show the fail panel by 62.5.
        arena.Host.RunSeconds(59.5f);
        Assert.False(arena.Controller.IsGameEnd);
        arena.Host.RunSeconds(3f);
        Assert.True(arena.PanelShown(GamePlayUI.Type.MissionFail));
    }

    [Fact]
    public void During_the_tutorial_the_quota_shows_the_marker_and_arrival_starts_the_next_wave()
    {
        using var arena = new EnemyArena();
        var runner = arena.StartMission(Mission());
        runner.indicator!.GetComponent<Indicator>()!.IsDeActive = true;
        arena.Host.Frame();
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        // The quota is met but the wave number stays, because during the tutorial the kills only
        // bring up the marker and the message.
        Assert.Equal(1, runner.currentWave);
        Assert.Equal("move to target point", arena.UI.MessageText);
        Assert.True(runner.indicator.ActiveSelf);
        // Waiting alone must not start the wave while the player is away from the marker.
        arena.Host.RunSeconds(0.5f);
        Assert.Equal(1, runner.currentWave);

        // Places the player 0.3 units beside the point: arrival means being near it, not exactly
        // on it.
        arena.Player!.Transform.Position = runner.waves[1].indicatorPoint!.Position + new Vector3(0.3f, 0, 0);
        arena.Host.RunSeconds(0.2f);
        Assert.Equal(2, runner.currentWave);
    }
}

/// <summary>
/// Covers the way from the gameplay scene to the spawned soldiers, which the arena tests above
/// skip.
/// </summary>
public class GameplayWaveTests
{
    [Fact]
    public void The_gameplay_scene_spawns_the_first_wave_as_soldiers_on_patrol_who_target_the_player_only_once_they_sense_him()
    {
        using var game = new GameWorld();
        // Stored before the scene starts, so that the mission begins with the tutorial done.
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(no: 1);
        game.Host.RunFrames(3);
        var brains = new List<TDKAI_Brain>();
        Tarvos.Engine.EngineObject.FindAll(brains);
        Assert.Equal(gc.missionHandler!.waves[0].waveEnemies.Count, brains.Count);
        // Holds whether or not a soldier has sensed the player: if its sight has no player the
        // target must be null, otherwise it must be the main player's transform.
        Assert.All(brains, b => Assert.Same(b.GetComponentInChildren<AISight>()!.player is null ? null : gc.mainPlayer!.Transform, b.Target));
        Assert.All(brains, b => Assert.NotNull(b.waypoint));
    }
}
