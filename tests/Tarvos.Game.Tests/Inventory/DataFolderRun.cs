using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>One run of the game on a data folder: its own store and world, as a fresh process has.</summary>
internal sealed class DataFolderRun : IDisposable
{
    public readonly SqlitePreferenceStore Store;
    public readonly HeadlessHost Host;

    public DataFolderRun(string folder)
    {
        Store = SqlitePreferenceStore.Open(folder);
        Host = new HeadlessHost(1, Store);
        World.Current = Host.World;
        GameSetup.Configure(Host.World);
        Assert.Null(GameSetup.ContentError);
        PersistentObjects.Ensure(GameSetup.Content!);
        Host.Frame();
    }

    public InventoryDetail Catalogue => Generic.Instance!.ivDetail!;
    public Details Record(InventoryType t) => Catalogue.getCurrentDetail(t)!;

    public GameController Mission(int no)
    {
        var data = Generic.Instance!.gameData!;
        data.gameType = GameType.Mission;
        data.SelectedMission = GameSetup.Content!.FindMission(GameType.Mission, no);
        Host.World.Scenes.Load(Loading.GameplayScene);
        Host.Frame();
        Host.Frame();
        return GameController.Instance!;
    }

    /// <summary>Opens the main menu and lets it start; returns its gift panel.</summary>
    public MissionClaimInventory Menu()
    {
        Host.World.Scenes.Load(Loading.MainMenuScene);
        Host.RunSeconds(0.5f);
        return EngineObject.FindFirst<MissionClaimInventory>()!;
    }

    public void Dispose()
    {
        Host.Dispose();
        Store.Dispose();
    }
}
