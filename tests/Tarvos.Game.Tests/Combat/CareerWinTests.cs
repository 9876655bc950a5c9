using Tarvos.Autoplay;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Combat;

/// <summary>
/// Every career mission of the content, reached from the menu and played by the game's scripted player with virtual
/// inputs and taps only (soldiers, posts, bombs, hostages, escapes, markers): each is won within the time its card
/// gives, every enemy it counts is killed, and nothing in the game logs an exception on the way.
/// </summary>
public class CareerWinTests
{
    public static TheoryData<int> Missions => Tarvos.Game.Tests.Content.ShippedContent.CareerNumbers();

    static float CardTime(int no) => (float)Tarvos.Game.Tests.Content.ShippedContent.Loaded.Career[no - 1].Mission.Time;

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_scripted_player_wins_it(int no)
    {
        int exceptions = Log.ExceptionCount;
        using var game = new GameWorld(7);
        MissionRunner.PrepareProfile(game.Prefs, no);
        var runner = new MissionRunner(game.World, game.Host.Frame, no);
        var result = runner.Play(CardTime(no));
        Assert.True(result.Outcome == MissionOutcome.Won, $"mission {no}: {result.Describe()}");
        Assert.Equal(runner.Gc!.missionHandler!.totalEnemies, result.Kills);
        Assert.Equal(exceptions, Log.ExceptionCount);
    }

    /// <summary>Standing at the start touching nothing: the soldiers come for him or the time allowance runs out.</summary>
    [Theory]
    [MemberData(nameof(Missions))]
    public void A_player_who_does_nothing_loses_it(int no)
    {
        using var game = new GameWorld(7);
        MissionRunner.PrepareProfile(game.Prefs, no);
        var runner = new MissionRunner(game.World, game.Host.Frame, no) { Revive = false };
        Assert.True(runner.ReachMission(), runner.Failure);
        // The allowance, then the revive countdown of a player downed at its very end.
        var result = runner.Idle(CardTime(no) + 15f);
        Assert.True(result.Outcome == MissionOutcome.Lost, $"mission {no}: {result.Describe()}");
        Assert.True(result.PlaySeconds <= CardTime(no) + 12f, $"mission {no} ended only after {result.PlaySeconds:0.0} s");
    }
}
