/*
 * Each time the screen is enabled, the buttons are wired afresh and a routine is restarted that
 * fills the texts in turn and ends by setting the time scale to 0; SceneExit sets it back to 1
 * when Replay or Home is pressed.
 */
using System.Collections;
using Tarvos.Engine;

namespace Tarvos.GamePlay;

/// <summary>The mission-failed screen: counts up the mission's figures and offers Replay and Home. It pays and unlocks nothing.</summary>
public sealed class MissionFailed : ResultScreen
{
    public const float CountPerSecond = 300f;
    public const float DetailDelay = 2f;
    public const float StopDelay = 10f;
    public const string FailedEvent = "Game Failed NO :";

    protected override float CountSpeed => CountPerSecond;

    protected override void OnEnabled()
    {
        WireButtons();
        SoundController.Instance?.PlaySound(SoundController.SoundType.Click);
        RestartDetails(Details());
        StartObjectAnimation();
        SoundController.Instance?.PlayMusic(SoundController.SoundType.MissionFailed);
    }

    IEnumerator Details()
    {
        var m = SelectedMission();
        Show(missionNO, NumberText.Two(m.No));
        AdsManager.Instance?.CustomEvent(FailedEvent + m.No.ToString(System.Globalization.CultureInfo.InvariantCulture));
        yield return Wait.Seconds(DetailDelay);
        // The enemy count is the one figure counted up here, at 300 a second: 60 enemies take
        // about 0.2 s.
        yield return Count(totalEnemies, m.Enemy);
        ShowTimes(m);
        yield return Wait.Seconds(StopDelay);
        Time.TimeScale = 0f;
    }
}
