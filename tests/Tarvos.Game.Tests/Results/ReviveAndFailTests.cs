/*
 * Follows a downed player through the revive countdown, either back to life by a video or on to
 * the failed screen. Down puts a FakeHealth on the player and reports the death to the
 * GameController; the tests then advance the host and check the screens, the health and the stored
 * figures. The countdown starts at 10, holds while a video plays and ends the game at zero.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Results;

public class ReviveAndFailTests
{
    static FakeHealth Down(ResultsWorld w)
    {
        // Reuses a FakeHealth already on the player, so that respawns keeps counting over several
        // deaths.
        var health = w.Gc.mainPlayer!.GetComponent<FakeHealth>() ?? w.Gc.mainPlayer.AddComponent<FakeHealth>();
        health.health = 0f;
        health.alive = false;
        w.Gc.IsAlertEnemy = true;
        w.Gc.WaitForMissionFailed();   // as the player's health does every frame below 1
        w.Host.Frame();
        return health;
    }

    [Fact]
    public void The_countdown_running_out_fails_the_mission_and_the_failed_screen_counts_and_pays_nothing()
    {
        using var w = new ResultsWorld(1);
        Down(w);
        Assert.True(w.Dying.GameObject.ActiveInHierarchy);
        Assert.False(w.Gc.IsAlertEnemy);
        Assert.Equal("10", w.Dying.Timer!.Value);
        w.Host.RunSeconds(5f);
        Assert.Equal("5", w.Dying.Timer.Value);
        w.Host.RunSeconds(4.8f);
        // 9.8 s have passed, so the game must still be open here and must end within the next 0.3
        // s, around the tenth second.
        Assert.False(w.Gc.IsGameEnd);
        Assert.True(w.Host.RunUntil(() => w.Gc.IsGameEnd, 0.3f));
        w.Host.Frame();
        Assert.Equal("0", w.Dying.Timer.Value);
        Assert.False(w.Dying.GameObject.ActiveInHierarchy);

        w.Host.RunSeconds(1.6f);
        var failed = w.Failed;
        Assert.True(failed.GameObject.ActiveInHierarchy);
        Assert.Equal("01", failed.missionNO!.Value);
        w.Host.RunSeconds(2.2f);
        Assert.Equal("03", failed.totalEnemies!.Value);
        Assert.Equal("03:30", failed.time!.Value);
        Assert.Equal("00", failed.cash!.Value);
        Assert.Equal(1f, Time.TimeScale);
        w.Host.RunSeconds(10f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal((100, 5, 1), (w.Cash, w.Xp, w.Prefs.GetInt(GameData.UnlockedMissionKey, 1)));

        w.Click(failed.replayButton!);
        Assert.Equal(1f, Time.TimeScale);
        // Replay loads the scene anew, so the wait is for a different controller whose game has
        // not ended.
        Assert.True(w.Host.RunUntil(() => GameController.Instance is { } gc && gc != w.Gc && !gc.IsGameEnd, 5f));
        Assert.Equal(Loading.GameplayScene, w.Game.ActiveScene);
    }

    [Fact]
    public void A_completed_revive_video_brings_the_player_back_at_full_health_each_time_and_the_mission_goes_on()
    {
        using var w = new ResultsWorld(1);
        for (int death = 1; death <= 2; death++)
        {
            var health = Down(w);
            // The second death is the hard case: 8 s of waiting and 4 s of video make 12 s, more
            // than the whole countdown, so the game stays open only if the countdown really holds.
            // The first reaches just 7 s.
            w.Host.RunSeconds(death == 1 ? 3f : 8f);
            w.Click(w.Dying.watchVideo!);
            Assert.True(w.Videos.IsShowing);
            // The countdown holds while the video plays, however late it was asked for.
            w.Host.RunSeconds(4f);
            Assert.False(w.Gc.IsGameEnd);
            Assert.True(w.Dying.GameObject.ActiveInHierarchy);
            w.Videos.Complete();
            // No frame has run since the video completed, so the revive must happen within that
            // call.
            Assert.True(health.alive);
            Assert.Equal(300f, health.health);
            Assert.Equal(death, health.respawns);
            w.Host.Frame();
            Assert.False(w.Dying.GameObject.ActiveInHierarchy);
        }
        // Longer than a full countdown, so one left running after the revive would end the game
        // here.
        w.Host.RunSeconds(12f);
        Assert.False(w.Gc.IsGameEnd);
        Assert.False(w.Panel(GamePlayUI.Type.MissionFail).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_revive_video_changes_nothing_and_a_later_video_does_not_bring_the_player_back(bool fail)
    {
        using var w = new ResultsWorld(1);
        var health = Down(w);
        w.Click(w.Dying.watchVideo!);
        if (fail) w.Videos.Fail(); else w.Videos.Skip();
        w.Host.RunSeconds(2f);
        Assert.True(w.Dying.GameObject.ActiveInHierarchy);
        Assert.True(w.Host.RunUntil(() => w.Gc.IsGameEnd, 9f));

        // An item video from another screen after the countdown ended: the dead player stays down.
        w.Ads.ShowRewardedVideo(RewardType.InventoryItem, 100);
        w.Videos.Complete();
        w.Host.Frame();
        Assert.Equal(0, health.respawns);
        Assert.False(health.alive);
        w.Host.RunSeconds(1.6f);
        Assert.True(w.Failed.GameObject.ActiveInHierarchy);
    }
}
