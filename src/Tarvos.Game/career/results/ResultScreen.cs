using System.Collections;
using Tarvos.Engine;

namespace Tarvos.GamePlay;

/// <summary>
/// What the mission-complete and mission-failed screens share: Replay and Home, the counted figures, the
/// time texts and the objects that appear one after another when the screen opens.
/// </summary>
public abstract class ResultScreen : Component
{
    /// <summary>An object of the screen that appears a while after the screen opens.</summary>
    [Serializable]
    public sealed class AnimatedObject
    {
        public string name = "";
        public GameObject? Obj;
        public float timeDelay;
    }

    public Button? homeButton;
    public Button? replayButton;
    public Text? missionNO;
    public Text? totalEnemies;
    public Text? xp;
    public Text? cash;
    public Text? bonusCash;
    public Text? time;
    public Text? completionTime;
    public List<AnimatedObject> animatedList = new();

    // The figure being counted.
    public float minNumber;
    public float maxNumber = 10f;
    public Text? showText;

    Action? _home, _replay;
    Routine? _details, _objects;
    bool _leaving;

    /// <summary>How fast the figures count up, per second.</summary>
    protected abstract float CountSpeed { get; }

    /// <summary>True once Replay or Home asked for a scene.</summary>
    public bool IsLeaving => _leaving;

    protected override void OnCreate()
    {
        _home = OnHome;
        _replay = OnReplay;
    }

    /// <summary>Brings the screen to the front and wires the buttons afresh, so a press runs once however often the screen was shown.</summary>
    protected void WireButtons()
    {
        // In front of whatever the game still shows (tutorial hints, the HUD), for the eye and for the pointer.
        Transform.SetAsLastSibling();
        Wire(homeButton, _home!);
        Wire(replayButton, _replay!);
    }

    protected static void Wire(Button? button, Action action)
    {
        if (button is null) return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    protected void RestartDetails(IEnumerator details)
    {
        StopRoutine(_details);
        _details = StartRoutine(details);
    }

    protected void StartObjectAnimation()
    {
        StopRoutine(_objects);
        _objects = StartRoutine(ShowObjects());
    }

    IEnumerator ShowObjects()
    {
        for (int i = 0; i < animatedList.Count; i++)
            if (animatedList[i].Obj is { } o && o != null) o.SetActive(false);
        for (int i = 0; i < animatedList.Count; i++)
        {
            var entry = animatedList[i];
            if (entry.timeDelay > 0) yield return Wait.Seconds(entry.timeDelay);
            if (entry.Obj is { } o && o != null) o.SetActive(true);
        }
    }

    /// <summary>Counts a text up from 0 to <paramref name="target"/>, by frame time × speed.</summary>
    protected IEnumerator Count(Text? text, int target)
    {
        minNumber = 0f;
        maxNumber = target;
        showText = text;
        Show(text, 0);
        while (true)
        {
            minNumber += Time.DeltaTime * CountSpeed;
            if (minNumber >= maxNumber)
            {
                Show(text, target);
                yield break;
            }
            Show(text, (int)MathF.Round(minNumber));
            yield return null;
        }
    }

    protected static void Show(Text? text, int value)
    {
        if (text is not null) text.Value = ResultTexts.Figure(value);
    }

    protected static void Show(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>The allowance and the time taken since the game started.</summary>
    protected void ShowTimes(MissionDetail.Mission mission)
    {
        Show(time, ResultTexts.Duration((float)mission.Time));
        var gc = GameController.Instance;
        var taken = gc is null ? 0f : World.Clock.Time - gc.startTime;
        Show(completionTime, ResultTexts.Duration(taken));
    }

    /// <summary>The mission the menu selected; the one being played when the scene was opened without a choice.</summary>
    protected static MissionDetail.Mission SelectedMission()
    {
        var gc = GameController.Instance;
        var data = gc?.Data ?? Generic.Instance?.gameData;
        if (data?.SelectedMission is { } m) return m;
        var no = gc?.missionNo ?? 1;
        return GameSetup.Content?.FindMission(Enum.GameType.Mission, no) ?? new MissionDetail.Mission { No = no };
    }

    /// <summary>Runs before Replay or Home leave the scene.</summary>
    protected virtual void BeforeLeaving() { }

    void OnHome() => Leave(Loading.MainMenuScene);
    void OnReplay() => Leave(Loading.GameplayScene);

    void Leave(string scene)
    {
        if (_leaving) return;
        BeforeLeaving();
        _leaving = SceneExit.Leave(GameObject, scene);
    }
}
