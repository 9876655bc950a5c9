/*
 * Fires real shots in simulated scenes and checks which surface's particles and marks they leave.
 * Struck turns the live particle counts of ImpactEffects.Current into one string, so a single
 * comparison proves that the right strike appeared and that no other did. The player's shots run
 * in a CombatRange and the soldier's in an EnemyArena, and both are read only after the shot's
 * frames have run.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Enemy;

namespace Tarvos.Game.Tests.Weapons;

/// <summary>What a shot leaves on the surface it strikes: each surface its own strike, from the player's guns and the soldiers'.</summary>
public class ImpactTests
{
    /// <summary>
    /// Null stands for a surface without a type. The order here is the order of names in Struck:
    /// live brick and metal particles read "metal,brick".
    /// </summary>
    static readonly Surface?[] Every = { Surface.metal, Surface.wood, Surface.brick, Surface.water, Surface.glass, Surface.dirt, null };

    static string Struck(ImpactEffects fx)
    {
        var names = new List<string>();
        foreach (var s in Every) if (fx.LiveParticles(s) > 0) names.Add(s?.ToString() ?? "untyped");
        return string.Join(",", names);
    }

    /// <summary>
    /// Water is the odd case: it throws particles but keeps no mark.
    /// </summary>
    [Theory]
    [InlineData(Surface.brick, "brick", true)]
    [InlineData(Surface.metal, "metal", true)]
    [InlineData(Surface.wood, "wood", true)]
    [InlineData(Surface.glass, "glass", true)]
    [InlineData(Surface.dirt, "dirt", true)]
    [InlineData(Surface.water, "water", false)]
    [InlineData(null, "untyped", true)]
    public void A_players_shot_throws_up_the_strike_of_the_surface_it_meets(Surface? surface, string expected, bool marks)
    {
        using var r = new CombatRange();
        // The guns as the game equips them: every effect field holds the pooled strike of its surface.
        ShotImpacts.Equip(r.Weapons);
        // Five seconds between shots leaves room for one round in three frames, hence 29 left and
        // at most one mark.
        r.Gun.fireRate = 5f;
        r.AimAt(1.2f);
        CombatRange.Wall(new Vector3(0f, 1.5f, 5f), surface);
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal(29, r.Gun.AmmoLeft);
        var fx = ImpactEffects.Current;
        Assert.Equal(expected, Struck(fx));
        Assert.Equal(marks ? 1 : 0, fx.VisibleMarks);
        Assert.Equal(100f, r.Target.health);
    }

    [Fact]
    public void Stone_and_steel_strikes_look_apart_and_a_gun_with_its_effects_cleared_still_shows_the_surface()
    {
        // ShotImpacts.Equip is not called here, unlike in the test above, yet the surface's strike
        // must still appear.
        using var r = new CombatRange();
        r.Gun.fireRate = 0.05f;
        r.AimAt(1.2f);
        var wall = CombatRange.Wall(new Vector3(0f, 1.5f, 5f), Surface.brick);
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunFrames(3);
        r.Trigger(false);
        var fx = ImpactEffects.Current;
        Assert.Equal("brick", Struck(fx));

        // The dust settles, the wall turns to steel: the next shot throws sparks.
        r.Host.RunSeconds(2f);
        // The brick particles must be gone first, or the next reading would be "metal,brick".
        Assert.Equal("", Struck(fx));
        // The same wall object changes type, so a surface remembered from the first hit would fail
        // the last check.
        wall.GetComponent<SurfaceType>()!.TypeOfSurface = Surface.metal;
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal("metal", Struck(fx));
        Assert.True(ImpactLook.For(Surface.metal).Debris.Glow && !ImpactLook.For(Surface.brick).Debris.Glow);
    }

    [Fact]
    public void A_soldiers_shot_into_a_steel_plate_between_him_and_the_player_throws_sparks()
    {
        using var arena = new EnemyArena(playerAt: new Vector3(0, 0, -8));
        var plate = EnemyArena.Box("Plate", new Vector3(0, 1.5f, -4f), new Vector3(4, 3, 0.2f));
        plate.AddComponent<SurfaceType>().TypeOfSurface = Surface.metal;
        var brain = EnemyBrainTests.Spawn(Vector3.Zero);
        arena.Host.Frame();
        arena.Controller.IsAlertEnemy = true;
        var clip = brain.MyWeapon!.AmmoLeft;
        // The soldier picks his own moment to fire, so the test waits for his ammunition to drop,
        // for at most five seconds.
        Assert.True(arena.Host.RunUntil(() => brain.MyWeapon.AmmoLeft < clip, 5f), "the soldier never fired");
        arena.Host.Frame();
        Assert.Equal("metal", Struck(ImpactEffects.Current));
    }
}
