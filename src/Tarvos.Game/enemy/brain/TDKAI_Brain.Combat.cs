using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

// Aim, fire, reload and death: the gun and the health join the brain here.
public sealed partial class TDKAI_Brain : IGunBrain
{
    public Health? health;
    [NonSerialized] public WeaponInfo? MyWeapon;
    [NonSerialized] bool _killReported;

    public const float ShotLength = 1000f;
    public const float PushForce = 500f;

    static readonly int BZWepHash = Animator.StringToHash("BZWep");
    static readonly int ShootRifleHash = Animator.StringToHash("Shoot Rifle");
    static readonly int ShootPistolHash = Animator.StringToHash("Shoot Pistol");

    /// <summary>The gun's muzzle turns toward this.</summary>
    public Transform? AimTarget => Target;

    bool IsAlive => health is null || health.alive;

    /// <summary>The gun is between clips (its reload has been started and has not refilled it yet).</summary>
    bool IsReloading => MyWeapon is not null && !MyWeapon.Setreload;

    void StartCombat()
    {
        health ??= GetComponent<Health>();
        if (Gun is null) return;
        MyWeapon = Gun.GameObject.GetComponent<WeaponInfo>();
        if (MyWeapon is not null)
        {
            // The gun finds its user's brain, health and animator from here.
            MyWeapon.GunUser = GameObject;
            MyWeapon.Resolve(true);
        }
    }

    /// <summary>Step 10: aim at a target, fire only when the mission is alerted, keep the gun in the hand.</summary>
    void Aggression()
    {
        if (Target is not null) aimMode = true;
        var gc = GameController.Instance;
        fireMode = Target is not null
            && Vector3.Distance(Target.Position, Transform.Position) < ShootingRange
            && (anim is null || anim.GetFloat(BZWepHash) == 0f)
            && hasTarget
            && gc is not null && gc.IsAlertEnemy;
        FireDetect(GunIsRifle ? ShootRifleHash : ShootPistolHash);
        if (Gun is null || HandPosition is null) return;
        if (!ReferenceEquals(Gun.Parent, HandPosition)) Gun.SetParent(HandPosition, true);
        if (Gun.Position != HandPosition.Position) Gun.SetPositionAndRotation(HandPosition.Position, HandPosition.Rotation);
    }

    /// <summary>Shoots whenever the upper body plays the shoot state and the gun's interval has passed.</summary>
    void FireDetect(int stateHash)
    {
        var w = MyWeapon;
        if (w is null || anim is null) return;
        var state = anim.GetCurrentStateInfo(EnemyAnimatorController.UpperBodyLayer);
        if (!state.IsName(stateHash))
        {
            w.XRotation = 0f;
            w.YRotation = 0f;
            return;
        }
        var now = Time.TimeSinceStart;
        if (now <= w.nextFire) return;
        if (w.AmmoLeft > 0)
        {
            Fire(w);
            w.BulletSpray();
        }
        w.nextFire = now + w.fireRate;
        if (w.AmmoLeft > 0) w.AmmoLeft--;
        if (audioSource is not null && w.gunShot is not null) audioSource.PlayOneShot(w.gunShot);
    }

    /// <summary>The enemy's shot: a ray from the muzzle; hit boxes of others take damage, loose bodies are pushed.</summary>
    void Fire(WeaponInfo w)
    {
        var muzzle = w.bulletspawn ?? Gun!;
        Spawn(MuzzleFlash, ParticlePreset.MuzzleFlash, muzzle.Position, muzzle.Rotation, muzzle.Forward);
        // The same ray as the player's shots: the player's hit box is a trigger inside his movement capsule.
        if (!ShotRay.Cast(muzzle.Position, muzzle.Forward, ShotLength, hitMask, GameObject, out var hit)) return;
        var col = hit.Collider;
        var mark = col.GetComponent<Hitmark>();
        if (mark is not null)
        {
            var victim = mark.Owner;
            if (victim is null || ReferenceEquals(victim, health)) return;
            Spawn(hitEffect, ParticlePreset.Blood, hit.Point, Transform.Rotation, -muzzle.Forward);
            if (victim.alive) victim.Takedamage(w.Damage * DamageMultiplier + mark.DamageMultiplier, muzzle.Position);
            return;
        }
        var body = col.AttachedRigidbody;
        if (body is not null && !body.IsKinematic)
            body.AddForce(Mathx.NormalizeSafe(col.Transform.Position - Transform.Position) * PushForce);
        var at = hit.Point + hit.Normal * 0.01f;
        var facing = Mathx.LookRotation(hit.Normal);
        var surface = col.GetComponent<SurfaceType>();
        ImpactEffect.Spawn(ShotImpacts.Pick(surface, missEffect, BrickEffect, MetalEffect, woodEffect, waterEffect, glassEffect, dirtEffect),
            ShotImpacts.Of(surface), at, facing, hit.Normal, missEffectDestroyTime);
    }

    /// <summary>An authored effect removed after its lifetime, or the engine's burst when none is set.</summary>
    void Spawn(GameObject? template, ParticlePreset preset, Vector3 at, Quaternion rotation, Vector3 direction)
    {
        if (template is not null) Destroy(Instantiate(template, at, rotation), missEffectDestroyTime);
        else ParticleBurst.Play(preset, at, direction);
    }

    /// <summary>Once: the body stops blocking, the kill goes to the wave runner, removal follows in 5 s.</summary>
    void Die()
    {
        if (CC is not null) CC.Enabled = false;
        if (_killReported) return;
        _killReported = true;
        aimMode = fireMode = false;
        GameController.Instance?.missionHandler?.EnemyKilled();
        Invoke(nameof(DestroyEnemy), 5f);
    }

    /// <summary>Drops the carried items (unless they were taken already), then removes the enemy.</summary>
    public void DestroyEnemy()
    {
        ShowPickUpItems();
        Destroy(GameObject);
    }

    /// <summary>Leaves the carried items on the ground where the enemy lies, in a look chosen at random.</summary>
    public void ShowPickUpItems()
    {
        if (IsAvailable || items.Count == 0) return;
        PickUpItemBuilder.Create(Transform.Position).SetPickUpItem(items, Tarvos.Inventory.PickUpItem.ModelType.None);
    }
}
