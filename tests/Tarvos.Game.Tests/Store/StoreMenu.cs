using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Store;

/// <summary>
/// A small main menu on the headless host: the controller with its main screen (STORE and CASH buttons), the
/// equipment store on a model stand and the cash packs, over the real profile and content. Driven by taps.
/// </summary>
internal sealed class StoreMenu : IDisposable
{
    public const string SceneName = "StoreMenu";

    public readonly HeadlessHost Host;
    public readonly TestVideoProvider Video = new();
    public MainMenuController Menu = null!;
    public InventoryStore Store = null!;
    public InAppStore Packs = null!;
    public Button StoreButton = null!, PacksButton = null!;
    public Transform Stand = null!;
    public GameBox Box = null!;

    /// <param name="prefs">The saved preferences; pass the same store again for a restart.</param>
    public StoreMenu(MemoryPreferenceStore prefs, Action<InAppStore>? adjustPacks = null)
    {
        Host = new HeadlessHost(1, prefs);
        World.Current = Host.World;
        GameSetup.Configure(Host.World);
        Assert.Null(GameSetup.ContentError);
        PersistentObjects.Ensure(GameSetup.Content!);
        Host.Frame();
        AdsManager.Instance!.UseVideoProvider(Video);
        Host.World.Scenes.Register(SceneName, _ => Build(adjustPacks));
        Host.World.Scenes.Load(SceneName);
        Host.RunSeconds(0.3f);
    }

    static Tarvos.Content.GameContent? _authored;
    /// <summary>The shipped content, for the prices and packs a test expects before any world is made.</summary>
    public static Tarvos.Content.GameContent Authored => _authored ??= Tarvos.Content.GameContent.Load(Tests.Content.ShippedContent.Folder);

    /// <summary>A profile as saved: cash, the mission unlocked, the tutorial of the first mission done.</summary>
    public static MemoryPreferenceStore Profile(int cash, int unlocked = 1)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(Generic.CashKey, cash);
        prefs.SetInt(GameData.UnlockedMissionKey, unlocked);
        prefs.SetInt(GameController.TutorialKey, 1);
        return prefs;
    }

    void Build(Action<InAppStore>? adjustPacks)
    {
        var content = GameSetup.Content!;
        var root = new GameObject("Menu");
        root.SetActive(false);
        var canvas = Ui.Canvas(root, 0);
        var stand = new GameObject("ModelStand");
        Stand = stand.Transform;

        Menu = root.AddComponent<MainMenuController>();
        for (int i = 0; i < ScreenIndex.Count; i++) Menu.screens.Add(new Screen { name = "screen " + i });
        var main = Ui.Screen(canvas.RectTransform, "Main", false);
        StoreButton = Ui.Button(main, "STORE", () => Menu.OnInventoryButtonClick(false), new Vector2(0.5f, 0.5f), new Vector2(-300, 0), new Vector2(300, 120));
        PacksButton = Ui.Button(main, "CASH", Menu.OnStoreButtonClick, new Vector2(0.5f, 0.5f), new Vector2(300, 0), new Vector2(300, 120));
        Store = InventoryStoreBuilder.Build(canvas.RectTransform, content, Stand);
        Packs = InAppStoreBuilder.Build(canvas.RectTransform, content);
        adjustPacks?.Invoke(Packs);
        Menu.screens[Menu.screenIndex.menu]._Object = main.GameObject;
        Menu.screens[Menu.screenIndex.inventory]._Object = Store.GameObject;
        Menu.screens[Menu.screenIndex.store]._Object = Packs.GameObject;
        AdsManager.Instance?.SetCanvas(root);
        Box = GameBoxBuilder.Build(Ui.Canvas(new GameObject("MessageBox"), 30));
        root.SetActive(true);
    }

    public void Tap(Component target) => Tests.Tap.On(Host, target);

    /// <summary>From the main screen into the store, as a player would.</summary>
    public void OpenStore()
    {
        Tap(StoreButton);
        Assert.True(Store.GameObject.ActiveInHierarchy);
    }

    public ItemGroupHandler Panel => Store.OpenPanel!;

    public ItemGroupHandler OpenGroup(int index)
    {
        Tap(Store.listOfGroupButtons[index]);
        Assert.Equal(index, Store.selectedWeaponPanel);
        return Panel;
    }

    /// <summary>Taps the row of an item in the open panel and returns its panel.</summary>
    public ItemGroupHandler Select(InventoryType type)
    {
        var row = Panel.RowOf(type)!;
        Tap(row);
        Assert.Same(row, Panel.currentItem);
        return Panel;
    }

    public static Button ButtonOf(GameObject? holder) => holder!.GetComponentInChildren<Button>(true)!;

    public Details Record(InventoryType type) => Generic.Instance!.ivDetail!.getCurrentDetail(type)!;

    public int Cash => Generic.Instance!.Cash;

    public GameObject NoCash => Store.noCashPanel!;

    public void Dispose() => Host.Dispose();
}
