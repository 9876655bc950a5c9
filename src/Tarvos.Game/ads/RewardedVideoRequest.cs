namespace Tarvos;

/// <summary>
/// One screen's rewarded video: listens to the ads manager from the moment the video is asked for until it
/// answers or the screen lets go, so an answer that comes after the screen closed changes nothing. Only a
/// completed video of the asked-for reward calls the screen back.
/// </summary>
internal sealed class RewardedVideoRequest
{
    readonly RewardType _type;
    readonly int _value;
    readonly Action _completed;
    readonly AdsManager.OnRewardedVideo _onVideo;
    AdsManager? _listeningTo;

    public RewardedVideoRequest(RewardType type, int value, Action completed)
    {
        _type = type;
        _value = value;
        _completed = completed;
        _onVideo = OnVideo;
    }

    /// <summary>Whether the video this request asked for is on screen now.</summary>
    public bool IsShowing => _listeningTo is not null && _listeningTo.VideoProvider.IsShowing;

    /// <summary>Asks the ads manager for the video; without one nothing happens.</summary>
    public void Show()
    {
        var ads = AdsManager.Instance;
        if (ads is null) return;
        Stop();
        ads.OnRewardedVideoCallBack += _onVideo;
        _listeningTo = ads;
        ads.ShowRewardedVideo(_type, _value);
    }

    /// <summary>Stops listening: a video still playing no longer calls back.</summary>
    public void Stop()
    {
        if (_listeningTo is null) return;
        _listeningTo.OnRewardedVideoCallBack -= _onVideo;
        _listeningTo = null;
    }

    void OnVideo(RewardVideoResults result, RewardType type, int value)
    {
        Stop();
        if (result == RewardVideoResults.Completed && type == _type) _completed();
    }
}
