/*
 * Plays mission 5 up to its steady state, with four kills reported and the mission-failed wait
 * started, then measures what the test thread allocates over 300 frames.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Flow;

public class SteadyFrameTests
{
    [Fact]
    public void A_running_mission_with_its_countdowns_allocates_nothing_per_frame()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(no: 5);
        // Past the intro flight and its card: the steady part of a mission.
        Assert.True(game.Host.RunUntil(() => EngineObject.FindFirst<Missions.StartMessage>() is not null, 15f));
        game.Host.RunSeconds(1f);
        EngineObject.FindFirst<Missions.StartMessage>()!.StartMission();
        for (int i = 0; i < 4; i++) gc.missionHandler!.EnemyKilled();
        gc.WaitForMissionFailed();
        // These seconds keep the one-time allocations of starting the countdowns out of the
        // measurement.
        game.Host.RunSeconds(3f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunFrames(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        // Below 1 on average means fewer than 300 bytes in the whole run.
        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes per frame");
    }
}
