/*
 * Plays the cash packs screen by taps and checks what a finished video pays and which packs get a
 * tile. Expected values come from StoreMenu.Authored, so the tests follow changes to the shipped
 * packs. Each test builds its own StoreMenu with 100 cash, opens the packs and runs a frame before
 * it reads the tiles.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Store;

/// <summary>The cash packs: one tile per pack in its kind's row, and one video for the pack's cash.</summary>
public class CashPackTests
{
    [Fact]
    public void A_pack_bought_by_video_pays_its_reward_with_the_collect_pop_up_and_a_report_for_another_id_pays_nothing()
    {
        using var m = new StoreMenu(StoreMenu.Profile(100));
        m.Tap(m.PacksButton);
        m.Host.Frame();
        var packs = StoreMenu.Authored.CashPacks;
        Assert.Equal(packs.Count, m.Packs.uiItems.Count);
        // Uses tile 1 and leaves tile 0 untouched for the abandoned video further down.
        var tile = m.Packs.uiItems[1];
        var pack = tile.myData!;
        Assert.Equal(System.Enum.GetName(pack.typeOfReward) + "_1", tile.GameObject.Name);
        Assert.Equal((pack.title, pack.reward.ToString("00")), (tile.titleText!.Value, tile.rewardText!.Value));

        m.Tap(tile.buyButton!);
        m.Video.Complete();
        m.Host.Frame();
        Assert.Equal(100 + pack.reward, m.Cash);
        var popUp = EngineObject.FindFirst<DialogBox>()!;
        Assert.Equal("InApp", popUp.Name);
        Assert.Equal(pack.title, popUp.headingText!.Value);
        Assert.Equal("Collect", PopUpStyle.Label(popUp.positiveButton)!.Value);
        Assert.Equal("You Successfuly purchased  " + pack.reward + " " + pack.typeOfReward, popUp.instructionText!.Value);
        m.Tap(popUp.positiveButton!);

        // The tile waits after a video closed early; a purchase of something else then reports another id.
        var other = m.Packs.uiItems[0];
        m.Tap(other.buyButton!);
        m.Video.Skip();
        AdsManager.Instance!.PurchaseProduct("gun.mp5");
        m.Video.Complete();
        m.Host.Frame();
        // A tile that took any report as its own would add its reward here; with a first reward of
        // 50 the cash must stay at 150.
        Assert.Equal(100 + pack.reward, m.Cash);

        m.Tap(m.Packs.backButton!);
        Assert.False(m.Packs.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pack_whose_kind_has_no_row_gets_no_tile()
    {
        // The log sink is static, so it is put back in finally even when building the menu throws.
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        StoreMenu m;
        try
        {
            // The callback runs while the menu root is still inactive, so the Coin row is gone
            // before the packs screen first becomes active.
            m = new StoreMenu(StoreMenu.Profile(100), p => p.rewardGroups.RemoveAll(g => g.type == InAppStore.TypeOfReward.Coin));
            m.Tap(m.PacksButton);
            m.Host.Frame();
        }
        finally { Log.Sink = sink; }
        using (m)
        {
            // With five packs of which three pay cash, three tiles and two log lines are expected.
            int cash = 0;
            foreach (var p in StoreMenu.Authored.CashPacks) if (p.typeOfReward == InAppStore.TypeOfReward.Cash) cash++;
            Assert.Equal(cash, m.Packs.uiItems.Count);
            Assert.True(m.Packs.uiItems.TrueForAll(t => t.myData!.typeOfReward == InAppStore.TypeOfReward.Cash));
            Assert.Equal(StoreMenu.Authored.CashPacks.Count - cash, lines.FindAll(l => l == "add item Group ").Count);
        }
    }
}
