/*
 * Covers a fight from the first shot to the end of the mission: holding fire until the alert,
 * damage through the hit box, reloading, counting kills and the bar over the head. ArmPlayer gives
 * the arena's bare player the health and hit box that the shooting tests need. Setting
 * IsAlertEnemy on the controller is what lets soldiers fire, so tests set it only after checking
 * or preparing the gun. Limits on RunUntil make a missing event fail instead of hanging.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Enemy;

public class EnemyCombatTests
{
    /// <summary>
    /// The hit box must point at the Health component, as that is where the damage lands. Its value
    /// of 2 is the bonus added to each enemy hit.
    /// </summary>
    static (Health Health, Hitmark Mark) ArmPlayer(EnemyArena arena)
    {
        var health = arena.Player!.AddComponent<Health>();
        var mark = arena.Player.AddComponent<Hitmark>();
        mark.HealthScript = health;
        mark.DamageMultiplier = 2f;
        return (health, mark);
    }

    [Fact]
    public void Enemies_hold_fire_until_the_player_has_fired_then_shoot_through_the_hit_box()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0, 0, -8));
        var (health, _) = ArmPlayer(arena);
        var brain = EnemyBrainTests.Spawn(Vector3.Zero);
        // One frame lets the brain start before its weapon is read.
        arena.Host.Frame();
        var gun = brain.MyWeapon!;
        gun.Damage = 20f;
        // The count is kept so that both silence and firing can be proved by the ammunition, even
        // if a shot should miss.
        var clip = gun.AmmoLeft;

        // Point-blank, seen and aimed at, but the mission is not alerted: not one shot.
        arena.Host.RunSeconds(4f);
        Assert.True(brain.aimMode);
        Assert.True(brain.hasTarget);
        Assert.False(brain.fireMode);
        Assert.Equal(clip, gun.AmmoLeft);
        Assert.Equal(100f, health.health);

        arena.Controller.IsAlertEnemy = true;
        Assert.True(arena.Host.RunUntil(() => health.health < 100f, 3f), "the enemy never hit the player");
        Assert.True(brain.fireMode);
        Assert.True(gun.AmmoLeft < clip);
        // Each hit takes the gun's damage times the brain's 0.5 plus the hit box's bonus: 20 × 0.5 + 2.
        Assert.Equal(0f, (100f - health.health) % 12f, 3);
    }

    [Fact]
    public void An_empty_clip_crouches_the_enemy_until_the_gun_refills_and_a_gun_without_ammunition_deals_nothing()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0, 0, -8));
        var (health, _) = ArmPlayer(arena);
        var brain = EnemyBrainTests.Spawn(Vector3.Zero);
        arena.Host.Frame();
        var gun = brain.MyWeapon!;
        // Two cartridges empty the clip quickly, and the single magazine allows the one refill
        // that this test waits for.
        gun.AmmoLeft = 2;
        gun.megazine = 1;
        arena.Controller.IsAlertEnemy = true;
        Assert.True(arena.Host.RunUntil(() => gun.AmmoLeft == 0, 5f));
        Assert.True(arena.Host.RunUntil(() => brain.crouchMode, 1f), "no crouch while reloading");
        Assert.True(arena.Host.RunUntil(() => gun.AmmoLeft == gun.Totalammo, 3.5f), "the gun never refilled");
        // Standing up and firing again shows that the crouch belongs to the reload and ends with
        // it.
        Assert.True(arena.Host.RunUntil(() => !brain.crouchMode && brain.fireMode, 2f));

        // Out of cartridges and magazines: the shoot state goes on, nobody is hurt.
        gun.AmmoLeft = 0;
        gun.megazine = 0;
        // The mission is still alerted and the player still in reach, so only the missing
        // ammunition can keep his health unchanged for three seconds.
        var before = health.health;
        arena.Host.RunSeconds(3f);
        Assert.Equal(before, health.health);
    }

    [Fact]
    public void A_dead_enemy_reports_its_kill_once_and_the_last_kill_of_the_wave_ends_the_mission()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0, 0, -25));
        arena.Controller.IsTutorialCompleted = true;
        var runner = arena.StartMission("""
        {
          "mission": 1, "map": "yard", "playerStart": { "at": "Start.Far" },
          "waves": [ { "type": "Simple", "indicator": { "at": "Centre" },
            "enemies": [ { "at": "Pair.Left" }, { "at": "Pair.Right" } ],
            "waypoints": [ { "at": "Pair.Left.Patrol" }, { "at": "Pair.Right.Patrol" } ] } ]
        }
        """);
        // The wave gets half a second to put its two soldiers into the yard before they are
        // collected.
        arena.Host.RunSeconds(0.5f);
        var enemies = arena.Enemies();
        Assert.Equal(2, enemies.Count);

        enemies[0].health!.Takedamage(150f);
        arena.Host.RunSeconds(2f);
        Assert.Equal(1, runner.killedEnemies);
        Assert.False(enemies[0].CC!.Enabled);
        // One soldier is still alive, so the wave must not advance on the first kill.
        Assert.Equal(1, runner.currentWave);
        arena.Host.RunSeconds(3.5f);
        Assert.True(enemies[0].IsDestroyed);
        // By 5.5 s the body has been removed; the count staying at 1 shows that the removal is not
        // reported as a second kill.
        Assert.Equal(1, runner.killedEnemies);

        enemies[1].health!.Takedamage(150f);
        arena.Host.RunSeconds(0.5f);
        Assert.Equal(2, runner.killedEnemies);
        Assert.Equal("Well Done", arena.UI.MessageTitle);
        // The message comes first and the game ends some time later, so the end is awaited for up
        // to seven seconds.
        Assert.True(arena.Host.RunUntil(() => arena.Controller.IsGameEnd, 7f));
    }

    [Fact]
    public void The_overhead_bar_shows_while_aimed_at_and_hides_three_seconds_after()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var brain = EnemyBrainTests.Spawn(Vector3.Zero);
        var gui = brain.GetComponent<AIGUI>()!;
        arena.Host.Frame();
        Assert.False(gui.IsShown);
        ((IOverheadHealthBar)gui).TurnONGUI = true;
        arena.Host.RunSeconds(1f);
        Assert.True(gui.IsShown);
        gui.TurnONGUI = false;
        // The readings at 2.8 s and 3.2 s after the flag is cleared enclose the three-second limit
        // from both sides.
        arena.Host.RunSeconds(2.8f);
        Assert.True(gui.IsShown);
        arena.Host.RunSeconds(0.4f);
        Assert.False(gui.IsShown);
    }
}
