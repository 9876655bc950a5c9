namespace Tarvos;

/// <summary>
/// A rewarded-video service as the ads manager uses it: initialised once with an application key, asked
/// whether a video is ready, told to show one, told when the application pauses. It notifies on the main
/// thread that the shown video earned its reward, and then that the video closed.
/// </summary>
public interface IRewardedVideoProvider
{
    void Initialise(string appKey);
    bool IsVideoReady { get; }
    bool IsShowing { get; }
    /// <summary>Shows a video when one is ready; does nothing otherwise.</summary>
    void ShowVideo();
    void SetPaused(bool paused);
    /// <summary>The shown video ran to its end: the viewer earned the reward.</summary>
    event Action? RewardEarned;
    /// <summary>The shown video closed, with how it ended (after <see cref="RewardEarned"/> when it completed).</summary>
    event Action<RewardVideoResults>? VideoClosed;
}
