/*
 * Decides each frame whether the gun in the hands fires, and works out what the shot strikes.
 * OnUpdate calls FireDetect unless the aim is blocked; it checks the gate and the interval, then
 * calls firing, which launches a rocket or sends rays through Shoot. Shoot tries the kinds of
 * target in a fixed order and stops at the first that fits. The recoil built up here on the gun's
 * WeaponInfo is turned into movement by GunRecoil later in the same frame.
 */
using System.Numerics;
using Tarvos.BattleRoyal;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

// The fire decision of every frame and the hit-scan shot it resolves.
public sealed partial class WeaponControl
{
    static readonly int FireFreeHash = Animator.StringToHash("FireFree");

    // Handed to the victims and not kept by them, so one of each serves every shot.
    readonly Damage _objectDamage = new();
    readonly CharacterDB.Damage _botDamage = new();
    /// <summary>
    /// Set by a loaded shot and cleared in a frame where Fire1 is up, so one press of a
    /// semi-automatic gun gives one shot. An empty click does not set it.
    /// </summary>
    bool _triggerHeldSinceShot;

    bool Zoomed => AS_Script is not null && AS_Script.Zooming;

    public void FireDetect()
    {
        var w = CurrentWeapon?.Info;
        if (w is null) return;
        // Without an animator the value is 0, which keeps the gate closed. A value of 0.3 opens it
        // only while zoomed.
        float freeToFire = anim is null ? 0f : anim.GetFloat(FireFreeHash);
        bool gate = freeToFire > 0.5f || (Zoomed && freeToFire > 0.1f);
        // A semi-automatic gun needs the trigger let go between shots (automatic fire mode paces it instead).
        if (!Input.GetButton("Fire1")) _triggerHeldSinceShot = false;
        if (gate && !w.isAutomatic && !w.IsAutoFire && _triggerHeldSinceShot) gate = false;
        // In cover the fire arc holds the trigger at once, not only once the fire pose has faded.
        if (gate && _limiter is { Refused: true }) gate = false;

        if (gate)
        {
            float now = Time.TimeSinceStart;
            if (now > w.nextFire)
            {
                // Read before the round is spent: with 1 left the shot goes off and the count
                // drops to 0, and the next pass only clicks.
                bool empty = w.AmmoLeft <= 0;
                if (!empty)
                {
                    firing();
                    w.currentRecoilVector -= w.recoilVector;
                    w.BulletSpray();
                }
                // Counted from now, and for an empty click too, so a slow frame gives one shot
                // rather than several to catch up. With a fireRate of 0.1, a shot at 2.0 blocks
                // the next until the time is past 2.1.
                w.nextFire = now + w.fireRate;
                var at = Transform.Position;
                if (empty) Audio.PlayClipAtPoint(w.EmptyShot, at, 1f);
                else
                {
                    Audio.PlayClipAtPoint(w.gunShot, at, 1f);
                    w.AmmoLeft--;
                    _triggerHeldSinceShot = true;
                }
            }
        }
        else
        {
            w.XRotation = 0f;
            w.YRotation = 0f;
            GameController.Instance?.gameplayUI?.ShowReloadHint(w.IsReloadHints);
        }
        // Runs whether or not the gate is open, so the kick settles towards zero between shots. It
        // stands still while a blocked aim keeps FireDetect from being called.
        w.currentRecoilVector = Mathx.SmoothDamp(w.currentRecoilVector, Vector3.Zero, ref w.currentRecoilVectorV,
            w.recoilRecoverTime, Time.DeltaTime);
    }

    /// <summary>The player's shot: a rocket from the launcher, otherwise rays from the muzzle.</summary>
    public void firing()
    {
        var d = CurrentWeapon;
        var w = d?.Info;
        if (d is null || w is null || w.bulletspawn is null) return;
        var gc = GameController.Instance;
        if (gc is not null) gc.IsAlertEnemy = true;
        var muzzle = w.bulletspawn;

        // Branches off before the flash is made, because the launcher's MuzzleFlash is the
        // template of the rocket itself.
        if (d.ivType == InventoryType.RPG)
        {
            FireRocket(d, w, muzzle);
            return;
        }

        if (d.MuzzleFlash is not null)
            Destroy(Instantiate(d.MuzzleFlash, muzzle.Position, muzzle.Rotation), missEffectDestroyTime);
        else ParticleBurst.Play(ParticlePreset.MuzzleFlash, muzzle.Position, muzzle.Forward);
        cameraPosition?.Fire(d.HasUIScope && Zoomed);

        // A pellet count of 0 or 1 gives one straight ray. Each pellet deals the full w.Damage, so
        // 8 pellets at 10 can deal 80 before hit box bonuses. They share one tracer, which is left
        // showing the last ray.
        int rays = Math.Max(1, w.pellets);
        for (int i = 0; i < rays; i++)
            Shoot(d, w, muzzle.Position, rays == 1 ? muzzle.Forward : PelletDirection(muzzle, w.pelletSpread));
    }

    Vector3 PelletDirection(Transform muzzle, float spread)
    {
        // The two angles are drawn separately and applied in the muzzle's own frame. A Value of
        // 0.75 with a spread of 4 gives (0.75 × 2 − 1) × 4 = 2.
        var rng = World.Random;
        var q = Mathx.Euler((rng.Value * 2f - 1f) * spread, (rng.Value * 2f - 1f) * spread, 0f);
        return Vector3.Transform(Mathx.Forward, muzzle.Rotation * q);
    }

    /// <summary>One ray against the gun's layers; the first matching kind of target takes the hit.</summary>
    void Shoot(WeaponDetail d, WeaponInfo w, Vector3 origin, Vector3 direction)
    {
        bool struck = ShotRay.Cast(origin, direction, WeaponInfo.ShotLength, w.DetectLayer, GameObject, out var hit);
        ShowTracer(origin, struck ? hit.Point : origin + direction * WeaponInfo.AimMissDistance);
        if (!struck) return;
        var col = hit.Collider;

        // A character without hit boxes is struck on its body, with no bonus.
        var mark = col.GetComponent<Hitmark>();
        var victim = mark is not null ? mark.Owner : col.GetComponent<Health>();
        if (mark is not null || victim is not null)
        {
            // A hit box without an owner, or one of the shooter's own, ends the shot here with no
            // damage and no effect.
            if (victim is null || ReferenceEquals(victim, _ownHealth ??= GetComponent<Health>())) return;
            SpawnAt(hitEffect, ParticlePreset.Blood, hit.Point, Transform.Rotation, -direction);
            if (victim.alive)
            {
                damage = w.Damage;
                // The hit box value is added, not multiplied: a damage of 25 with a
                // DamageMultiplier of 50 takes 75.
                victim.Takedamage(damage + (mark is null ? 0f : mark.DamageMultiplier));
                hitDisplay?.ShowHit(!(victim.health >= 0f));
            }
            return;
        }

        var bot = col.GetComponent<IBotTarget>();
        if (bot is not null)
        {
            damage = w.Damage;
            // Written afresh for each hit, since the shared record still holds the values of the
            // last one.
            _botDamage.value = damage;
            _botDamage.info = myInfo;
            _botDamage.weapon = d.ivType;
            _botDamage.enemy = null;
            bot.TakeDamage(_botDamage);
            hitDisplay?.ShowHit(false);
            SpawnAt(hitEffect, ParticlePreset.Blood, hit.Point + hit.Normal * 0.01f, Mathx.LookRotation(hit.Normal), hit.Normal);
            return;
        }

        var prop = col.GetComponent<ObjectHealth>();
        if (prop is not null)
        {
            damage = w.Damage;
            _objectDamage.value = damage;
            _objectDamage.distance = 1f;
            _objectDamage.weapon = d.ivType;
            prop.TakeDamage(_objectDamage);
            return;
        }

        var surface = col.GetComponent<SurfaceType>();
        Impact(ShotImpacts.Pick(surface, missEffect, BrickEffect, MetalEffect, woodEffect, waterEffect, glassEffect, dirtEffect),
            ShotImpacts.Of(surface), hit);
    }

    /// <summary>An impact effect sits just off the surface and faces along its normal.</summary>
    void Impact(GameObject? template, Surface? surface, in RaycastHit hit)
    {
        var at = hit.Point + hit.Normal * 0.01f;
        ImpactEffect.Spawn(template, surface, at, Mathx.LookRotation(hit.Normal), hit.Normal, missEffectDestroyTime);
    }

    /// <summary>
    /// A template uses the rotation and ignores the direction; the particle fallback does the
    /// reverse, so callers must give both.
    /// </summary>
    void SpawnAt(GameObject? template, ParticlePreset preset, Vector3 at, Quaternion rotation, Vector3 direction)
    {
        if (template is not null) Destroy(Instantiate(template, at, rotation), missEffectDestroyTime);
        else ParticleBurst.Play(preset, at, direction);
    }

    void FireRocket(WeaponDetail d, WeaponInfo w, Transform muzzle)
    {
        GameObject rocket;
        if (d.MuzzleFlash is not null) rocket = Instantiate(d.MuzzleFlash, muzzle.Position, muzzle.Rotation);
        else
        {
            rocket = new GameObject("Rocket");
            rocket.Transform.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        }
        rocket.SetActive(true);
        // A template may carry its own RocketProjectile; its speed stays as set there, and only
        // the values below are overwritten.
        var projectile = rocket.GetComponent<RocketProjectile>() ?? rocket.AddComponent<RocketProjectile>();
        projectile.damage = w.Damage;
        projectile.splashRadius = w.splashRadius;
        projectile.mask = w.DetectLayer;
        projectile.shooter = _ownHealth ??= GetComponent<Health>();
        projectile.shooterObject = GameObject;
        w.NormalObjects(false);
        // Bounds the flight of a rocket that meets nothing: at the default speed of 40, 10 seconds
        // come to 400 units.
        Destroy(rocket, RocketLifetime);
        // SwitchWeapon sets the speed back to 1.
        if (anim is not null) anim.Speed = 0.5f;
        ParticleBurst.Play(ParticlePreset.Smoke, muzzle.Position, -muzzle.Forward);
    }
}
