using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The back key (escape): it presses the close button of the topmost pop-up or sub-screen that is showing, and quits the
/// application only when none is.
/// </summary>
public sealed class QuitOnEscapeOrBack : Component
{
    /// <summary>Close buttons of the screens above this one, topmost first.</summary>
    public readonly List<Button> backButtons = new();

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        for (int i = 0; i < backButtons.Count; i++)
        {
            var b = backButtons[i];
            if (b is { IsDestroyed: false } && b.GameObject.ActiveInHierarchy && b.Interactable)
            {
                b.OnClick.Invoke();
                return;
            }
        }
        World.App.Quit();
    }
}
