/*
 * Runs hostages, a walking friend and a rescue vehicle through small missions made from one JSON
 * template, and checks what decides the mission. Mission fills the template's placeholders, Arena
 * supplies a player that can touch things, and StartHostageWave moves the runner from the Simple
 * wave to the Hostage wave. The tests then move the player by hand, let the arena's host advance
 * time and read the resulting state. The loader's error reports are checked on altered template
 * text alone, with no arena.
 */
using System.Numerics;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Game.Tests.Enemy;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Rescue;

public class RescueTests
{
    /// <summary>A yard with a first Simple wave, then the Hostage wave (HOSTAGES), a vehicle brought in by it, and FRIEND.</summary>
    const string Yard = """
    {
      "mission": 1, "map": "yard",
      "playerStart": { "at": "Start" },
      "onLastWaveRescue": true,
      "rescueVehicle": { "start": { "at": "Vehicle.Start" }, "complete": { "at": "Vehicle.Stop.Rescue" } },
      FRIEND
      "waves": [
        { "name": "Yard", "type": "Simple", "indicator": { "at": "Centre" },
          "enemies": [ { "at": "Far.Spawn" } ], "waypoints": [ { "at": "Far.Patrol" } ] },
        { "name": "Held", "type": "Hostage", "indicator": { "at": "Held" }, "hostages": [ HOSTAGES ] }
      ]
    }
    """;

    const string RunningHostage = """{ "at": "Held", "idle": 1, "rescueTime": 20, "runTo": { "at": "Held.Safe" } }""";
    const string StayingHostage = """{ "at": "Held", "rescueTime": 20 }""";

    /// <summary>
    /// An empty friend leaves a blank line, which JSON allows. A friend fragment must end with a
    /// comma, because the waves property follows it directly.
    /// </summary>
    static string Mission(string hostages = RunningHostage, string friend = "") => Yard.Replace("HOSTAGES", hostages).Replace("FRIEND", friend);

    /// <summary>The arena's player with the game's contact detector on it, as the gameplay scene's player has.</summary>
    static EnemyArena Arena()
    {
        var arena = new EnemyArena();
        arena.Controller.IsTutorialCompleted = true;
        arena.Player!.AddComponent<CollisionDetector>();
        return arena;
    }

    /// <summary>
    /// Brings up the second wave without any shooting. The Simple wave lists one enemy, so one
    /// reported kill finishes it, and the frame lets the world update before the hostage is looked
    /// up under the wave's template.
    /// </summary>
    static HostageRescue StartHostageWave(EnemyArena arena, MissionHandler runner)
    {
        runner.EnemyKilled();
        arena.Host.Frame();
        return runner.waves[1].enemyTemplate!.GetComponentInChildren<HostageRescue>()!;
    }

    /// <summary>
    /// reachAt is counted in seconds from the start of the Hostage wave, and a negative value skips
    /// the touch. With 19 the host runs 18.9 s, the hostage must still be held, and the last 0.1 s
    /// beside the player must free it while the 20 s clock has about one second left.
    /// </summary>
    [Theory]
    // A hostage with somewhere to run, reached a second before the end: the clock stops and the mission is won.
    [InlineData(true, 19f, GamePlayUI.Type.MissionComplete)]
    // Never reached: the clock runs out and the mission is lost.
    [InlineData(true, -1f, GamePlayUI.Type.MissionFail)]
    // Freed, but with nowhere to run: it stays, the clock runs on and still fails the mission.
    [InlineData(false, 5f, GamePlayUI.Type.MissionFail)]
    public void A_hostage_is_freed_by_the_players_touch_and_its_clock_decides_the_mission(bool runs, float reachAt, GamePlayUI.Type outcome)
    {
        using var arena = Arena();
        var runner = arena.StartMission(Mission(runs ? RunningHostage : StayingHostage));
        var hostage = StartHostageWave(arena, runner);
        Assert.True(hostage.GameObject.ActiveInHierarchy);
        Assert.Equal(HostageRescue.RescueLayer, hostage.GameObject.Layer);
        Assert.Equal(runs ? 1 : 0, hostage.animationIndex);
        Assert.True(arena.UI.isTimerStoped is false && arena.UI.currentTime > 19f);

        if (reachAt >= 0f)
        {
            arena.Host.RunSeconds(reachAt - 0.1f);
            Assert.False(arena.Controller.IsGameEnd);
            Assert.False(hostage.isRescue);
            arena.Player!.Transform.Position = hostage.Transform.Position + new Vector3(0.5f, 0f, 0f);
            arena.Host.RunSeconds(0.1f);
            Assert.True(hostage.isRescue);
            Assert.Equal(("Rescue", "Thanks You Commandor for helping me."), (arena.UI.MessageTitle, arena.UI.MessageText));
            Assert.Null(hostage.Transform.Parent);
            // Being freed ends the mission at once only for the hostage that has a safe point; the
            // other leaves the game running.
            Assert.Equal(runs, arena.Controller.IsGameEnd);
        }
        // The fail screen follows the end by 1.5 s.
        arena.Host.RunSeconds(22f);
        // The slowest case is the hostage that is never reached: its 20 s clock plus that delay
        // makes 21.5 s, which the 22 s run just covers.
        Assert.True(arena.PanelShown(outcome));
        if (runs && reachAt >= 0f)
        {
            Assert.False(arena.PanelShown(GamePlayUI.Type.MissionFail));
            // It ran to its safe point and stood still there.
            Assert.True(Vector3.Distance(hostage.Transform.Position, hostage.targetPoint!.Position) < 1f, $"the hostage stopped at {hostage.Transform.Position}");
        }
    }

    /// <summary>
    /// A wave index picks the leg with the same index: 0, 1 and 2 lead to A, B and C, and 3 to 5
    /// leave the friend on C. After the start the waves are raised by hand through GameController,
    /// so no enemy has to be killed.
    /// </summary>
    [Fact]
    public void A_friend_walks_one_leg_per_wave_and_ignores_waves_past_its_last_leg()
    {
        const string friend = """
        "friend": { "start": { "at": "Friend.Start" }, "routes": [
          { "name": "A", "target": { "at": "Friend.A" }, "wait": "Cover" },
          { "name": "B", "target": { "at": "Friend.B" }, "movement": "Run", "wait": "Crouch" },
          { "name": "C", "target": { "at": "Friend.C" }, "movement": "Crouch" } ] },
        """;
        using var arena = Arena();
        var runner = arena.StartMission(Mission(friend: friend));
        var pal = EngineObject.FindFirst<PlayerFriend>()!;
        Assert.Equal(3, pal.routes.Count);
        Assert.Same(pal.routes[2].target, pal.targetPoint);
        // The runner's start raised wave 0: the friend is on its first leg, walking.
        Assert.Same(pal.routes[0], pal.currentRoute);
        arena.Host.RunSeconds(0.3f);
        Assert.Equal((1f, 2f), (pal.horizontalSpeed, pal.agent!.Speed));
        arena.Host.RunSeconds(8f);
        Assert.True(Vector3.Distance(pal.Transform.Position, pal.routes[0].target!.Position) < 0.6f);
        Assert.Equal((0f, true, false), (pal.horizontalSpeed, pal.IsCover, pal.IsCrouch));

        GameController.Instance!.OnWaveIndex(1);
        arena.Host.RunSeconds(0.3f);
        Assert.Equal((2f, 4f), (pal.horizontalSpeed, pal.agent.Speed));
        // Leg B has had only 0.3 s when the next wave comes, so the friend must leave it
        // unfinished and still reach C.
        GameController.Instance.OnWaveIndex(2);
        arena.Host.RunSeconds(12f);
        Assert.True(Vector3.Distance(pal.Transform.Position, pal.routes[2].target!.Position) < 0.6f);
        // C has Crouch as its movement but names no wait, so neither pose remains after arrival.
        Assert.Equal((0f, false, false), (pal.horizontalSpeed, pal.IsCover, pal.IsCrouch));
        var parked = pal.Transform.Position;

        for (int i = 3; i < 6; i++) GameController.Instance.OnWaveIndex(i);
        arena.Host.RunSeconds(2f);
        Assert.Same(pal.routes[2], pal.currentRoute);
        Assert.Equal(parked, pal.Transform.Position);

        pal.TakeDamage(60f);
        pal.TakeDamage(60f);
        Assert.Equal((0f, true), (pal.agent.Speed, pal.IsDead));
        Assert.NotNull(pal.Transform.Find(PlayerFriend.OutlineName));
        Assert.Single(pal.outLines);
        pal.DestroyOutLines();
        arena.Host.Frame();
        Assert.Null(pal.Transform.Find(PlayerFriend.OutlineName));
    }

    /// <summary>
    /// Arrival means a remaining distance strictly below the stopping distance plus 1. With a
    /// stopping distance of 1 the limit is 2, so 1.99 has arrived and 2 has not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.99f, true)]
    [InlineData(1f, 2f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(3f, 3.9f, true)]
    public void The_vehicle_counts_as_arrived_within_its_stopping_distance_and_one_metre(float stopping, float remaining, bool arrived)
        => Assert.Equal(arrived, MissionRescueVehicle.HasArrived(remaining, stopping));

    [Fact]
    public void The_parked_vehicle_shows_its_marker_and_hint_and_the_players_touch_completes_the_mission()
    {
        using var arena = Arena();
        // This hostage is never touched, so its 20 s clock runs through the whole test. Parking,
        // the hint and the final touch must all come before it ends, or the mission would be lost.
        var runner = arena.StartMission(Mission(StayingHostage));
        StartHostageWave(arena, runner);
        var vehicle = runner.rescueVehicle!;
        Assert.True(vehicle.IsRescue);
        Assert.NotNull(vehicle.siren);
        Assert.NotNull(vehicle.help);
        // On its way the vehicle has no marker to touch: the player standing on its road does not end the mission.
        arena.Player!.Transform.Position = new Vector3(21, 0, -24);
        arena.Host.RunSeconds(0.3f);
        Assert.False(arena.Controller.IsGameEnd);
        Assert.False(vehicle.indicatorPoint!.ActiveSelf);
        // Takes the player off the road again, so that the vehicle's arrival is not itself a touch
        // and the mission is still open when the hint goes out.
        arena.Player.Transform.Position = new Vector3(-5, 0, -20);

        arena.Host.RunUntil(() => vehicle.IsParked, 10f);
        Assert.True(vehicle.IsParked);
        Assert.True(Vector3.Distance(vehicle.Transform.Position, runner.vehicleCompletePoint!.Position) < 2f);
        Assert.True(vehicle.indicatorPoint.ActiveSelf);
        Assert.True(vehicle.agentObstacle!.Enabled);
        Assert.True(vehicle.escapeHint!.ActiveSelf);
        arena.Host.RunSeconds(MissionRescueVehicle.HintSeconds + 0.1f);
        Assert.False(vehicle.escapeHint.ActiveSelf);
        Assert.False(arena.Controller.IsGameEnd);

        arena.Player.Transform.Position = vehicle.Transform.Position + vehicle.Transform.Right * 1.5f;
        arena.Host.RunSeconds(0.1f);
        Assert.True(arena.Controller.IsGameEnd);
        arena.Host.RunSeconds(1.2f);
        Assert.True(arena.PanelShown(GamePlayUI.Type.MissionComplete));
        // The hostage's clock running out afterwards changes nothing.
        arena.Host.RunSeconds(20f);
        Assert.False(arena.PanelShown(GamePlayUI.Type.MissionFail));
    }

    /// <summary>
    /// Each row replaces one piece of valid mission text and names the single error expected.
    /// Setting idle to 7, for example, must be reported for waves[1] at hostages[0].idle with a
    /// problem containing "between 0 and 2".
    /// </summary>
    [Theory]
    [InlineData("\"hostages\": [ HOSTAGES ]", "\"hostages\": []", "waves[1]", "hostages", "needs at least one hostage")]
    [InlineData("\"hostages\": [ HOSTAGES ]", "\"enemies\": [ { \"at\": \"Step\" } ]", "waves[1]", "hostages", "needs at least one hostage")]
    [InlineData("\"waypoints\": [ { \"at\": \"Far.Patrol\" } ]", "\"waypoints\": [ { \"at\": \"Far.Patrol\" } ], \"hostages\": [ { \"at\": \"Step\" } ]", "waves[0]", "hostages", "only used by Hostage waves")]
    [InlineData("\"idle\": 1", "\"idle\": 7", "waves[1]", "hostages[0].idle", "between 0 and 2")]
    [InlineData("\"rescueTime\": 20", "\"rescueTime\": 0", "waves[1]", "hostages[0].rescueTime", "between 10 and 3600")]
    [InlineData("\"runTo\": { \"at\": \"Held.Safe\" }", "\"runTo\": { \"at\": \"Held.Saef\" }", "waves[1]", "hostages[0].runTo.at", "\"Held.Saef\" is not a point or route member of the map")]
    [InlineData("\"runTo\": { \"at\": \"Held.Safe\" }", "\"runTo\": { \"at\": \"Held.Safe\", \"position\": [14, 0, -14] }", "waves[1]", "hostages[0].runTo.position", "is not accepted in a wave file")]
    [InlineData("FRIEND", "\"friend\": { \"start\": { \"at\": \"Centre\" }, \"routes\": [ { \"target\": { \"at\": \"Step\" }, \"movement\": \"Fly\" } ] },", "friend.routes[0]", "movement", "is not one of")]
    [InlineData("FRIEND", "\"friend\": { \"start\": { \"at\": \"Centre\" }, \"routes\": [] },", "friend", "routes", "1 to 32 legs")]
    [InlineData("FRIEND", "\"friend\": { \"routes\": [ { \"target\": { \"at\": \"Step\" } } ] },", "friend", "start", "is missing")]
    public void A_broken_hostage_or_friend_names_its_entry_and_field(string find, string replace, string entry, string field, string problem)
    {
        // Without a match the replacement would change nothing, and the later failure would point
        // at the loader instead of the row.
        Assert.Contains(find, Yard + RunningHostage);
        // The order matters. The template is altered while its placeholders are still there,
        // because some rows match HOSTAGES or FRIEND themselves; the hostage text is altered on
        // its own before it goes in, and FRIEND is emptied last for the rows that left it alone.
        var text = Yard.Replace(find, replace).Replace("HOSTAGES", RunningHostage.Replace(find, replace)).Replace("FRIEND", "");
        var errors = new List<ContentError>();
        Assert.Null(MissionWavesLoader.Parse("m1.json", text, errors, WaveRunner.YardMap.Limits()));
        var e = Assert.Single(errors);
        Assert.Equal(("m1.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains(problem, e.Problem);
    }
}
