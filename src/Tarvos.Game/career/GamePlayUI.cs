/*
 * Acts as the meeting point between gameplay code and the scene's interface objects. It registers
 * itself with GameController on creation, and other code then reaches it through gameplayUI to
 * switch screens, show messages or add feed rows. Most object references are optional and are
 * checked before use, so a scene may leave parts out. The countdown runs as a coroutine that
 * reports through TimerEvent, while the action button reports through onClick. Both events are
 * static and outlive this component, so subscribers have to remove themselves.
 */
using System.Collections;
using Tarvos.BattleRoyal;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The interface root of the gameplay scene: switches the screen between states by turning listed groups of
/// interface objects on and off, and offers the in-game message box, the countdown and the counters.
/// </summary>
public sealed class GamePlayUI : Component
{
    public enum Type
    {
        Player = 0,
        SkyDiver = 1,
        Intro = 2,
        BombPlant = 3,
        GamePaused = 4,
        MissionComplete = 5,
        MissionFail = 6,
        Inventory = 7,
        Lobby = 8,
        GameEnd = 9,
    }

    /// <summary>
    /// StartTimer raises Continue, preceded by Next if it replaces a countdown still marked as
    /// running; the routine's end raises Stop or Completed. Normal is only the initial value of
    /// currentState and is not raised here.
    /// </summary>
    public enum TimerState
    {
        Normal = 0,
        Stop = 1,
        Continue = 2,
        Completed = 3,
        Next = 4,
    }

    /// <summary>The interface objects of one screen state.</summary>
    [Serializable]
    public sealed class UIGroup
    {
        public string name = "";
        public Type type;
        public List<GameObject?> activeList = new();
        public List<GameObject?> deactiveList = new();
    }

    /// <summary>
    /// Clock bookkeeping of the countdown, in seconds: tempTime is the clock time at which it
    /// began, maxTime its length and currentTime what is left, which can dip slightly below zero on
    /// the last pass.
    /// </summary>
    [Serializable]
    public sealed class TimerDetail
    {
        public float currentTime;
        public float maxTime = 10f;
        public float tempTime;
    }

    public delegate void ButtonClick();
    public delegate void Timer(TimerState state);

    public const string FireModeKey = "FireMode";
    public const float MessageHideDelay = 10f;

    /// <summary>Raised by the generic action button.</summary>
    public static event ButtonClick? onClick;
    /// <summary>Announces the countdown's states to its owner.</summary>
    public static event Timer? TimerEvent;

    public Button? genericButton;
    public Image? iconImage;
    public GameObject? sprintButton;
    public GameObject? miniMap;
    public List<UIGroup> _UIList = new();
    public GameObject? controlsDialog;
    public GameObject? reloading;
    public GameObject? reloadHints;
    public ProgressUI? enemyKill;
    public GameObject? msgBox;
    public Text? msgTitle;
    public Text? msgText;
    public GameObject? TimerObject;
    public Text? timerText;
    public TimerDetail _timerDetail = new();
    public float currentTime;
    public bool isTimerStoped;
    /// <summary>
    /// Changes only when TimerEvent has a subscriber; a countdown nobody listens to still runs and
    /// is displayed, but leaves this value as it was.
    /// </summary>
    public TimerState currentState = TimerState.Normal;
    public GameObject? pvpkilledUITemplate;
    public GameObject? killedUIGroup;
    public GameObject? pvpJoinedTemplate;
    public GameObject? joinedGroup;
    public GameObject? Killed_ALive;
    public Text? pvpKilled;
    public Text? pvpAlive;
    public GameObject? selectFireMode;

    Routine? _timerRoutine;
    /// <summary>
    /// Starts at a value the clamped seconds can never equal, so the first ShowTimerText call
    /// writes the text even for zero.
    /// </summary>
    int _shownTimerSeconds = int.MinValue;

    /// <summary>Texts as last shown, for the screens that draw them.</summary>
    public string MessageTitle { get; private set; } = "";
    public string MessageText { get; private set; } = "";
    public string TimerText { get; private set; } = "";
    public string EnemyKillText { get; private set; } = "";
    public string PvpKilledText { get; private set; } = "";
    public string PvpAliveText { get; private set; } = "";
    public float EnemyKillFill { get; private set; }

    protected override void OnCreate()
    {
        var gc = GameController.Instance;
        if (gc is not null) gc.gameplayUI = this;
        AdsManager.Instance?.SetCanvas(GameObject);
        genericButton?.OnClick.AddListener(OnGenericButtonClick);
    }

    protected override void OnStart()
    {
        var gc = GameController.Instance;
        // A scene without a controller is treated as a career mission: kill progress on, sprint
        // button and minimap off.
        var career = gc is null || gc.IsMissionMode;
        if (enemyKill is not null) enemyKill.GameObject.SetActive(career);
        // The match's sprint button is an on-screen control: with mouse look the sprint key does its work.
        if (sprintButton is not null) sprintButton.SetActive(!career && (PlayerHud.Instance?.ShowTouchControls ?? !Input.HasMouse));
        if (miniMap is not null) miniMap.SetActive(!career);

        // The fire-mode choice is offered in the first three gameplay scenes after installation.
        var offered = SavedPrefs.GetInt(FireModeKey, 0);
        if (offered <= 2)
        {
            // The count goes up even when no dialog is assigned. Stored values 0, 1 and 2 each
            // make an offer; once 3 is stored, the block is skipped.
            SavedPrefs.SetInt(FireModeKey, offered + 1);
            if (selectFireMode is not null) selectFireMode.SetActive(true);
        }
    }

    /// <summary>
    /// Applies the first group listed for the type and ignores later ones with the same type.
    /// Objects in neither of its lists keep their state, so each group must name everything it
    /// needs changed. A type without a group changes nothing on screen, though the analytics event
    /// is still sent.
    /// </summary>
    public void ActiveUI(Type type)
    {
        AdsManager.Instance?.SetEventWithParam("ActiveUI", TypeName(type), 0);
        for (int i = 0; i < _UIList.Count; i++)
        {
            var group = _UIList[i];
            if (group.type != type) continue;
            // Switching off comes before switching on, so an object named in both lists ends up
            // active.
            for (int k = 0; k < group.deactiveList.Count; k++)
                if (group.deactiveList[k] is { } off && off != null) off.SetActive(false);
            for (int k = 0; k < group.activeList.Count; k++)
                if (group.activeList[k] is { } on && on != null) on.SetActive(true);
            return;
        }
    }

    /// <summary>
    /// A new Type value needs its own case here, or its analytics events are reported as "Unknown".
    /// </summary>
    public static string TypeName(Type type) => type switch
    {
        Type.Player => "Player",
        Type.SkyDiver => "SkyDiver",
        Type.Intro => "Intro",
        Type.BombPlant => "BombPlant",
        Type.GamePaused => "GamePaused",
        Type.MissionComplete => "MissionComplete",
        Type.MissionFail => "MissionFail",
        Type.Inventory => "Inventory",
        Type.Lobby => "Lobby",
        Type.GameEnd => "GameEnd",
        _ => "Unknown",
    };

    // Message box ---------------------------------------------------------------

    public void ShowMessage(string title, string detail, bool isHide)
    {
        // Drops the hide still pending from an earlier message; otherwise that one's ten seconds
        // would run out during this message and close it early.
        CancelInvoke(nameof(HideMessageBox));
        if (msgBox is null) return;
        MessageTitle = title.Trim();
        MessageText = detail.Trim();
        if (msgTitle is not null) msgTitle.Value = MessageTitle;
        if (msgText is not null) msgText.Value = MessageText;
        msgBox.SetActive(true);
        if (isHide) Invoke(nameof(HideMessageBox), MessageHideDelay);
    }

    public void HideMessageBox()
    {
        if (msgBox is not null) msgBox.SetActive(false);
    }

    // Countdown -------------------------------------------------------------------

    public void StartTimer(float totalTime)
    {
        // Tells the owner of a countdown still running that it is being replaced, before its
        // length is overwritten. The replaced routine is stopped below and so raises neither Stop
        // nor Completed.
        if (currentState == TimerState.Continue && TimerEvent is not null) TimerEvent(TimerState.Next);
        isTimerStoped = false;
        _timerDetail.maxTime = totalTime;
        if (TimerEvent is not null)
        {
            // Set before the event is raised, so handlers that read currentState already see the
            // new state.
            currentState = TimerState.Continue;
            TimerEvent(TimerState.Continue);
        }
        StopRoutine(_timerRoutine);
        _timerRoutine = StartRoutine(Countdown());
    }

    /// <summary>
    /// Only sets a flag: the routine sees it on its next pass and raises Stop then, not during this
    /// call. StartTimer clears the flag again.
    /// </summary>
    public void StopTimer() => isTimerStoped = true;

    IEnumerator Countdown()
    {
        while (World.Clock.Time <= 0f) yield return null;
        _timerDetail.tempTime = World.Clock.Time;
        while (true)
        {
            // Derived from the start time instead of summed per frame, so no error builds up: a
            // 10-second countdown begun at clock 42 has 6.5 left at 45.5.
            currentTime = _timerDetail.maxTime - (World.Clock.Time - _timerDetail.tempTime);
            _timerDetail.currentTime = currentTime;
            ShowTimerText(currentTime);
            if (currentTime <= 0f || isTimerStoped) break;
            yield return null;
        }
        if (TimerEvent is not null)
        {
            // If the time runs out on the same pass as a stop request, Stop is reported, not
            // Completed.
            var state = isTimerStoped ? TimerState.Stop : TimerState.Completed;
            currentState = state;
            TimerEvent(state);
        }
        // Needed after an early stop, where the last pass left the remaining time on display; this
        // zeroes the text and hides the panel.
        ShowTimerText(0f);
    }

    /// <summary>Minutes and seconds as "02 : 05"; the display is shown only while time is left.</summary>
    public void ShowTimerText(float seconds)
    {
        var whole = seconds > 0 ? (int)seconds : 0;
        // Called every frame, but the text is rebuilt only when the whole second changes.
        if (whole != _shownTimerSeconds)
        {
            _shownTimerSeconds = whole;
            TimerText = FormatMinutesSeconds(whole);
            if (timerText is not null) timerText.Value = TimerText;
        }
        // Kept outside the check above because it tests the fraction too: at 0.4 seconds the text
        // already reads zero while the panel stays up, and it goes only when nothing is left.
        if (TimerObject is not null) TimerObject.SetActive(seconds > 0);
    }

    public static string FormatMinutesSeconds(int totalSeconds) => NumberText.MinutesSeconds(totalSeconds);

    // Counters and buttons ----------------------------------------------------------------

    public void ShowEnemyKill(int current, int max)
    {
        if (enemyKill is null) return;
        // The cast prevents integer division: 3 of 12 gives 0.25, not 0. A maximum of zero yields
        // an empty bar instead of an undefined ratio.
        EnemyKillFill = max > 0 ? (float)current / max : 0f;
        EnemyKillText = NumberText.Two(current) + " / " + NumberText.Two(max);
        enemyKill.Show(current, max, current);
    }

    public void WeaponReload(bool isActive)
    {
        if (reloading is not null) reloading.SetActive(isActive);
    }

    public void ShowReloadHint(bool value)
    {
        if (reloadHints is not null) reloadHints.SetActive(value);
    }

    /// <summary>Adds a row to the kill feed for five seconds.</summary>
    public GameObject? ShowPVPKilled(BattleRoyal.pvpKilled.Data data)
    {
        if (pvpkilledUITemplate is null || killedUIGroup is null) return null;
        var row = Instantiate(pvpkilledUITemplate, killedUIGroup.Transform, false);
        row.SetActive(true);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        (row.GetComponent<BattleRoyal.pvpKilled>() ?? row.AddComponent<BattleRoyal.pvpKilled>()).Show(data);
        Destroy(row, 5f);
        return row;
    }

    /// <summary>Announces a joining participant for five seconds.</summary>
    public GameObject? ShowPVPJoined(string flag, string name)
    {
        if (pvpJoinedTemplate is null || joinedGroup is null) return null;
        var row = Instantiate(pvpJoinedTemplate, joinedGroup.Transform, false);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.SetActive(true);
        var label = row.GetComponent<JoinedNotice>() ?? row.AddComponent<JoinedNotice>();
        label.Set(flag, name);
        var t = row.Transform;
        // Relies on the template's child order: the first child carries the flag picture, the
        // second the name. A missing child or component is skipped, and the JoinedNotice still
        // holds both values.
        if (t.ChildCount > 0 && t.GetChild(0).GameObject.GetComponent<Image>() is { } picture) picture.Sprite = Icons.Get(flag);
        if (t.ChildCount > 1 && t.GetChild(1).GameObject.GetComponent<Text>() is { } text) text.Value = name;
        Destroy(row, 5f);
        return row;
    }

    /// <summary>The battle-royale counters; the panel shows only while opponents are alive.</summary>
    public void ShowKilledAndAlive(int killed, int alive)
    {
        if (Killed_ALive is null) return;
        Killed_ALive.SetActive(alive > 0);
        PvpKilledText = NumberText.Two(killed);
        PvpAliveText = NumberText.Two(alive);
        if (pvpKilled is not null) pvpKilled.Value = PvpKilledText;
        if (pvpAlive is not null) pvpAlive.Value = PvpAliveText;
    }

    /// <summary>The shoulder-choice dialog's buttons: the camera goes over the other shoulder.</summary>
    public void SwitchShoulder(int value)
    {
        // Turns 0 into 1 and 1 into 0, which is how the opposite shoulder is chosen; value is
        // expected to be one of these two.
        GameController.Instance?.inputControl?.SwitchShoulder(1 - value);
        if (controlsDialog is not null) controlsDialog.SetActive(false);
        // Advances the tutorial only if it is currently at the Controls step; TutorialCompleted
        // ignores the report otherwise.
        GameController.Instance?.TutorialCompleted(GameTutorial.StepType.Controls);
    }

    /// <summary>Shows the generic action button with an icon (or its current one) and hides it.</summary>
    public void ShowButton(Sprite? sprite, bool isShow)
    {
        if (genericButton is null) return;
        // Looked up once and then kept. The icon is replaced even when isShow is false, so a later
        // call with a null sprite shows that one.
        iconImage ??= FindIcon(genericButton);
        if (sprite is not null && iconImage is not null) iconImage.Sprite = sprite;
        genericButton.GameObject.SetActive(isShow);
    }

    /// <summary>
    /// Searches direct children first so that an icon on top of the button is preferred to the
    /// button's own picture, which serves as the fallback. Returns null when neither exists.
    /// </summary>
    static Image? FindIcon(Button button)
    {
        var t = button.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).GameObject.GetComponent<Image>() is { } img) return img;
        return button.GetComponent<Image>();
    }

    public void OnPausedButtonClick() => ActiveUI(Type.GamePaused);

    public void OnGenericButtonClick() => onClick?.Invoke();

    /// <summary>The interact key works the action button while it shows, so mouse-look play reaches it too.</summary>
    protected override void OnUpdate()
    {
        // The key obeys the same conditions as a click: the button must exist, be visible and be
        // interactable. It calls the handler directly, so other listeners on the button's OnClick
        // do not run.
        if (genericButton is { IsDestroyed: false } b && b.GameObject.ActiveInHierarchy && b.IsInteractable() && Input.GetButtonDown("Interact"))
            OnGenericButtonClick();
    }
}
