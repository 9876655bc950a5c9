using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Controller;

/// <summary>
/// The scene's prepared pop-ups: a large pop-up whose buttons raise <see cref="YesButton"/> and
/// <see cref="NoButton"/>, a hint panel that slides in from above for a while, and a mission-call panel
/// that slides up from below for a given time.
/// </summary>
public sealed class Dialog : Component
{
    public delegate void ButtonClick();

    public const float HintInSeconds = 0.5f, HintOutSeconds = 0.25f, HintShownSeconds = 10f;
    public const float CallSlideSeconds = 1f, CallHideDelay = 2f;
    public static readonly Vector2 HintHidden = new(0, 1500);
    public static readonly Vector2 CallHidden = new(0, -1500);

    public MessageBox? smallPopUp;
    public MessageBox? largePopUp;
    public MessageBox? missionCall;
    public static event ButtonClick? YesButton;
    public static event ButtonClick? NoButton;
    public bool IsActive = true;
    public RectTransform? missionCallRect;
    public RectTransform? hintsRect;

    static Dialog? _instance;
    Routine? _hintTimer, _missionWait;

    public static Dialog? Instance
    {
        get
        {
            if (_instance == null) _instance = FindFirst<Dialog>(true);
            return _instance;
        }
    }

    protected override void OnCreate()
    {
        if (_instance == null) _instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Shows the large pop-up with only the parts whose text is given.</summary>
    public void Show(string title, string positiveButtonText, string negativeButtonText, string instruction)
    {
        IsActive = true;
        var box = largePopUp;
        if (box != null)
        {
            box!.GameObject.SetActive(true);
            PopUpStyle.Show(box.displayImage, false);
            PopUpStyle.Show(box.negativeButton, false);
            PopUpStyle.Show(box.instructionText, false);
            PopUpStyle.Show(box.positiveButton, false);
            if (!string.IsNullOrEmpty(negativeButtonText)) Label(box.negativeButton, negativeButtonText);
            if (!string.IsNullOrEmpty(positiveButtonText)) Label(box.positiveButton, positiveButtonText);
            if (!string.IsNullOrEmpty(title)) MessageBox.Fill(box.headingText, title);
            if (!string.IsNullOrEmpty(instruction)) MessageBox.Fill(box.instructionText, instruction);
        }
        AdsManager.Instance?.SetEvent("DailogBox :" + title + " /:" + instruction);
    }

    static void Label(Button? button, string text)
    {
        if (button == null) return;
        button!.GameObject.SetActive(true);
        var label = PopUpStyle.Label(button);
        if (label is not null) label.Value = text;
    }

    public void DeActivePopUp()
    {
        if (largePopUp != null && largePopUp!.GameObject.ActiveSelf) largePopUp.GameObject.SetActive(false);
    }

    public void YesEventFire() => YesButton?.Invoke();
    public void NoEventFire() => NoButton?.Invoke();

    /// <summary>Slides the hint in; it slides out 10 seconds after the latest hint.</summary>
    public void ShowHints(string title, string description)
    {
        StopRoutine(_hintTimer);
        _hintTimer = null;
        if (smallPopUp != null)
        {
            hintsRect = SlideIn(smallPopUp!, hintsRect, title, description, HintHidden, HintInSeconds);
            _hintTimer = StartRoutine(HintTimer());
        }
        AdsManager.Instance?.SetEventWithParam("DailogBox", title, 0);
    }

    IEnumerator HintTimer()
    {
        yield return Wait.Seconds(HintShownSeconds);
        _hintTimer = null;
        if (smallPopUp != null && smallPopUp!.IsShown && hintsRect is not null) UiSlide.To(hintsRect, HintHidden, HintOutSeconds);
    }

    /// <summary>Slides the mission call up; after <paramref name="time"/> seconds it is declined and slides away.</summary>
    public void ShowMissionCall(string title, string description, float time)
    {
        // Only the call's own wait restarts: a hint on screen keeps its timer and still slides out.
        StopRoutine(_missionWait);
        _missionWait = null;
        if (missionCall != null)
        {
            missionCallRect = SlideIn(missionCall!, missionCallRect, title, description, CallHidden, CallSlideSeconds);
            RestartMissionWait(time);
        }
        AdsManager.Instance?.SetEventWithParam("Mission", title, 0);
    }

    /// <summary>Shows a sliding panel with its texts and slides it in from where it hides; returns the rectangle that slides.</summary>
    static RectTransform? SlideIn(MessageBox panel, RectTransform? rect, string title, string description, Vector2 hidden, float seconds)
    {
        panel.GameObject.SetActive(true);
        MessageBox.Fill(panel.headingText, title);
        MessageBox.Fill(panel.instructionText, description);
        rect ??= UiSlide.FirstChild(panel);
        if (rect is not null)
        {
            rect.AnchoredPosition = hidden;
            UiSlide.To(rect, Vector2.Zero, seconds);
        }
        return rect;
    }

    /// <summary>Ends the mission call now.</summary>
    public void EndPhoneCall() => RestartMissionWait(0f);

    void RestartMissionWait(float time)
    {
        StopRoutine(_missionWait);
        _missionWait = StartRoutine(MissionWait(time));
    }

    IEnumerator MissionWait(float time)
    {
        if (time > 0 && float.IsFinite(time)) yield return Wait.Seconds(time);
        if (missionCall == null || !missionCall!.IsShown) yield break;
        NoButton?.Invoke();
        if (missionCallRect is not null) UiSlide.To(missionCallRect, CallHidden, CallSlideSeconds);
        yield return Wait.Seconds(CallHideDelay);
        if (missionCall != null) missionCall!.GameObject.SetActive(false);
    }

    public bool IsHintTimerRunning => _hintTimer is { IsDone: false };
    public bool IsMissionWaitRunning => _missionWait is { IsDone: false };
}
