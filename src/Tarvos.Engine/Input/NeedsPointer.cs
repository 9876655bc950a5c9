namespace Tarvos.Engine;

/// <summary>
/// Put on a panel the player must click (a question, a pop-up, an OK hint): while it is shown, a game that has
/// captured the cursor for mouse look lets it go, and captures it again when the panel closes.
/// </summary>
public sealed class NeedsPointer : Component
{
    [NonSerialized] InputSystem? _claimed;

    protected internal override void OnEnabled()
    {
        if (_claimed is not null) return;
        _claimed = World.GetSystem<InputSystem>();
        _claimed.ClaimPointer(true);
    }

    protected internal override void OnDisabled()
    {
        if (_claimed is null) return;
        _claimed.ClaimPointer(false);
        _claimed = null;
    }
}
