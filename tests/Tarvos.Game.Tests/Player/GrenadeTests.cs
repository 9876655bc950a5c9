using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Combat;
using Tarvos.Game.Tests.Enemy;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Player;

/// <summary>Hand grenades in a career mission: the button and the key, the count on the button, the flight and the blast.</summary>
public class GrenadeTests
{
    /// <summary>The catalogue's grenade record in play, made when the scene has none, holding <paramref name="amount"/>.</summary>
    static Details GrenadeRecord(float amount)
    {
        var inventory = InventorySystem.Instance ?? new GameObject("Inventory").AddComponent<InventorySystem>();
        inventory.inventoryDetail ??= new InventoryDetail();
        var record = inventory.inventoryDetail.getCurrentDetail(InventoryType.Grenade);
        if (record is null)
        {
            record = new Details { type = InventoryType.Grenade };
            inventory.inventoryDetail.ivList.Add(record);
        }
        record.amount = amount;
        return record;
    }

    static OnScreenButton GrenadeButton(MissionPlay play)
    {
        var list = new List<OnScreenButton>();
        EngineObject.FindAll(list);
        return list.Find(b => b.GameObject.Name == "Grenade")!;
    }

    static PlayerGrenade? Flying()
    {
        var list = new List<PlayerGrenade>();
        EngineObject.FindAll(list);
        return list.Find(g => g.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_button_and_the_key_throw_a_grenade_along_the_view_that_bursts_after_its_fuse_and_is_thrown_again()
    {
        using var play = new MissionPlay();
        var thrower = play.Player.GetComponentInChildren<ThrowGrenade>()!;
        // A new profile's three grenades are on the button from the start.
        Assert.Equal("03", thrower.countText!.Value);
        var record = GrenadeRecord(5f);
        thrower.AddItem(5f);
        var button = GrenadeButton(play);
        Assert.Equal("05", thrower.countText!.Value);
        Assert.Same(button.GameObject, thrower.countText.Transform.Parent!.GameObject);

        Tap.On(play.Host, button);
        Assert.True(play.Host.RunUntil(() => Flying() is not null, 1.5f), "the throw never let a grenade go");
        var grenade = Flying()!;
        Assert.Equal(4f, record.amount);
        Assert.Equal("04", thrower.countText.Value);
        var from = play.Player.Transform.Position;
        var view = Camera.Main!.Transform.Forward;
        play.Host.RunSeconds(1f);
        var gone = grenade.Transform.Position - from;
        Assert.True(Vector3.Dot(new Vector3(gone.X, 0f, gone.Z), Vector3.Normalize(new Vector3(view.X, 0f, view.Z))) > 4f,
            $"the grenade went {gone} against a view of {view}");
        Assert.False(grenade.Blasted);
        Assert.True(play.Host.RunUntil(() => grenade.Blasted, 2.5f), "the grenade never burst");
        Assert.True(play.Host.RunUntil(() => !grenade.GameObject.ActiveSelf, 1.2f), "the burst grenade stayed");

        // The desktop key throws the same way, and the grenade that has burst is the one thrown again.
        var mouse = new DeskMouse(play.Host.World, play.Host.Frame);
        mouse.Keys.Add(Key.G);
        mouse.Steps(2);
        mouse.Keys.Remove(Key.G);
        Assert.True(play.Host.RunUntil(() => Flying() is not null, 1.5f), "the G key threw nothing");
        Assert.Same(grenade, Flying());
        Assert.Equal(3f, record.amount);
        Assert.Equal("03", thrower.countText.Value);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, -3f)]
    [InlineData(true, float.NaN)]
    [InlineData(false, 0f)]
    public void With_no_grenade_left_the_button_offers_grenades_and_throws_nothing(bool recordInPlay, float amount)
    {
        using var play = new MissionPlay();
        var thrower = play.Player.GetComponentInChildren<ThrowGrenade>()!;
        if (recordInPlay) GrenadeRecord(amount);
        else
        {
            // A catalogue without grenades at all (the shipped one always lists them).
            InventorySystem.Instance!.inventoryDetail!.ivList.RemoveAll(d => d.type == InventoryType.Grenade);
            thrower.detail = null;
        }
        thrower.AddItem(0f);
        Assert.Equal("00", thrower.countText!.Value);
        var offer = InstantPurchase.Instance ?? new GameObject("Offer").AddComponent<InstantPurchase>();
        var weapons = play.Player.GetComponent<WeaponControl>()!;
        Tap.On(play.Host, GrenadeButton(play));
        // Only an item of the catalogue can be offered; without its record the button does nothing at all.
        Assert.Equal(recordInPlay, offer.IsShowing);
        Assert.Equal(recordInPlay ? InventoryType.Grenade : InventoryType.None, offer.offeredType);
        Assert.Equal(recordInPlay ? 0f : 1f, Time.TimeScale);
        Assert.False(weapons.IsThrow);
        while (offer.IsShowing) offer.NegativeButtonClick();
        Assert.Equal(1f, Time.TimeScale);
        play.Host.RunSeconds(1f);
        Assert.Null(Flying());
        Assert.False(play.Player.GetComponent<Animator>()!.GetCurrentStateInfo(PlayerAnimatorController.ActionLayer).IsName("ThrowGrenade"));
    }

    [Fact]
    public void The_blast_hurts_each_character_in_range_by_the_damage_over_its_distance()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var near = EnemyBrainTests.Spawn(new Vector3(0.5f, 0f, 0f));
        var mid = EnemyBrainTests.Spawn(new Vector3(-2f, 0f, 0f));
        var far = EnemyBrainTests.Spawn(new Vector3(0f, 0f, 6f));
        arena.Host.RunSeconds(0.5f);
        foreach (var b in new[] { near, mid, far }) b.health!.health = 1000f;
        var grenade = new GameObject("Grenade").AddComponent<PlayerGrenade>();
        arena.Host.RunSeconds(2.9f);
        Assert.Equal(1000f, near.health!.health);
        arena.Host.RunSeconds(0.2f);
        Assert.True(grenade.Blasted);
        // Standing soldiers settle by a few millimetres, and half a metre out that is a point of damage.
        Assert.Equal(200f, 1000f - near.health.health, 3f);
        Assert.Equal(50f, 1000f - mid.health!.health, 1f);
        Assert.Equal(1000f, far.health!.health);
    }
}
