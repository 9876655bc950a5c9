/*
 * Buys upgrade levels through an InventoryUpgrade tile and the GameBox it opens, then checks the
 * cash, the saved levels and the values the guns fight with. Two tests write a profile with
 * Profile, tap tiles in mission 4's gift panel, and dispose that run before opening a second on
 * the same folder to show that the levels last. The third buys during a mission and looks at the
 * gun at once. Cash and the box are reached through static instances, so a run must exist before
 * they are used.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>Upgrades bought in the menu through a tile and the message box, and what the guns make of them.</summary>
public class MenuUpgradeTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvos-upgrades-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The folder is made before a test body can open a store in it.
    /// </summary>
    public MenuUpgradeTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>A profile that has just unlocked mission 4 (its gift panel shows the MP5 with its upgrade bars) with some cash.</summary>
    void Profile(int cash)
    {
        using var store = SqlitePreferenceStore.Open(_folder);
        store.SetInt(GameData.UnlockedMissionKey, 4);
        store.SetInt(GameController.TutorialKey, 1);
        // Written straight to the store, this is the whole balance, unlike assigning Generic.Cash,
        // which adds to it.
        store.SetInt(Generic.CashKey, cash);
    }

    /// <summary>
    /// Finds the tile by the type of its upgrade. With no such tile the result is null despite the
    /// declared type, and the caller fails when it uses it.
    /// </summary>
    static InventoryUpgrade Tile(MissionClaimInventory gift, InventoryUpgradeType type)
    {
        var tiles = new List<InventoryUpgrade>();
        gift.upgradeGroup!.GetComponentsInChildren(tiles);
        return tiles.Find(t => t.upgradeItem!.type == type)!;
    }

    /// <summary>Taps the tile's button, then "purchase" in the box it opens.</summary>
    static GameBox Purchase(DataFolderRun run, InventoryUpgrade tile)
    {
        Tap.On(run.Host, tile.upgradeButton!);
        var box = GameBox.Instance!;
        Assert.True(box.GameObject.ActiveInHierarchy);
        // The title shows that the box was opened for this upgrade and is not one left from
        // elsewhere.
        Assert.Equal("upgrade item", box.TopBarTitle!.Value);
        Tap.On(run.Host, box.positiveButton!);
        // The box is closed if the purchase went through and still open with the cash message if
        // not; the caller checks which.
        return box;
    }

    [Fact]
    public void Exactly_the_price_buys_a_level_too_little_shows_the_cash_message_and_after_a_restart_the_gun_fights_with_the_levels_bought()
    {
        var record = GameSetup.Content!.Items.getCurrentDetail(InventoryType.MP5)!;
        int damagePrice = record.upgradeList.Find(u => u.type == InventoryUpgradeType.Damage)!.InitialPrice;
        int clipPrice = record.upgradeList.Find(u => u.type == InventoryUpgradeType.ClipSize)!.InitialPrice;
        // The cash covers one damage level and one clip level exactly, so the balance goes from
        // the sum to clipPrice and then to 0.
        Profile(damagePrice + clipPrice);
        using (var run = new DataFolderRun(_folder))
        {
            var gift = run.Menu();
            Assert.True(gift.IsShowing);
            var box = Purchase(run, Tile(gift, InventoryUpgradeType.Damage));
            Assert.False(box.GameObject.ActiveSelf);
            Assert.Equal(clipPrice, Generic.Instance!.Cash);
            Purchase(run, Tile(gift, InventoryUpgradeType.ClipSize));
            Assert.Equal(0, Generic.Instance.Cash);
            // A level is saved under the item's name followed by the upgrade's type. The default
            // of -1 tells a missing key from a saved level 0.
            Assert.Equal(1, run.Store.GetInt("MP5ClipSize", -1));

            // The next damage level costs more than nothing: the box stays with the cash message and no level is bought.
            var damage = Tile(gift, InventoryUpgradeType.Damage);
            // Read before the tap, because the message has to quote this price.
            int next = damage.upgradeItem!.getUpgradePrice;
            Purchase(run, damage);
            Assert.True(box.GameObject.ActiveSelf);
            Assert.Equal("You have not enough cash . watch video to upgrade  your cash =0  and upgrade price is :" + next, box.detail!.Value);
            Assert.Equal(1, run.Store.GetInt("MP5Damage", -1));
            Assert.Equal(0, Generic.Instance.Cash);
            Tap.On(run.Host, box.exitButton!);
            Assert.False(box.GameObject.ActiveSelf);
        }
        using (var run = new DataFolderRun(_folder))
        {
            var mp5 = run.Record(InventoryType.MP5);
            var damage = mp5.upgradeList.Find(u => u.type == InventoryUpgradeType.Damage)!;
            var clip = mp5.upgradeList.Find(u => u.type == InventoryUpgradeType.ClipSize)!;
            // Both levels come from the store, since this run has bought nothing.
            Assert.Equal((1, 1), (damage.Index, clip.Index));
            // Level 1 adds one step of StartValue times Factor. With an authored value of 20, a
            // start value of 20 and a factor of 0.1, the result is 22.
            float damageValue = damage.AuthoredValue + damage.StartValue * damage.Factor;
            float clipValue = clip.AuthoredValue + clip.StartValue * clip.Factor;
            Assert.Equal(damageValue, damage.Value, 3);
            Assert.Equal(clipValue, clip.Value, 3);

            run.Mission(4);
            // The gun list is indexed by the number of the InventoryType value.
            var gun = EngineObject.FindFirst<WeaponControl>()!.weaponList[(int)InventoryType.MP5].Info!;
            Assert.Equal(damageValue, gun.Damage, 3);
            // Clip size is cut to a whole number, so 33.6 gives 33 rounds, and the gun starts with
            // a full clip.
            Assert.Equal(((int)clipValue, (int)clipValue), (gun.Totalammo, gun.AmmoLeft));
            // No fire rate level was bought, so that value must still be the one in the weapons
            // table.
            Assert.Equal(GameSetup.Content!.Weapons.Get(InventoryType.MP5).FireRate, gun.fireRate);
        }
    }

    [Fact]
    public void Three_levels_in_one_run_add_the_step_times_one_two_and_three_at_a_rising_price_and_keep_that_value_after_a_restart()
    {
        Profile(5000);
        float expected;
        using (var run = new DataFolderRun(_folder))
        {
            var tile = Tile(run.Menu(), InventoryUpgradeType.Range);
            var u = tile.upgradeItem!;
            int spent = 0;
            for (int k = 0; k < 3; k++)
            {
                // The price at level k, cut to a whole number. With an initial price of 100 and a
                // factor of 0.5, the three levels cost 100, 150 and 200.
                int price = (int)(u.InitialPrice * (1 + u.Factor * k));
                Assert.Equal(price.ToString(), tile.PriceText!.Value);
                Purchase(run, tile);
                spent += price;
            }
            // Level n adds n steps, so three levels add six. With an authored and a start value of
            // 10 and a factor of 0.5, the value goes from 10 to 15, 25 and 40.
            expected = u.AuthoredValue + u.StartValue * u.Factor * (1 + 2 + 3);
            Assert.Equal(expected, u.Value, 3);
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.ValueText!.Value);
            Assert.Equal(5000 - spent, Generic.Instance!.Cash);
        }
        using (var run = new DataFolderRun(_folder))
        {
            var range = run.Record(InventoryType.MP5).upgradeList.Find(u => u.type == InventoryUpgradeType.Range)!;
            // Compared without a tolerance, so the restarted run has to arrive at exactly the same
            // number.
            Assert.Equal((3, expected), (range.Index, range.Value));
        }
    }

    [Fact]
    public void In_a_mission_every_gun_at_level_0_has_its_weapons_file_values_and_a_level_bought_in_play_reaches_the_gun()
    {
        // No profile is written first, so the store is empty and no upgrade has a saved level.
        using var run = new DataFolderRun(_folder);
        run.Mission(1);
        var weapons = EngineObject.FindFirst<WeaponControl>()!;
        var table = GameSetup.Content!.Weapons;
        Assert.Equal(table.GunCount, weapons.weaponList.Count);
        foreach (var d in weapons.weaponList)
        {
            var s = table.Get(d.ivType);
            var w = d.Info!;
            // ClipSize stands twice because both the clip's capacity and the rounds left in it
            // must match: guns start full.
            Assert.True((s.Damage, s.FireRate, s.ClipSize, s.ClipSize, s.Range) == (w.Damage, w.fireRate, w.Totalammo, w.AmmoLeft, w.range),
                $"{d.ivType}: damage {w.Damage}, fire rate {w.fireRate}, clip {w.Totalammo}/{w.AmmoLeft}, range {w.range}");
        }

        // A level bought through the scene's message box while playing goes into the gun at once.
        var ak = run.Record(InventoryType.AK47);
        var damage = ak.upgradeList.Find(u => u.type == InventoryUpgradeType.Damage)!;
        Generic.Instance!.Cash = damage.getUpgradePrice;
        // A tile made by hand is enough here: SetItem binds it to the record's upgrade,
        // OnItemClick opens the box, and the box's button is invoked directly instead of tapped.
        var tile = new GameObject("Tile").AddComponent<InventoryUpgrade>();
        tile.SetItem(damage, InventoryType.AK47);
        tile.OnItemClick();
        GameBox.Instance!.positiveButton!.OnClick.Invoke();
        Assert.Equal(1, damage.Index);
        Assert.Equal(damage.Value, weapons.weaponList[(int)InventoryType.AK47].Info!.Damage);
        // Shows that the level changed the value; otherwise the check above would pass for a gun
        // that was never updated.
        Assert.NotEqual(table.Get(InventoryType.AK47).Damage, damage.Value);
    }
}
