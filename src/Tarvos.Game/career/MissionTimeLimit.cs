using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A career mission's time allowance (the card's time) counted from the moment the player takes control: thirty
/// seconds before the end a warning shows, and at the end the mission fails. The first play of the tutorial has
/// no limit, since its steps wait for the player to read them. It sits on the HUD's clock panel beside the enemy
/// counter, which shows the time left while a career mission runs.
/// </summary>
public sealed class MissionTimeLimit : Component
{
    public const float WarningBefore = 30f;

    public float allowance;
    public float started = -1f;
    public Text? timeText;
    bool _warned;
    int _shown = int.MinValue;

    /// <summary>Seconds of the allowance left, or the whole allowance before the clock starts.</summary>
    public float Remaining => started < 0f ? allowance : allowance - (World.Clock.Time - started);

    /// <summary>Starts the clock; the intro flight before it does not count.</summary>
    public void Begin(float seconds)
    {
        allowance = seconds;
        NumberText.PrepareMinutesSeconds((int)MathF.Ceiling(seconds));
        started = World.Clock.Time;
        _warned = false;
        _shown = int.MinValue;
        GameObject.SetActive(true);
        Show(seconds);
    }

    void Show(float left)
    {
        var whole = left > 0f ? (int)MathF.Ceiling(left) : 0;
        if (whole == _shown || timeText is null) return;
        _shown = whole;
        timeText.Value = NumberText.MinutesSeconds(whole);
        timeText.Color = whole <= WarningBefore ? Ui.Bad : UiFactory.AccentColor;
    }

    protected override void OnUpdate()
    {
        if (started < 0f || allowance <= 0f) return;
        var gc = GameController.Instance;
        if (gc is null || gc.IsGameEnd || !gc.IsMissionMode || !gc.IsTutorialCompleted) return;
        var left = Remaining;
        Show(left);
        if (!_warned && left <= WarningBefore && left > 0f)
        {
            _warned = true;
            gc.gameplayUI?.ShowMessage("Time", "30 seconds left", true);
        }
        if (left > 0f) return;
        started = -1f;
        gc.gameplayUI?.ShowMessage("Time up", "The mission time has run out", true);
        gc.OnMissionFailed();
    }
}
