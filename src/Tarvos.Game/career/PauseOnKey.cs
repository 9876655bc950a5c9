using Tarvos.Engine;

namespace Tarvos;

/// <summary>The keyboard's pause key works the pause button while playing, and the resume button while paused.</summary>
public sealed class PauseOnKey : Component
{
    public const string PauseButton = "Pause";

    public GamePlayUI? ui;
    public GameObject? playing;
    public GameObject? paused;
    public Button? resume;

    protected override void OnUpdate()
    {
        if (ui is null || !Input.GetButtonDown(PauseButton)) return;
        if (playing is not null && playing.ActiveInHierarchy) ui.OnPausedButtonClick();
        else if (paused is not null && paused.ActiveInHierarchy && resume is not null && resume.IsInteractable()) resume.OnClick.Invoke();
    }
}
