/*
 * Runs static enemy posts against a player in the enemy arena and watches their aiming timer, the
 * timer on screen and the damage done. The yard fixture builds the arena, gives the player health
 * and places a sniper; each test picks the player's position, which decides whether the wall
 * blocks the sight line. Time moves only as the tests step the host, so the checks bracket the
 * five-second aim from both sides. The last test swaps the sniper for a rocket post.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Enemy;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>
/// A sniper post in the enemy yard: the player 15 m off, inside its alert sphere, either behind the yard's wall or in
/// the open. The post's aiming timer runs only while its sight ray finds him, shows on the gameplay timer, and
/// starts from the full five seconds after every break.
/// </summary>
public class PostTests
{
    sealed class Yard : IDisposable
    {
        public Yard(Vector3 playerAt)
        {
            Arena = new EnemyArena(playerAt: playerAt);
            Arena.Controller.IsTutorialCompleted = true;
            PlayerHealth = Arena.Player!.AddComponent<Health>();
            Arena.UI.TimerObject = new GameObject("Timer");
            Arena.UI.TimerObject.SetActive(false);
            // A yaw of -90 degrees turns the post from +Z to -X, towards the player's side of the
            // yard.
            Post = StaticEnemyBuilder.Build(StaticEnemy.Type.Sniper, new Vector3(15f, 0f, 0f), Mathx.Euler(0f, -90f, 0f)).GetComponent<StaticEnemy>()!;
        }

        public EnemyArena Arena { get; }
        public Health PlayerHealth { get; }
        public StaticEnemy Post { get; }
        public bool TimerShown => Arena.UI.TimerObject!.ActiveSelf;

        public void Dispose() => Arena.Dispose();
    }

    [Fact]
    public void A_post_with_the_player_in_its_sphere_but_behind_cover_turns_to_him_and_never_starts_its_timer()
    {
        // The yard's wall (x 6, z -5..5, 3 m high) stands between the post and the player.
        using var yard = new Yard(new Vector3(0f, 0f, 0f));
        float longest = 0f;
        // At 60 frames a second this is eight seconds, well past a full aim, so a timer that ran
        // behind cover would have had time to fire. The longest hitTime is kept because a brief
        // start and reset would not show at the end.
        for (int i = 0; i < 60 * 8; i++)
        {
            yard.Arena.Host.Frame();
            longest = MathF.Max(longest, yard.Post.hitTime);
            Assert.False(yard.Post.isTimerStart, $"the timer started behind cover at frame {i}");
        }
        Assert.True(yard.Post.IsAlert);
        Assert.Same(yard.Arena.Player!.Transform, yard.Post.Target);
        Assert.Equal(0f, longest);
        Assert.False(yard.TimerShown);
        Assert.False(yard.Post.alertRing!.ActiveSelf);
        Assert.Equal(100f, yard.PlayerHealth.health);
    }

    [Fact]
    public void Breaking_the_sight_at_4_9_s_hides_the_timer_and_the_next_sighting_aims_for_the_full_5_s_again()
    {
        // From the post at (15, 0) to the player at (0, -12) the sight line crosses x 6 at z -7.2,
        // past the wall's end at z -5, so he is in the open.
        using var yard = new Yard(new Vector3(0f, 0f, -12f));
        var host = yard.Arena.Host;
        Assert.True(host.RunUntil(() => yard.Post.hitTime >= 4.9f, 10f));
        Assert.True(yard.TimerShown);
        Assert.True(yard.Post.alertRing!.ActiveSelf);
        // The text counts the time left in whole seconds, rounded down: 0.1 s reads as 00, and
        // just under 5 s reads as 04 after the new sighting.
        Assert.Equal("00 : 00", yard.Arena.UI.TimerText);

        // A wall dropped between them at 4.9 s.
        var cover = EnemyArena.Box("Cover", new Vector3(8f, 1.5f, -5.6f), new Vector3(1f, 3f, 3f));
        host.Frame();
        Assert.False(yard.Post.isTimerStart);
        Assert.False(yard.TimerShown);
        // Only 0.1 s of aim was left, so a timer that merely went on would have shot him within
        // this wait.
        host.RunSeconds(3f);
        Assert.Equal(100f, yard.PlayerHealth.health);

        EngineObject.Destroy(cover);
        Assert.True(host.RunUntil(() => yard.Post.isTimerStart, 1f));
        Assert.True(yard.Post.hitTime < 0.05f, $"the new sighting began at {yard.Post.hitTime} s");
        Assert.Equal("00 : 04", yard.Arena.UI.TimerText);
        // No shot by 4.8 s and a shot by 5.2 s together pin the new aim to the full five seconds.
        host.RunSeconds(4.8f);
        Assert.Equal(100f, yard.PlayerHealth.health);
        host.RunSeconds(0.4f);
        Assert.Equal(0f, yard.PlayerHealth.health);
    }

    [Fact]
    public void A_post_stops_aiming_at_a_downed_player_so_a_revived_one_has_the_full_5_s_again()
    {
        using var yard = new Yard(new Vector3(0f, 0f, -12f));
        var host = yard.Arena.Host;
        // Health under 1 stands for downed here; the 7 s limit leaves room for the five-second
        // aim.
        Assert.True(host.RunUntil(() => yard.PlayerHealth.health < 1f, 7f), "the post never shot the player in the open");
        host.Frame();
        Assert.False(yard.Post.isTimerStart);

        // Revived where he fell, still in the post's sight.
        host.RunSeconds(2f);
        yard.Arena.Player!.SendMessage(GoingToDie.ReviveMessage);
        Assert.Equal(100f, yard.PlayerHealth.health);
        // The two seconds he lay in sight must not count: had aiming gone on meanwhile, the shot
        // would come about three seconds after the revival, inside this wait.
        host.RunSeconds(4.7f);
        Assert.Equal(100f, yard.PlayerHealth.health);
        Assert.True(host.RunUntil(() => yard.PlayerHealth.health < 1f, 1.5f), "the post never aimed at the revived player again");
    }

    [Fact]
    public void A_post_killed_through_its_object_health_counts_for_the_mission_falls_and_is_gone_after_5_s()
    {
        using var yard = new Yard(new Vector3(0f, 0f, -12f));
        // A running mission is needed for the kill to be counted. Its one wave is Simple and has
        // no post, so the kill counted below comes from the post placed by the yard.
        var runner = yard.Arena.StartMission("""
        { "mission": 1, "map": "yard", "playerStart": { "at": "Start.Near" },
          "waves": [ { "type": "Simple", "indicator": { "at": "Centre" },
                       "enemies": [ { "at": "Far.Spawn" } ], "waypoints": [ { "at": "Far.Patrol" } ] } ] }
        """);
        var post = yard.Post.GetComponent<ObjectHealth>()!;
        // A pistol does it: the posts take every gun.
        post.TakeDamage(new Damage(60f, InventoryType.Pistol));
        // One hit of 60 leaves the post alive; the second, 120 in all, kills it.
        Assert.True(yard.Post.IsAlive);
        post.TakeDamage(new Damage(60f, InventoryType.Pistol));
        Assert.False(yard.Post.IsAlive);
        Assert.Equal(1, runner.KillCount);
        Assert.False(yard.Post.lineRender!.Visible);
        Assert.NotNull(yard.Post.GetComponent<Rigidbody>());
        // Still there at 4.8 s and destroyed by 5.2 s, which brackets the five-second removal.
        yard.Arena.Host.RunSeconds(4.8f);
        Assert.False(yard.Post.IsDestroyed);
        yard.Arena.Host.RunSeconds(0.4f);
        Assert.True(yard.Post.IsDestroyed);
    }

    [Fact]
    public void A_rocket_post_launches_a_rocket_at_the_player_after_aiming_and_the_rocket_bursts_on_him()
    {
        using var yard = new Yard(new Vector3(0f, 0f, -12f));
        // The yard's own sniper would aim at the same player, so it goes first and leaves the
        // rocket as the source of the damage.
        EngineObject.Destroy(yard.Post.GameObject);
        var post = StaticEnemyBuilder.Build(StaticEnemy.Type.RPG, new Vector3(15f, 0f, 0f), Mathx.Euler(0f, -90f, 0f)).GetComponent<StaticEnemy>()!;
        var host = yard.Arena.Host;
        Assert.True(host.RunUntil(() => EngineObject.FindFirst<StaticEnemyBullet>() is not null, 7f));
        Assert.True(post.isTimerEnd);
        var rocket = EngineObject.FindFirst<StaticEnemyBullet>()!;
        // The rocket's damage matches the player's full health of 100, so a single burst must down
        // him.
        Assert.Equal(100f, rocket.damage);
        // The burst puts the rocket away for the post's next launch.
        Assert.True(host.RunUntil(() => rocket.Ready, 3f));
        Assert.True(yard.PlayerHealth.health <= 0f, $"the player still has {yard.PlayerHealth.health}");
    }
}
