/*
 * Checks the built-in video provider, which the manager uses when no other is given: closing
 * early, watching to the end, pausing, and when a video counts as ready. Start returns the
 * manager, its provider and a list that grows with each reported reward. Tests then show a video,
 * advance the host's time and compare that list with the player's state.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Ads;

public class LocalVideoTests
{
    /// <summary>
    /// The cast fails the test if the manager picked another provider. Call this before showing a
    /// video, since rewards are recorded only once the listener is attached.
    /// </summary>
    static (AdsManager Ads, LocalVideoProvider Video, List<RewardType> Rewards) Start(AdsWorld w)
    {
        var ads = w.Manager();
        var video = Assert.IsType<LocalVideoProvider>(ads.VideoProvider);
        var rewards = new List<RewardType>();
        ads.OnRewardedVideoCallBack += (_, t, _) => rewards.Add(t);
        return (ads, video, rewards);
    }

    [Fact]
    public void Closing_the_video_early_earns_nothing()
    {
        using var w = new AdsWorld();
        var (ads, video, rewards) = Start(w);
        Assert.True(ads.HasRewardedVideo());
        ads.ShowRewardedVideo(RewardType.Cash, 100);
        Assert.False(ads.HasRewardedVideo()); // one at a time
        w.Host.RunSeconds(2.1f);
        var player = video.Player!;
        // After 2.1 of 5 seconds, 2.9 remain, and the countdown shows that rounded up to 3.
        Assert.Equal("3", player.countdownText!.Value);
        w.Click(player.closeButton!);

        Assert.False(video.IsShowing);
        Assert.Empty(rewards);
        // Runs past the moment when the video would have ended, to prove that closing it cancelled
        // the reward and did not just delay it.
        w.Host.RunSeconds(5f);
        Assert.Empty(rewards);
        Assert.Null(EngineObject.FindFirst<LocalVideoPlayer>());
        Assert.True(ads.HasRewardedVideo());
    }

    [Fact]
    public void Letting_it_run_five_seconds_earns_once_even_with_the_game_frozen_but_not_while_the_app_is_paused()
    {
        using var w = new AdsWorld();
        var (ads, video, rewards) = Start(w);
        w.World.Clock.TimeScale = 0f; // offers freeze the game while a video plays
        ads.ShowRewardedVideo(RewardType.InventoryItem, 200);
        w.World.SetApplicationPaused(true);
        w.Host.RunSeconds(10f);
        Assert.True(video.IsShowing);
        // Ten seconds is twice the video's length, so any time counted during the pause would have
        // ended it.
        Assert.Equal(0f, video.Player!.Elapsed);
        w.World.SetApplicationPaused(false);

        w.Host.RunSeconds(4.8f);
        Assert.Empty(rewards);
        // The total is now 4.8 + 0.3 = 5.1 seconds, just over the five needed.
        w.Host.RunSeconds(0.3f);
        Assert.Equal(new[] { RewardType.InventoryItem }, rewards);
        w.Host.RunSeconds(1f);
        Assert.Single(rewards);
        Assert.False(video.IsShowing);
    }

    [Theory]
    [InlineData("0a1b2c3d", true, true)]
    [InlineData("ABCDEF09", true, true)]
    [InlineData("0a1b2c3d", false, false)] // switched off by the settings
    [InlineData("", true, false)]
    [InlineData("0a1b2c3", true, false)]
    [InlineData("0a1b2c3d4", true, false)]
    [InlineData("0a1b2c3g", true, false)]
    [InlineData(" a1b2c3d", true, false)]
    public void Readiness_needs_a_well_formed_key_and_videos_switched_on(string key, bool videos, bool ready)
    {
        using var w = new AdsWorld();
        var ads = w.Manager(AdsWorld.Settings(key, videos));
        Assert.Equal(ready, ads.HasRewardedVideo());
        ads.ShowRewardedVideo(RewardType.Cash, 100);
        // A refused request must not create a player either.
        Assert.Equal(ready, EngineObject.FindFirst<LocalVideoPlayer>() is not null);
        var complaint = w.Lines.Exists(l => l.Contains("application key") && l.Contains("8 hexadecimal"));
        // The complaint depends on the key alone: a good key with videos switched off is not
        // ready, but gives no complaint.
        Assert.Equal(key.Length != 8 || key.Contains('g') || key.Contains(' '), complaint);
    }
}
