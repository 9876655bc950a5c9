using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A career mission's time allowance (the card's time) counted from the moment the player takes control: thirty
/// seconds before the end a warning shows, and at the end the mission fails. The first play of the tutorial has
/// no limit, since its steps wait for the player to read them.
/// </summary>
public sealed class MissionTimeLimit : Component
{
    public const float WarningBefore = 30f;

    public float allowance;
    public float started = -1f;
    bool _warned;

    /// <summary>Seconds of the allowance left, or the whole allowance before the clock starts.</summary>
    public float Remaining => started < 0f ? allowance : allowance - (World.Clock.Time - started);

    /// <summary>Starts the clock; the intro flight before it does not count.</summary>
    public void Begin(float seconds)
    {
        allowance = seconds;
        started = World.Clock.Time;
        _warned = false;
    }

    protected override void OnUpdate()
    {
        if (started < 0f || allowance <= 0f) return;
        var gc = GameController.Instance;
        if (gc is null || gc.IsGameEnd || !gc.IsMissionMode || !gc.IsTutorialCompleted) return;
        var left = Remaining;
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
