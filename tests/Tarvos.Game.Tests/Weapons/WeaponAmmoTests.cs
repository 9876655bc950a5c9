/*
 * Covers what fills, empties and configures a gun: reloads, pickups, switching, upgrades and the
 * weapons table. Tests of a live gun build a CombatRange, set the counts on r.Gun, then press a
 * button or call WeaponControl and let simulated time pass. Table tests need no scene: they read
 * WeaponTable.Current or parse text, and check that a faulty table is replaced as a whole by
 * defaults.
 */
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Weapons;

public class WeaponAmmoTests
{
    [Fact]
    public void Last_cartridge_then_automatic_reload_fills_the_clip_after_one_and_a_half_seconds()
    {
        using var r = new CombatRange();
        var g = r.Gun;
        g.fireRate = 0.1f;
        g.AmmoLeft = 1;
        g.megazine = 2;
        r.AimAt(1.2f);
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal(0, g.AmmoLeft);
        Assert.False(r.States.allowFire);            // the reload is under way
        // Released before the clip refills; a held trigger would fire again and AmmoLeft would
        // fall short of Totalammo.
        r.Trigger(false);
        // 1.3 seconds end before the reload does, and the further 0.3 bring the total to 1.6, past
        // the 1.5 it takes.
        r.Host.RunSeconds(1.3f);
        Assert.Equal(0, g.AmmoLeft);
        r.Host.RunSeconds(0.3f);
        Assert.Equal(g.Totalammo, g.AmmoLeft);
        Assert.Equal(1, g.megazine);
        Assert.True(r.States.allowFire);
    }

    [Fact]
    public void Reload_button_refills_only_a_partial_clip_and_costs_a_whole_magazine()
    {
        using var r = new CombatRange();
        var g = r.Gun;
        g.megazine = 3;
        Input.PressButton("Reload");
        r.Host.RunFrames(2);
        Input.ReleaseButton("Reload");
        r.Host.RunSeconds(2f);
        Assert.Equal(3, g.megazine);                 // full clip: nothing

        g.AmmoLeft = 12;
        Input.PressButton("Reload");
        r.Host.Frame();
        Input.ReleaseButton("Reload");
        r.Host.RunSeconds(2f);
        Assert.Equal(g.Totalammo, g.AmmoLeft);       // the 12 left are thrown away
        Assert.Equal(2, g.megazine);
    }

    [Fact]
    public void Restock_and_inventory_ammunition()
    {
        using var r = new CombatRange();
        var g = r.Gun;
        g.megazine = 0;
        g.Restock();
        // The pickup checks below start from these seven magazines.
        Assert.Equal(7, g.megazine);

        g.Totalammo = 30;
        g.AmmoLeft = 10;
        r.Weapons.InventoryAction((int)InventoryType.AK47, 10);
        Assert.Equal((10, 7), (g.AmmoLeft, g.megazine));
        // 45 rounds are one magazine of 30 and 15 loose: 7 + 1 = 8 magazines and 10 + 15 = 25 in
        // the gun. The 10 above, less than a clip, change neither count.
        r.Weapons.InventoryAction((int)InventoryType.AK47, 45);
        Assert.Equal((25, 8), (g.AmmoLeft, g.megazine));

        // An amount of zero for another type still switches to that gun.
        r.Weapons.InventoryAction((int)InventoryType.M4, 0);
        Assert.Equal(InventoryType.M4, r.Weapons.CurrentWeapon!.ivType);
    }

    /// <summary>
    /// 8 of 30 rounds are 26.7 percent yet give no hint, which fits a limit of 8.1 cut down to 8
    /// and a strict comparison. The last case has few rounds but no magazine to load.
    /// </summary>
    [Theory]
    [InlineData(7, 1, true)]
    [InlineData(8, 1, false)]
    [InlineData(3, 0, false)]
    public void Reload_hint_shows_below_27_percent_with_a_magazine_left(int ammo, int magazines, bool hint)
    {
        using var r = new CombatRange();
        var g = r.Gun;
        g.Totalammo = 30;
        g.AmmoLeft = ammo;
        g.megazine = magazines;
        Assert.Equal(hint, g.IsReloadHints);
    }

    [Fact]
    public void Switching_shows_one_gun_and_wraps_past_the_end()
    {
        using var r = new CombatRange();
        var w = r.Weapons;
        Assert.Equal(WeaponTable.Current.GunCount, w.weaponList.Count);
        // List position equals the enum's number. Calls such as
        // SwitchWeapon((int)InventoryType.Pistol) depend on it, so reordering either side breaks
        // them.
        for (int i = 0; i < w.weaponList.Count; i++) Assert.Equal((InventoryType)i, w.weaponList[i].ivType);
        Assert.Equal(InventoryType.AK47, w.CurrentWeapon!.ivType);

        w.SwitchWeapon((int)InventoryType.Pistol);
        Assert.True(r.Anim.GetBool("RIFLE") == false);
        // Count is one past the last index and must come round to 0.
        w.SwitchWeapon(w.weaponList.Count);
        Assert.Equal(0, w.WeaponIndex);
        int active = 0;
        foreach (var d in w.weaponList) if (d.GameObject.ActiveSelf) active++;
        Assert.Equal(1, active);
        Assert.True(w.weaponList[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// The interval is 1 - value / 100, held at zero or above: 30 gives 0.7, while 150 would give
    /// -0.5 and ends at 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 0.7f)]
    [InlineData(150f, 0f)]
    [InlineData(0f, 1f)]
    public void Upgrades_set_the_gun(float fireRateValue, float interval)
    {
        using var r = new CombatRange();
        var record = new Details { type = InventoryType.AK47 };
        // The fraction is dropped, not rounded: 40.7 becomes a clip of 40, and the gun is filled
        // to it.
        record.upgradeList.Add(new Details.Upgrade { type = InventoryUpgradeType.ClipSize, Value = 40.7f });
        record.upgradeList.Add(new Details.Upgrade { type = InventoryUpgradeType.FireRate, Value = fireRateValue });
        record.upgradeList.Add(new Details.Upgrade { type = InventoryUpgradeType.Damage, Value = 33f });
        var d = r.Weapons.CurrentWeapon!;
        // A property without an upgrade entry (range here) keeps the gun's own value.
        float ownRange = d.Info!.range;
        d.SetDetail(record);
        var g = d.Info!;
        Assert.Equal((40, 40, 33f, ownRange), (g.Totalammo, g.AmmoLeft, g.Damage, g.range));
        Assert.Equal(interval, g.fireRate, 4);
        // A null record must leave the upgraded values as they are.
        d.SetDetail(null);
        Assert.Equal(40, g.Totalammo);
    }

    [Fact]
    public void Weapons_table_authors_fifteen_distinct_guns()
    {
        var t = WeaponTable.Current;
        // These two checks come first because a refused table also answers Get, only with default
        // guns.
        Assert.Empty(t.Errors);
        Assert.False(t.IsDefault);
        Assert.True(t.Get(InventoryType.BenelliM4).Pellets > 1);
        Assert.True(t.Get(InventoryType.AWP).Scope);
        Assert.True(t.Get(InventoryType.RPG).Splash > 0f);
        Assert.False(t.Get(InventoryType.Revolver).Automatic);
        Assert.True(t.Get(InventoryType.AWP).Damage > t.Get(InventoryType.MP5).Damage);
    }

    /// <summary>
    /// An empty entry means the fault belongs to the file as a whole; an empty field means the
    /// field is not compared.
    /// </summary>
    [Theory]
    [InlineData("{", "", "")]
    [InlineData("{\"weapons\": []}", "", "weapons")]
    [InlineData("{\"weapons\": [{\"type\": \"Pistol\"}]}", "Pistol", "name")]
    [InlineData("{\"weapons\": [{\"type\": \"Laser\"}]}", "Laser", "type")]
    public void Broken_weapons_table_is_refused_whole_with_a_named_fault(string json, string entry, string field)
    {
        var t = WeaponTable.Parse(json);
        Assert.True(t.IsDefault);
        Assert.NotEmpty(t.Errors);
        Assert.Contains(t.Errors, e => e.File == WeaponTable.FileName && e.Entry == entry && (field == "" || e.Field == field));
        // Even a refused table must answer for a gun, here from the defaults.
        Assert.Equal(InventoryType.RPG, t.Get(InventoryType.RPG).Type);
    }

    [Fact]
    public void One_bad_field_leaves_no_authored_gun_in_use()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", WeaponTable.FileName));
        var broken = text.Replace("\"damage\": 45, \"fireRate\": 0.55", "\"damage\": -4, \"fireRate\": 0.55");
        // The replacement matches the file's exact text. If someone retunes that gun, nothing is
        // replaced, and this line says so before the later checks mislead.
        Assert.NotEqual(text, broken);
        var t = WeaponTable.Parse(broken);
        var fault = Assert.Single(t.Errors);
        Assert.Equal(("Revolver", "damage"), (fault.Entry, fault.Field));
        // The AK47's own entry was not touched, yet it falls back as well, because one fault
        // discards the whole table.
        Assert.Equal(WeaponStats.Fallback(InventoryType.AK47), t.Get(InventoryType.AK47));
    }
}
