/*
 * Drives the instant offer through its whole life: shown, answered, paid out, replaced or torn
 * down. The fixture starts a mission, installs a video provider whose outcome the test decides,
 * and taps the panel's real buttons. An offer may open as a purchase, which a No turns into a
 * video offer, or as a video offer, which a No closes. Offers can also freeze the game through the
 * global time scale, so many tests check that value after each answer. Inventory records are
 * shared with the running game: a test sets an amount there and reads the result back.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Combat;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Offers;

/// <summary>The instant offer in a career mission, answered by taps on its panel, with videos from a test provider.</summary>
public class InstantOfferTests
{
    /// <summary>Mission 1 reached by the scripted player, with a test video provider and the low-health offers spent.</summary>
    sealed class OfferPlay : IDisposable
    {
        public readonly MissionPlay Play = new(lowHealthOffers: true);
        public readonly TestVideoProvider Video = new();

        public OfferPlay()
        {
            // The provider reports nothing by itself: a video ends when the test calls Complete or
            // Skip.
            AdsManager.Instance!.UseVideoProvider(Video);
            // Enemy fire must not bring up the gun offer in the middle of a test.
            Play.PlayerHealth.weaponRandId = 3;
            Play.PlayerHealth.isHealthReminder = true;
        }

        public InstantPurchase Offer => InstantPurchase.Instance!;
        public InstantPurchaseItem Panel => Offer.instantItem!;
        /// <summary>
        /// Hands out the game's live record, so writing its amount changes what the player owns.
        /// </summary>
        public Details Record(InventoryType type) => InventorySystem.Instance!.inventoryDetail!.getCurrentDetail(type)!;
        public void Yes() => Tap.On(Play.Host, Panel.positiveButton!);
        public void No() => Tap.On(Play.Host, Panel.negativeButton!);

        public void Dispose()
        {
            // The time scale is global and a test may end with an offer still freezing the game,
            // so it is put back before the mission is torn down.
            Time.TimeScale = 1f;
            Play.Dispose();
        }
    }

    /// <summary>
    /// Finds the button by its object name among those in the scene and reads the first text
    /// beneath it. A name that matches nothing throws instead of returning an empty count.
    /// </summary>
    static string HudCount(string button)
    {
        var list = new List<Button>();
        EngineObject.FindAll(list);
        return list.Find(b => b.GameObject.Name == button)!.GetComponentInChildren<Text>()!.Value;
    }

    [Theory]
    [InlineData(InventoryType.Drinks, InstantPurchase.PurchaseType.WatchVideo, "Collect Energy Drink", "Watch Video")]
    [InlineData(InventoryType.Health, InstantPurchase.PurchaseType.Inapp, "Purchase Health Pack", "BUY")]
    [InlineData(InventoryType.Grenade, InstantPurchase.PurchaseType.Inapp, "Purchase Grenade", "BUY")]
    public void An_item_is_offered_to_buy_when_it_has_a_discount_offer_and_for_a_video_otherwise(InventoryType type, InstantPurchase.PurchaseType kind, string title, string positive)
    {
        using var o = new OfferPlay();
        // The second argument is a delay in game seconds and the third freezes the game while the
        // offer is up. With no delay the offer is up at once.
        o.Offer.Show(type, 0f, true);
        o.Play.Host.Frame();
        Assert.True(o.Panel.GameObject.ActiveInHierarchy);
        Assert.Equal(kind, o.Offer.purchaseType);
        Assert.Equal(title, o.Panel.title!.Value);
        Assert.Equal(positive, o.Panel.postiveButtonText!.Value);
        Assert.Equal("No", o.Panel.negativeButtonText!.Value);
        Assert.Equal(o.Record(type).name, o.Panel.name!.Value);
        Assert.Equal(o.Record(type).weaponShortDetails, o.Panel.detail!.Value);
        Assert.True(Input.PointerClaims > 0, "the panel must free a captured mouse");
    }

    [Fact]
    public void The_buy_offer_is_made_five_times_in_a_scene_and_each_no_turns_it_into_the_video_offer()
    {
        using var o = new OfferPlay();
        // Each round takes two refusals: the first swaps the purchase for the video, the second
        // closes the panel. After five rounds inappCancel stands at 5 and the sixth offer opens
        // directly as a video.
        for (int i = 0; i < 5; i++)
        {
            o.Offer.Show(InventoryType.Health, 0f, true);
            Assert.Equal(InstantPurchase.PurchaseType.Inapp, o.Offer.purchaseType);
            o.No();
            Assert.True(o.Offer.IsShowing);
            Assert.Equal(InstantPurchase.PurchaseType.WatchVideo, o.Offer.purchaseType);
            Assert.Equal("Collect Health Pack", o.Panel.title!.Value);
            o.No();
            Assert.False(o.Offer.IsShowing);
        }
        o.Offer.Show(InventoryType.Health, 0f, true);
        Assert.Equal(InstantPurchase.PurchaseType.WatchVideo, o.Offer.purchaseType);
        Assert.Equal(5, o.Offer.inappCancel);
        // Refusing must not play a video along the way.
        Assert.Equal(0, o.Video.ShownCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_watched_video_grants_one_pick_amount_once_and_one_closed_early_grants_nothing(bool watched)
    {
        using var o = new OfferPlay();
        var record = o.Record(InventoryType.Health);
        // Starting from zero makes the amount afterwards equal to exactly one grant.
        record.amount = 0f;
        o.Offer.Show(InventoryType.Health, 0f, true);
        // A health pack opens as a purchase, so this No is what brings up the video offer that Yes
        // then accepts.
        o.No();
        o.Yes();
        Assert.True(o.Video.IsShowing);
        if (watched) o.Video.Complete(); else o.Video.Skip();
        o.Play.Host.Frame();
        if (watched)
        {
            Assert.Equal(record.pickAmount, record.amount);
            Assert.True(record.picked);
            Assert.Equal("01", HudCount("HealthPack"));
            Assert.False(o.Offer.IsShowing);
            Assert.Equal(1f, Time.TimeScale);
            // Another screen's video of the same reward type is not this offer's.
            AdsManager.Instance!.ShowRewardedVideo(RewardType.InventoryItem, 200);
            // If the offer still listened after its own reward, this completion would add a second
            // pick amount.
            o.Video.Complete();
            Assert.Equal(record.pickAmount, record.amount);
        }
        else
        {
            Assert.Equal(0f, record.amount);
            Assert.True(o.Offer.IsShowing, "the offer stays for another try");
            // A video closed early leaves both the offer and its freeze in place, as the player
            // has yet to answer.
            Assert.Equal(0f, Time.TimeScale);
        }
        // Holds for both outcomes: handlers left on the provider would let a later video reach an
        // offer that is done.
        Assert.Equal(0, o.Video.AttachedHandlers);
    }

    [Fact]
    public void With_no_video_ready_the_offer_stays_open_and_grants_nothing()
    {
        using var o = new OfferPlay();
        o.Video.Ready = false;
        var record = o.Record(InventoryType.Drinks);
        var before = record.amount;
        // Drinks open straight as a video offer, so a single Yes asks for the video.
        o.Offer.Show(InventoryType.Drinks, 0f);
        o.Yes();
        Assert.True(o.Offer.IsShowing);
        o.Video.Ready = true;
        // The refused request must leave nothing pending: a completion that arrives once the
        // provider is ready still grants nothing.
        o.Video.Complete();
        Assert.Equal(before, record.amount);
    }

    [Fact]
    public void Buying_owns_the_item_and_adds_its_pick_amount_to_the_count_on_the_button()
    {
        using var o = new OfferPlay();
        var record = o.Record(InventoryType.Grenade);
        // With the record at zero, the count after buying is the pick amount alone, shown on the
        // button in two digits as 02.
        record.amount = 0f;
        var thrower = o.Play.Player.GetComponentInChildren<ThrowGrenade>()!;
        thrower.AddItem(0f);
        o.Offer.Show(InventoryType.Grenade, 0f, true);
        o.Yes();
        o.Video.Complete();
        Assert.True(record.purchased);
        Assert.Equal(record.pickAmount, record.amount);
        Assert.Equal("02", thrower.countText!.Value);
        Assert.False(o.Offer.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_health_pack_key_heals_with_a_pack_and_offers_packs_with_none()
    {
        using var o = new OfferPlay();
        var packs = o.Record(InventoryType.Health);
        var health = o.Play.PlayerHealth;
        // Releasing the button and running another frame ends the press, so the next call counts
        // as a new one.
        void PressH()
        {
            Input.PressButton("HealthPack");
            o.Play.Host.Frame();
            Input.ReleaseButton("HealthPack");
            o.Play.Host.Frame();
        }
        // With mouse look the buttons carrying the counts are hidden; the strip under the gun panel shows them.
        var hud = PlayerHud.Instance!;
        hud.ShowTouchControls = false;
        packs.amount = 1f;
        o.Play.Host.Frame();
        Assert.True(hud.kitStrip!.ActiveSelf);
        Assert.Equal("01", hud.healthPackCount!.Value);
        Assert.Equal(NumberText.Two((int)o.Record(InventoryType.Grenade).amount), hud.grenadeCount!.Value);
        // Half health makes the healing visible: one pack restores the maximum and takes the count
        // from 01 to 00.
        health.health = health.maxHealth * 0.5f;
        PressH();
        Assert.Equal(0f, packs.amount);
        Assert.Equal(health.maxHealth, health.health);
        Assert.False(o.Offer.IsShowing);
        Assert.Equal("00", hud.healthPackCount.Value);
        // Health is full by now, so it is the empty stock that turns this press into an offer. The
        // wait gives a delayed offer time to appear.
        PressH();
        o.Play.Host.RunSeconds(0.6f);
        Assert.True(o.Offer.IsShowing);
        Assert.Equal(InventoryType.Health, o.Offer.offeredType);
        Assert.Equal(0f, Time.TimeScale);
        // Bringing the touch controls back hides the strip at once, without a frame in between.
        hud.ShowTouchControls = true;
        Assert.False(hud.kitStrip.ActiveSelf);
    }

    [Fact]
    public void The_grenade_key_with_none_left_freezes_the_game_on_the_offer_and_the_answer_unfreezes_it()
    {
        using var o = new OfferPlay();
        o.Record(InventoryType.Grenade).amount = 0f;
        var weapons = o.Play.Player.GetComponent<WeaponControl>()!;
        Input.PressButton("Grenade");
        o.Play.Host.Frame();
        Input.ReleaseButton("Grenade");
        o.Play.Host.RunSeconds(0.6f);
        Assert.True(o.Offer.IsShowing);
        Assert.Equal(InventoryType.Grenade, o.Offer.offeredType);
        Assert.Equal(0f, Time.TimeScale);
        // The press must open the offer without also starting a throw.
        Assert.False(weapons.IsThrow);
        o.No();
        // The first No only swaps the purchase for the video offer, so the game stays frozen until
        // the second one closes it.
        Assert.Equal(0f, Time.TimeScale);
        o.No();
        Assert.False(o.Offer.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        // The offer counts as closed at once, but its panel is checked after a short run of game
        // time. By then no late throw may have followed from the earlier key press either.
        o.Play.Host.RunSeconds(0.6f);
        Assert.False(o.Panel.GameObject.ActiveSelf);
        Assert.False(weapons.IsThrow);
    }

    [Fact]
    public void Declining_the_video_offer_asks_the_inventory_for_its_cash_offer()
    {
        using var o = new OfferPlay();
        Details? asked = null;
        void Ask(Details d) => asked = d;
        // The event is static and would keep this handler beyond the test, so the finally block
        // removes it even when a tap fails.
        InstantPurchase.CashOfferRequested += Ask;
        try
        {
            o.Offer.Show(InventoryType.Drinks, 0f);
            o.No();
        }
        finally { InstantPurchase.CashOfferRequested -= Ask; }
        // The request must carry the inventory's own record, not merely an equal one, since the
        // detail panel is checked against the same object.
        Assert.Same(o.Record(InventoryType.Drinks), asked);
        // The inventory's detail panel now shows the drink with its price in cash.
        var panel = InventorySystem.Instance!.selectedItem!;
        Assert.Same(o.Record(InventoryType.Drinks), panel.itemDetail);
        Assert.True(panel.buyCashButton!.GameObject.ActiveSelf);
        Assert.Equal(InventorySelected.CashLabel + o.Record(InventoryType.Drinks).priceInCash, panel.buyCashText!.Value);
        // Still there when the player opens the inventory to buy it.
        InventorySystem.Instance.ShowPlayerInventory();
        Assert.True(panel.buyCashButton.GameObject.ActiveSelf);
        InventorySystem.Instance.ShowPlayerInventory();
    }

    [Fact]
    public void The_game_is_never_left_frozen_by_an_offer_replaced_or_torn_down()
    {
        using var o = new OfferPlay();
        o.Offer.Show(InventoryType.Health, 0f, true);
        Assert.Equal(0f, Time.TimeScale);
        // The replacement does not freeze, so time must run again although the freezing offer was
        // never answered.
        o.Offer.Show(InventoryType.Drinks, 0f, false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(InventoryType.Drinks, o.Offer.offeredType);

        // A delayed offer waits on game time, and a new one cancels it.
        o.Offer.Show(InventoryType.Health, 0.1f, true);
        Assert.Equal(InstantPurchase.OfferState.Waiting, o.Offer.State);
        o.Offer.Show(InventoryType.Drinks, 0f);
        // Half a second is well past the cancelled offer's 0.1 s delay. Had it survived, it would
        // now have replaced the drink and frozen the game.
        o.Play.Host.RunSeconds(0.5f);
        Assert.Equal(InventoryType.Drinks, o.Offer.offeredType);
        Assert.Equal(1f, Time.TimeScale);

        o.Offer.Show(InventoryType.Health, 0f, true);
        Assert.Equal(0f, Time.TimeScale);
        // Loads the menu while an offer holds the game frozen. Nobody answers it, so leaving the
        // scene has to restore the time scale; the three frames let the load take effect.
        o.Play.Game.World.Scenes.Load(Loading.MainMenuScene);
        o.Play.Host.RunFrames(3);
        Assert.Equal(Loading.MainMenuScene, o.Play.Game.ActiveScene);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_health_offers_an_unowned_gun_once_below_90_and_once_below_50_percent()
    {
        using var o = new OfferPlay();
        var health = o.Play.PlayerHealth;
        // Undoes the fixture's block on gun offers for this test.
        health.weaponRandId = 1;
        // With 1000 health the hits leave 950, 850, 750, 650, 450, 350 and 250. The offers are due
        // at 850, the first value below 90 percent, and at 450, the first below 50 percent.
        health.health = health.maxHealth = 1000f;
        int offers = 0;
        // Takes the damage, waits for a possible offer and refuses it until it closes, so that the
        // game runs again before the next hit. Hits without an offer return early and leave the
        // count alone.
        void Hit(float damage)
        {
            health.Takedamage(damage);
            o.Play.Host.RunSeconds(0.3f);
            if (!o.Offer.IsShowing) return;
            offers++;
            var gun = o.Record(o.Offer.offeredType);
            Assert.Equal(InventoryGroup.Weapon, gun.uiGroup);
            Assert.False(gun.purchased || gun.IsDefault);
            Assert.Equal(0f, Time.TimeScale);
            while (o.Offer.IsShowing) o.No();
        }
        Hit(50f);
        Assert.Equal(0, offers);
        Hit(100f);
        Assert.Equal(1, offers);
        Hit(100f);
        Hit(100f);
        Assert.Equal(1, offers);
        Hit(200f);
        Assert.Equal(2, offers);
        Hit(100f);
        Hit(100f);
        Assert.Equal(2, offers);
    }

    [Fact]
    public void The_gun_offer_of_a_player_going_down_is_answered_over_the_revive_countdown_not_through_it()
    {
        using var o = new OfferPlay();
        var health = o.Play.PlayerHealth;
        health.weaponRandId = 1;
        // One point more than he has left, so the hit is sure to down him.
        health.Takedamage(health.health + 1f);
        o.Play.Host.RunSeconds(0.3f);
        var countdown = o.Play.Gc.goingToDie!;
        Assert.True(countdown.GameObject.ActiveInHierarchy);
        Assert.True(o.Offer.IsShowing);
        // The No has to land on the offer lying above the countdown. One tap closes it, no video
        // starts and the countdown is still up, so the tap did not reach the screen below.
        o.No();
        Assert.False(o.Offer.IsShowing);
        Assert.Equal(0, o.Video.ShownCount);
        Assert.True(countdown.GameObject.ActiveInHierarchy);
    }
}
