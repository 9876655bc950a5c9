/*
 * Checks that the built player's input, weapons, health and screen display are connected. Each
 * test presses buttons or sets axes on a PlayerFixture, runs frames and reads the effect from the
 * components.
 */
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Player;

public class CombatWiringTests
{
    [Fact]
    public void The_built_player_carries_every_gun_and_holding_fire_spends_cartridges_shown_on_the_screen()
    {
        using var f = new PlayerFixture();
        var weapons = f.Player.GetComponent<WeaponControl>()!;
        Assert.Equal(15, weapons.weaponList.Count);
        // A gun's place in the list must equal its enum value, because SwitchWeapon is given that
        // value as an index.
        for (int i = 0; i < weapons.weaponList.Count; i++) Assert.Equal(i, (int)weapons.weaponList[i].ivType);
        Assert.Equal((int)Enum.InventoryType.AK47, weapons.WeaponIndex);
        Assert.Equal(PlayerCharacter.PlayerTag, f.Player.Tag);
        Assert.Equal(PlayerCharacter.PlayerLayer, f.Player.Layer);

        // The screen gets its size before the display is built on it.
        f.Host.World.ScreenWidth = 1920;
        f.Host.World.ScreenHeight = 1080;
        var hud = PlayerHudBuilder.Build(f.Player);
        var gun = weapons.CurrentWeapon!.Info!;
        int full = gun.AmmoLeft;
        f.Hold("Fire1");
        f.Host.RunSeconds(0.5f);
        f.Release("Fire1");
        // Two more frames let the ammo text catch up with the last shot.
        f.Host.RunFrames(2);
        Assert.True(gun.AmmoLeft < full, "no shot was fired");
        Assert.Equal(gun.AmmoLeft.ToString(), hud.ammoText!.Value);
    }

    [Fact]
    public void Next_weapon_wraps_round_the_list_but_not_while_aiming_and_a_punch_takes_the_first_gun()
    {
        using var f = new PlayerFixture();
        var weapons = f.Player.GetComponent<WeaponControl>()!;
        // Starts on the last gun, so the next one has to wrap round to index 0.
        weapons.SwitchWeapon(weapons.weaponList.Count - 1);
        f.Host.RunSeconds(1f);
        f.Tap("NextWeapon");
        Assert.Equal(0, weapons.WeaponIndex);
        f.Host.RunSeconds(1f);

        f.Hold("Fire1");
        // Fire is held for AimFrame frames so that the player is aiming when the switch is tried.
        f.Host.RunFrames(InputControl.AimFrame);
        f.Tap("NextWeapon");
        Assert.Equal(0, weapons.WeaponIndex);
        f.Release("Fire1");
        f.Host.RunSeconds(1f);

        // Starts from gun 3, so that the punch's change to gun 0 can be seen.
        weapons.SwitchWeapon(3);
        f.Host.RunSeconds(1f);
        f.Hold("Melee");
        f.Host.RunFrames(2);
        Assert.True(f.Input.melee);
        Assert.Equal(0, weapons.WeaponIndex);
        f.Release("Melee");
    }

    [Fact]
    public void A_dead_character_takes_no_input()
    {
        using var f = new PlayerFixture();
        Input.SetAxis("Vertical", 0.5f);
        f.Host.RunFrames(3);
        Assert.Equal(0.5f, f.States.Speed);
        // The axis stays at 0.5, so only the health below zero can bring the speed to 0.
        f.Player.GetComponent<Health>()!.health = -1f;
        f.Host.RunFrames(3);
        Assert.Equal(0f, f.States.Speed);
        Assert.False(f.States.Aiming);
    }
}
