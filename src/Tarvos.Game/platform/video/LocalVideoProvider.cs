using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The rewarded-video provider of this build: it plays a short full-screen clip drawn with the interface
/// toolkit. A clip that runs to its end earns the reward; one closed early earns nothing. It is ready only
/// when the settings allow videos and it was initialised with a well-formed application key.
/// </summary>
public sealed class LocalVideoProvider : IRewardedVideoProvider
{
    public const float VideoSeconds = 5f;

    readonly bool _enabled;
    readonly float _seconds;
    bool _initialised, _keyValid, _paused;
    LocalVideoPlayer? _player;

    public LocalVideoProvider(bool videosEnabled, float seconds = VideoSeconds)
    {
        _enabled = videosEnabled;
        _seconds = seconds > 0 && float.IsFinite(seconds) ? seconds : VideoSeconds;
    }

    public event Action? RewardEarned;
    public event Action<RewardVideoResults>? VideoClosed;

    public bool IsInitialised => _initialised;
    public bool HasValidKey => _keyValid;
    public bool IsShowing => _player != null;
    public bool IsVideoReady => _enabled && _initialised && _keyValid && !IsShowing;
    /// <summary>The clip on screen, if any.</summary>
    public LocalVideoPlayer? Player => _player != null ? _player : null;

    public void Initialise(string appKey)
    {
        _initialised = true;
        _keyValid = VideoAppKey.IsValid(appKey);
        if (!_keyValid) Log.Line(VideoAppKey.Problem(appKey));
        if (!_enabled) Log.Line("Rewarded videos are switched off by the settings");
    }

    public void ShowVideo()
    {
        if (!IsVideoReady) return;
        _player = LocalVideoPlayer.Create(this, _seconds);
        _player.SetPaused(_paused);
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        if (_player != null) _player.SetPaused(paused);
    }

    internal void Finished(LocalVideoPlayer player, RewardVideoResults result)
    {
        if (!ReferenceEquals(player, _player)) return;
        _player = null;
        if (result == RewardVideoResults.Completed) RewardEarned?.Invoke();
        VideoClosed?.Invoke(result);
    }
}
