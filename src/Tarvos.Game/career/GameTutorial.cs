using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The guided tutorial of the first career game: a list of steps, each showing its object and hint and
/// waiting for one kind of player action. It runs until completed once.
/// </summary>
public sealed class GameTutorial : Component
{
    public enum StepType
    {
        None = 0,
        Controls = 1,
        Zoom = 2,
        Aim = 3,
        Fire = 4,
        Next = 5,
    }

    [Serializable]
    public sealed class Step
    {
        public string name = "";
        public GameObject? Object;
        public GameObject? hintObject;
        public StepType type;
    }

    public int stepCount;
    public int maxSteps = 1;
    public List<Step> steps = new();
    /// <summary>Objects hidden while the tutorial runs.</summary>
    public List<GameObject?> initialList = new();
    public GameObject? tutorialGroup;
    public Button? skipButton;
    public StepType currentType = StepType.None;

    public void StartTutorial()
    {
        if (skipButton is not null)
        {
            skipButton.OnClick.RemoveAllListeners();
            skipButton.OnClick.AddListener(SkipeTutorial);
        }
        SetAll(initialList, false);
        stepCount = -1;
        maxSteps = steps.Count;
        if (tutorialGroup is not null) tutorialGroup.SetActive(true);
        NextStep();
    }

    public void NextStep()
    {
        stepCount++;
        if (stepCount >= maxSteps)
        {
            EndTutorial();
            return;
        }
        var previous = steps[Math.Max(0, stepCount - 1)];
        if (previous.hintObject is not null) previous.hintObject.SetActive(false);
        var step = steps[stepCount];
        // With mouse look the zoom step's on-screen button stays away: the right mouse button takes that step.
        bool mouseLook = PlayerHud.Instance is { ShowTouchControls: false };
        if (step.Object is not null) step.Object.SetActive(!(mouseLook && step.type == StepType.Zoom));
        if (step.hintObject is not null) step.hintObject.SetActive(true);
        currentType = step.type;
    }

    /// <summary>With mouse look the zoom step's button is out of reach: the zoom key (right button) takes its step.</summary>
    protected override void OnUpdate()
    {
        if (currentType != StepType.Zoom || !Input.GetButtonDown("Zoom")) return;
        // The player's own controls zoom on that key; the step only clears its hint and moves on.
        if (stepCount >= 0 && stepCount < steps.Count && steps[stepCount].hintObject is { } hint && hint != null) hint.SetActive(false);
        Zoom();
    }

    public void Zoom()
    {
        if (currentType == StepType.Zoom) NextStep();
    }

    /// <summary>Hides the current step's hint and toggles the player's zoom.</summary>
    public void Shoot()
    {
        if (stepCount >= 0 && stepCount < steps.Count && steps[stepCount].hintObject is { } hint && hint != null) hint.SetActive(false);
        ToggleZoom();
    }

    /// <summary>
    /// The tutorial's zoom button: at the zoom step it clears the hint, zooms and moves on; later it stays the
    /// player's zoom button until the tutorial ends, without touching the hint of the step then running.
    /// </summary>
    public void ZoomButton()
    {
        if (currentType == StepType.Zoom)
        {
            Shoot();
            Zoom();
        }
        else ToggleZoom();
    }

    static void ToggleZoom() => GameController.Instance?.inputControl?.Zoom();

    /// <summary>The skip button: during a "move on" step it only advances the wave, otherwise it ends the tutorial.</summary>
    public void SkipeTutorial()
    {
        var gc = GameController.Instance;
        if (currentType == StepType.Next)
        {
            gc?.missionHandler?.ReachedOnPoint();
            return;
        }
        EndTutorial();
        // A quota met before its step came waits for an arrival that no longer advances anything.
        gc?.missionHandler?.TutorialSkipped();
    }

    void EndTutorial()
    {
        if (tutorialGroup is not null) tutorialGroup.SetActive(false);
        var gc = GameController.Instance;
        if (gc is not null) gc.IsTutorialCompleted = true;
        SetAll(initialList, true);
    }

    static void SetAll(List<GameObject?> list, bool active)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is { } go && go != null) go.SetActive(active);
    }
}
