/*
 * Runs mission seven through the scripted player and checks that it is won with ten kills, that
 * two hostages exist, and that at least one freed hostage has a point to run to.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Game.Tests.Combat;

namespace Tarvos.Game.Tests.Rescue;

public class MissionSevenPlayTests
{
    [Fact]
    public void The_scripted_player_clears_the_guards_frees_the_hostages_and_wins_mission_seven()
    {
        using var play = new MissionPlay(no: 7);
        var result = play.Runner.PlayToEnd(240f);
        Assert.True(result.Outcome == MissionOutcome.Won, result.ToString());
        var hostages = new List<HostageRescue>();
        EngineObject.FindAll(hostages);
        Assert.Equal(2, hostages.Count);
        Assert.Contains(hostages, h => h.isRescue && h.targetPoint is not null);
        Assert.Equal(10, result.Kills);
    }
}
