using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The revive countdown shown when the player's health falls below 1: unless the player is revived within
/// <see cref="EndTime"/> seconds, the game controller is told that the mission failed. A completed rewarded
/// video revives the player at full health and the game goes on.
/// </summary>
public sealed class GoingToDie : Component
{
    public const int ReviveRewardValue = 200;
    /// <summary>Called on the player object; the player's health answers it (alive, full health, "Reset").</summary>
    public const string ReviveMessage = "Respawn";

    public Text? Timer;
    public Button? watchVideo;
    public float EndTime = 10f;
    public float tempTime;
    public float currentTime;
    public bool IsWatchVideo;

    int _shown = int.MinValue;
    Action? _watch;
    [NonSerialized] RewardedVideoRequest? _video;

    /// <summary>The countdown as shown: whole seconds left.</summary>
    public string TimerText { get; private set; } = "";

    protected override void OnCreate()
    {
        _watch = OnWatchVideo;
        _video = new RewardedVideoRequest(RewardType.InventoryItem, ReviveRewardValue, OnRevived);
    }

    protected override void OnEnabled()
    {
        // In front of the HUD and the tutorial's hints, so the video button can be reached.
        Transform.SetAsLastSibling();
        if (watchVideo is not null)
        {
            watchVideo.OnClick.RemoveAllListeners();
            watchVideo.OnClick.AddListener(_watch!);
        }
        tempTime = World.Clock.Time;
        IsWatchVideo = false;
        currentTime = 0f;
        _shown = int.MinValue;
        var gc = GameController.Instance;
        if (gc is not null) gc.IsAlertEnemy = false;
        // A downed player neither walks nor shoots; the screen's buttons take the clicks.
        if (gc?.inputControl is { IsDestroyed: false } input) input.ControlsPaused();
        StartRoutine(Countdown());
    }

    // A video that finishes after the countdown ended must not bring the player back.
    protected override void OnDisabled() => _video?.Stop();
    protected override void OnDestroyed() => _video?.Stop();

    IEnumerator Countdown()
    {
        while (true)
        {
            // The countdown holds while the revive video plays, so watching it to the end never comes too late.
            if (IsVideoShowing) tempTime += Time.DeltaTime;
            currentTime = World.Clock.Time - tempTime;
            var left = (int)MathF.Round(EndTime - currentTime);
            if (left < 0) left = 0;
            if (left != _shown)
            {
                _shown = left;
                TimerText = NumberText.Whole(left);
                if (Timer is not null) Timer.Value = TimerText;
            }
            if (currentTime >= EndTime || IsWatchVideo) break;
            yield return null;
        }
        if (!IsWatchVideo) GameController.Instance?.OnMissionFailed();
        GameObject.SetActive(false);
    }

    bool IsVideoShowing => _video is not null && _video.IsShowing;

    void OnWatchVideo() => _video?.Show();

    void OnRevived()
    {
        IsWatchVideo = true;
        var gc = GameController.Instance;
        var player = gc?.inputControl is { } input && input != null ? input.GameObject : gc?.mainPlayer;
        if (player is not null && player != null) player.SendMessage(ReviveMessage);
        if (gc?.inputControl is { IsDestroyed: false } control) control.AssignInput = true;
    }
}
