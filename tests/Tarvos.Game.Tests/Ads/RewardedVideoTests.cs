/*
 * Checks how the ads manager turns a provider's outcome into events for its listeners. Each test
 * hands the manager a TestVideoProvider, subscribes listeners, asks for a video or a purchase, and
 * then ends the video by hand with Complete, Skip or Fail. Only a completion is reported, as a
 * reward or as a purchase depending on the request. The provider's count of attached handlers
 * shows whether the manager cleaned up after each request.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Keeps every call with its arguments, so a test can check both how often an event came and
    /// what it carried.
    /// </summary>
    sealed class Listener
    {
        public readonly List<(RewardVideoResults Result, RewardType Type, int Value)> Rewards = new();
        public readonly List<(bool Ok, string Id)> Purchases = new();
        public void OnReward(RewardVideoResults r, RewardType t, int v) => Rewards.Add((r, t, v));
        public void OnPurchase(bool ok, string id) => Purchases.Add((ok, id));
    }

    [Fact]
    public void A_completed_video_reports_once_to_each_listener_with_the_requests_values()
    {
        using var w = new AdsWorld();
        var video = new TestVideoProvider();
        var ads = w.Manager(provider: video);
        var a = new Listener();
        var b = new Listener();
        ads.OnRewardedVideoCallBack += a.OnReward;
        ads.OnRewardedVideoCallBack += b.OnReward;
        ads.OnItemPurchased += a.OnPurchase;

        ads.ShowRewardedVideo(RewardType.Grenades, 2);
        Assert.True(video.IsShowing);
        video.Complete();
        video.Complete(); // nothing is showing any more

        var expected = (RewardVideoResults.Completed, RewardType.Grenades, 2);
        Assert.Equal(new[] { expected }, a.Rewards);
        Assert.Equal(new[] { expected }, b.Rewards);
        Assert.Empty(a.Purchases);
        // The manager detaches its handlers once the video ends; handlers left behind would report
        // the next video twice.
        Assert.Equal(0, video.AttachedHandlers);
        Assert.Equal("0a1b2c3d", video.AppKey);
        // Showing a video must not initialise the provider again.
        Assert.Equal(1, video.InitialiseCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Skipped_failed_and_unready_videos_report_nothing_and_the_next_completion_carries_the_latest_request(bool fail)
    {
        using var w = new AdsWorld();
        // Set before the manager is created, so it never sees this provider as ready until the
        // test changes it.
        var video = new TestVideoProvider { Ready = false };
        var ads = w.Manager(provider: video);
        var l = new Listener();
        ads.OnRewardedVideoCallBack += l.OnReward;

        Assert.False(ads.HasRewardedVideo());
        ads.ShowRewardedVideo(RewardType.Cash, 100); // none ready: no video, no handler left behind
        Assert.Equal(0, video.ShownCount);
        Assert.Equal(0, video.AttachedHandlers);

        video.Ready = true;
        ads.ShowRewardedVideo(RewardType.InventoryItem, 200);
        if (fail) video.Fail(); else video.Skip();
        Assert.Empty(l.Rewards);
        Assert.Equal(0, video.AttachedHandlers);
        // The field reads Completed even after a skip or a failure, so code must rely on the event
        // and not on this field to learn the outcome.
        Assert.Equal(RewardVideoResults.Completed, ads.rewardVideoResults);

        ads.ShowRewardedVideo(RewardType.InventoryItem, 1);
        video.Complete();
        // The skipped request asked for 200 and this one for 1; getting 1, and only once, proves
        // that nothing is carried over from the earlier requests.
        Assert.Equal(new[] { (RewardVideoResults.Completed, RewardType.InventoryItem, 1) }, l.Rewards);
    }

    [Fact]
    public void A_video_purchase_reports_its_id_to_every_purchase_listener_and_no_reward()
    {
        using var w = new AdsWorld();
        var video = new TestVideoProvider();
        var ads = w.Manager(provider: video);
        var a = new Listener();
        var b = new Listener();
        ads.OnItemPurchased += a.OnPurchase;
        ads.OnItemPurchased += b.OnPurchase;
        ads.OnRewardedVideoCallBack += a.OnReward;

        ads.PurchaseProduct("pack_cash_small");
        // A purchase goes through the same video path as a reward, marked with its own type. These
        // fields are set when the request is made, before the video ends.
        Assert.Equal(RewardType.InApps, ads.rewardType);
        Assert.Equal(100, ads.rewardValue);
        video.Complete();

        Assert.Equal(new[] { (true, "pack_cash_small") }, a.Purchases);
        Assert.Equal(new[] { (true, "pack_cash_small") }, b.Purchases);
        // This listener is subscribed to both events, so an empty list shows that a purchase does
        // not also raise the reward event.
        Assert.Empty(a.Rewards);
        Assert.Equal(0, video.AttachedHandlers);
    }

    [Fact]
    public void A_listener_that_leaves_in_its_handler_and_one_that_throws_do_not_spoil_the_report_for_others()
    {
        using var w = new AdsWorld();
        var video = new TestVideoProvider();
        var ads = w.Manager(provider: video);
        int once = 0, always = 0;
        // Declared before it is assigned, because the lambda has to refer to itself to
        // unsubscribe.
        AdsManager.OnRewardedVideo? leaving = null;
        leaving = (_, _, _) => { once++; ads.OnRewardedVideoCallBack -= leaving; };
        ads.OnRewardedVideoCallBack += leaving;
        // Placed between the other two listeners, so the last one is reached only if the manager
        // catches the exception and goes on.
        ads.OnRewardedVideoCallBack += (_, _, _) => throw new InvalidOperationException("broken screen");
        ads.OnRewardedVideoCallBack += (_, _, _) => always++;

        // The second round shows that the first listener really left (1 call) while the last is
        // still called (2 calls), although the middle one throws each time.
        for (int i = 0; i < 2; i++)
        {
            ads.ShowRewardedVideo(RewardType.Cash, 100);
            video.Complete();
        }
        Assert.Equal(1, once);
        Assert.Equal(2, always);
        // The exception is caught but not lost: its message reaches the log.
        Assert.Contains(w.Lines, l => l.Contains("broken screen"));
    }

    [Fact]
    public void The_application_pause_reaches_the_provider()
    {
        using var w = new AdsWorld();
        var video = new TestVideoProvider();
        w.Manager(provider: video);
        // No video is showing here, so the pause has to be passed on regardless of that.
        w.World.SetApplicationPaused(true);
        Assert.True(video.Paused);
        w.World.SetApplicationPaused(false);
        Assert.False(video.Paused);
    }
}
