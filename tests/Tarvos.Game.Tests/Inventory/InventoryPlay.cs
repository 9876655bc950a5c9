using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Player;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>
/// A career mission reached from boot through the menu as a player reaches it, with the desktop keyboard and mouse
/// fed through the game's key map; the box asking for a missing mission gun is left up when asked.
/// </summary>
internal sealed class InventoryPlay : IDisposable
{
    public InventoryPlay(int no = 1, bool answerGunBox = true)
    {
        Game = new GameWorld(7);
        MissionRunner.PrepareProfile(Game.Prefs, no);
        Runner = new MissionRunner(Game.World, Host.Frame, no) { DismissRequiredGunBox = answerGunBox };
        Assert.True(Runner.ReachMission(), Runner.Failure);
        Desk = new DeskMouse(Game.World, Host.Frame);
    }

    public GameWorld Game { get; }
    public MissionRunner Runner { get; }
    public DeskMouse Desk { get; }
    public HeadlessHost Host => Game.Host;
    public GameController Gc => Runner.Gc!;
    public InventorySystem Inv => InventorySystem.Instance!;
    public Details Record(InventoryType t) => Inv.inventoryDetail!.getCurrentDetail(t)!;
    public WeaponControl Weapons => Gc.mainPlayer!.GetComponent<WeaponControl>()!;
    public GameObject Panel(GamePlayUI.Type type) => GameWorld.Panel(Gc.gameplayUI!, type);

    public void Tap(Component target) => Tests.Tap.On(Host, target);

    /// <summary>A key pressed for two frames and let go, through the desktop mapping.</summary>
    public void Press(Key key)
    {
        Desk.Keys.Add(key);
        Desk.Steps(2);
        Desk.Keys.Remove(key);
        Desk.Steps(2);
    }

    public void OpenByButton()
    {
        Tap(Inv.ivButton!);
        Assert.True(Inv.IsInventoryOpen);
    }

    public void Dispose() => Game.Dispose();
}
