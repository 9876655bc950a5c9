/*
 * Buys, upgrades and leaves the equipment store as a player would, then checks the panel shown,
 * the cash and the item's record. A test starts from a StoreMenu.Profile and gives it to a
 * StoreMenu; a purchase goes through OpenStore, then OpenGroup or Select, and only then a buy
 * button, because Select looks for its row in the open panel. A video is started by a tap or a
 * call and ended with Video.Complete or Video.Skip, and frames are run before its outcome is read.
 * Restart tests hand the same preference store to a second StoreMenu.
 */
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Store;

/// <summary>The equipment store played by taps: buying for cash and by video, packs, the no-cash panel and the panels.</summary>
public class StoreTests
{
    [Fact]
    public void A_gun_bought_with_exactly_its_price_leaves_no_cash_shows_owned_and_is_still_owned_after_a_restart()
    {
        // The price is read from the shipped content before any world exists, so the profile can
        // hold exactly that much and the purchase must end at zero.
        int price = StoreMenu.Authored.Items.getCurrentDetail(InventoryType.MP5)!.priceInCash;
        var prefs = StoreMenu.Profile(price);
        using (var m = new StoreMenu(prefs))
        {
            m.OpenStore();
            var panel = m.Select(InventoryType.MP5);
            // Not owned: both buy buttons, the price, no owned marker and no pack button.
            Assert.True(panel.buyViaCash!.ActiveSelf && panel.buyViaInApp!.ActiveSelf);
            Assert.False(panel.selectedText!.ActiveSelf || panel.addItemButton!.GameObject.ActiveSelf);
            Assert.Equal(price.ToString(), panel.cashPrice!.Value);
            Assert.Equal(("Buy On Video", "1 Video"), (panel.videoLabel!.Value, panel.localizedPrice!.Value));
            Assert.Equal("MP5", panel.nameText!.Value);
            // Counts active tiles only, as the list may hold more tiles than the gun has upgrades.
            Assert.Equal(m.Record(InventoryType.MP5).upgradeList.Count, panel.ivUpgradeList.FindAll(t => t.GameObject.ActiveSelf).Count);
            Assert.Equal(InventoryType.MP5, panel.ivUpgradeList[0].ivType);

            m.Tap(StoreMenu.ButtonOf(panel.buyViaCash));
            Assert.Equal(0, m.Cash);
            // The label pads to two digits: 0 reads 00, while 200 reads 200.
            Assert.Equal("00", m.Store.totalCash!.Value);
            Assert.True(m.Record(InventoryType.MP5).purchased);
            Assert.True(panel.selectedText.ActiveSelf);
            Assert.False(panel.buyViaCash.ActiveSelf || panel.buyViaInApp.ActiveSelf);
            Assert.False(m.NoCash.ActiveSelf);
        }
        // The first menu is already disposed and only the preference store is carried over, so
        // whatever this one knows of the purchase must have been saved.
        using (var m = new StoreMenu(prefs))
        {
            Assert.True(m.Record(InventoryType.MP5).purchased);
            m.OpenStore();
            var panel = m.Select(InventoryType.MP5);
            Assert.True(panel.selectedText!.ActiveSelf);
            Assert.False(panel.buyViaCash!.ActiveSelf || panel.buyViaInApp!.ActiveSelf);
            Assert.True(panel.currentItem!.ownedMark!.ActiveSelf);
        }
    }

    [Fact]
    public void Too_little_cash_opens_the_no_cash_panel_whose_video_pays_exactly_100_once_and_an_unfinished_video_pays_nothing()
    {
        // 100 cash has to stay below the price of the AR, or the tap would buy it and the no-cash
        // panel would not open.
        var prefs = StoreMenu.Profile(100);
        using var m = new StoreMenu(prefs);
        m.OpenStore();
        var panel = m.Select(InventoryType.AR);
        m.Tap(StoreMenu.ButtonOf(panel.buyViaCash));
        var noCash = m.NoCash.GetComponent<NoCashPanel>()!;
        Assert.True(m.NoCash.ActiveSelf);
        Assert.False(m.Store.itemModels!.GameObject.ActiveSelf);
        Assert.Equal("Watch video to get 100 cash", noCash.details!.Value);
        Assert.False(m.Record(InventoryType.AR).purchased);
        Assert.Equal(100, m.Cash);

        // Closed early: no report, nothing paid, the panel waits.
        m.Tap(noCash.watchVideoBtn!);
        m.Video.Skip();
        // This wait is longer than the 2.7 seconds the finished video gets below, so a late
        // payment would show.
        m.Host.RunSeconds(3f);
        Assert.Equal(100, m.Cash);
        Assert.True(m.NoCash.ActiveSelf);

        m.Tap(noCash.watchVideoBtn!);
        m.Video.Complete();
        // The panel must be shut after 1.2 seconds, but cash is read only 1.5 seconds later, which
        // also gives a second payment time to show: 100 + 100 must be 200, not 300.
        m.Host.RunSeconds(1.2f);
        Assert.False(m.NoCash.ActiveSelf);
        Assert.True(m.Store.itemModels.GameObject.ActiveSelf);
        m.Host.RunSeconds(1.5f);
        Assert.Equal(200, m.Cash);
        Assert.Equal("200", m.Store.totalCash!.Value);

        // A later video of the menu pays its own 100, and the closed panel adds nothing to it.
        m.Menu.watchVideoOnClick();
        // If the closed panel still answered, this video would be paid twice and give 400 instead
        // of 300.
        m.Video.Complete();
        m.Host.RunSeconds(3f);
        Assert.Equal(300, m.Cash);
        Assert.False(m.Record(InventoryType.AR).purchased);

        // With no video ready the panel says so and asks for none.
        m.Tap(StoreMenu.ButtonOf(panel.buyViaCash));
        // Ready is turned off after the panel has opened, so availability has to be checked at the
        // tap. ShownCount is read just before it to prove that no video was started.
        m.Video.Ready = false;
        int shown = m.Video.ShownCount;
        m.Tap(noCash.watchVideoBtn!);
        Assert.Equal("Rewarded Video is not available for the moment, check your internet connection", noCash.details.Value);
        Assert.Equal(shown, m.Video.ShownCount);
        m.Tap(noCash.backBtn!);
        Assert.False(m.NoCash.ActiveSelf);
        Assert.True(m.Store.itemModels.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pack_of_an_item_not_owned_is_carried_and_counted_never_owned_and_kept_after_a_restart()
    {
        var health = StoreMenu.Authored.Items.getCurrentDetail(InventoryType.Health)!;
        // Enough for two packs and no more: two taps succeed and the third must open the no-cash
        // panel.
        var prefs = StoreMenu.Profile(health.priceInCash * 2);
        using (var m = new StoreMenu(prefs))
        {
            m.OpenStore();
            m.OpenGroup(1);
            var panel = m.Select(InventoryType.Health);
            Assert.True(panel.addItemButton!.GameObject.ActiveSelf && panel.amountGroup!.ActiveSelf);
            Assert.False(panel.buyViaCash!.ActiveSelf || panel.buyViaInApp!.ActiveSelf || panel.selectedText!.ActiveSelf);
            Assert.Equal(health.priceInCash.ToString("000"), panel.addItemPriceText!.Value);
            Assert.Equal(health.pickAmount.ToString("00"), panel.addAmountText!.Value);
            Assert.Equal(health.amountTitle, panel.amountTitleText!.Value);

            var before = m.Record(InventoryType.Health).amount;
            for (int k = 1; k <= 2; k++)
            {
                m.Tap(panel.addItemButton);
                // From 3 with a pick amount of 2, the two rounds must read 5 and 7.
                Assert.Equal(before + k * health.pickAmount, m.Record(InventoryType.Health).amount);
            }
            Assert.Equal(0, m.Cash);
            var record = m.Record(InventoryType.Health);
            Assert.True(record.picked);
            Assert.False(record.purchased);
            Assert.Equal((before + 2 * health.pickAmount).ToString("00"), panel.amounText!.Value);

            m.Tap(panel.addItemButton);
            Assert.True(m.NoCash.ActiveSelf);
            Assert.Equal(before + 2 * health.pickAmount, record.amount);
        }
        using (var m = new StoreMenu(prefs))
        {
            var record = m.Record(InventoryType.Health);
            Assert.Equal((true, false), (record.picked, record.purchased));
            // Counts from the authored amount, because the profile saved none of its own; both
            // packs must have come back through the preferences.
            Assert.Equal(health.amount + 2 * health.pickAmount, record.amount);
        }
    }

    [Fact]
    public void Buying_by_video_owns_the_gun_without_cash_and_a_video_left_unfinished_buys_nothing_once_the_store_is_left()
    {
        var prefs = StoreMenu.Profile(50);
        using var m = new StoreMenu(prefs);
        m.OpenStore();
        var panel = m.Select(InventoryType.AR);
        m.Tap(StoreMenu.ButtonOf(panel.buyViaInApp));
        m.Video.Complete();
        m.Host.Frame();
        Assert.True(m.Record(InventoryType.AR).purchased);
        Assert.True(panel.selectedText!.ActiveSelf);
        // Still the starting 50, so the video alone paid for the gun.
        Assert.Equal(50, m.Cash);

        // A purchase video closed early, then the store left: a later purchase elsewhere does not buy the gun.
        m.Select(InventoryType.M107);
        m.Tap(StoreMenu.ButtonOf(panel.buyViaInApp));
        // Skip leaves the M107 request unanswered when the player goes back. A store that kept
        // listening would take the next report, made for another product, as its own.
        m.Video.Skip();
        m.Menu.OnBackToMainMenu();
        m.Host.Frame();
        AdsManager.Instance!.PurchaseProduct("gun.remington870");
        m.Video.Complete();
        m.Host.Frame();
        Assert.False(m.Record(InventoryType.M107).purchased);
    }

    [Fact]
    public void Reopening_the_store_opens_the_weapons_panel_with_its_tab_lit_and_the_selected_model_turning_on_the_stand()
    {
        using var m = new StoreMenu(StoreMenu.Profile(100));
        m.OpenStore();
        var weapons = m.Panel;
        Assert.Equal(InventoryGroup.Weapon, weapons.ivGroup);
        // No row has been tapped yet: opening the store must by itself select the first row and
        // show its model.
        var first = weapons.Items[0];
        Assert.Same(first, weapons.currentItem);
        Assert.True(first.selector!.ActiveSelf);
        Assert.NotNull(weapons.currentModel);
        Assert.True(weapons.currentModel!.ActiveInHierarchy);

        var survival = m.OpenGroup(1);
        Assert.False(weapons.GameObject.ActiveSelf);
        // The panel left behind must hide its model as well, or two would share the stand.
        Assert.False(weapons.currentModel.ActiveSelf);
        Assert.True(survival.currentModel!.ActiveInHierarchy);
        Assert.Equal(m.Store.selectedColor, m.Store.listOfGroupButtons[1].Color);
        Assert.Equal(m.Store.normalColor, m.Store.listOfGroupButtons[0].Color);

        Assert.Same(weapons, m.OpenGroup(0));
        // Leaves from group 1, so that weapons on reopening cannot be just the last panel
        // remembered.
        m.OpenGroup(1);
        m.Tap(m.Store.BackButton!);
        // -1 means that no panel is open, so nothing here uses m.Panel until the store is opened
        // again.
        Assert.Equal(-1, m.Store.selectedWeaponPanel);
        Assert.False(survival.GameObject.ActiveSelf || m.Store.itemModels!.GameObject.ActiveSelf);
        m.OpenStore();
        Assert.Same(weapons, m.Panel);
        Assert.Equal(m.Store.selectedColor, m.Store.listOfGroupButtons[0].Color);
        Assert.True(weapons.currentModel.ActiveInHierarchy);
        Assert.False(survival.currentModel.ActiveInHierarchy);

        // Every item of the store's groups has its model; each turns on the stand.
        var r0 = m.Store.itemModels!.Transform.LocalRotation;
        m.Host.RunSeconds(0.5f);
        Assert.NotEqual(r0, m.Store.itemModels.Transform.LocalRotation);
        // Goes from records to models: a record is looked for only in the group its uiGroup names,
        // and one without a model there fails the test.
        foreach (var group in m.Store.itemModels.groups)
            foreach (var record in Generic.Instance!.ivDetail!.ivList)
                if (record.uiGroup == group.groupType) Assert.Contains(group.models, x => x.type == record.type);
    }

    [Fact]
    public void A_missing_model_is_logged_and_shows_nothing()
    {
        using var m = new StoreMenu(StoreMenu.Profile(100));
        var lines = new List<string>();
        // Swapped in after the menu is built, so that the lines come from the lookup and not from
        // start-up.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        // The AK47 is asked for under a group it does not belong to, and the lookup must return
        // null without throwing.
        try { Assert.Null(m.Store.itemModels!.GetModel(InventoryGroup.Explosives, InventoryType.AK47)); }
        finally { Log.Sink = sink; }
        Assert.Contains("No Model found in Explosives :AK47", lines);
    }

    /// <summary>
    /// The number is the unlocked mission in the saved profile: one before, exactly at and one past
    /// the only value that starts the tutorial.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_weapon_tutorial_starts_only_when_mission_2_has_just_been_unlocked(int unlocked, bool starts)
    {
        using var m = new StoreMenu(StoreMenu.Profile(100, unlocked));
        var tutorial = m.Menu.weaponTutorial!;
        Assert.NotNull(tutorial);
        // When the tutorial should start, every mask must be lit; otherwise one dark mask is
        // enough. The gun is owned in the same case only, so it comes with the start.
        Assert.Equal(starts, tutorial.tutorialUI.masks.TrueForAll(x => x.ActiveSelf));
        Assert.Equal(starts, m.Record(InventoryBuilderGun).purchased);
        // Starting must not count as completing. The key has to keep this spelling, since it is
        // the one the game saves under.
        Assert.False(SavedPrefs.HasKey("WeaponTutorail2"));
    }

    static InventoryType InventoryBuilderGun => InventoryStoreBuilder.TutorialGun;

    [Fact]
    public void The_weapon_tutorial_completes_only_when_mission_2_is_started_from_the_store()
    {
        var prefs = StoreMenu.Profile(100, 2);
        using var m = new StoreMenu(prefs);
        var tutorial = m.Menu.weaponTutorial!;
        var data = Generic.Instance!.gameData!;

        // Mission 1 is selected first, so that the direct TutorialCompleted call below has to be
        // refused.
        data.SelectedMission = GameSetup.Content!.FindMission(GameType.Mission, 1);
        // The way the mission list opens it: with PLAY.
        m.Menu.OnInventoryButtonClick(true);
        m.Host.Frame();
        Assert.True(m.Store.PlayButton!.GameObject.ActiveSelf);
        tutorial.TutorialCompleted();
        Assert.False(tutorial.IsCompleted);
        // The second mask is still lit, so the refused call left the tutorial running.
        Assert.True(tutorial.tutorialUI.masks[1].ActiveInHierarchy);

        // With mission 2 selected, the PLAY tap must do what the direct call could not.
        data.SelectedMission = GameSetup.Content!.FindMission(GameType.Mission, 2);
        m.Tap(m.Store.PlayButton);
        Assert.True(tutorial.IsCompleted);
        // Read from the store given to the menu, which shows that completion was saved and not
        // only held in memory.
        Assert.Equal(1, prefs.GetInt("WeaponTutorail2", 0));
        Assert.False(tutorial.tutorialUI.masks[0].ActiveSelf);
        Assert.True(m.Menu.IsLoading);
        m.Host.RunSeconds(3f);
        Assert.Equal(Loading.GameplayScene, m.Host.World.Scenes.ActiveScene?.Name);
    }

    [Fact]
    public void The_open_store_with_its_turning_model_and_pulsing_highlights_allocates_nothing_per_frame()
    {
        // Mission 2 is unlocked so that the tutorial runs and its highlights are part of what is
        // measured.
        using var m = new StoreMenu(StoreMenu.Profile(100, 2));
        m.OpenStore();
        m.Select(InventoryType.AK47);
        // Lets one-time allocations of the opening happen before the count starts.
        m.Host.RunSeconds(1f);
        // The counter covers the current thread only, so work done on another thread would not be
        // counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        m.Host.RunFrames(300);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        // 299 bytes over the 300 frames would pass and 300 would fail, so even one small object
        // per frame breaks the limit.
        Assert.True(perFrame < 1, $"{perFrame:0.0} bytes per frame");
    }

    [Fact]
    public void An_upgrade_bought_on_a_store_tile_saves_the_gun_level_and_shows_the_cash_left()
    {
        var damage = StoreMenu.Authored.Items.getCurrentDetail(InventoryType.MP5)!.upgradeList.Find(u => u.type == InventoryUpgradeType.Damage)!;
        // The price of the first level plus 5, so a single upgrade must leave exactly 5.
        using var m = new StoreMenu(StoreMenu.Profile(damage.InitialPrice + 5));
        m.OpenStore();
        var panel = m.Select(InventoryType.MP5);
        var tile = panel.ivUpgradeList.Find(t => t.upgradeItem!.type == InventoryUpgradeType.Damage)!;
        m.Tap(tile.upgradeButton!);
        Assert.True(m.Box.GameObject.ActiveSelf);
        // The upgrade tap only opens the message box; the purchase is checked after its positive
        // button is tapped.
        m.Tap(m.Box.positiveButton!);
        // The key joins the gun type and the upgrade type, and the level goes from the default 0
        // to 1.
        Assert.Equal(1, SavedPrefs.GetInt("MP5Damage", 0));
        Assert.Equal(5, m.Cash);
        Assert.Equal("05", m.Store.totalCash!.Value);
        Assert.False(m.Box.GameObject.ActiveSelf);
    }
}
