/*
 * Runs scenes frame by frame and checks how a gun aims, and how it fires or reloads without a
 * button press. For the player, the camera's ray sets the crosshair point, which turns the pivot,
 * lights the target's bar and holds Fire1 down under AutoFire. For an enemy, the aim comes from
 * the brain's AimTarget and the reload starts by itself. Bar and Brain are bare components that
 * supply the interfaces for this.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Game.Tests.Weapons;

public class WeaponAimTests
{
    sealed class Bar : Component, IOverheadHealthBar
    {
        public bool TurnONGUI { get; set; }
    }

    sealed class Brain : Component, IGunBrain
    {
        public Transform? Target;
        public Transform? AimTarget => Target;
    }

    [Fact]
    public void Aim_ray_marks_the_point_lights_the_bar_and_drives_automatic_fire()
    {
        using var r = new CombatRange();
        var bar = r.Target.GameObject.AddComponent<Bar>();
        r.Shooter.GetComponent<InputControl>()!.AutoFire = true;
        r.AimAt(1.2f);
        r.Host.RunFrames(3);
        var g = r.Gun;
        // The point lies on the near face of the target's box, so up to 0.3 before TargetZ.
        Assert.InRange(g.crosshairPoint.Z, CombatRange.TargetZ - 0.3f, CombatRange.TargetZ);
        Assert.True(bar.TurnONGUI);
        Assert.Same(r.Target.GameObject, g.last_PersonAimed);
        Assert.True(g.IsAutoFire);
        Assert.True(Input.GetButton("Fire1"));
        // The pivot turns the muzzle onto the crosshair point.
        var toPoint = Vector3.Normalize(g.crosshairPoint - g.bulletspawn!.Position);
        // For unit vectors a dot product of 0.999 allows about 2.6 degrees of error.
        Assert.True(Vector3.Dot(toPoint, g.bulletspawn.Forward) > 0.999f);

        CombatRange.Wall(new Vector3(8f, 1.5f, CombatRange.TargetZ));
        r.Camera.LookAt(new Vector3(8f, 1.2f, CombatRange.TargetZ));   // look away, onto a wall
        r.Host.RunFrames(3);
        Assert.InRange(g.crosshairPoint.X, 7f, 8f);
        Assert.False(bar.TurnONGUI);
        Assert.False(g.IsAutoFire);
        // IsAutoFire drops within three frames while the button stays down; the 1.1 seconds below
        // carry it past the delay.
        Assert.True(Input.GetButton("Fire1"));                         // released a second later, not at once
        r.Host.RunSeconds(1.1f);
        Assert.False(Input.GetButton("Fire1"));
    }

    [Fact]
    public void Enemy_gun_sprays_wider_aims_at_its_target_and_reloads_on_its_own()
    {
        using var r = new CombatRange();
        var enemy = new GameObject("Enemy");
        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        var anim = enemy.AddComponent<Animator>();
        anim.Controller = CombatRange.GateController();
        var brain = enemy.AddComponent<Brain>();
        brain.Target = r.Shooter.Transform;
        var gunGo = new GameObject("EnemyGun");
        gunGo.Transform.SetParent(enemy.Transform, false);
        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(gunGo.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.4f);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(pivot.Transform, false);
        var gun = gunGo.AddComponent<WeaponInfo>();
        gun.GunUser = enemy;
        gun.BulletSpawner = pivot.Transform;
        gun.bulletspawn = muzzle.Transform;
        gun.MaxSpray = 1f;
        gun.AmmoLeft = 0;
        gun.megazine = 2;
        gun.Setreload = true;
        r.Host.RunFrames(2);

        Assert.True(gun.IsEnemyGun);
        // The enemy aims one unit above the target's position, not at its origin.
        var aim = Vector3.Normalize(r.Shooter.Transform.Position + Vector3.UnitY - pivot.Transform.Position);
        Assert.True(Vector3.Dot(aim, pivot.Transform.Forward) > 0.999f);

        float widest = 0f;
        // XRotation is cleared before each call so that samples don't add up. Reaching 2 needs r
        // below 0.1 or above 0.9, a one in five chance per call, so 200 calls practically cannot
        // miss it.
        for (int i = 0; i < 200; i++) { gun.XRotation = 0f; gun.BulletSpray(); widest = MathF.Max(widest, MathF.Abs(gun.XRotation)); }
        Assert.InRange(widest, 2f, 2.5f);                                // (r − 0.5) × 5 × MaxSpray

        r.Host.RunSeconds(2.4f);
        // Still empty after 2.4 seconds and full 0.2 later: this reload takes about 2.5 seconds,
        // against 1.5 for the player's gun.
        Assert.Equal(0, gun.AmmoLeft);
        r.Host.RunSeconds(0.2f);
        Assert.Equal((gun.Totalammo, 1), (gun.AmmoLeft, gun.megazine));
    }
}
