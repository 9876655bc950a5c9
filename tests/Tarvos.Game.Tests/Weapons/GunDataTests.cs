/*
 * Checks that the weapons file alone decides which guns exist, what they do in a soldier's hands
 * and what the player carries. The data-driven tests compare built objects with fixed figures. The
 * others edit a parsed copy of the shipped file through Entries, turn it back into text and give
 * it to WeaponTable.Parse, so the file on disk stays unchanged.
 */
using System.Text.Json.Nodes;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Weapons;

/// <summary>A gun is one entry of the weapons file: its count, the shape the figure holds and the soldiers' version.</summary>
public class GunDataTests
{
    // The figures the game had before they moved into the data; play must not change.
    public static TheoryData<InventoryType, HeldWeapon, float, float, int, int> Guns => new()
    {
        { InventoryType.Revolver, HeldWeapon.Pistol, 25f, 0.9f, 6, 6 },
        { InventoryType.Pistol, HeldWeapon.Pistol, 18f, 0.7f, 12, 5 },
        { InventoryType.MP5, HeldWeapon.Rifle, 12f, 0.25f, 30, 4 },
        { InventoryType.AK47, HeldWeapon.Rifle, 16f, 0.45f, 30, 4 },
        { InventoryType.M249, HeldWeapon.Rifle, 14f, 0.2f, 60, 3 },
        { InventoryType.AWP, HeldWeapon.Sniper, 45f, 1.8f, 5, 5 },
        { InventoryType.M107, HeldWeapon.Sniper, 45f, 1.8f, 5, 5 },
        { InventoryType.Remington870, HeldWeapon.Shotgun, 30f, 1.1f, 6, 5 },
        { InventoryType.RPG, HeldWeapon.Rocket, 16f, 0.45f, 30, 4 },
    };

    [Theory]
    [MemberData(nameof(Guns))]
    public void The_figure_and_the_soldiers_gun_come_from_the_gun_entry(InventoryType gun, HeldWeapon held, float damage, float fireRate, int clip, int magazines)
    {
        Assert.Equal(held, WeaponControl.HeldFor(gun));
        using var host = new HeadlessHost();
        var info = EnemyTemplateBuilder.Build(gun).GetComponentInChildren<WeaponInfo>()!;
        // The clip is expected twice because the soldier's gun starts full: an MP5 has Totalammo
        // 30 and AmmoLeft 30.
        Assert.Equal((damage, fireRate, clip, clip, magazines), (info.Damage, info.fireRate, info.Totalammo, info.AmmoLeft, info.megazine));
    }

    [Theory]
    [InlineData(InventoryType.Knife, HeldWeapon.Knife)]
    [InlineData(InventoryType.Grenade, HeldWeapon.Grenade)]
    [InlineData(InventoryType.Shield, HeldWeapon.None)]
    public void What_is_no_gun_is_held_by_its_own_shape(InventoryType item, HeldWeapon held) => Assert.Equal(held, WeaponControl.HeldFor(item));

    [Fact]
    public void The_guns_are_as_many_as_the_entries_and_the_player_carries_each()
    {
        var shipped = WeaponTable.Current;
        // Parsing falls back to a default table on errors, so this shows that the shipped file
        // itself was accepted.
        Assert.False(shipped.IsDefault);
        Assert.Equal(Entries(Shipped()).Count, shipped.GunCount);

        var file = Shipped();
        // Cutting from the end keeps the types without a gap: Revolver, Pistol and MP5 remain, and
        // AK47 is the first one gone.
        var first = Entries(file);
        while (first.Count > 3) first.RemoveAt(first.Count - 1);
        var table = WeaponTable.Parse(file.ToJsonString());
        Assert.Empty(table.Errors);
        Assert.Equal(3, table.GunCount);
        Assert.True(table.IsGun(InventoryType.MP5) && !table.IsGun(InventoryType.AK47));

        using var host = new HeadlessHost();
        var arsenal = PlayerArsenal.Equip(new GameObject("Player"), table);
        // The order matters as well as the content, since a gun is picked by its index in this
        // list.
        Assert.Equal([InventoryType.Revolver, InventoryType.Pistol, InventoryType.MP5], arsenal.weaponList.Select(d => d.ivType));
    }

    [Fact]
    public void A_gap_in_the_gun_types_is_refused_naming_the_missing_one()
    {
        var file = Shipped();
        // Entry 1 is the Pistol. The guns after it keep their types while the count drops by one,
        // so the last type, RPG, now lies past the end and is reported too.
        Entries(file).RemoveAt(1);
        var table = WeaponTable.Parse(file.ToJsonString());
        Assert.True(table.IsDefault);
        Assert.Contains(table.Errors, e => e.Entry == "Pistol" && e.Problem.Contains("is missing"));
        Assert.Contains(table.Errors, e => e.Entry == "RPG" && e.Field == "type");
    }

    /// <summary>
    /// Parses the file anew on each call, so one caller's edits do not reach another's copy.
    /// </summary>
    static JsonNode Shipped() => JsonNode.Parse(File.ReadAllText(Path.Combine(Content.ShippedContent.Folder, WeaponTable.FileName)))!;

    /// <summary>
    /// Returns the array inside the node and not a copy, so removing an entry changes what
    /// ToJsonString writes.
    /// </summary>
    static JsonArray Entries(JsonNode file) => file["weapons"]!.AsArray();
}
