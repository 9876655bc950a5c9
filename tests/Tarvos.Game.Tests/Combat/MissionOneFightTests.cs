using Tarvos.Engine;

namespace Tarvos.Game.Tests.Combat;

/// <summary>Mission 1 played through the real scenes by a player who only presses virtual inputs.</summary>
public class MissionOneFightTests
{
    [Fact]
    public void A_player_who_aims_and_fires_clears_the_waves_and_sees_the_complete_screen()
    {
        using var play = new MissionPlay();
        var mission = play.Mission;
        Assert.Equal(1, play.Gc.missionNo);
        Assert.Equal(3, mission.totalEnemies);
        Assert.Equal(3, play.LivingEnemies().Count);
        Assert.False(play.Gc.IsAlertEnemy);

        var shooter = new ScriptedShooter(play);
        var kills = 0;
        float lastWaveAt = -1f;
        float limit = Time.TimeSinceStart + 90f;
        while (Time.TimeSinceStart < limit && !play.Gc.IsGameEnd)
        {
            shooter.Step();
            if (mission.killedEnemies != kills)
            {
                kills = mission.killedEnemies;
                // Every death is a kill on the runner; nobody dies unreported.
                Assert.Equal(3 - play.LivingEnemies().Count, kills);
            }
            if (lastWaveAt < 0f && mission.currentWave >= mission.maxWaves && kills == mission.totalEnemies) lastWaveAt = Time.TimeSinceStart;
            Assert.True(play.PlayerHealth.alive, $"the player died with {kills} kills");
        }
        shooter.Stop();
        Assert.Equal(3, kills);
        // Both counters on screen say so: the mission's and the player's own.
        Assert.Equal("03 / 03", play.Gc.gameplayUI!.EnemyKillText);
        Assert.Equal("03", EngineObject.FindFirst<PlayerHud>(true)!.killText!.Value);
        Assert.True(lastWaveAt > 0f, "the runner never advanced past its last wave");
        Assert.True(play.Gc.IsGameEnd, "no success was reported");
        // Success comes six seconds after the advance past the last wave, or sooner when the rescue SUV drives up to
        // a player standing on its way.
        float after = Time.TimeSinceStart - lastWaveAt;
        Assert.InRange(after, 0f, 6.1f);
        if (after < 5.9f)
        {
            var suv = mission.rescueVehicle!.Transform.Position - play.Field.Player.Transform.Position;
            Assert.True(new System.Numerics.Vector2(suv.X, suv.Z).Length() < 5f, $"success came {after:0.0} s after the last wave with the SUV away from the player");
        }
        Assert.False(play.Gc.IsAlertEnemy);

        var complete = GameWorld.Panel(play.Gc.gameplayUI!, GamePlayUI.Type.MissionComplete);
        Assert.False(complete.ActiveSelf);
        Assert.True(play.Host.RunUntil(() => complete.ActiveSelf, 1.2f));
        Assert.Equal(3, play.Game.Prefs.GetInt("EnemyKill"));
    }

    [Fact]
    public void A_player_who_fires_once_and_stands_still_is_shot_down_and_the_countdown_starts()
    {
        using var play = new MissionPlay();
        var health = play.PlayerHealth;
        float start = health.health;
        // Nobody fires at a player who has not fired.
        play.Host.RunSeconds(5f);
        Assert.Equal(start, health.health);
        Assert.False(play.Gc.IsAlertEnemy);

        Input.PressButton("Fire1");
        Assert.True(play.Host.RunUntil(() => play.Gc.IsAlertEnemy, 1f), "firing never alerted the enemies");
        Input.ReleaseButton("Fire1");

        var dying = play.Gc.goingToDie!;
        Assert.True(play.RunUntilAnswering(() => dying.GameObject.ActiveInHierarchy, 120f), $"still at {health.health} of {health.maxHealth}");
        Assert.True(health.health < 1f);
        Assert.False(play.Gc.IsGameEnd);
        // Nobody revives him: the countdown fails the mission.
        Assert.True(play.RunUntilAnswering(() => play.Gc.IsGameEnd, 12f));
        Assert.True(play.Host.RunUntil(() => GameWorld.Panel(play.Gc.gameplayUI!, GamePlayUI.Type.MissionFail).ActiveSelf, 2f));
    }
}

public class GraphicsLevelTests
{
    [Fact]
    public void The_menu_applies_the_game_datas_graphics_level_to_the_engine()
    {
        QualitySettings.SetQualityLevel(QualitySettings.High);
        using var play = new MissionPlay();
        Assert.Equal(Enum.GraphicsSettings.Medium, play.Gc.Data.GetGraphicsSettingsLevel());
        Assert.Equal(QualitySettings.Medium, QualitySettings.GetQualityLevel());
    }
}
