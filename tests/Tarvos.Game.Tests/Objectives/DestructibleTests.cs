/*
 * Checks how props, barrels and cars take damage by calling their damage methods directly instead
 * of firing weapons. The two blast tests use an arena without a player and place characters and
 * barrels at measured distances, while the others need only a bare host. A barrel explodes through
 * its ObjectHealth: the hit that uses the health up sets off the blast, which hurts characters and
 * other barrels within reach.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Enemy;

namespace Tarvos.Game.Tests.Objectives;

/// <summary>Object health, explosive barrels and their chain, and the car's own health.</summary>
public class DestructibleTests
{
    /// <summary>
    /// Each row deals 40 to a health of 100, so 60 left means the hit counted and 100 that it was
    /// ignored. The AK47 appears with both settings to show that the flag alone changes the result.
    /// </summary>
    [Theory]
    [InlineData(InventoryType.AK47, false, 100f)]
    [InlineData(InventoryType.Pistol, false, 100f)]
    [InlineData(InventoryType.Bomb, false, 100f)]
    [InlineData(InventoryType.AWP, false, 60f)]
    [InlineData(InventoryType.AWP48, false, 60f)]
    [InlineData(InventoryType.RPG, false, 60f)]
    [InlineData(InventoryType.AK47, true, 60f)]
    public void Object_health_takes_only_its_listed_weapons_unless_it_accepts_all(InventoryType weapon, bool allWeapons, float left)
    {
        using var host = new HeadlessHost(1);
        var health = new GameObject("Prop").AddComponent<ObjectHealth>();
        health.allWeapons = allWeapons;
        health.TakeDamage(new Damage(40f, weapon));
        Assert.Equal(left, health.Health);
    }

    [Fact]
    public void God_mode_never_dies_and_a_used_up_health_says_Death_once()
    {
        using var host = new HeadlessHost(1);
        var god = new GameObject("God").AddComponent<ObjectHealth>();
        god.godMode = true;
        god.TakeDamage(new Damage(1000f, InventoryType.RPG));
        Assert.True(god.IsAlive);
        Assert.Equal(100f, god.Health);

        var barrel = ExplosiveBarrelBuilder.Build(new GameObject("Place").Transform, Color.White);
        var health = barrel.GetComponent<ObjectHealth>()!;
        health.TakeDamage(new Damage(1000f, InventoryType.AK47));
        Assert.False(health.IsAlive);
        health.TakeDamage(new Damage(1000f, InventoryType.AK47));
        // Only the first 1000 is taken off: health may go below 0, but once dead the object
        // ignores further hits.
        Assert.Equal(ExplosiveBarrelBuilder.Health - 1000f, health.Health);
    }

    /// <summary>
    /// The damage is 500 divided by the distance, cut off beyond 10 m. At 12 m the formula alone
    /// would still give about 42, so the third character's untouched health proves the cut-off.
    /// </summary>
    [Fact]
    public void A_barrel_deals_its_damage_over_the_distance_100_at_5_m_50_at_10_m_and_nothing_beyond()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var barrel = ExplosiveBarrelBuilder.Build(new GameObject("Place").Transform, Color.White);
        barrel.Transform.Position = new Vector3(-20f, 0f, -20f);
        var at5 = Character(new Vector3(-15f, 0f, -20f));
        var at10 = Character(new Vector3(-20f, 0f, -10f));
        var at12 = Character(new Vector3(-8f, 0f, -20f));
        arena.Host.Frame();
        // The blast happens inside this call, so the losses can be checked without running another
        // frame.
        barrel.GetComponent<ObjectHealth>()!.TakeDamage(new Damage(100f, InventoryType.Pistol));
        Assert.Equal(1000f - 100f, at5.health, 3);
        Assert.Equal(1000f - 50f, at10.health, 3);
        Assert.Equal(1000f, at12.health);
        // The barrel jumps and then only its fire is left.
        arena.Host.RunSeconds(0.6f);
        Assert.False(barrel.GetComponentInChildren<MeshRenderer>()!.Visible);
        Assert.True(barrel.GetComponent<ExplosiveItem>()!.itemEffect!.ActiveSelf);
    }

    [Fact]
    public void A_barrel_sets_off_the_barrel_beside_it_which_sets_off_the_next_out_of_the_first_ones_reach()
    {
        using var arena = new EnemyArena(withPlayer: false);
        var place = new GameObject("Place").Transform;
        // The barrels stand at 0, 6, 12 and 30 m along a line. The third is 12 m from the first,
        // and the last is 18 m from the third, so the chain must stop before it.
        var barrels = new[] { 0f, 6f, 12f, 30f }.Select(x =>
        {
            var b = ExplosiveBarrelBuilder.Build(place, Color.White);
            b.Transform.Position = new Vector3(-25f + x, 0f, 20f);
            return b.GetComponent<ObjectHealth>()!;
        }).ToArray();
        arena.Host.Frame();
        // 6 m apart: each blast reaches only its neighbour (10 m), so the third goes off by the chain alone.
        barrels[0].TakeDamage(new Damage(100f, InventoryType.AK47));
        Assert.Equal(new[] { false, false, false, true }, barrels.Select(b => b.IsAlive).ToArray());
    }

    [Fact]
    public void A_car_burns_below_50_and_explodes_once_below_0_showing_its_burnt_shell()
    {
        using var host = new HeadlessHost(1);
        var car = new GameObject("Car").AddComponent<CarHealth>();
        car.Fire = Hidden("Fire");
        car.DefaultSkin = new GameObject("Skin").Transform;
        car.BurntSkin = Hidden("Burnt").Transform;
        var emission = GameObject.CreateTemplate("Blast");
        car.Emission = emission;
        host.Frame();
        car.Takedamage(60f);
        host.Frame();
        Assert.True(car.Fire.ActiveSelf);
        Assert.False(car.Exploded);
        // The first 60 was enough for the fire but not for the explosion; the second takes the
        // health below 0.
        car.Takedamage(60f);
        host.Frame();
        // A further frame with the health still below 0 gives the car the chance to explode again,
        // which the single blast counted below rules out.
        host.Frame();
        Assert.True(car.Exploded);
        Assert.True(car.BurntSkin.GameObject.ActiveSelf);
        Assert.False(car.DefaultSkin.GameObject.ActiveSelf);
        var blasts = new List<GameObject>();
        GameObject.FindAllWithTag("Untagged", blasts);
        Assert.Single(blasts, g => g.Name.StartsWith("Blast", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a character whose 1.8 m capsule stands on the given point, with enough health to
    /// survive the blasts and show the exact loss.
    /// </summary>
    static Health Character(Vector3 at)
    {
        var go = new GameObject("Character");
        go.Transform.Position = at;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.35f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        var health = go.AddComponent<Health>();
        health.health = 1000f;
        return health;
    }

    /// <summary>
    /// Starts the object switched off, so that finding it active later shows the car turned it on.
    /// </summary>
    static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        return go;
    }
}
