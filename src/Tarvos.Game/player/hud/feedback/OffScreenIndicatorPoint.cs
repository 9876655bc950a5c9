using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Puts its object on the game controller's off-screen indicator while it is active, under <see cref="offScreenIndex"/>
/// (the kind of mark: see <see cref="OffScreenIndicator"/>). Nothing happens without a game controller.
/// </summary>
public sealed class OffScreenIndicatorPoint : Component
{
    public int offScreenIndex;

    [NonSerialized] OffScreenIndicator? _shownOn;

    protected override void OnEnabled()
    {
        var gc = GameController.Instance;
        if (gc?.offScreenIndicator is not { } holder) return;
        _shownOn = holder.GetComponent<OffScreenIndicator>();
        _shownOn?.Register(GameObject, offScreenIndex);
    }

    protected override void OnDisabled()
    {
        if (_shownOn is { IsDestroyed: false } shown) shown.Unregister(GameObject);
        _shownOn = null;
    }
}
