/*
 * Checks what the mission-complete screen pays, when it pays and how often. ResultsWorld loads the
 * gameplay scene, and the tests report success to the GameController, advance the host and compare
 * the screen's texts with the stored cash and experience. A fresh profile reads as 100 cash and 5
 * experience, so mission 1 leaves 1180 and 85 once its reward and bonus are in. A completed
 * double-reward video then adds the mission's cash, but neither the bonus nor experience.
 */
using Tarvos.Engine;
using Tarvos.GamePlay;

namespace Tarvos.Game.Tests.Results;

public class MissionCompleteTests
{
    [Theory]
    [InlineData(4, 500, 60, 140)]   // 500 + 560 ÷ 4
    [InlineData(1, 500, 80, 580)]   // mission 1: the bonus is cash + experience
    [InlineData(3, 10, 0, 3)]       // the remainder is dropped
    public void Bonus_is_cash_and_experience_over_the_mission_number(int no, int cash, int xp, int bonus)
        => Assert.Equal(bonus, MissionCompleted.Bonus(new MissionDetail.Mission { No = no, Cash = cash, Xp = xp }));

    [Fact]
    public void Winning_mission_one_pays_once_each_video_pays_the_cash_again_and_home_reaches_the_menu_with_mission_two_open()
    {
        using var w = new ResultsWorld(1);
        Assert.Equal((100, 5), (w.Cash, w.Xp));
        w.Game.Host.RunSeconds(3f);
        w.Gc.OnMissionCompleted();
        w.Host.RunSeconds(1.1f);
        var screen = w.Complete;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        Assert.Equal("01", screen.missionNO!.Value);
        // The next mission is stored as unlocked before anything has been paid.
        Assert.Equal(2, w.Prefs.GetInt(GameData.UnlockedMissionKey));
        Assert.False(screen.IsPaid);

        // Two seconds, then the figures count up; the pay-out follows the last count.
        w.Host.RunSeconds(1.9f);
        // Three seconds after the report the wait is only just over, so the experience still reads
        // zero.
        Assert.Equal("00", screen.xp!.Value);
        Assert.True(w.Host.RunUntil(() => screen.IsPaid, 2f));
        Assert.Equal(1.0f, Time.TimeScale);
        Assert.Equal("03", screen.totalEnemies!.Value);
        Assert.Equal("80", screen.xp.Value);
        Assert.Equal("500", screen.cash!.Value);
        Assert.Equal("580", screen.bonusCash!.Value);
        Assert.Equal("03:30", screen.time!.Value);
        // 3 s of play, 1 s to the screen, 2 s of waiting and the first two counts.
        Assert.Equal("00:06", screen.completionTime!.Value);
        Assert.Equal((100 + 500 + 580, 5 + 80), (w.Cash, w.Xp));

        // Five seconds later the world stands still behind the screen; nothing more is paid.
        w.Host.RunSeconds(5.2f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(1180, w.Cash);

        // Each video adds 500: 1180 becomes 1680, then 2180. The figure on the screen goes to 1000
        // once and stays there. Time is stopped at this point, so closing the box and paying must
        // not depend on scaled time.
        for (int video = 1; video <= 2; video++)
        {
            w.AskForDoubleReward();
            var box = w.Box;
            Assert.Equal("Double Reward", box.title!.Value);
            Assert.Equal("Cash", box.TopBarTitle!.Value);
            Assert.Equal("NO", box.negativeButtonText!.Value);
            Assert.Same(screen.missionNO.Transform.Parent!.GameObject.GetComponent<Image>()!.Sprite, box.Icon!.Sprite);
            w.Videos.Complete();
            w.Host.Frame();
            Assert.False(box.IsShown);
            Assert.Equal(1180 + video * 500, w.Cash);
            Assert.Equal("1000", screen.cash.Value);
        }
        Assert.Equal(85, w.Xp);

        w.Click(screen.homeButton!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Host.RunUntil(() => w.Game.ActiveScene == Loading.MainMenuScene, 5f));
        Assert.Equal(2, Generic.Instance!.gameData!.UnlockedMission);
        Assert.Equal(2180, w.Cash);
    }

    /// <summary>
    /// The edit reaches the mission before the scene loads, so the screen works with these figures.
    /// The bonus is (500 + 60) / 4 = 140, which makes 640 with the cash.
    /// </summary>
    [Fact]
    public void Mission_four_with_500_cash_and_60_experience_pays_640_and_60()
    {
        using var w = new ResultsWorld(4, m => { m.Cash = 500; m.Xp = 60; });
        w.WinAndWaitForPayment();
        Assert.Equal((100 + 640, 5 + 60), (w.Cash, w.Xp));
        Assert.Equal("140", w.Complete.bonusCash!.Value);
    }

    /// <summary>
    /// At 1.5 s the screen is up but still in its two-second wait, so the click itself has to
    /// settle the reward. The second cash check, in the menu, shows that the interrupted count does
    /// not pay again.
    /// </summary>
    [Fact]
    public void Home_pressed_before_the_counts_end_still_pays_the_reward_once()
    {
        using var w = new ResultsWorld(1);
        w.Gc.OnMissionCompleted();
        w.Host.RunSeconds(1.5f);
        w.Click(w.Complete.homeButton!);
        Assert.Equal((1180, 85), (w.Cash, w.Xp));
        Assert.True(w.Host.RunUntil(() => w.Game.ActiveScene == Loading.MainMenuScene, 5f));
        Assert.Equal(1180, w.Cash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_video_pays_nothing_and_the_next_completed_one_pays_once(bool fail)
    {
        using var w = new ResultsWorld(1);
        w.WinAndWaitForPayment();
        w.AskForDoubleReward();
        if (fail) w.Videos.Fail(); else w.Videos.Skip();
        w.Host.RunSeconds(0.5f);
        Assert.Equal(1180, w.Cash);
        Assert.Equal("500", w.Complete.cash!.Value);

        // Yes again: one listener only, so one completed video pays once.
        Assert.True(w.Box.IsShown);
        // The box stays open after a video without a reward, so Yes can be pressed again directly.
        w.Click(w.Box.positiveButton!);
        w.Videos.Complete();
        w.Host.Frame();
        Assert.Equal(1680, w.Cash);
    }

    [Fact]
    public void No_or_the_cross_closes_the_offer_without_a_video_and_a_report_for_another_screen_pays_nothing()
    {
        using var w = new ResultsWorld(1);
        w.WinAndWaitForPayment();
        w.Click(w.Complete.doubleReward!);
        w.Click(w.Box.negativeButton!);
        Assert.False(w.Box.IsShown);
        w.Click(w.Complete.doubleReward!);
        w.Click(w.Box.exitButton!);
        Assert.False(w.Box.IsShown);
        Assert.Equal(0, w.Videos.ShownCount);

        // Another screen's completed video (a different reward type) reaches every listener but pays nothing here.
        w.AskForDoubleReward();
        var other = 0;
        AdsManager.OnRewardedVideo count = (r, t, v) => other++;
        w.Ads.OnRewardedVideoCallBack += count;
        // The video was opened for cash; changing the type here makes its report carry
        // InventoryItem. The counter shows that the report did go out, since unchanged cash alone
        // could also mean that nothing was delivered.
        w.Ads.rewardType = RewardType.InventoryItem;
        w.Videos.Complete();
        w.Host.Frame();
        w.Ads.OnRewardedVideoCallBack -= count;
        Assert.Equal(1, other);
        Assert.Equal(1180, w.Cash);
    }

    /// <summary>
    /// The screen takes 1 s to appear and waits 2 s, so the video completes before the pay-out. The
    /// count must not end on 500 over the doubled figure, and the stored cash gets both the reward
    /// and the video's 500, 1680 in all.
    /// </summary>
    [Fact]
    public void A_video_completed_while_the_cash_still_counts_leaves_twice_the_cash_shown()
    {
        using var w = new ResultsWorld(1);
        w.Gc.OnMissionCompleted();
        w.Host.RunSeconds(1f + 2f);
        w.AskForDoubleReward();
        w.Videos.Complete();
        Assert.True(w.Host.RunUntil(() => w.Complete.IsPaid, 3f));
        Assert.Equal("1000", w.Complete.cash!.Value);
        Assert.Equal(1180 + 500, w.Cash);
    }

    [Fact]
    public void Two_listeners_each_receive_the_one_report_and_the_screen_pays_once()
    {
        using var w = new ResultsWorld(1);
        w.WinAndWaitForPayment();
        var reports = new List<(RewardVideoResults, RewardType, int)>();
        // Kept in a variable so that the same delegate can be taken off again.
        AdsManager.OnRewardedVideo log = (r, t, v) => reports.Add((r, t, v));
        w.Ads.OnRewardedVideoCallBack += log;
        w.AskForDoubleReward();
        w.Videos.Complete();
        w.Host.Frame();
        w.Ads.OnRewardedVideoCallBack -= log;
        Assert.Equal([(RewardVideoResults.Completed, RewardType.Cash, 100)], reports);
        Assert.Equal(1680, w.Cash);
    }
}
