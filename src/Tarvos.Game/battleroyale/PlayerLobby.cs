/*
 * Drives the lobby from one coroutine. StartConnecting restarts Countdown, which fills players
 * with inactive avatars, lets ActivePlayer wake them on a repeating timer and polls GameTime once
 * a frame. With the default 20 seconds the poll ends at 16, the animation gets 3 more and the fade
 * begins at about 19. Both ways out, the fader's Switch event and the direct call without a fader,
 * go through StartController.
 */
using System.Collections;
using Tarvos.Engine;

namespace Tarvos.BattleRoyal;

/// <summary>
/// The pretend lobby before a battle-royale match: avatars join at most one per second while a countdown runs,
/// then a fade cuts to the battle.
/// </summary>
public sealed class PlayerLobby : Component
{
    /// <summary>Its children are the seats of the lobby.</summary>
    public GameObject? listOf;
    public float gameStartTime = 20f;
    public GameObject? TimerObject;
    public GameObject? countDownAnimation;
    public Text? timerText;
    public int playerLimit = 5;
    public List<GameObject?> players = new();
    public int index;
    public float delayTime;
    public float currentTime;

    Routine? _countdown;
    int _shownSeconds = int.MinValue;

    public string TimerText { get; private set; } = "";

    public void StartConnecting(int limit)
    {
        playerLimit = limit;
        GameController.Instance?.gameplayUI?.ActiveUI(GamePlayUI.Type.Lobby);
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        delayTime = World.Clock.Time;
        players = new List<GameObject?>();
        var gc = GameController.Instance;
        if (listOf is not null && gc is not null)
        {
            var seats = listOf.Transform;
            // The smaller of seat count and limit wins: 12 seats with a limit of 30 give 12
            // avatars. getLobbyPlayer also records the identities it hands out in the controller's
            // Info_AI.
            for (int i = 0; i < seats.ChildCount && players.Count < playerLimit; i++)
                players.Add(gc.getLobbyPlayer(seats.GetChild(i)));
        }
        InvokeRepeating(nameof(ActivePlayer), 0.1f, 1f);
        while (!GameTime()) yield return null;
        PlayCounDownAnimation();
        yield return Wait.Seconds(3f);
        var fader = ScreenFader.Instance;
        if (fader is null)
        {
            // Without a fader there is no cut to wait for.
            StartController();
            yield break;
        }
        // Subscribed before the fade begins so the cut cannot be missed; StartController
        // unsubscribes, or a later fade would start the battle again.
        ScreenFader.Switch += StartController;
        fader.Fade(0.5f);
        yield return null;
    }

    public void ActivePlayer()
    {
        // index counts the avatars that have joined; this test also keeps an empty list away from
        // the random pick.
        if (index >= players.Count)
        {
            CancelInvoke();
            return;
        }
        var avatar = players[World.Random.Range(0, players.Count)];
        // Picking an avatar that already joined uses up the tick, so joins slow down: with 4 of 5
        // in, a tick succeeds one time in five.
        if (avatar is null || avatar == null || avatar.ActiveSelf) return;
        avatar.SetActive(true);
        avatar.GetComponentInChildren<AIFlag>(true)?.OnJoined();
        index++;
    }

    public bool GameTime()
    {
        currentTime = World.Clock.Time - delayTime;
        ShowTimerText(gameStartTime - currentTime);
        if (currentTime >= gameStartTime - 4f)
        {
            ShowTimerText(0);
            return true;
        }
        return false;
    }

    /// <summary>Minutes and seconds as "00 : 16"; the fraction is dropped.</summary>
    public void ShowTimerText(float timeSec)
    {
        var whole = timeSec > 0 ? (int)timeSec : 0;
        if (whole != _shownSeconds)
        {
            _shownSeconds = whole;
            TimerText = GamePlayUI.FormatMinutesSeconds(whole);
            if (timerText is not null) timerText.Value = TimerText;
        }
        if (TimerObject is not null) TimerObject.SetActive(timeSec > 0);
    }

    public void PlayCounDownAnimation()
    {
        if (countDownAnimation is not null) countDownAnimation.SetActive(true);
    }

    /// <summary>At the fade's cut: the lobby ends and the battle starts.</summary>
    public void StartController()
    {
        CancelInvoke(nameof(ActivePlayer));
        GameController.Instance?.battleMissionHandler?.StartBattle();
        ScreenFader.Switch -= StartController;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Covers a lobby destroyed between subscribing and the cut, which the static event would
    /// otherwise still call.
    /// </summary>
    protected override void OnDestroyed() => ScreenFader.Switch -= StartController;
}
