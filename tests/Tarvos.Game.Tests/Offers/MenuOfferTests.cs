/*
 * Drives the main menu with simulated taps, keys and frames, and checks its discount banner, the
 * required-gun offer on a mission card, and the way Escape unwinds both. Tests start from Menu, or
 * from PlayMissionFive, which calls Menu and goes on to the card; both hand back a live GameWorld
 * that the test must dispose. A buy button leaves its SKU in AdsManager, and the test then calls
 * Complete on the TestVideoProvider to report the video as watched before it reads the ownership.
 * Screens and pop-ups are reached through static instances, so they are read only after the menu
 * scene has loaded.
 */
using Tarvos.Autoplay;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Offers;

/// <summary>The menu's discount banner and the required-gun offer before PLAY, tapped as a player taps them.</summary>
public class MenuOfferTests
{
    /// <summary>The menu reached from boot, with a test video provider; <paramref name="unlocked"/> missions open.</summary>
    static (GameWorld Game, TestVideoProvider Video) Menu(int unlocked = 1, Action<InventoryDetail>? before = null)
    {
        var game = new GameWorld();
        MissionRunner.PrepareProfile(game.Prefs, unlocked);
        var profile = game.Profile();
        // Runs before the scene loads, so the banner is filled from the inventory the test
        // prepared: with the grenade already purchased it holds one item instead of two.
        before?.Invoke(profile.ivDetail!);
        // A returning player: no player-info panel or start reward over the banner.
        game.Prefs.SetInt(MainMenuController.UpdateInfoKey, 1);
        profile.gameData!.detail.isCollectedStartCash = true;
        var video = new TestVideoProvider();
        AdsManager.Instance!.UseVideoProvider(video);
        game.World.Scenes.Load(Loading.MainMenuScene);
        // Loading takes several frames, so the host is stepped until the menu is the active scene;
        // after 5 simulated seconds without it the test fails here.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.MainMenuScene, 5f));
        game.Host.RunSeconds(0.1f);
        return (game, video);
    }

    /// <summary>
    /// The resting place is x = 0, and a negative value is to the left of it, where an item starts
    /// its slide.
    /// </summary>
    static float X(DiscountItem item) => RectTransform.Of(item.GameObject).AnchoredPosition.X;

    [Fact]
    public void The_banner_with_one_item_slides_it_in_from_the_left_and_shows_it_again_every_ten_seconds()
    {
        var (game, _) = Menu(before: c => c.getCurrentDetail(InventoryType.Grenade)!.purchased = true);
        // The world arrives inside a tuple, which a using declaration cannot take apart, so a
        // second variable carries the disposal.
        using var _g = game;
        var banner = DiscountOffer.Instance!;
        var item = Assert.Single(banner.itemsList);
        Assert.Same(item, banner.currentItem);
        Assert.Equal("Health Pack", item.title!.Value);
        Assert.True(item.GameObject.ActiveInHierarchy);
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, X(item), 1f);

        // Menu ran 0.1 s and the slide 0.6 s, so this ends near 9.9 s, just before the repeat is
        // due.
        game.Host.RunSeconds(9.2f);
        Assert.Equal(0f, X(item), 1f);
        // Now near 10.1 s: the repeat has begun, and the item must still be well to the left,
        // early in its new slide.
        game.Host.RunSeconds(0.2f);
        Assert.True(X(item) < -100f, $"the item was not shown again from the left (x = {X(item)})");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, X(item), 1f);
        Assert.Same(item, banner.currentItem);
        Assert.True(item.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_discount_item_bought_for_a_video_is_owned_congratulated_and_leaves_the_banner_which_goes_when_empty()
    {
        var (game, video) = Menu();
        using var _g = game;
        var banner = DiscountOffer.Instance!;
        Assert.Equal(2, banner.itemsList.Count);
        // The counter is the number of items that should remain after the purchase: 1 after the
        // first pass, 0 after the second.
        for (int left = 1; left >= 0; left--)
        {
            // Lets the current item finish its slide, so that the tap lands on a button at rest.
            game.Host.RunSeconds(0.6f);
            var item = banner.currentItem!;
            var record = item.myDetail!;
            Tap.On(game.Host, item.buyButton!);
            Assert.Equal(record.discountSKU, AdsManager.Instance!.InAppPurshased);
            video.Complete();
            game.Host.Frame();
            Assert.True(record.purchased);
            // Ownership has to reach the saved preferences as well as the record in memory.
            Assert.Equal(1, game.Prefs.GetInt(record.OwnershipKey));
            var popUp = EngineObject.FindFirst<DialogBox>()!;
            Assert.Equal("Purchase", popUp.GameObject.Name);
            Assert.Equal("Congratulation !", popUp.headingText!.Value);
            // Compared letter for letter, so any change to the game's wording has to be repeated
            // here.
            Assert.Equal("You have successfuly purchased " + record.type + " lets play th game", popUp.instructionText!.Value);
            Tap.On(game.Host, popUp.positiveButton!);
            // Read only after the pop-up has been confirmed, so the test does not fix whether the
            // video or the confirmation removes the item.
            Assert.Equal(left, banner.itemsList.Count);
            Assert.DoesNotContain(item, banner.itemsList);
            Assert.Equal(left > 0, banner.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_purchase_report_for_another_item_buys_nothing()
    {
        var (game, _) = Menu();
        using var _g = game;
        game.Host.RunSeconds(0.6f);
        var item = DiscountOffer.Instance!.currentItem!;
        var ads = AdsManager.Instance!;
        // Bought elsewhere while the banner's request was waiting: not this item.
        ads.UseVideoProvider(new TestVideoProvider { Ready = false });
        Tap.On(game.Host, item.buyButton!);
        var other = new TestVideoProvider();
        ads.UseVideoProvider(other);
        // The completed purchase names another SKU, so the banner's item must not take the report
        // as its own.
        ads.PurchaseProduct("something.else");
        other.Complete();
        Assert.False(item.myDetail!.purchased);
        Assert.Contains(item, DiscountOffer.Instance!.itemsList);
    }

    // Mission 5 asks for the MP5 a new profile lacks, and reaching it brings no gift that would give it away: its
    // card shows the required-gun offer.
    static (GameWorld game, TestVideoProvider video, MenuTaps taps, CustomPurchase offer) PlayMissionFive()
    {
        var (game, video) = Menu(unlocked: 5);
        var taps = new MenuTaps(game.World, game.Host.Frame);
        // The same flag goes to ChooseMode and List, so that the card is looked up in the list of
        // the mode just chosen.
        Assert.True(taps.ChooseMode(false));
        Assert.True(taps.TapCard(MenuTaps.List(false)!, 5));
        var offer = MenuTaps.List(false)!.purchaseDailogBox!;
        Assert.True(offer.IsShown);
        return (game, video, taps, offer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_whose_gun_is_not_owned_offers_the_gun_first_and_either_answer_leads_to_the_equipment_and_the_mission(bool watch)
    {
        var (game, video, taps, offer) = PlayMissionFive();
        using var _g = game;
        Assert.Equal(Loading.MainMenuScene, game.ActiveScene);
        var gun = Generic.Instance!.ivDetail!.getCurrentDetail(InventoryType.MP5)!;
        Assert.Equal("MP5", offer.Name!.Value);
        Assert.Equal("Weapon", offer.type!.Value);
        Assert.Equal(gun.weaponShortDetails, offer.detail!.Value);
        Assert.Equal("Ammo", offer.amountName!.Value);
        Assert.Equal("60", offer.amountValue!.Value);
        Assert.Same(gun.ivSprite, offer.icon!.Sprite);
        Assert.Same(gun.ivSprite, offer.iconSmall!.Sprite);
        // The offer may have more upgrade rows than the gun has upgrades, so only the active rows
        // are compared, in order.
        var shown = offer.upgradeList.FindAll(t => t.GameObject.ActiveSelf);
        Assert.Equal(gun.upgradeList.Count, shown.Count);
        for (int i = 0; i < shown.Count; i++) Assert.Same(gun.upgradeList[i], shown[i].upgradeItem);
        // An open offer keeps at least one claim on the pointer.
        Assert.True(Input.PointerClaims > 0);

        if (watch)
        {
            Tap.On(game.Host, offer.positiveButton!);
            Assert.Equal(gun.inappSKU, AdsManager.Instance!.InAppPurshased);
            video.Complete();
        }
        else Tap.On(game.Host, offer.negativeButton!);
        Assert.False(offer.IsShown);
        var menu = MainMenuController.Instance!;
        // Watching and declining meet here: both close the offer and show the inventory screen,
        // from which Play starts the mission.
        Assert.Equal(menu.screenIndex.inventory, menu.currentIndex);
        Assert.True(taps.Play());
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Loading.GameplayScene, 5f), "the mission did not start");
        // Declining does not block the mission; the gun just stays unowned, with 0 stored under
        // its key.
        Assert.Equal(watch, gun.purchased);
        Assert.Equal(watch ? 1 : 0, game.Prefs.GetInt(gun.OwnershipKey));
        Assert.Equal(5, Generic.Instance.gameData!.SelectedMission!.No);
    }

    [Fact]
    public void The_required_gun_offer_closes_back_to_the_list_with_nothing_bought_or_started()
    {
        var (game, _, taps, offer) = PlayMissionFive();
        using var _g = game;
        Tap.On(game.Host, offer.exitButton!);
        Assert.False(offer.IsShown);
        // A mission started by mistake would need time to load, so a second passes before the
        // scene is checked.
        game.Host.RunSeconds(1f);
        Assert.Equal(Loading.MainMenuScene, game.ActiveScene);
        var menu = MainMenuController.Instance!;
        Assert.Equal(menu.screenIndex.mission, menu.currentIndex);
        Assert.False(Generic.Instance!.ivDetail!.getCurrentDetail(InventoryType.MP5)!.purchased);
        // The card asks again.
        Assert.True(taps.TapCard(MenuTaps.List(false)!, 5));
        Assert.True(offer.IsShown);
    }

    [Fact]
    public void Escape_closes_the_top_pop_up_of_the_menu_first_then_goes_back_a_screen_and_never_quits()
    {
        // Reaching mission 4 brings its gift up at once.
        var (game, _) = Menu(unlocked: 4);
        using var _g = game;
        var input = game.World.GetSystem<InputSystem>();
        // One frame with the key down and one with it up make each call a separate press; without
        // the release the next call would look like a held key.
        void Escape()
        {
            input.SetKey(Key.Escape, true);
            game.Host.Frame();
            input.SetKey(Key.Escape, false);
            game.Host.Frame();
        }
        var menu = MainMenuController.Instance!;
        var gift = EngineObject.FindFirst<MissionClaimInventory>(includeInactive: true)!;
        Assert.True(gift.panel!.ActiveInHierarchy);
        // The upgrade box over the gift goes first, then the gift.
        Tap.On(game.Host, gift.GetComponentInChildren<InventoryUpgrade>()!.upgradeButton!);
        var box = GameBox.Instance!;
        Assert.True(box.IsShown);
        Escape();
        Assert.False(box.IsShown);
        Assert.True(gift.panel!.ActiveInHierarchy);
        Escape();
        Assert.False(gift.panel!.ActiveInHierarchy);
        // Closing the two pop-ups used up both presses, so the menu has not moved to another
        // screen.
        Assert.Equal(menu.screenIndex.menu, menu.currentIndex);

        var taps = new MenuTaps(game.World, game.Host.Frame);
        taps.ChooseMode(false);
        taps.TapCard(MenuTaps.List(false)!, 4);
        var offer = MenuTaps.List(false)!.purchaseDailogBox!;
        Assert.True(offer.IsShown);
        Escape();
        Assert.False(offer.IsShown);
        Assert.Equal(menu.screenIndex.mission, menu.currentIndex);
        Escape();
        Assert.Equal(menu.screenIndex.gameMode, menu.currentIndex);
        // Two presses lead from the game mode screen to the exit screen; the screen between them
        // is not checked.
        Escape();
        Escape();
        Assert.Equal(menu.screenIndex.exit, menu.currentIndex);
        // On the exit screen Escape means staying: it returns to the menu and requests no quit.
        Escape();
        Assert.Equal(menu.screenIndex.menu, menu.currentIndex);
        Assert.Equal(Loading.MainMenuScene, game.ActiveScene);
        Assert.False(game.World.App.QuitRequested);
    }
}
