/*
 * Works the in-mission inventory screen by key, pad and pointer, and checks the panels, time
 * scale, records and cash behind it. Each test builds its own InventoryPlay, which goes from boot
 * through the menu into mission 1, and must do so before it reads the static instances that hold
 * the profile, offer and message box. Opening the screen sets the time scale to 0, tapping a tile
 * fills the detail panel, and closing or selecting an owned item returns to play.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>The inventory screen as a player works it in a mission: opened, browsed, bought from and closed.</summary>
public class InventoryScreenTests
{
    /// <summary>
    /// The strings are names of Key values, except "button", which stands for tapping the screen's
    /// own open and close buttons. The first case uses one key for both ways; the second opens and
    /// closes with different keys.
    /// </summary>
    [Theory]
    [InlineData("I", "I")]
    [InlineData("Tab", "Escape")]
    [InlineData("button", "button")]
    public void The_screen_opens_frozen_and_closes_back_to_play_without_pausing(string open, string close)
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        Assert.False(inv.IsInventoryOpen);
        if (open == "button") play.OpenByButton();
        else play.Press(System.Enum.Parse<Key>(open));
        Assert.True(inv.IsInventoryOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(play.Panel(GamePlayUI.Type.Inventory).ActiveSelf);
        Assert.False(play.Panel(GamePlayUI.Type.Player).ActiveSelf);
        // The screen wants the pointer: a captured cursor is let go.
        Assert.True(Input.PointerClaims > 0);
        Assert.False(Input.CursorLocked);
        // The player's height while time stands still. It is compared to two decimals after
        // closing, so a jump or fall caused by the screen would show.
        float frozen = play.Gc.mainPlayer!.Transform.Position.Y;

        if (close == "button") play.Tap(inv.closeButton!);
        else play.Press(System.Enum.Parse<Key>(close));
        // Time for a closing Escape to reach the pause screen as well, if the press were not used
        // up by the inventory; the GamePaused check below would then fail.
        play.Desk.Steps(3);
        Assert.False(inv.IsInventoryOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(play.Panel(GamePlayUI.Type.Player).ActiveSelf);
        Assert.False(play.Panel(GamePlayUI.Type.GamePaused).ActiveSelf);
        Assert.Equal(frozen, play.Gc.mainPlayer!.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_pad_opens_the_screen_walks_its_tiles_selects_one_and_backs_out()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        var pad = new Tarvos.Game.Tests.Player.PadDesk(play.Game.World, play.Host.Frame);
        pad.Press(Tarvos.Engine.GamepadButton.Back);
        Assert.True(inv.IsInventoryOpen);
        var ui = play.Game.World.GetSystem<UiSystem>();
        var start = inv.TileOf(inv.selectedType)!;
        // Focus starts on the tile of the selected type, so a pad player has a place to move from.
        Assert.Same(start.button, ui.Focused);
        pad.Press(GamepadButton.DpadRight);
        // Null if the focus left the tiles, which the next check catches; a focus that did not
        // move fails the one after it.
        var moved = ui.Focused?.GetComponent<InventoryItem>();
        Assert.NotNull(moved);
        Assert.NotSame(start, moved);
        pad.Press(GamepadButton.A);
        pad.Press(GamepadButton.A);
        // The focused tile has become the selection, and the detail panel holds that tile's own
        // record.
        Assert.Equal(moved!.getType(), inv.selectedType);
        Assert.Same(moved.getDetail(), inv.selectedItem!.itemDetail);
        pad.Press(GamepadButton.B);
        Assert.False(inv.IsInventoryOpen);
        Assert.Equal(1f, Time.TimeScale);
        // B backs out of the screen without opening the pause panel behind it.
        Assert.False(play.Panel(GamePlayUI.Type.GamePaused).ActiveSelf);
    }

    [Fact]
    public void The_key_does_nothing_over_the_pause_screen()
    {
        using var play = new InventoryPlay();
        // With no screen open, Escape pauses the game; the inventory key must then neither open
        // its screen nor take the pause panel away.
        play.Press(Key.Escape);
        Assert.True(play.Panel(GamePlayUI.Type.GamePaused).ActiveSelf);
        play.Press(Key.I);
        Assert.False(play.Inv.IsInventoryOpen);
        Assert.True(play.Panel(GamePlayUI.Type.GamePaused).ActiveSelf);
    }

    [Fact]
    public void Tabs_show_one_group_each_and_owned_guns_come_first_with_the_rest_faded()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        play.OpenByButton();
        Assert.Equal(3, inv.ivGroups.Count);
        // Going from last to first makes the tap on group 0 a real switch away from group 1, and
        // leaves group 0 as the open tab.
        for (int g = inv.ivGroups.Count - 1; g >= 0; g--)
        {
            play.Tap(inv.ivGroups[g].tabButton!);
            for (int k = 0; k < inv.ivGroups.Count; k++)
            {
                Assert.Equal(k == g, inv.ivGroups[k].itemsList!.ActiveSelf);
                Assert.Equal(k == g, inv.ivGroups[k].selector!.ActiveSelf);
            }
        }
        // One tile per record, none for gifts; each in its own group's grid.
        var catalogue = inv.inventoryDetail!.ivList;
        // Counts the records that should have a tile. Compared with the screen's item list after
        // the loop, it also catches a tile that belongs to no record.
        int shown = 0;
        foreach (var d in catalogue)
        {
            var tile = inv.TileOf(d.type);
            if (d.uiGroup == InventoryGroup.Gift) { Assert.Null(tile); continue; }
            shown++;
            Assert.NotNull(tile);
            Assert.Same(inv.ivGroups.Find(g => g.type == d.uiGroup)!.uiParrent!.Transform, tile!.Transform.Parent);
            Assert.Equal(d.name, tile.itemDetail.titleText!.Value);
        }
        Assert.Equal(shown, inv.playerInventoryItems.Count);
        var weapons = inv.ivGroups[0].uiParrent!.Transform;
        // Turns true at the first gun not owned and stays so, which makes any owned gun after it a
        // failure. Owned, owned, not owned passes; owned, not owned, owned fails at the third
        // tile.
        bool unowned = false;
        for (int i = 0; i < weapons.ChildCount; i++)
        {
            var tile = weapons.GetChild(i).GameObject.GetComponent<InventoryItem>()!;
            var owned = tile.getDetail()!.IsAvailable || tile.getDetail()!.IsDefault;
            if (!owned) unowned = true;
            Assert.False(owned && unowned, "an owned gun comes after one not owned: " + tile.getType());
            Assert.Equal(owned ? 1f : 0.5f, tile.Alpha);
        }
        // Without a gun not owned, the order and fading checks above would pass while proving
        // nothing.
        Assert.True(unowned);
    }

    [Theory]
    [InlineData(InventoryType.M4)]
    [InlineData(InventoryType.Knife)]
    [InlineData(InventoryType.Grenade)]
    public void A_tapped_tile_fills_the_detail_panel_with_as_many_upgrade_tiles_as_its_record_has(InventoryType type)
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        play.OpenByButton();
        var d = play.Record(type);
        // One group's list is active at a time, so the item's own tab has to be opened before its
        // tile can be tapped.
        play.Tap(inv.ivGroups.Find(g => g.type == d.uiGroup)!.tabButton!);
        var tile = inv.TileOf(type)!;
        play.Tap(tile);
        var panel = inv.selectedItem!;
        Assert.Same(d, panel.itemDetail);
        Assert.Equal(type, inv.selectedType);
        Assert.Equal(d.name, panel.title!.Value);
        Assert.Equal(d.weaponShortDetails, panel.description!.Value);
        // The selection marker is moved by making it a child of the tapped tile.
        Assert.Same(tile.Transform, inv.ivSelector!.Transform.Parent);
        int shown = 0;
        // The panel's list can be longer than the record's, with spare tiles switched off. Active
        // tile i must show upgrade i, and the count after the loop catches upgrades left without a
        // tile.
        for (int i = 0; i < panel.upgradeList.Count; i++)
        {
            var up = panel.upgradeList[i];
            if (!up.GameObject.ActiveSelf) continue;
            shown++;
            Assert.Same(d.upgradeList[i], up.upgradeItem);
            Assert.Equal(type, up.ivType);
        }
        Assert.Equal(d.upgradeList.Count, shown);
        // The three items tried here are owned, so the panel offers SELECT and hides BUY.
        Assert.True(panel.selectButton!.GameObject.ActiveSelf);
        Assert.False(panel.buyButton!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_a_gun_for_cash_takes_its_price_or_says_there_is_not_enough(bool enough)
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        var profile = Generic.Instance!;
        var d = play.Record(InventoryType.MP5);
        // Assigning Cash adds to the balance, so the difference is assigned. With a price of 800
        // and 100 in hand, 707 is assigned to reach 807, or 699 to reach 799, one short.
        profile.Cash = (enough ? d.priceInCash + 7 : d.priceInCash - 1) - profile.Cash;
        int before = profile.Cash;
        play.OpenByButton();
        var tile = inv.TileOf(InventoryType.MP5)!;
        // A gun not owned is offered for a video as soon as its tile is tapped; turning the video down shows its
        // price in cash, as BUY does.
        play.Tap(tile);
        var offer = InstantPurchase.Instance!;
        Assert.True(offer.IsShowing);
        play.Tap(offer.instantItem!.negativeButton!);
        var panel = inv.selectedItem!;
        Assert.True(panel.buyButton!.GameObject.ActiveSelf);
        Assert.False(panel.selectButton!.GameObject.ActiveSelf);
        Assert.True(panel.buyCashButton!.GameObject.ActiveSelf);
        // Resets the cash button that the first offer left showing, so that its return below is
        // the work of the second one, opened by BUY.
        panel.BuyCashButton(false);
        play.Tap(panel.buyButton);
        Assert.True(offer.IsShowing);
        play.Tap(offer.instantItem!.negativeButton!);
        Assert.True(panel.buyCashButton!.GameObject.ActiveSelf);
        Assert.Equal(InventorySelected.CashLabel + d.priceInCash, panel.buyCashText!.Value);
        play.Tap(panel.buyCashButton);

        Assert.Equal(enough, d.purchased);
        // The balance was set 7 above the price, so 7 is left after buying; a refused purchase
        // takes nothing.
        Assert.Equal(enough ? 7 : before, profile.Cash);
        Assert.Equal(enough ? 1f : 0.5f, tile.Alpha);
        // The "00" format pads to two digits, so a balance of 7 reads "07".
        Assert.Equal(profile.Cash.ToString("00"), inv.totalCash!.Value);
        if (enough)
        {
            Assert.True(panel.selectButton.GameObject.ActiveSelf);
            Assert.False(panel.buyButton.GameObject.ActiveSelf);
            // Ownership is saved under the item's name, the same key a claimed gift writes.
            Assert.Equal(1, play.Game.Prefs.GetInt("MP5", 0));
        }
        else Assert.Equal(InventorySelected.NoCashLabel, panel.buyCashText.Value);
    }

    [Fact]
    public void An_upgrade_bought_in_the_detail_panel_shows_its_level_and_the_cash_left()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        var profile = Generic.Instance!;
        play.OpenByButton();
        play.Tap(inv.TileOf(InventoryType.M4)!);
        var tile = inv.selectedItem!.upgradeList[0];
        var entry = tile.upgradeItem!;
        // Read before the purchase, because buying raises the level and the price of the next one
        // on this same entry.
        int price = entry.getUpgradePrice, level = entry.Index;
        // Assigning Cash adds to the balance, so this brings it to the price plus 5, and 5 is what
        // must remain.
        profile.Cash = price + 5 - profile.Cash;
        play.Tap(tile.upgradeButton!);
        var box = GameBox.Instance!;
        Assert.True(box.IsShown);
        // Keys over the box are the box's: the screen stays open under it.
        play.Press(Key.Escape);
        Assert.True(inv.IsInventoryOpen);
        play.Tap(box.positiveButton!);
        Assert.False(box.IsShown);
        Assert.Equal(level + 1, entry.Index);
        Assert.Equal(5, profile.Cash);
        Assert.Equal("05", inv.totalCash!.Value);
        // The tile already shows the price of the next level, not the one just paid.
        Assert.Equal(entry.getUpgradePrice.ToString(), tile.PriceText!.Value);
        Assert.True(inv.IsInventoryOpen);
    }

    [Fact]
    public void Selecting_an_owned_gun_closes_the_screen_with_that_gun_in_hand_on_the_quick_bar()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        // The gun must not be in hand beforehand, or the check after selecting it would prove
        // nothing.
        Assert.NotEqual(InventoryType.M4, play.Weapons.CurrentWeapon!.ivType);
        play.OpenByButton();
        play.Tap(inv.TileOf(InventoryType.M4)!);
        play.Tap(inv.selectedItem!.selectButton!);
        Assert.False(inv.IsInventoryOpen);
        Assert.Equal(1f, Time.TimeScale);
        // The weapon change is checked after two steps of running time, not at the moment the
        // screen closes.
        play.Desk.Steps(2);
        Assert.Equal(InventoryType.M4, play.Weapons.CurrentWeapon!.ivType);
        Assert.Equal(InventoryType.M4, inv.quickPrimary);
        Assert.NotNull(inv.QuickTileOf(InventoryType.M4));
    }

    [Fact]
    public void Selecting_the_knife_strikes_once_and_leaves_both_guns_on_the_quick_bar()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        // A copy, so that the comparison at the end is with the quick bar as it was and not with
        // the live list.
        var guns = inv.quickTypes.ToArray();
        play.OpenByButton();
        play.Tap(inv.ivGroups.Find(g => g.type == InventoryGroup.Survival)!.tabButton!);
        play.Tap(inv.TileOf(InventoryType.Knife)!);
        play.Tap(inv.selectedItem!.selectButton!);
        Assert.False(inv.IsInventoryOpen);
        var action = play.Gc.mainPlayer!.GetComponent<PlayerInventoryAction>()!;
        Assert.True(action.IsStriking);
        // The strike works by holding the game's "Melee" button down, so a strike that did not let
        // go would keep the player striking.
        Assert.True(Input.GetButton("Melee"));
        // Sixty steps are enough for the strike to end and the button to be released.
        play.Desk.Steps(60);
        Assert.False(action.IsStriking);
        Assert.False(Input.GetButton("Melee"));
        Assert.Equal(guns, inv.quickTypes);
        // The knife is used from the screen without taking a place on the quick bar.
        Assert.Null(inv.QuickTileOf(InventoryType.Knife));
    }
}
