/*
 * Raises item-use events on the inventory's static entry point and checks what they change on the
 * mission's player: the stamina bar, the health pack and grenade counters, and the drink model.
 */
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Inventory;

/// <summary>What a used item does to the player character in a mission.</summary>
public class PlayerInventoryActionTests
{
    [Fact]
    public void A_used_item_reaches_the_player_drinks_stamina_packs_and_grenades_their_counts()
    {
        using var play = new InventoryPlay();
        var player = play.Gc.mainPlayer!;
        var action = player.GetComponent<PlayerInventoryAction>()!;
        Assert.Same(action, play.Gc.inventoryAction);
        var input = player.GetComponent<InputControl>()!;

        input.stamina.current = 20f;
        InventorySystem.OnInventoryItemUse(InventoryType.Drinks, 30f);
        Assert.Equal(50f, input.stamina.current);
        // From 50 an extra 1000 would pass the top of the bar, so the value must stop at max.
        InventorySystem.OnInventoryItemUse(InventoryType.Drinks, 1000f);
        Assert.Equal(input.stamina.max, input.stamina.current);
        // A broken amount leaves the bar as it is.
        input.stamina.current = 20f;
        InventorySystem.OnInventoryItemUse(InventoryType.Drinks, float.NaN);
        Assert.Equal(20f, input.stamina.current);

        // The count shown comes from the inventory record, not from the event: the event passes 0
        // while the record holds 4, and the text is padded to two digits.
        play.Record(InventoryType.Health).amount = 4f;
        InventorySystem.OnInventoryItemUse(InventoryType.Health, 0f);
        Assert.Equal("04", input.healthPackCount!.Value);
        play.Record(InventoryType.Grenade).amount = 6f;
        InventorySystem.OnInventoryItemUse(InventoryType.Grenade, 0f);
        Assert.Equal("06", player.GetComponentInChildren<ThrowGrenade>()!.countText!.Value);

        // The drinking gesture shows the can in the hand while it plays.
        Assert.False(action.drinkModel!.ActiveSelf);
        // The handler is found by its name, so renaming it breaks this without a compile error.
        player.SendMessage("OnPlayerDrinkModel", true);
        Assert.True(action.drinkModel.ActiveSelf);
        player.SendMessage("OnPlayerDrinkModel", false);
        Assert.False(action.drinkModel.ActiveSelf);
    }
}
