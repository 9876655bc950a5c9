/*
 * Pulls the trigger in a simulated range and reads the outcome from two numbers: rounds left in
 * the gun and health left on the target. Range() prepares the gun and aims it at the body, a test
 * may add obstacles or switch guns, then Trigger and some frames produce the shots. Ammunition
 * shows whether the gun fired and health shows where the shot ended, so tests where nobody is hurt
 * check both.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Game.Tests.Weapons;

public class WeaponFiringTests
{
    /// <summary>
    /// A range aimed at body height, with the interval between shots in seconds. The caller owns it
    /// and must dispose it. The settings go to the gun in hand at this moment, so a later
    /// SwitchWeapon leaves them behind.
    /// </summary>
    static CombatRange Range(float damage = 20f, float fireRate = 0.1f)
    {
        var r = new CombatRange();
        r.Gun.Damage = damage;
        r.Gun.fireRate = fireRate;
        r.AimAt(1.2f);
        return r;
    }

    /// <summary>
    /// The cases put the limit between 0.3 and 1 unzoomed, and between 0.05 and 0.3 when zoomed.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true)]     // firing pose held
    [InlineData(0.3f, false, false)]  // half-raised gun does not fire...
    [InlineData(0.3f, true, true)]    // ...unless zoomed
    [InlineData(0.05f, true, false)]
    [InlineData(0f, false, false)]    // only aiming
    public void Fire_gate_follows_the_firing_pose(float fireFree, bool zoomed, bool fires)
    {
        using var r = Range();
        r.States.Zooming = zoomed;
        r.Trigger(true, fireFree);
        r.Host.RunFrames(3);
        Assert.Equal(fires, r.Gun.AmmoLeft < 30);
        Assert.Equal(fires, r.Target.health < 100f);
    }

    [Theory]
    [InlineData(1.2f, 0f, 0f, 80f)]   // body, no bonus
    [InlineData(1.7f, 0f, 5f, 75f)]   // head box bonus is added, not multiplied: 20 + 5
    public void Shot_damages_through_the_hit_box(float aimHeight, float bodyBonus, float headBonus, float expected)
    {
        // With five seconds between shots, the five frames hold a single hit, so the health shows
        // the damage of one round.
        using var r = Range(fireRate: 5f);
        r.Body.DamageMultiplier = bodyBonus;
        r.Head.DamageMultiplier = headBonus;
        r.AimAt(aimHeight);
        r.Trigger(true);
        r.Host.RunFrames(5);
        Assert.Equal(expected, r.Target.health, 3);
        Assert.Equal(29, r.Gun.AmmoLeft);
    }

    [Fact]
    public void Wall_blocks_the_shot_and_alerts_nothing_behind_it()
    {
        using var r = Range();
        CombatRange.Wall(new Vector3(0f, 1.5f, 5f), Surface.brick);
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunSeconds(0.5f);
        // Without proof that rounds left the gun, the target's full health would mean nothing.
        Assert.True(r.Gun.AmmoLeft < 30);
        Assert.Equal(100f, r.Target.health);
    }

    [Fact]
    public void Shot_looks_through_sensing_volumes_and_the_movement_capsule_to_the_hit_box()
    {
        using var r = Range(fireRate: 5f);
        r.Head.DamageMultiplier = 5f;
        var sight = new GameObject("Sight");
        sight.Transform.Position = new Vector3(0f, 1f, CombatRange.TargetZ);
        // The trigger sphere and the movement capsule both surround the target. If either caught
        // the shot, the head's bonus of 5 would be lost and health would not be 75.
        var sphere = sight.AddComponent<SphereCollider>();
        sphere.Radius = 6f;
        sphere.IsTrigger = true;
        var capsule = r.Target.GameObject.AddComponent<CharacterController>();
        capsule.Height = 2f;
        capsule.Radius = 0.5f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        r.AimAt(1.7f);
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunFrames(5);
        Assert.Equal(75f, r.Target.health, 3);
    }

    [Fact]
    public void Own_hit_box_in_the_line_of_fire_takes_nothing()
    {
        using var r = Range();
        // The box stands across the line of fire at z = 3. It stops the shots, so the target stays
        // whole too, but the shooter must not be hurt by them.
        var own = CombatRange.HitBox(r.Shooter, "OwnBox", new Vector3(0f, 1.2f, 3f), new Vector3(2f, 2f, 0.2f), 0f);
        own.HealthScript = r.ShooterHealth;
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunSeconds(0.5f);
        Assert.True(r.Gun.AmmoLeft < 30);
        Assert.Equal(100f, r.ShooterHealth.health);
        Assert.Equal(100f, r.Target.health);
    }

    [Fact]
    public void Fire_rate_paces_the_shots()
    {
        using var r = Range(damage: 1f, fireRate: 0.1f);
        r.Trigger(true);
        r.Host.RunSeconds(1f);
        int shots = 30 - r.Gun.AmmoLeft;
        // One second at 0.1 per shot gives ten, with one either way for frame timing. That is well
        // below the clip of 30, so no reload disturbs the count.
        Assert.InRange(shots, 9, 11);
        // At one damage per shot, lost health must equal spent rounds: no round misses or counts
        // twice.
        Assert.Equal(100f - shots, r.Target.health, 3);
    }

    [Fact]
    public void Semi_automatic_gun_fires_once_per_pull()
    {
        using var r = Range();
        r.Weapons.SwitchWeapon((int)InventoryType.Pistol);
        // Set after the switch, since r.Gun is now the pistol. At this interval half a second has
        // time for about ten shots, so a single one shows that the held trigger is the limit.
        r.Gun.fireRate = 0.05f;
        r.Gun.MaxSpray = 0f;
        r.Trigger(true);
        r.Host.RunSeconds(0.5f);
        Assert.Equal(r.Gun.Totalammo - 1, r.Gun.AmmoLeft);
        r.Trigger(false);
        // The gun needs frames with the trigger up to see the release before the next pull.
        r.Host.RunFrames(2);
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal(r.Gun.Totalammo - 2, r.Gun.AmmoLeft);
    }

    [Fact]
    public void Empty_gun_without_magazines_only_clicks()
    {
        using var r = Range();
        r.Gun.AmmoLeft = 0;
        r.Gun.megazine = 0;
        r.Trigger(true);
        r.Host.RunSeconds(1f);
        Assert.Equal(0, r.Gun.AmmoLeft);
        Assert.Equal(0, r.Gun.megazine);
        Assert.Equal(100f, r.Target.health);
        // The dry pull also moves nextFire on, so the clicks are paced like shots.
        Assert.True(r.Gun.nextFire > 0f);
    }

    [Fact]
    public void Shotgun_pellets_each_deal_the_gun_damage()
    {
        using var r = Range();
        r.Weapons.SwitchWeapon((int)InventoryType.BenelliM4);
        var g = r.Gun;
        g.MaxSpray = 0f;
        // With no spray or spread the pellets land on one box, so the loss is exactly pellets × 5;
        // with 8 pellets, 100 would fall to 60.
        g.pelletSpread = 0f;
        g.Damage = 5f;
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal(100f - g.pellets * 5f, r.Target.health, 3);
    }

    [Fact]
    public void Rocket_hits_directly_and_splashes_with_fall_off()
    {
        using var r = Range();
        var near = new GameObject("Near");
        near.Transform.Position = new Vector3(2f, 0f, CombatRange.TargetZ);
        var nearHealth = near.AddComponent<Health>();
        CombatRange.HitBox(near, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.2f, 0.4f), 0f);
        var far = new GameObject("Far");
        // 30 beyond the target is far outside the splash radius of 5, so this character must lose
        // nothing.
        far.Transform.Position = new Vector3(0f, 0f, CombatRange.TargetZ + 30f);
        var farHealth = far.AddComponent<Health>();
        CombatRange.HitBox(far, "Body", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.2f, 0.4f), 0f);
        r.Weapons.SwitchWeapon((int)InventoryType.RPG);
        var g = r.Gun;
        g.Damage = 100f;
        g.splashRadius = 5f;
        r.Host.Frame();
        r.Trigger(true);
        // The rocket takes time to fly, so the test waits for the damage instead of counting
        // frames.
        r.Host.RunUntil(() => r.Target.health < 100f, 2f);
        r.Trigger(false);
        r.Host.RunFrames(2);
        Assert.Equal(0f, r.Target.health, 3);
        // The near character stands about 2 m from the blast: 100 × (1 − d/5).
        float d = Vector3.Distance(near.Transform.Position, new Vector3(0f, 1.2f, CombatRange.TargetZ - 0.2f));
        // d is the root of 2² + 1.2² + 0.2², about 2.34. Half a unit of slack for the exact blast
        // point allows a loss of roughly 43 to 63.
        Assert.InRange(100f - nearHealth.health, 100f * (1f - (d + 0.5f) / 5f), 100f * (1f - (d - 0.5f) / 5f));
        Assert.Equal(100f, farHealth.health);
        Assert.Equal(0, g.AmmoLeft);
    }

    /// <summary>
    /// Halfway out, 100 × (1 - 2.5 / 5) leaves 50. A radius of zero must give 0 instead of dividing
    /// by it.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f, 0f, 100f)]
    [InlineData(100f, 5f, 2.5f, 50f)]
    [InlineData(100f, 5f, 5f, 0f)]
    [InlineData(100f, 0f, 1f, 0f)]
    public void Splash_fades_linearly_to_the_radius(float damage, float radius, float distance, float expected)
        => Assert.Equal(expected, RocketProjectile.SplashDamage(damage, radius, distance), 3);
}
