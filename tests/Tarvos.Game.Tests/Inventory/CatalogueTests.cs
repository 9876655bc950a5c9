/*
 * Runs the inventory catalogue against a real preference store in a temporary folder. A
 * DataFolderRun stands for one run of the game, and disposing it and opening another on the same
 * folder plays the part of a restart. Tests change records or call InventorySystem, then read the
 * records, the quick bar, the store and the captured log lines. Some need a mission to be opened
 * first, because InventorySystem.Instance is read after that.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>The catalogue in play: what a new profile owns, what survives a restart, and what a damaged save gives.</summary>
public class CatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case its own
    /// folder and saves cannot mix.
    /// </summary>
    readonly string _folder = Path.Combine(Path.GetTempPath(), "tarvos-catalogue-" + Guid.NewGuid().ToString("N"));
    readonly List<string> _lines = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier sink and not
    /// the one set below.
    /// </summary>
    readonly Action<string> _oldSink = Log.Sink;

    public CatalogueTests()
    {
        Directory.CreateDirectory(_folder);
        // The list is not made for use from several threads, so adding is locked in case lines
        // arrive from another one.
        Log.Sink = line => { lock (_lines) _lines.Add(line); };
    }

    public void Dispose()
    {
        Log.Sink = _oldSink;
        // A folder that is still in use is left behind and does not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_new_profile_owns_the_default_items_and_a_restart_keeps_pick_ups_purchases_and_upgrade_levels()
    {
        // The block ends the first run, and with it its hold on the store, before the second opens
        // the same folder.
        using (var run = new DataFolderRun(_folder))
        {
            foreach (var d in run.Catalogue.ivList)
            {
                Assert.Equal(d.IsDefault, d.purchased);
                var authored = GameSetup.Content!.Items.getCurrentDetail(d.type)!;
                // Guns start with an amount of 0 whatever the content says; other items start with
                // their authored amount.
                Assert.Equal(d.uiGroup == InventoryGroup.Weapon ? 0f : authored.amount, d.amount);
            }
            // A health pack picked up from the ground in a mission, a gun bought and a gun's damage raised once.
            var gc = run.Mission(1);
            var loot = new GameObject("Loot").AddComponent<PickUpItem>();
            loot.pickUpItems.Add(InventoryType.Health);
            // Taking the loot must empty its list and bring the health record to one pack.
            loot.PickUpItemUI(true);
            Assert.Empty(loot.pickUpItems);
            Assert.Equal(1f, run.Record(InventoryType.Health).amount);
            // Picked-up cash counts both on its record and in the profile's balance.
            int cash = Generic.Instance!.Cash;
            InventorySystem.OnInventoryItemPick(InventoryType.Cash, 50f);
            Assert.Equal(cash + 50, Generic.Instance.Cash);
            Assert.Equal(50f, run.Record(InventoryType.Cash).amount);
            run.Record(InventoryType.AWP48).Purchased();
            // Raises the first upgrade, damage, from level 0 to level 1.
            run.Record(InventoryType.AK47).upgradeList[0].Next(InventoryType.AK47);
            Assert.NotNull(gc);
        }
        using (var run = new DataFolderRun(_folder))
        {
            run.Mission(2);
            Assert.Equal(1f, run.Record(InventoryType.Health).amount);
            var awp = run.Record(InventoryType.AWP48);
            Assert.True(awp.purchased && awp.picked);
            // After a restart the bought gun comes back with the amount of one purchase.
            Assert.Equal(awp.pickAmount, awp.amount);
            var damage = run.Record(InventoryType.AK47).upgradeList[0];
            Assert.Equal(1, damage.Index);
            // The level bought is still worth its step after the restart.
            Assert.Equal(damage.AuthoredValue + damage.StartValue * damage.Factor, damage.Value, 3);
            // The level is stored under the gun's name joined with the upgrade's. The fallback of
            // -1 tells a missing key from a saved 0.
            Assert.Equal(1, run.Store.GetInt("AK47Damage", -1));
            // A bought gun leaves the low-health offer's draw.
            for (int i = 0; i < 20; i++) Assert.NotEqual(InventoryType.AWP48, InventorySystem.Instance!.getRandomUnpurchasedWeapon());
        }
        // Neither run may log an inventory message, so ordinary saves are read back without
        // complaint.
        Assert.Empty(_lines.FindAll(l => l.StartsWith("Inventory:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Each entry writes one bad value under the health pack's amount key: text where a number
    /// belongs, or a number below zero.
    /// </summary>
    public static TheoryData<string, Action<SqlitePreferenceStore>> DamagedAmounts => new()
    {
        { "not a number", s => s.SetString("Health PackPacks", "lots") },
        { "negative", s => s.SetInt("Health PackPacks", -7) },
    };

    [Theory]
    [MemberData(nameof(DamagedAmounts))]
    public void A_damaged_saved_amount_reads_as_the_default_with_one_message_and_leaves_the_other_keys_alone(string what, Action<SqlitePreferenceStore> damage)
    {
        using (var store = SqlitePreferenceStore.Open(_folder))
        {
            // Marks the health pack as owned while its amount is damaged. The grenade has the
            // opposite pair, not owned but with a valid amount of 9, which must be read unchanged.
            store.SetInt("Health", 1);
            damage(store);
            store.SetInt("Grenade", 0);
            store.SetInt("GrenadeGrenades", 9);
            store.SetInt(Generic.CashKey, 777);
        }
        using (var run = new DataFolderRun(_folder))
        {
            // The ownership key exists, so the default is one purchase's amount.
            var health = run.Record(InventoryType.Health);
            Assert.Equal(health.pickAmount, health.amount);
            Assert.True(health.purchased);
            Assert.Equal(9f, run.Record(InventoryType.Grenade).amount);
            Assert.Equal(777, run.Store.GetInt(Generic.CashKey, -1));
            // The one message has to name the damaged key, so the intact grenade and cash values
            // must not add a second.
            var said = _lines.FindAll(l => l.StartsWith("Inventory:", StringComparison.Ordinal));
            Assert.True(said.Count == 1, what + ": " + string.Join(" | ", said));
            Assert.Contains("Health PackPacks", said[0]);
        }
    }

    [Fact]
    public void The_quick_bar_keeps_the_secondary_gun_and_a_third_gun_replaces_the_second()
    {
        using var run = new DataFolderRun(_folder);
        run.Mission(1);
        var inv = InventorySystem.Instance!;
        Assert.Equal(InventoryType.Pistol, inv.quickTypes[0]);
        // The AK47 takes the second slot first, and the M4 then pushes it out while the pistol
        // keeps slot 0.
        InventorySystem.OnInventoryItemUse(InventoryType.AK47, 30f);
        InventorySystem.OnInventoryItemUse(InventoryType.M4, 30f);
        Assert.Equal(new[] { InventoryType.Pistol, InventoryType.M4 }, inv.quickTypes);
        Assert.Equal(InventoryType.M4, inv.quickPrimary);
        // Using a gun that is already on the bar must not move or replace anything.
        InventorySystem.OnInventoryItemUse(InventoryType.Pistol, 0f);
        Assert.Equal(new[] { InventoryType.Pistol, InventoryType.M4 }, inv.quickTypes);
    }

    [Theory]
    [InlineData(1, InventoryType.Pistol, InventoryType.Pistol)]
    [InlineData(3, InventoryType.Revolver, InventoryType.Revolver)]
    [InlineData(9, InventoryType.Famas, InventoryType.Famas)]
    // A card gun a new profile does not own leaves the start as it is: the last owned gun is in hand.
    [InlineData(5, InventoryType.MP5, InventoryType.AK47)]
    public void A_mission_starts_with_the_gun_its_card_names_when_it_is_owned(int no, InventoryType card, InventoryType inHand)
    {
        using var run = new DataFolderRun(_folder);
        var gc = run.Mission(no);
        run.Host.RunFrames(3);
        Assert.Equal(card, Generic.Instance!.gameData!.SelectedMission!.Gun);
        var weapons = gc.mainPlayer!.GetComponent<WeaponControl>()!;
        Assert.Equal(inHand, weapons.CurrentWeapon!.ivType);
        // The required gun counts as missing exactly in the row where the gun in hand differs from
        // the card's, which is mission 5.
        Assert.Equal(card != inHand, InventorySystem.Instance!.IsRequiredMissing);
    }

    [Fact]
    public void Buying_the_missing_card_gun_puts_it_on_the_quick_bar_in_hand()
    {
        using var run = new DataFolderRun(_folder);
        // Mission 5 names the MP5, which a new profile does not own, so the run starts with the
        // required gun missing.
        run.Mission(5);
        var inv = InventorySystem.Instance!;
        // The record is marked as bought before the inventory is told, so the purchase handler
        // finds the gun already owned.
        run.Record(InventoryType.MP5).Purchased();
        inv.OnInventoryPurchase(InventoryType.MP5, 1f);
        Assert.False(inv.IsRequiredMissing);
        Assert.Equal(InventoryType.MP5, inv.quickPrimary);
        Assert.Contains(InventoryType.MP5, inv.quickTypes);
    }

    [Fact]
    public void The_low_health_offer_draws_only_guns_neither_owned_nor_picked_and_the_M4_once_every_gun_is_had()
    {
        using var run = new DataFolderRun(_folder);
        run.Mission(1);
        var inv = InventorySystem.Instance!;
        var open = new List<Details>();
        foreach (var d in run.Catalogue.ivList)
            if (d.uiGroup == InventoryGroup.Weapon && !d.IsDefault) open.Add(d);
        Assert.True(open.Count >= 2, "the shipped catalogue leaves no gun to offer");
        // With all but the first marked as picked, a single gun is left, so the random draw has
        // one possible result and ten draws must agree.
        for (int i = 1; i < open.Count; i++) open[i].picked = true;
        for (int i = 0; i < 10; i++) Assert.Equal(open[0].type, inv.getRandomUnpurchasedWeapon());
        // Now nothing is left to draw, and the fallback is the M4.
        open[0].picked = true;
        Assert.Equal(InventoryType.M4, inv.getRandomUnpurchasedWeapon());
    }

    [Fact]
    public void A_health_pack_heals_whenever_health_is_below_the_maximum_up_to_the_maximum_and_is_kept_at_full_health()
    {
        using var run = new DataFolderRun(_folder);
        var gc = run.Mission(1);
        var health = gc.mainPlayer!.GetComponent<Health>()!;
        var packs = run.Record(InventoryType.Health);
        packs.amount = 2f;
        float before = packs.amount;
        // Ten points short is less than a pack gives, so the heal stops at the maximum but still
        // costs a whole pack: 2 becomes 1.
        health.health = health.maxHealth - 10f;
        gc.inputControl!.UseHealthPack();
        Assert.Equal(health.maxHealth, health.health);
        Assert.Equal(before - 1f, packs.amount);
        // The new amount is in the store straight away, without waiting for the run to end.
        Assert.Equal((int)packs.amount, run.Store.GetInt(packs.AmountKey, -1));
        // Health is now full, so this second use must leave the remaining pack alone.
        gc.inputControl.UseHealthPack();
        Assert.Equal(before - 1f, packs.amount);
    }
}
