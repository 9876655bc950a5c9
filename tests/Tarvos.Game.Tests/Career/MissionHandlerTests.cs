/*
 * Drives a mission's wave runner directly, calling EnemyKilled and ReachedOnPoint instead of
 * fighting, and checks the waves, the messages and the end of the mission that follow. With the
 * tutorial key preset to 1, a met quota advances the wave at once; without it, the wave waits
 * until the target point is reached. Host time is then run to just before and just after each
 * deadline to pin it down.
 */
namespace Tarvos.Game.Tests.Career;

public class MissionHandlerTests
{
    [Fact]
    public void Last_kill_of_the_last_wave_completes_the_mission_six_seconds_later()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(no: 1);
        var runner = gc.missionHandler!;
        Assert.Equal(3, runner.totalEnemies);
        Assert.Equal("00 / 03", gc.gameplayUI!.EnemyKillText);
        Assert.False(runner.indicator!.ActiveSelf);

        var waves = new List<int>();
        void OnWave(int i) => waves.Add(i);
        // WaveIndex is a static event that outlives this world, so the handler is removed in the
        // finally block even when an assertion fails.
        GameController.WaveIndex += OnWave;
        try
        {
            runner.EnemyKilled();
            runner.EnemyKilled();
            Assert.Empty(waves);
            runner.EnemyKilled();
            Assert.Equal([1], waves);
        }
        finally { GameController.WaveIndex -= OnWave; }
        Assert.Equal("Well Done", gc.gameplayUI.MessageTitle);
        Assert.Equal("03 / 03", gc.gameplayUI.EnemyKillText);
        // 5.9 s and then 0.2 s more bracket the six-second delay: not ended at 5.9, ended by 6.1.
        game.Host.RunSeconds(5.9f);
        Assert.False(gc.IsGameEnd);
        game.Host.RunSeconds(0.2f);
        Assert.True(gc.IsGameEnd);
        game.Host.RunSeconds(1.1f);
        Assert.True(GameWorld.Panel(gc.gameplayUI, GamePlayUI.Type.MissionComplete).ActiveSelf);
        Assert.True(gc.gameplayUI.msgBox!.ActiveSelf);
    }

    [Fact]
    public void Bomb_plant_wave_fails_when_its_timer_runs_out_and_later_waves_show_the_marker()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(no: 5);
        var runner = gc.missionHandler!;
        for (int i = 0; i < 4; i++) runner.EnemyKilled();
        Assert.Equal(2, runner.currentWave);
        Assert.True(runner.indicator!.ActiveSelf);
        // currentWave counts from 1 and the list from 0, so wave 2 is waves[1].
        Assert.True(runner.waves[1].enemyTemplate!.ActiveSelf);
        // The two runs place the timer's end between 59 s and 60.5 s after the wave began.
        game.Host.RunSeconds(59f);
        Assert.False(gc.IsGameEnd);
        game.Host.RunSeconds(1.5f);
        Assert.True(gc.IsGameEnd);
        game.Host.RunSeconds(2f);
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionFail).ActiveSelf);
    }

    [Fact]
    public void During_the_tutorial_a_reached_quota_asks_for_the_target_point_and_arrival_advances()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 2);
        gc.StartGame();
        var runner = gc.missionHandler!;
        for (int i = 0; i < 3; i++) runner.EnemyKilled();
        // The quota of three is met, yet the wave stays at 1 because the tutorial is still open.
        Assert.Equal(1, runner.currentWave);
        Assert.Equal("move to target point", gc.gameplayUI!.MessageText);
        // The marker stands on the point of the wave to come, not of the one just cleared.
        Assert.Equal(runner.waves[1].indicatorPoint!.Position, runner.indicator!.Transform.Position);
        runner.ReachedOnPoint();
        Assert.Equal(2, runner.currentWave);
    }
}
