using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The back key (escape, or the pad's B and Back): it presses the close button of the topmost pop-up or sub-screen
/// that is showing; with none, it goes one screen back through <see cref="back"/>, and quits only without one.
/// </summary>
public sealed class QuitOnEscapeOrBack : Component
{
    public const string CancelButton = "Cancel";

    /// <summary>Close buttons of the screens above this one, topmost first.</summary>
    public readonly List<Button> backButtons = new();
    /// <summary>One screen back when no pop-up is up; null quits instead.</summary>
    public Action? back;

    string? _uiCancel;

    // The pad's cancel would also click a button named as a way back; here the key goes one step only.
    protected override void OnEnabled()
    {
        var ui = World.GetSystem<UiSystem>();
        _uiCancel = ui.CancelButton;
        ui.CancelButton = "";
    }

    protected override void OnDisabled()
    {
        if (_uiCancel is not null) World.GetSystem<UiSystem>().CancelButton = _uiCancel;
        _uiCancel = null;
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(CancelButton)) return;
        if (PressDialogAnswer()) return;
        for (int i = 0; i < backButtons.Count; i++)
        {
            var b = backButtons[i];
            if (b is { IsDestroyed: false } && b.GameObject.ActiveInHierarchy && b.Interactable)
            {
                b.OnClick.Invoke();
                return;
            }
        }
        if (back is not null) back();
        else World.App.Quit();
    }

    readonly List<DialogBox> _dialogs = new();

    /// <summary>
    /// A dialog of the ads manager (a question, a notice) or the storage notice is the topmost thing showing: the key
    /// answers it as its "No" does, or as its only button does, so no dialog outlives the screen it was asked over.
    /// </summary>
    bool PressDialogAnswer()
    {
        _dialogs.Clear();
        EngineObject.FindAll(_dialogs);
        for (int i = _dialogs.Count - 1; i >= 0; i--)
        {
            var d = _dialogs[i];
            if (d.IsDestroyed || !d.GameObject.ActiveInHierarchy) continue;
            var answer = d.negativeButton is { IsDestroyed: false } no && no.GameObject.ActiveInHierarchy ? no : d.positiveButton;
            if (answer is null || !answer.GameObject.ActiveInHierarchy) continue;
            answer.OnClick.Invoke();
            return true;
        }
        // The storage notice has one answer, its continue button.
        if (EngineObject.FindFirst<PermissionDialog>() is { GrantPermission: { } grant } notice && !notice.IsDestroyed && grant.GameObject.ActiveInHierarchy)
        {
            grant.OnClick.Invoke();
            return true;
        }
        return false;
    }
}
