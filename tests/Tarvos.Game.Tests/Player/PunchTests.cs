using System.Numerics;
using Tarvos.Engine;
using Tarvos.Game.Tests.Enemy;

namespace Tarvos.Game.Tests.Player;

/// <summary>The punch as a player throws it: the melee button, the punch animation's events, the fist's trigger.</summary>
public class PunchTests
{
    static (PlayerFixture f, Health soldier, GameObject fist) Setup(float distance)
    {
        var f = new PlayerFixture();
        NavMesh.Bake();
        var brain = EnemyBrainTests.Spawn(new Vector3(0f, 0f, distance));
        f.Host.Frame();
        var fist = f.Player.GetComponent<WeaponControl>()!.FistDamage[0]!;
        return (f, brain.health!, fist);
    }

    [Fact]
    public void Holding_melee_beside_a_soldier_lands_a_blow_per_punch_without_the_head_bonus()
    {
        var (f, soldier, fist) = Setup(0.8f);
        using var _ = f;
        Assert.False(fist.ActiveSelf);
        f.Host.RunSeconds(1f);
        Assert.Equal(100f, soldier.health);

        f.Hold("Melee");
        Assert.True(f.Host.RunUntil(() => soldier.health < 100f, 1f), "the punch never landed");
        // The fist meets the body capsule and the head box together: one blow, of the fist's own damage.
        Assert.Equal(100f - PlayerFists.Damage, soldier.health);
        // Held on, the punch repeats once per swing of the arm.
        f.Host.RunSeconds(1.2f);
        Assert.Equal(100f - 3 * PlayerFists.Damage, soldier.health);
        f.Release("Melee");
        f.Host.RunSeconds(1f);
        Assert.False(fist.ActiveSelf);
        Assert.Equal(100f - 3 * PlayerFists.Damage, soldier.health);
    }

    [Fact]
    public void A_punch_at_the_air_hurts_nobody_out_of_reach()
    {
        var (f, soldier, fist) = Setup(2.5f);
        using var _ = f;
        f.Hold("Melee");
        Assert.True(f.Host.RunUntil(() => fist.ActiveSelf, 1f), "the punch never switched the fist on");
        f.Host.RunSeconds(1.5f);
        Assert.Equal(100f, soldier.health);
    }
}
