/*
 * Checks how GameController runs a match: how it ends, the tutorial, the revive countdown and the
 * list of identities that ranking and lobby share. Each test builds a fresh GameWorld, which
 * supplies the preferences, the clock and the host, and calls StartGameplay to get the controller.
 * Preferences that affect start-up must be written before that call. Delayed results are checked
 * just before and just after their time by running the host.
 */
using Tarvos.BattleRoyal;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Career;

public class GameControllerTests
{
    [Fact]
    public void Failure_shows_the_fail_screen_after_one_and_a_half_seconds_with_statistics_counted_first()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        game.Prefs.SetInt("EnemyKill", 3);
        gc.missionHandler!.killedEnemies = 7;
        gc.startTime = game.World.Clock.Time - 95.8f;
        gc.OnMissionFailed();
        // The kills of this mission are added to the stored total: 3 + 7 = 10.
        Assert.Equal(10, game.Prefs.GetInt("EnemyKill"));
        // Survival time is stored in whole seconds, cut and not rounded: 95.8 becomes 95. Both
        // numbers are there before any frame has run, so the fail screen can show them.
        Assert.Equal(95, game.Prefs.GetInt("SurvivalTime"));
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Intro).ActiveSelf);
        var fail = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionFail);
        // 1.4 s and then 1.6 s lie on either side of the 1.5 s delay.
        game.Host.RunSeconds(1.4f);
        Assert.False(fail.ActiveSelf);
        game.Host.RunSeconds(0.2f);
        Assert.True(fail.ActiveSelf);
        Assert.False(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Intro).ActiveSelf);
    }

    [Fact]
    public void Battle_royale_failure_shows_the_end_screen_at_once()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(GameType.BattleRoyal, 2);
        // Mission numbers start at 1 and the array at 0, so mission 2 is entry 1. The career
        // handler stays null in this mode.
        Assert.Same(gc.battleMissions[1], gc.battleMissionHandler);
        Assert.Equal(10, gc.battleMissionHandler!.pvpTotalEnemies);
        Assert.Null(gc.missionHandler);
        gc.OnMissionFailed();
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.GameEnd).ActiveSelf);
        // A battle royale failure leaves the career statistics unwritten.
        Assert.False(game.Prefs.HasKey("SurvivalTime"));
        // The match is over already, so a late completion must not bring up the victory panel over
        // the end screen.
        gc.OnMissionCompleted();
        game.Host.RunSeconds(2f);
        Assert.False(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionComplete).ActiveSelf);
    }

    [Fact]
    public void Creation_writes_the_tutorial_flags_back_and_start_game_runs_the_tutorial_until_it_is_done()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameController.HeliMissionKey, 1);
        var gc = game.StartGameplay();
        // The default of -1 tells a written 0 from a missing key, so this proves that the flag was
        // stored.
        Assert.Equal(0, game.Prefs.GetInt(GameController.TutorialKey, -1));
        Assert.True(gc.IsHeliMissionCompleted);
        Assert.False(gc.IsAlertEnemy);

        gc.StartGame();
        Assert.True(GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.Player).ActiveSelf);
        var tutorial = gc.gameTutorial!;
        Assert.True(tutorial.tutorialGroup!.ActiveSelf);
        Assert.Equal(GameTutorial.StepType.Controls, tutorial.currentType);
        // A step that isn't the current one is ignored, so firing early can't skip the lessons
        // before it.
        gc.TutorialCompleted(GameTutorial.StepType.Fire);
        Assert.Equal(GameTutorial.StepType.Controls, tutorial.currentType);
        foreach (var step in new[] { GameTutorial.StepType.Controls, GameTutorial.StepType.Zoom, GameTutorial.StepType.Aim, GameTutorial.StepType.Fire })
            gc.TutorialCompleted(step);
        Assert.Equal(GameTutorial.StepType.Next, tutorial.currentType);
        // "Next" needs its own confirmation; only then is the tutorial marked done, stored and
        // hidden.
        gc.TutorialCompleted(GameTutorial.StepType.Next);
        Assert.True(gc.IsTutorialCompleted);
        Assert.Equal(1, game.Prefs.GetInt(GameController.TutorialKey));
        Assert.False(tutorial.tutorialGroup.ActiveSelf);
    }

    [Fact]
    public void Revive_countdown_appears_once_and_fails_the_mission_when_it_runs_out()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        gc.IsAlertEnemy = true;
        gc.WaitForMissionFailed();
        // The second call must not start another countdown or restart the first.
        gc.WaitForMissionFailed();
        Assert.True(gc.goingToDie!.GameObject.ActiveSelf);
        Assert.False(gc.IsAlertEnemy);
        // 9.5 s and then 10.1 s bracket a countdown of ten seconds.
        game.Host.RunSeconds(9.5f);
        Assert.False(gc.IsGameEnd);
        game.Host.RunSeconds(0.6f);
        Assert.True(gc.IsGameEnd);
        Assert.False(gc.goingToDie.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds an identity with only the fields that ranking reads.
    /// </summary>
    static CharacterDB.Info I(string name, int kills, bool died = false) => new() { name = name, Kill = kills, IsDied = died };

    /// <summary>
    /// Each entry is a name, one digit of kills and an "x" if dead. The living come first whatever
    /// their kills: in "A0 B9x C1" B drops to last with 9. Among equals the later entry goes ahead,
    /// so "A1 B1 C2" gives C B A.
    /// </summary>
    [Theory]
    [InlineData("A1 B1 C2", "C B A")]
    [InlineData("A1 B2 C2", "B C A")]
    [InlineData("A0 B9x C1", "C A B")]
    [InlineData("A1x B3x C2x D0", "D B C A")]
    [InlineData("", "")]
    public void Ranking_puts_the_living_first_each_by_kills(string entries, string expected)
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        gc.Info_AI.Clear();
        // Empty pieces are removed, so the empty row yields an empty list and checks that sorting
        // it does no harm.
        foreach (var e in entries.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            gc.Info_AI.Add(I(e[..1], int.Parse(e.Substring(1, 1)), e.EndsWith('x')));
        gc.SortListByKill();
        Assert.Equal(expected, string.Join(" ", gc.Info_AI.Select(i => i.name)));
    }

    [Fact]
    public void Rank_lookup_takes_the_later_match_and_identities_never_run_out()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay();
        // An empty list gives rank 0, while a filled one counts from 1.
        Assert.Equal(0, gc.GetRankBuyKill("A"));
        gc.Info_AI.AddRange([I("A", 0), I("B", 0), I("A", 0)]);
        Assert.Equal(3, gc.GetRankBuyKill("A"));
        // Names are compared with case: "a" doesn't find the "A" at rank 3, and a name without a
        // match gets 1.
        Assert.Equal(1, gc.GetRankBuyKill("a"));
        Assert.Equal(2, gc.GetRankBuyKill("B"));

        // Reading Info has side effects: it moves infoIndex on, and adds an entry once the list is
        // used up. Five reads of a list of three leave five entries, two of them new with
        // different names.
        var handed = Enumerable.Range(0, 5).Select(_ => gc.Info).ToList();
        Assert.Equal(5, gc.Info_AI.Count);
        Assert.Equal(5, gc.infoIndex);
        Assert.Equal("eNemYx", handed[3].name);
        Assert.NotEqual(handed[3].name, handed[4].name);

        var player = I("Me", 0);
        gc.Info = player;
        // Assigning Info puts the player at the front. An entry named A ends up last and the count
        // grows by one, so the player doesn't overwrite anyone.
        Assert.Same(player, gc.Info_AI[0]);
        Assert.Equal("A", gc.Info_AI[^1].name);
        Assert.Equal(6, gc.Info_AI.Count);
    }

    [Fact]
    public void Lobby_players_are_seated_inactive_with_identities_in_seat_order()
    {
        using var game = new GameWorld();
        var gc = game.StartGameplay(GameType.BattleRoyal, 1);
        var seat = new Tarvos.Engine.GameObject("Seat");
        seat.Transform.Position = new System.Numerics.Vector3(3, 0, 4);
        var avatar = gc.getLobbyPlayer(seat.Transform)!;
        Assert.False(avatar.ActiveSelf);
        Assert.Same(seat.Transform, avatar.Transform.Parent);
        Assert.Equal(seat.Transform.Position, avatar.Transform.Position);
        // The avatar is inactive, so the search must include inactive objects to find its flag.
        var flag = avatar.GetComponentInChildren<AIFlag>(true)!;
        Assert.Equal(7, gc.Info_AI.Count);
        // The flag carries the newest identity, so seats and list entries keep the same order.
        Assert.Equal(gc.Info_AI[^1].name, flag.Name);
        Assert.Equal(7, gc.Info_AI.Select(i => i.name).Distinct().Count());
        // Seating hasn't moved the read position: the first read of Info still gives the first
        // entry.
        Assert.Same(gc.Info_AI[0], gc.Info);
        Assert.True(gc.poolingTemplate!.ActiveSelf);
    }
}
