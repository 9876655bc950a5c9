namespace Tarvos;

/// <summary>A provider for tests: ready when told, and a shown video completes, is skipped or fails on command.</summary>
public sealed class TestVideoProvider : IRewardedVideoProvider
{
    public bool Ready { get; set; } = true;
    public string? AppKey { get; private set; }
    public int InitialiseCount { get; private set; }
    public int ShownCount { get; private set; }
    public bool IsShowing { get; private set; }
    public bool Paused { get; private set; }
    public bool IsVideoReady => Ready && !IsShowing;

    public event Action? RewardEarned;
    public event Action<RewardVideoResults>? VideoClosed;

    public void Initialise(string appKey) { AppKey = appKey; InitialiseCount++; }

    public void ShowVideo()
    {
        if (!IsVideoReady) return;
        IsShowing = true;
        ShownCount++;
    }

    public void SetPaused(bool paused) => Paused = paused;

    public void Complete() => End(RewardVideoResults.Completed);
    public void Skip() => End(RewardVideoResults.Skipped);
    public void Fail() => End(RewardVideoResults.Failed);

    void End(RewardVideoResults result)
    {
        if (!IsShowing) return;
        IsShowing = false;
        if (result == RewardVideoResults.Completed) RewardEarned?.Invoke();
        VideoClosed?.Invoke(result);
    }

    /// <summary>How many handlers the manager left attached (it should keep none once a video closed).</summary>
    public int AttachedHandlers => (RewardEarned?.GetInvocationList().Length ?? 0) + (VideoClosed?.GetInvocationList().Length ?? 0);
}
