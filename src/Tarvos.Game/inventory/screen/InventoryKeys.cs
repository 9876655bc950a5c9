using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>
/// The inventory key opens the screen during play; while it is open the same key, Escape or the pad's back closes
/// it (rather than pausing). Handled after the frame's updates, so the pause key never sees the screen it closes.
/// </summary>
public sealed class InventoryKeys : Component
{
    public const string InventoryButton = "Inventory";

    public InventorySystem? inventory;

    protected override void OnLateUpdate()
    {
        if (inventory is not { IsDestroyed: false } inv) return;
        // An offer closed over the screen gives the game its time back; the screen keeps it frozen.
        if (inv.IsInventoryOpen && Time.TimeScale != 0f) Time.TimeScale = 0f;
        // A message box over the screen takes the keys first.
        if (GameBox.Instance is { IsShown: true }) return;
        if (inv.IsInventoryOpen)
        {
            if (Input.GetButtonDown(InventoryButton) || Input.GetButtonDown("Cancel") || Input.GetButtonDown(PauseOnKey.PauseButton))
                inv.ShowPlayerInventory();
            return;
        }
        if (!Input.GetButtonDown(InventoryButton) || !CanOpen()) return;
        inv.ShowPlayerInventory();
    }

    /// <summary>Only from play: not over the pause, result or intro screens.</summary>
    static bool CanOpen()
    {
        var gc = GameController.Instance;
        if (gc is null || gc.IsGameEnd || gc.gameplayUI is not { } ui) return false;
        int i = (int)GamePlayUI.Type.Player;
        return i < ui._UIList.Count && ui._UIList[i].activeList.Count > 0 && ui._UIList[i].activeList[0] is { ActiveSelf: true };
    }
}
