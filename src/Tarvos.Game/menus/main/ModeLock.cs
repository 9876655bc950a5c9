using Tarvos.Engine;

namespace Tarvos;

/// <summary>Shows the battle-royale card's lock while the career has not gone far enough, each time the screen opens.</summary>
public sealed class ModeLock : Component
{
    public GameObject? lockMark;

    protected override void OnEnabled()
    {
        var open = MainMenuController.Instance?.IsBattleRoyalOpen ?? false;
        lockMark?.SetActive(!open);
    }
}
