/*
 * Drives the inventory through its HUD in a started mission and checks both the records and what
 * the screen shows. Each test builds its own InventoryPlay and disposes it at the end, so no
 * purchase or gun change carries over to another test. Actions go in as use events, AddItem calls
 * or taps. Where the result is drawn by the HUD or needs a weapon change, the test runs a few
 * frames before reading it, while the box and purchase steps are checked straight after the tap.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>The HUD's side of the inventory (the quick bar, the flying icon) and the box that asks for a missing mission gun.</summary>
public class QuickBarAndRequiredGunTests
{
    /// <summary>
    /// Returns the types in list order, so comparing the result also checks which slot a gun sits
    /// in.
    /// </summary>
    static InventoryType[] QuickTypes(InventorySystem inv)
    {
        var t = new InventoryType[inv.quickItemList.Count];
        for (int i = 0; i < t.Length; i++) t[i] = inv.quickItemList[i].getType();
        return t;
    }

    [Fact]
    public void The_quick_bar_keeps_the_secondary_a_new_gun_replaces_the_second_and_a_tap_takes_a_gun_in_hand()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        var first = inv.quickTypes[0];
        Assert.Equal(2, inv.quickItemList.Count);
        Assert.Equal(inv.quickTypes, QuickTypes(inv));
        // Two guns are used in a row while the bar already has two tiles. Only the second slot may
        // change: M4 goes in, then Famas takes its place, and the first slot keeps its gun.
        InventorySystem.OnInventoryItemUse(InventoryType.M4, 0f);
        InventorySystem.OnInventoryItemUse(InventoryType.Famas, 0f);
        play.Host.RunFrames(2);
        Assert.Equal(new[] { first, InventoryType.Famas }, QuickTypes(inv));
        // Counts the children of the canvas as well as the list, so a replaced tile left on screen
        // would show up as a third child.
        Assert.Equal(2, inv.quickCanvasTransform!.Transform.ChildCount);
        Assert.Equal(InventoryType.Famas, play.Weapons.CurrentWeapon!.ivType);

        // The selected tile shows the live clip and magazines of the gun in hand, the gun panel the same.
        var famas = inv.QuickTileOf(InventoryType.Famas)!;
        var gun = play.Weapons.CurrentWeapon!.Info!;
        // The values are written straight to the gun without a shot or reload, so the tile and
        // panel must read them from the gun within the next frames.
        gun.AmmoLeft = 17;
        gun.megazine = 3;
        play.Host.RunFrames(2);
        Assert.Equal("17", famas.GetAmountText!.Value);
        Assert.Equal("03", famas.GetAmountTitleText!.Value);
        Assert.Equal("17", PlayerHud.Instance!.ammoText!.Value);

        play.Tap(inv.QuickTileOf(first)!);
        play.Host.RunFrames(2);
        Assert.Equal(first, play.Weapons.CurrentWeapon!.ivType);
        // The HUD's ammo text moves to the tile of the gun in hand, while the tap leaves the order
        // of the tiles alone.
        Assert.Same(inv.QuickTileOf(first)!.GetAmountText, inv.playerUI!.Ammo);
        Assert.Equal(new[] { first, InventoryType.Famas }, QuickTypes(inv));
    }

    [Fact]
    public void A_pick_up_flies_its_icon_to_the_bag_button_in_a_fifth_of_a_second()
    {
        using var play = new InventoryPlay();
        var inv = play.Inv;
        var icon = inv.moveImage!;
        float grenades = play.Record(InventoryType.Grenade).amount;
        // The amount is checked before any frame runs: the record changes at once and does not
        // wait for the icon to arrive.
        inv.AddItem(InventoryType.Grenade, 2f);
        Assert.Equal(grenades + 2f, play.Record(InventoryType.Grenade).amount);
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.Same(play.Record(InventoryType.Grenade).ivSprite, icon.Sprite);
        var bag = RectTransform.Of(inv.ivButton!.GameObject).ScreenRect.Center;
        var start = icon.RectTransform.ScreenRect.Center;
        // The later distance checks mean something only if the icon starts well away from the bag.
        Assert.True(Vector2.Distance(start, bag) > 50f, "the icon starts at the bag");
        // Half of the 0.2 second flight: the icon must still be visible and have covered more than
        // a quarter of the way. The next 0.12 seconds bring the total to 0.22, just past the end.
        play.Host.RunSeconds(0.1f);
        Assert.True(icon.GameObject.ActiveSelf);
        var mid = icon.RectTransform.ScreenRect.Center;
        Assert.True(Vector2.Distance(mid, bag) < Vector2.Distance(start, bag) * 0.75f);
        play.Host.RunSeconds(0.12f);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(icon.RectTransform.ScreenRect.Center, bag) < 1f);
        // A type the catalogue lacks flies nothing.
        inv.AddItem((InventoryType)999, 1f);
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_mission_gun_shows_a_box_whose_buttons_open_the_inventory_on_its_tile(bool positive)
    {
        // Mission 5 asks for the MP5, which the player does not own here. With answerGunBox false
        // the box is still open when the test begins.
        using var play = new InventoryPlay(no: 5, answerGunBox: false);
        var inv = play.Inv;
        var box = GameBox.Instance!;
        var mp5 = play.Record(InventoryType.MP5);
        Assert.True(box.IsShown);
        Assert.Equal("MP5", box.title!.Value);
        Assert.Equal("MP5", box.TopBarTitle!.Value);
        Assert.Equal(InventorySystem.RequiredButton, box.positiveButtonText!.Value);
        Assert.Equal(InventorySystem.RequiredText, box.detail!.Value);
        Assert.Same(mp5.ivSprite, box.Icon!.Sprite);
        var tile = inv.TileOf(InventoryType.MP5)!;
        Assert.Same(tile, inv.reqItem);
        Assert.True(inv.purchaseHits!.ActiveSelf);
        Assert.Same(tile.Transform, inv.purchaseHits.Transform.Parent);

        // Both buttons must lead to the same place, so the exit button does not let the player
        // skip the inventory.
        play.Tap(positive ? box.positiveButton! : box.exitButton!);
        Assert.False(box.IsShown);
        Assert.True(inv.IsInventoryOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Same(mp5, inv.selectedItem!.itemDetail);
        Assert.Same(tile.Transform, inv.ivSelector!.Transform.Parent);
        Assert.True(inv.ivGroups[0].itemsList!.ActiveSelf);

        // Bought here, the gun is no longer asked for and goes on the quick bar: BUY offers it for a video, and
        // turning the video down shows its price in cash.
        Generic.Instance!.Cash = mp5.priceInCash;
        play.Tap(inv.selectedItem.buyButton!);
        var offer = InstantPurchase.Instance!;
        Assert.True(offer.IsShowing);
        play.Tap(offer.instantItem!.negativeButton!);
        Assert.False(offer.IsShowing);
        // Closing the offer must not restart time, because the inventory is still open beneath it.
        Assert.Equal(0f, Time.TimeScale);
        play.Tap(inv.selectedItem.buyCashButton!);
        Assert.True(mp5.purchased);
        Assert.False(inv.purchaseHits.ActiveSelf);
        Assert.False(box.IsShown);
        Assert.NotNull(inv.QuickTileOf(InventoryType.MP5));
    }

    [Fact]
    public void A_mission_whose_gun_is_owned_starts_with_no_box()
    {
        // The counterpart of the test above: with the gun owned there is no box, no marker on a
        // tile and no pause.
        using var play = new InventoryPlay(no: 1, answerGunBox: false);
        Assert.False(GameBox.Instance!.IsShown);
        Assert.False(play.Inv.purchaseHits!.ActiveSelf);
        Assert.False(play.Inv.IsInventoryOpen);
        Assert.Equal(1f, Time.TimeScale);
    }
}
