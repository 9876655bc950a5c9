/*
 * Follows an escape to its endings: the runner is shot on its last leg, or it boards the
 * helicopter, which then gets away or is shot down. Tests of the real mission first clear the
 * earlier waves with ShootSoldiersUntilTheEscape, which hands back the active runner; others build
 * a helicopter on its own and call Fly. The result is read from IsGameEnd and, after a short wait,
 * from the panel shown. The last tests need no game world and parse a sample wave text, whole or
 * broken on purpose.
 */
using System.Numerics;
using Tarvos.Autoplay;
using Tarvos.Content;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Combat;
using Tarvos.Missions;

namespace Tarvos.Game.Tests.Objectives;

public class EscapeTests
{
    const int EscapeMission = 6;
    /// <summary>
    /// Both this and the rocket deal more than the 100 health of runner and helicopter, so one hit
    /// that counts is enough to finish either.
    /// </summary>
    static readonly Damage Sniper = new(110f, InventoryType.AWP);
    static readonly Damage Rocket = new(180f, InventoryType.RPG);
    /// <summary>
    /// Far more than the runner's health, so surviving it shows that the weapon type was refused
    /// and not that the damage was too small.
    /// </summary>
    static readonly Damage Rifle = new(500f, InventoryType.MP5);
    static readonly WavePoint Pad = new(new Vector3(29f, 0f, -29f), 0f);

    /// <summary>Shoots down every soldier as the waves bring them (a stand-in for the fight) until the escape wave has started.</summary>
    static EnemyEscape ShootSoldiersUntilTheEscape(MissionHandler mission, HeadlessHost host)
    {
        // FindIndex gives -1 without an escape wave and 0 when no fight comes before it; the check
        // below turns both down.
        int escapeWave = mission.waves.FindIndex(w => w.currentType == MissionHandler.WaveType.Escape);
        Assert.True(escapeWave > 0, "the escape mission has no escape wave after its fights");
        // The wave's template is the runner itself and not a pattern for copies: the object that
        // is inactive here must be the active one at the end.
        var runner = mission.waves[escapeWave].enemyTemplate!.GetComponent<EnemyEscape>()!;
        Assert.False(runner.GameObject.ActiveSelf);
        var soldiers = new List<TDKAI_Brain>();
        // currentWave runs one ahead of the list index, so the loop ends once the escape wave has
        // been started. The 600 frames keep a stuck mission from looping for ever.
        for (int frame = 0; mission.currentWave <= escapeWave && frame < 600; frame++)
        {
            soldiers.Clear();
            EngineObject.FindAll(soldiers);
            foreach (var s in soldiers) if (s.health is { alive: true } h) h.Takedamage(10000f);
            host.Frame();
        }
        host.Frame();
        Assert.True(runner.GameObject.ActiveSelf, "the escape wave never started");
        return runner;
    }

    /// <summary>
    /// The caller owns the returned world and must dispose it. The tutorial key is set first
    /// because the gameplay scene is started with those preferences.
    /// </summary>
    static (GameWorld Game, GameController Gc, EnemyEscape Runner) ReachEscape()
    {
        var game = new GameWorld();
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(no: EscapeMission);
        return (game, gc, ShootSoldiersUntilTheEscape(gc.missionHandler!, game.Host));
    }

    static bool Shows(GameController gc, GamePlayUI.Type panel) => GameWorld.Panel(gc.gameplayUI!, panel).ActiveSelf;

    [Fact]
    public void The_runner_shrugs_off_shots_until_its_last_leg_and_a_sniper_hit_there_completes_the_mission()
    {
        var (game, gc, runner) = ReachEscape();
        using var _ = game;
        var health = runner.health!;
        Assert.Equal(2, runner.outLines.Count);
        game.Host.RunSeconds(1f);
        var last = runner.targetPoint!.Position;
        // The cast cuts the distance to whole metres, so 12.9 m counts as 12.
        Assert.Equal(NumberText.Two((int)Vector3.Distance(runner.Transform.Position, last)), runner.distanceText!.Text);
        Assert.Equal(2f, runner.anim!.GetFloat(EnemyEscapeAnimator.Horizontal));

        // Tries both weapons every quarter of a second for up to 30 s. The loop ends as soon as
        // the runner enters its last leg, because from then on a hit would count.
        for (int i = 0; i < 120 && !runner.IsDanger; i++)
        {
            health.TakeDamage(Sniper);
            health.TakeDamage(Rocket);
            Assert.Equal(100f, health.Health);
            game.Host.RunSeconds(0.25f);
        }
        Assert.True(runner.IsDanger, "the runner never reached its last leg");
        Assert.False(gc.IsGameEnd);
        // The index has run past the list, so the last leg is the one after all the routes, on to
        // the target point.
        Assert.Equal(runner.routes.Count, runner.routeIndex);
        Assert.Empty(runner.outLines);

        health.TakeDamage(Rifle);
        Assert.True(health.IsAlive);
        health.TakeDamage(Sniper);
        Assert.False(health.IsAlive);
        Assert.True(gc.IsGameEnd);
        Assert.Equal(0f, runner.agent!.Speed);
        game.Host.RunSeconds(1.2f);
        Assert.True(Shows(gc, GamePlayUI.Type.MissionComplete));
        Assert.True(runner.anim.GetCurrentStateInfo(0).IsName("Die"));
    }

    [Fact]
    public void A_runner_let_go_boards_the_helicopter_which_climbs_flies_off_and_fails_the_mission()
    {
        var (game, gc, runner) = ReachEscape();
        using var _ = game;
        var heli = runner.helicopter!;
        var pad = heli.Transform.Position;
        // The waiting helicopter is in god mode, so even a rocket takes nothing off; boarding ends
        // that, as checked below.
        heli.health!.TakeDamage(Rocket);
        Assert.Equal(100f, heli.health.Health);
        Assert.Equal(0f, heli.animator!.speed);

        Assert.True(game.Host.RunUntil(() => runner.IsEscaped, 90f), "the runner never reached the helicopter");
        Assert.False(runner.GameObject.ActiveSelf);
        // The runner is not destroyed on boarding but switched off and hung under the pilot's
        // seat, so it travels with the helicopter.
        Assert.Same(heli.pilotSeat, runner.Transform.Parent);
        Assert.Equal("Destroy Helicopter", gc.gameplayUI!.MessageTitle);
        Assert.Equal("Destroy Helicopter with Rocket Launcher", gc.gameplayUI.MessageText);
        Assert.Equal(1f, heli.animator.speed);
        Assert.False(heli.health.godMode);

        game.Host.RunSeconds(2f);
        // Two seconds of climbing at about 3 m/s make 6 m, give or take a few frames.
        Assert.InRange(heli.Transform.Position.Y - pad.Y, 5.7f, 6.3f);
        Assert.True(game.Host.RunUntil(() => gc.IsGameEnd, 30f));
        // The mission is lost only when the helicopter has arrived at its target, not when it
        // leaves the pad.
        Assert.True(Vector3.Distance(heli.target!.Position, heli.Transform.Position) < 0.01f);
        game.Host.RunSeconds(1.7f);
        Assert.True(Shows(gc, GamePlayUI.Type.MissionFail));
    }

    [Theory]
    [InlineData(false, -1f, false)]   // no destination: it climbs, hovers, and the escape has succeeded
    [InlineData(true, 1.5f, true)]    // shot down while climbing
    [InlineData(true, 6f, true)]      // shot down on the way
    public void A_flying_helicopter_fails_the_mission_unless_shot_down(bool destination, float shotAt, bool completes)
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        // Mission 1 only lends its game controller and panels; the helicopter under test comes
        // from the builder.
        var gc = game.StartGameplay(no: 1);
        var heli = HelicopterBuilder.Build(new GameObject("Escape").Transform, Pad, destination ? new WavePoint(new Vector3(55f, 45f, -55f), 0f) : null);
        game.Host.Frame();
        heli.Fly();
        // A negative time stands for a helicopter that is not shot at.
        if (shotAt < 0f)
        {
            // The 10 m climb at about 3 m/s takes some 3.3 s, so the game must still run at 3.2 s
            // and be over at 3.5 s.
            game.Host.RunSeconds(3.2f);
            Assert.False(gc.IsGameEnd);
            game.Host.RunSeconds(0.3f);
            Assert.True(gc.IsGameEnd);
            Assert.Equal(Pad.Position + new Vector3(0f, 10f, 0f), heli.Transform.Position);
        }
        else
        {
            // After 1.5 s it is still climbing, at about 4.5 m; after 6 s the climb is long over
            // and it is on its way to the target.
            game.Host.RunSeconds(shotAt);
            heli.health!.TakeDamage(Rocket);
            Assert.True(heli.IsDestroy);
            Assert.True(heli.destroyEffect!.ActiveSelf);
            float fellFrom = heli.Transform.Position.Y;
            game.Host.RunSeconds(0.1f);
            Assert.True(gc.IsGameEnd);
            game.Host.RunSeconds(0.8f);
            Assert.True(heli.Transform.Position.Y < fellFrom - 1f, $"the wreck hangs at {heli.Transform.Position.Y} (shot at {fellFrom})");
            // The smoke is let go into the air: puffs rise over the falling wreck rather than ride on it.
            var smoke = heli.destroyEffect.GetComponentInChildren<ParticleEmitter>()!.Burst!;
            Assert.True(smoke.AliveCount > 0, "the wreck gives off no smoke");
            float highest = float.MinValue;
            for (int i = 0; i < smoke.AliveCount; i++) highest = MathF.Max(highest, smoke.GetParticle(i).Position.Y);
            Assert.True(highest > heli.Transform.Position.Y + 4f, $"the smoke tops out at {highest} over a wreck at {heli.Transform.Position.Y}");
        }
        game.Host.RunSeconds(1.7f);
        // Both panels are checked, so showing the two together would fail as well as showing the
        // wrong one.
        Assert.Equal(completes, Shows(gc, GamePlayUI.Type.MissionComplete));
        Assert.Equal(!completes, Shows(gc, GamePlayUI.Type.MissionFail));
    }

    [Fact]
    public void A_wreck_is_removed_ten_seconds_after_it_was_shot_down()
    {
        // No game controller here, so no end screen stops the clock.
        using var host = new HeadlessHost(1);
        var heli = HelicopterBuilder.Build(new GameObject("Escape").Transform, Pad, null);
        host.Frame();
        heli.Fly();
        host.RunSeconds(1f);
        heli.health!.TakeDamage(Rocket);
        // The wreck is looked at 0.1 s before and 0.1 s after its time is up.
        host.RunSeconds(HelicopterRemoter.WreckSeconds - 0.1f);
        Assert.False(heli == null);
        host.RunSeconds(0.2f);
        // The variable still holds its reference; it is the engine's own comparison that makes a
        // destroyed object equal null.
        Assert.True(heli == null);
    }

    [Fact]
    public void The_scripted_player_takes_out_the_sniper_rifle_and_stops_the_escape()
    {
        using var play = new MissionPlay(no: EscapeMission);
        var runner = ShootSoldiersUntilTheEscape(play.Mission, play.Host);
        var result = play.Runner.PlayToEnd(120f);
        Assert.True(result.Outcome == MissionOutcome.Won, $"{result.Outcome}: {result.Failure}");
        Assert.Equal(EscapeObjective.Gun, play.Player.GetComponent<WeaponControl>()!.CurrentWeapon!.ivType);
        // Either way of stopping the escape will do: the runner shot on its last leg, or the
        // helicopter brought down after it has boarded.
        Assert.True(!runner.health!.IsAlive || runner.helicopter!.IsDestroy);
    }

    /// <summary>
    /// The escape is the second wave, so errors in it are reported for waves[1]. The second leg
    /// leaves out movement, wait and time to show the defaults. Other tests change this text by
    /// replacing pieces of it, so its wording and spacing must keep matching their search strings.
    /// </summary>
    const string Wave = """
    {
      "mission": 6,
      "map": "town",
      "playerStart": { "at": "Start.South" },
      "waves": [
        { "type": "Simple", "indicator": { "at": "Target.East" }, "enemies": [ { "at": "Spawn.East.1" } ], "waypoints": [ { "at": "Route.East.0" } ] },
        { "type": "Escape", "indicator": { "at": "Target.Park" },
          "runner": { "start": { "at": "Anchor.Escape.1" },
                      "routes": [ { "target": { "at": "Anchor.Escape.2" }, "movement": "Crouch", "wait": "Cover", "time": 2 },
                                  { "name": "Pad", "target": { "at": "Anchor.Escape.4" } } ] },
          "helicopter": { "pad": { "at": "Anchor.Heli.Pad", "yaw": -45 }, "target": { "at": "Anchor.Heli.Target" } } }
      ]
    }
    """;

    [Fact]
    public void An_escape_wave_reads_its_runner_route_and_helicopter()
    {
        var errors = new List<ContentError>();
        var m = MissionWavesLoader.Parse("m6.json", Wave, errors);
        Assert.Empty(errors);
        var e = m!.Waves[1].Escape!;
        Assert.Null(m.Waves[0].Escape);
        Assert.Equal(new Vector3(-36.2f, 0, -20), e.Start.Position);
        // A leg without a name is called after its place in the list, counted from 1.
        Assert.Equal((EnemyEscape.MovementType.Crouch, EnemyEscape.WaitType.Cover, 2f, "Leg 1"), (e.Legs[0].Movement, e.Legs[0].Wait, e.Legs[0].Time, e.Legs[0].Name));
        Assert.Equal((EnemyEscape.MovementType.Run, EnemyEscape.WaitType.Idle, 0f, "Pad"), (e.Legs[1].Movement, e.Legs[1].Wait, e.Legs[1].Time, e.Legs[1].Name));
        Assert.Equal(-45f, e.Pad.Yaw);
        Assert.Equal(new Vector3(55, 45, -55), e.Destination!.Value.Position);
        // Only the soldier of the first wave counts; the runner is not added to the enemies.
        Assert.Equal(1, m.TotalEnemies);
        // The target may be left out, which is no error and gives no destination: the helicopter
        // then climbs and hovers.
        Assert.Null(MissionWavesLoader.Parse("m6.json", Wave.Replace(", \"target\": { \"at\": \"Anchor.Heli.Target\" }", ""), errors)!.Waves[1].Escape!.Destination);
    }

    /// <summary>
    /// Each row swaps one piece of the sample for a broken one and names the field and the problem
    /// to be reported. Exactly one error may come out, and no mission.
    /// </summary>
    [Theory]
    [InlineData("\"runner\": { \"start\": { \"at\": \"Anchor.Escape.1\" },", "\"runner\": { ", "runner.start", "is missing")]
    [InlineData("\"movement\": \"Crouch\"", "\"movement\": \"Sprint\"", "runner.routes[0].movement", "is not one of Walk, Run, Crouch")]
    [InlineData("\"wait\": \"Cover\"", "\"wait\": \"Sleep\"", "runner.routes[0].wait", "is not one of Idle, Cover, Crouch")]
    [InlineData("\"time\": 2", "\"time\": -1", "runner.routes[0].time", "must lie between 0 and 120")]
    [InlineData("Anchor.Escape.4", "Anchor.Escape.9", "runner.routes[1].target.at", "is not a point or route member")]
    [InlineData("\"pad\": { \"at\": \"Anchor.Heli.Pad\", \"yaw\": -45 }, ", "", "helicopter.pad", "is missing")]
    [InlineData("{ \"at\": \"Anchor.Heli.Target\" }", "{ \"position\": [55, 45, -55] }", "helicopter.target.position", "is not accepted in a wave file")]
    [InlineData("\"waypoints\": [ { \"at\": \"Route.East.0\" } ] }", "\"waypoints\": [ { \"at\": \"Route.East.0\" } ], \"helicopter\": {} }", "helicopter", "only used by Escape waves")]
    public void A_broken_escape_wave_names_its_field(string find, string replace, string field, string problem)
    {
        // Replace returns the text unchanged when nothing matches, so a row that no longer fits
        // the sample is caught here and not mistaken for a loader that misses the error.
        Assert.Contains(find, Wave);
        var errors = new List<ContentError>();
        Assert.Null(MissionWavesLoader.Parse("m6.json", Wave.Replace(find, replace), errors));
        var e = Assert.Single(errors);
        Assert.Equal(field, e.Field);
        // The row for the field helicopter adds one to the Simple wave, which comes first; the
        // other rows break the escape wave.
        Assert.Equal(field == "helicopter" ? "waves[0]" : "waves[1]", e.Entry);
        Assert.Contains(problem, e.Problem);
    }
}
