/*
 * Checks how health is lost, restored and shown. Most of the tests use a CombatRange, which
 * supplies a target, a shooter and a gun; damage comes from direct calls, trigger contacts or real
 * shots. Tests that look at death, revival or the flash run frames after the call, because those
 * follow in the frame update, while the health number itself can be read at once.
 * HumanoidHitBoxTests swaps the range's target for a character with built hit boxes and shoots it
 * at three heights.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;
using Tarvos.Game.Tests.Weapons;
using Tarvos.Inventory;

namespace Tarvos.Game.Tests.Wounds;

public class HealthTests
{
    [Fact]
    public void Death_below_zero_lasts_until_revival()
    {
        using var r = new CombatRange();
        var h = r.Target;
        h.Takedamage(100f);
        r.Host.Frame();
        Assert.True(h.alive);                        // exactly 0 is still alive
        h.Takedamage(0.5f);
        // The half point takes health from 0 to below it, and the frame lets that turn into death.
        r.Host.Frame();
        Assert.False(h.alive);
        h.UpdateHealth(50f);
        r.Host.Frame();
        Assert.False(h.alive);                       // healing does not raise the dead
        h.Respawn();
        r.Host.Frame();
        Assert.True(h.alive);
        Assert.Equal(h.maxHealth, h.health);
    }

    [Fact]
    public void Character_that_can_respawn_revives_five_seconds_after_death()
    {
        using var r = new CombatRange();
        var h = r.Target;
        h.canRespawn = true;
        h.Takedamage(150f);
        // 4.8 seconds and then 0.4 more bracket the five-second delay without depending on the
        // exact frame.
        r.Host.RunSeconds(4.8f);
        Assert.False(h.alive);
        r.Host.RunSeconds(0.4f);
        Assert.True(h.alive);
        Assert.Equal(100f, h.health);
    }

    [Fact]
    public void Invincible_character_only_flashes()
    {
        using var r = new CombatRange();
        var h = r.Target;
        var flash = new GameObject("Flash").AddComponent<Image>();
        // Starts fully transparent, so the alpha read later can come from the hit alone.
        flash.Color = new Color(0, 0, 0, 0);
        h.HitEffect = flash;
        h.Invincible = true;
        h.Takedamage(60f);
        Assert.Equal(100f, h.health);
        r.Host.Frame();
        Assert.Equal(0.1f, flash.Color.A, 3);
        r.Host.RunSeconds(1f);
        Assert.True(flash.Color.A < 0.01f);
    }

    [Theory]
    [InlineData(300f, 290f, 30f, 100f)]   // the crate caps at 100 whatever the maximum
    [InlineData(100f, 50f, 30f, 80f)]
    public void Supply_crate_heals_thirty_up_to_one_hundred(float max, float health, float _, float expected)
    {
        using var r = new CombatRange();
        var h = r.Target;
        h.maxHealth = max;
        h.health = health;
        h.HealthGenerate();
        Assert.Equal(expected, h.health);
        // Unlike the crate, this heal is capped by maxHealth: the first row goes from 100 to 300,
        // the second from 80 to 100.
        h.UpdateHealth(1000f);
        Assert.Equal(max, h.health);
    }

    /// <summary>
    /// A pack is worth 250 here. In the first row 400 - 320 leaves 80, and 80 + 250 gives 330; in
    /// the second 300 - 240 leaves 60, and 310 is cut to 300. In the third, 200 of 400 is left and
    /// both packs stay.
    /// </summary>
    [Theory]
    [InlineData(400f, 320f, 2, 1, 330f, false)]  // 20 % left and room for a pack: one is used (the heal re-arms)
    [InlineData(300f, 240f, 2, 1, 300f, false)]  // 20 % left and a pack holds more than is missing: healed to the maximum
    [InlineData(400f, 200f, 2, 2, 200f, false)]  // 50 %: no reminder yet
    public void Low_health_reminder_uses_a_pack_once(float max, float hit, int packs, int packsAfter, float after, bool reminded)
    {
        using var r = new CombatRange();
        var player = r.ShooterHealth;
        player.maxHealth = max;
        player.health = max;
        var input = r.Shooter.GetComponent<InputControl>()!;
        input.HealthPackDetail = new Details { type = InventoryType.Health, amount = packs };
        player.Takedamage(hit);
        Assert.Equal(after, player.health, 3);
        Assert.Equal(packsAfter, (int)input.HealthPackDetail.amount);
        Assert.Equal(reminded, player.isHealthReminder);
        // Health is now 329, 299 or 199, still far from the 20 percent that used a pack in the
        // first two rows.
        player.Takedamage(1f);                                  // fires once until the next heal
        Assert.Equal(packsAfter, (int)input.HealthPackDetail.amount);
    }

    [Fact]
    public void Punch_deals_the_fist_damage_without_the_head_bonus()
    {
        using var r = new CombatRange();
        // A multiplier this large would show at once if a punch at head height used it; the
        // expected loss is the plain 15.
        r.Head.DamageMultiplier = 50f;
        var fist = new GameObject("Fist");
        // The fist belongs to the shooter, whose own health must stay at 100 at the end.
        fist.Transform.SetParent(r.Shooter.Transform, false);
        fist.Transform.Position = new Vector3(0f, 1.7f, CombatRange.TargetZ - 2f);
        fist.AddComponent<SphereCollider>().Radius = 0.1f;
        fist.GetComponent<SphereCollider>()!.IsTrigger = true;
        fist.AddComponent<Rigidbody>().IsKinematic = true;
        var punch = fist.AddComponent<FistDamage>();
        punch.damage = 15f;
        // The fist rests 2 units short of the target for two frames and is then moved onto it, so
        // contact begins while the test is running.
        r.Host.RunFrames(2);
        fist.Transform.Position = new Vector3(0f, 1.7f, CombatRange.TargetZ);
        r.Host.RunFrames(3);
        Assert.Equal(85f, r.Target.health, 3);
        Assert.Equal(100f, r.ShooterHealth.health);
    }

    [Fact]
    public void Explosion_trigger_kills_a_standing_character_once()
    {
        using var r = new CombatRange();
        var blast = new GameObject("Blast");
        blast.Transform.Position = new Vector3(0f, 1f, CombatRange.TargetZ);
        var sphere = blast.AddComponent<SphereCollider>();
        sphere.Radius = 2f;
        sphere.IsTrigger = true;
        blast.AddComponent<ExplosionDeath>();
        // The character stands inside the sphere for three frames, yet the loss must equal one
        // ExplosionDamage.
        r.Host.RunFrames(3);
        Assert.Equal(100f - Tarvos.Health.ExplosionDamage, r.Target.health, 3);
        Assert.False(r.Target.alive);
        Assert.Equal(100f, r.ShooterHealth.health);
    }

    [Fact]
    public void Destructible_object_takes_only_its_listed_weapons()
    {
        using var r = new CombatRange();
        var prop = new GameObject("Barrel").AddComponent<ObjectHealth>();
        // The AK47 is not among the prop's accepted weapons, so health stays at 100; the AWP is,
        // and 150 exceeds what is left.
        prop.TakeDamage(new Damage(50f, InventoryType.AK47));
        Assert.Equal(100f, prop.Health);
        prop.TakeDamage(new Damage(150f, InventoryType.AWP));
        Assert.False(prop.IsAlive);
    }

    [Fact]
    public void Dead_enemy_falls_into_the_die_pose_and_stops_blocking()
    {
        using var r = new CombatRange();
        var enemy = new GameObject("Enemy");
        var anim = enemy.AddComponent<Animator>();
        anim.Controller = EnemyAnimatorController.Create();
        var cc = enemy.AddComponent<CharacterController>();
        var h = enemy.AddComponent<Tarvos.Health>();
        var rag = enemy.AddComponent<RagdollManager>();
        // One frame lets the new components start, which gives a living enemy with its controller
        // enabled to compare against.
        r.Host.Frame();
        Assert.True(cc.Enabled);
        h.Takedamage(200f);
        r.Host.RunFrames(3);
        Assert.False(cc.Enabled);
        // Three frames after the hit the animator may still be blending, so the die state counts
        // as either the current or the next one.
        Assert.True(anim.GetCurrentStateInfo(0).IsName(RagdollManager.DieState) || anim.GetNextStateInfo(0).IsName(RagdollManager.DieState));
        h.Respawn();
        r.Host.RunFrames(2);
        Assert.True(cc.Enabled);
    }
}

public class HumanoidHitBoxTests
{
    /// <summary>
    /// Aim heights on the man: 1.64 meets the head and adds HeadBonus to the gun's 20, while 1.2
    /// and 0.4 cost the plain 20.
    /// </summary>
    [Theory]
    [InlineData(1.64f, 20f + CharacterHitBoxes.HeadBonus)]
    [InlineData(1.2f, 20f)]
    [InlineData(0.4f, 20f)]
    public void Humanoid_boxes_take_the_head_bonus_only_at_the_head(float height, float expected)
    {
        using var r = new CombatRange();
        // The man stands at the same distance, so the range's own target is switched off to keep
        // it out of the line of fire.
        r.Target.GameObject.SetActive(false);
        var man = new GameObject("Man");
        man.Transform.Position = new Vector3(0f, 0f, CombatRange.TargetZ);
        var h = man.AddComponent<Tarvos.Health>();
        CharacterHitBoxes.Build(man, h);
        var flash = DamageFlash.Attach(UiFactory.Canvas("Hud"), h);
        r.Gun.Damage = 20f;
        r.Gun.fireRate = 5f;
        r.AimAt(height);
        r.Host.Frame();
        r.Trigger(true);
        r.Host.RunFrames(3);
        Assert.Equal(100f - expected, h.health, 3);
        Assert.True(flash.Color.A > 0.05f);
        Assert.False(flash.RaycastTarget);
    }
}
