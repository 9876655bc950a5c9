/*
 * Plays the menu's gift panel against a preference store on disk, so that what a claim saves is
 * seen by the next run. Three of the tests write the profile with Unlocked, which closes its store
 * before a DataFolderRun opens the same folder; a further run on that folder stands for a restart
 * of the game. The last test uses a GameWorld instead and reaches the menu by winning a mission.
 * Log lines are collected through the static Log.Sink, which Dispose puts back.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>The gift of a newly unlocked mission on the menu: which one shows, what it shows and what claiming keeps.</summary>
public class ClaimTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the GUID keeps one test's saved
    /// claims out of another's profile.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvos-claims-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _lines = new();
    /// <summary>
    /// Read by the field initializer, so it holds the sink from before the constructor replaces it.
    /// </summary>
    readonly Action<string> _oldSink = Log.Sink;

    public ClaimTests()
    {
        Directory.CreateDirectory(_folder);
        Log.Sink = line => { lock (_lines) _lines.Add(line); };
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        // A file still held open leaves the temporary folder behind instead of failing the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The store is disposed on return, so both values are written and the folder is released
    /// before a run opens it.
    /// </summary>
    void Unlocked(int mission)
    {
        using var store = SqlitePreferenceStore.Open(_folder);
        store.SetInt(GameData.UnlockedMissionKey, mission);
        store.SetInt(GameController.TutorialKey, 1);
    }

    /// <summary>
    /// The order of the result matters: the first test pairs tile i with upgrade i of the record.
    /// </summary>
    static List<InventoryUpgrade> Tiles(MissionClaimInventory gift)
    {
        var tiles = new List<InventoryUpgrade>();
        gift.upgradeGroup!.GetComponentsInChildren(tiles);
        return tiles;
    }

    [Fact]
    public void The_unlocked_missions_gifts_show_one_a_menu_start_in_order_and_a_claim_owns_the_item_for_good()
    {
        // Mission 4 has two gifts, the MP5 and then the Shield. Four runs follow: close the first,
        // claim the first, claim the second, find none left.
        Unlocked(4);
        using (var run = new DataFolderRun(_folder))
        {
            Assert.False(run.Record(InventoryType.MP5).purchased);
            var gift = run.Menu();
            Assert.True(gift.IsShowing);
            var mp5 = run.Record(InventoryType.MP5);
            Assert.Equal((InventoryType.MP5, 4), (gift.currentInventory!.type, gift.currentInventory.missionNo));
            Assert.Equal(("MP5", mp5.weaponShortDetails, "800", "Ammo", "60"),
                (gift.name!.Value, gift.detail!.Value, gift.price!.Value, gift.amountTitle!.Value, gift.amount!.Value));
            Assert.Same(mp5.ivSprite, gift.icon!.Sprite);
            var tiles = Tiles(gift);
            Assert.Equal(mp5.upgradeList.Count, tiles.Count);
            for (int i = 0; i < tiles.Count; i++)
                Assert.True(ReferenceEquals(mp5.upgradeList[i], tiles[i].upgradeItem) && tiles[i].ivType == InventoryType.MP5, $"tile {i}");
            // Closed: nothing is claimed and the gift waits for the next menu start.
            Tap.On(run.Host, gift.closeButton!);
            Assert.False(gift.IsShowing);
            // The claim key is the item's name followed by the mission number, here "MP5" and 4.
            Assert.False(run.Store.HasKey("MP54"));
        }
        using (var run = new DataFolderRun(_folder))
        {
            var gift = run.Menu();
            Assert.Equal(InventoryType.MP5, gift.currentInventory!.type);
            Tap.On(run.Host, gift.claimButton!);
            Assert.False(gift.IsShowing);
            // A claim writes two keys: "MP54" marks the gift as taken and "MP5" marks the item as
            // owned.
            Assert.Equal((1, 1), (run.Store.GetInt("MP54", 0), run.Store.GetInt("MP5", 0)));
        }
        using (var run = new DataFolderRun(_folder))
        {
            // Checked before the menu opens, so ownership comes from the store and not from the
            // panel.
            Assert.True(run.Record(InventoryType.MP5).purchased);
            // The second gift of the same mission comes at the next start; it has no upgrades, so no tiles.
            var gift = run.Menu();
            Assert.Equal(InventoryType.Shield, gift.currentInventory!.type);
            Assert.Equal("Shield", gift.name!.Value);
            Assert.Empty(Tiles(gift));
            Tap.On(run.Host, gift.claimButton!);
            Assert.Equal(1, run.Store.GetInt("Shield4", 0));
        }
        using (var run = new DataFolderRun(_folder))
        {
            Assert.True(run.Record(InventoryType.Shield).purchased);
            Assert.False(run.Menu().IsShowing);
            // The gun claimed is owned in play: the mission that asks for it starts with it in hand.
            run.Mission(4);
            // WeaponIndex is the number of the InventoryType value, which is why the cast names
            // the gun in hand.
            Assert.Equal(InventoryType.MP5, (InventoryType)EngineObject.FindFirst<WeaponControl>()!.WeaponIndex);
        }
    }

    /// <summary>
    /// No claim is saved in this new folder, so mission 4's gifts are still open in all four cases.
    /// Mission 5 shows that a gift left behind is not offered later.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(24)]
    public void A_mission_without_a_gift_of_its_own_shows_none_even_with_other_missions_gifts_unclaimed(int unlocked)
    {
        Unlocked(unlocked);
        using var run = new DataFolderRun(_folder);
        var gift = run.Menu();
        Assert.False(gift.IsShowing);
        Assert.Null(gift.currentInventory);
    }

    [Fact]
    public void A_gift_whose_item_the_catalogue_lacks_shows_an_empty_panel_that_only_closes()
    {
        Unlocked(4);
        using var run = new DataFolderRun(_folder);
        // The record has to go before Menu builds the panel, which looks the item up when it
        // starts.
        run.Catalogue.ivList.Remove(run.Record(InventoryType.MP5));
        var gift = run.Menu();
        Assert.True(gift.IsShowing);
        Assert.Equal(("", "", ""), (gift.name!.Value, gift.price!.Value, gift.amount!.Value));
        Assert.Empty(Tiles(gift));
        Assert.False(gift.claimButton!.Interactable);
        // The log names the claim whose item could not be found, by its key.
        Assert.Contains(_lines, l => l.StartsWith("Claims:", StringComparison.Ordinal) && l.Contains("MP54"));
        Tap.On(run.Host, gift.closeButton!);
        Assert.False(gift.IsShowing);
        Assert.False(run.Store.HasKey("MP54"));
    }

    [Fact]
    public void Winning_mission_3_returns_to_the_menu_with_mission_4_unlocked_and_its_gift_shown()
    {
        using var game = new GameWorld();
        game.Prefs.SetInt(GameData.UnlockedMissionKey, 3);
        game.Prefs.SetInt(GameController.TutorialKey, 1);
        var gc = game.StartGameplay(GameType.Mission, 3);
        gc.OnMissionCompleted();
        game.Host.RunSeconds(1.5f);
        // Takes the first Button found under the panel as the way back to the menu.
        var home = GameWorld.Panel(gc.gameplayUI!, GamePlayUI.Type.MissionComplete).GetComponentInChildren<Button>()!;
        Tap.On(game.Host, home);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 3f));
        game.Host.RunSeconds(1f);
        // The win moved the unlocked mission from 3 to 4, and that number picks the gift.
        Assert.Equal(4, Generic.Instance!.gameData!.UnlockedMission);
        var gift = EngineObject.FindFirst<MissionClaimInventory>()!;
        Assert.True(gift.IsShowing);
        Assert.Equal(InventoryType.MP5, gift.currentInventory!.type);
    }
}
