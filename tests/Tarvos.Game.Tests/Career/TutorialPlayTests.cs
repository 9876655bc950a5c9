/*
 * Plays a mission with the tutorial still open, either following its steps to the end or skipping
 * it at different moments, and checks that the mission can still be finished. The first test lets
 * MissionRunner play and watches the steps through the frame callback it hands over. The theory
 * brings a MissionPlay to a chosen moment with the scripted shooter, taps skip and waits for the
 * end. The last test calls the mission handler directly to pin what a skip does to a waiting wave.
 */
using System.Numerics;
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;
using Step = Tarvos.GameTutorial.StepType;

namespace Tarvos.Game.Tests.Career;

/// <summary>The first play of mission 1, by a new player who follows the tutorial or skips it.</summary>
public class TutorialPlayTests
{
    [Fact]
    public void A_new_player_who_follows_every_step_walks_to_the_marker_and_the_mission_completes()
    {
        using var game = new GameWorld(7);
        MissionRunner.PrepareProfile(game.Prefs, 1, tutorialDone: false);
        var seen = new List<Step>();
        Vector3? markerAt = null;
        // The runner calls this for its frames, so the tutorial is sampled right after the game
        // has moved on by one.
        void Frame()
        {
            game.Host.Frame();
            // No controller exists before the gameplay scene is up, and once the tutorial is done
            // there are no steps left to record.
            if (GameController.Instance is not { gameTutorial: { } t } gc || gc.IsTutorialCompleted) return;
            // A step is noted when it differs from the last one noted, so a step that lasts many
            // frames gives one entry, while one that came back later would appear again and fail
            // the comparison below.
            if (t.currentType != Step.None && (seen.Count == 0 || seen[^1] != t.currentType)) seen.Add(t.currentType);
            if (t.currentType == Step.Next && gc.missionHandler!.indicator!.ActiveSelf) markerAt = gc.missionHandler.indicator.Transform.Position;
        }
        var runner = new MissionRunner(game.World, Frame, 1);

        var result = runner.Play(120f);

        Assert.True(result.Outcome == MissionOutcome.Won, result.Describe());
        Assert.Equal([Step.Controls, Step.Zoom, Step.Aim, Step.Fire, Step.Next], seen);
        // The last wave's quota has no next wave: the marker stood on the wave's own point.
        var point = runner.Gc!.missionHandler!.waves[^1].indicatorPoint!.Position;
        Assert.NotNull(markerAt);
        // Height is left out: the marker has to match the point on the ground plane, X and Z.
        Assert.Equal(new Vector2(point.X, point.Z), new Vector2(markerAt.Value.X, markerAt.Value.Z));
        Assert.True(runner.Gc.IsTutorialCompleted);
        Assert.Equal(1, game.Prefs.GetInt(GameController.TutorialKey));
    }

    /// <summary>
    /// The points at which the theory taps skip: at once, with all enemies dead while the first
    /// step is still up, and with the marker showing.
    /// </summary>
    public enum SkipMoment { BeforeAnyKill, QuotaMetBeforeItsStep, MarkerUp }

    [Theory]
    [InlineData(SkipMoment.BeforeAnyKill)]
    [InlineData(SkipMoment.QuotaMetBeforeItsStep)]
    [InlineData(SkipMoment.MarkerUp)]
    public void Skip_at_any_moment_leaves_a_mission_that_can_be_finished(SkipMoment moment)
    {
        using var play = new MissionPlay(tutorialDone: false);
        var tutorial = play.Gc.gameTutorial!;
        var mission = play.Mission;
        // Following the prompts brings the steps along with the fight; ignoring them leaves the shoulder question up.
        if (moment == SkipMoment.MarkerUp) TutorialSteps.Answer(play.Game.World, play.Host.Frame, play.Gc);
        var shooter = new Combat.ScriptedShooter(play);
        Func<bool> ready = moment switch
        {
            SkipMoment.BeforeAnyKill => () => true,
            SkipMoment.QuotaMetBeforeItsStep => () => mission.killedEnemies == mission.totalEnemies,
            _ => () => tutorial.currentType == Step.Next && mission.indicator!.ActiveSelf,
        };
        // One limit of 90 game seconds serves both the approach to the moment and the fight after
        // the skip.
        float limit = Time.TimeSinceStart + 90f;
        while (!ready() && Time.TimeSinceStart < limit) shooter.Step();
        shooter.Stop();
        // The loop also ends on the time limit, so the condition is asked again before the skip is
        // tested.
        Assert.True(ready(), $"{moment} never came: {mission.killedEnemies} kills, step {tutorial.currentType}");
        if (moment == SkipMoment.QuotaMetBeforeItsStep) Assert.Equal(Step.Controls, tutorial.currentType);
        Assert.False(play.Gc.IsGameEnd);

        Tap.On(play.Host, tutorial.skipButton!);

        Assert.True(play.Gc.IsTutorialCompleted);
        if (moment != SkipMoment.BeforeAnyKill)
        {
            // Nothing is left to do: the runner is past its last wave and the mission ends on its own.
            Assert.True(play.Host.RunUntil(() => play.Gc.IsGameEnd, 6.5f), $"wave {mission.currentWave} of {mission.maxWaves} still waits");
            return;
        }
        while (!play.Gc.IsGameEnd && Time.TimeSinceStart < limit) shooter.Step();
        shooter.Stop();
        Assert.True(play.Gc.IsGameEnd, $"{mission.killedEnemies} kills; wave {mission.currentWave} of {mission.maxWaves}");
        Assert.True(play.Host.RunUntil(() => GameWorld.Panel(play.Gc.gameplayUI!, GamePlayUI.Type.MissionComplete).ActiveSelf, 2f));
    }

    [Fact]
    public void Skipping_after_a_met_quota_of_an_earlier_wave_starts_the_next_wave()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(no: 2);
        gc.StartGame();
        var mission = gc.missionHandler!;
        Assert.Equal(1, mission.currentWave);
        // nextWaveCount is read again on each pass; it holds still because the wave does not
        // advance while the tutorial waits for the target point.
        for (int i = 0; i < mission.nextWaveCount; i++) mission.EnemyKilled();
        Assert.Equal("move to target point", gc.gameplayUI!.MessageText);
        Assert.True(mission.indicator!.ActiveSelf);
        Assert.Equal(1, mission.currentWave);

        gc.gameTutorial!.SkipeTutorial();

        Assert.Equal(2, mission.currentWave);
        // The quota is a running total of kills: for wave 2 it is the enemies of the first two
        // waves together.
        Assert.Equal(mission.waves[0].waveEnemies.Count + mission.waves[1].waveEnemies.Count, mission.nextWaveCount);
        // A later skip has nothing left to advance.
        gc.gameTutorial.SkipeTutorial();
        Assert.Equal(2, mission.currentWave);
    }
}
