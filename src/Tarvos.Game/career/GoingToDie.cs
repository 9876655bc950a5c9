using System.Collections;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The revive countdown shown when the player's health falls below 1: unless the player is revived within
/// <see cref="EndTime"/> seconds, the game controller is told that the mission failed.
/// </summary>
public sealed class GoingToDie : Component
{
    public Text? Timer;
    public float EndTime = 10f;
    public float tempTime;
    public float currentTime;
    public bool IsWatchVideo;

    int _shown = int.MinValue;

    /// <summary>The countdown as shown: whole seconds left.</summary>
    public string TimerText { get; private set; } = "";

    protected override void OnEnabled()
    {
        tempTime = World.Clock.Time;
        IsWatchVideo = false;
        currentTime = 0f;
        var gc = GameController.Instance;
        if (gc is not null) gc.IsAlertEnemy = false;
        StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        while (true)
        {
            currentTime = World.Clock.Time - tempTime;
            var left = (int)MathF.Round(EndTime - currentTime);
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
}
