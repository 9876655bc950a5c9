/*
 * Adds the fighting half of a soldier template: health, hit boxes, a loaded gun, sounds, the
 * overhead bar and the removal timer. Build calls AddCombat once the brain and hand exist, since
 * the gun hangs on the hand and is handed to the brain. One Health is shared by the brain, both
 * hit boxes, the bar and the manager.
 */
using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

public static partial class EnemyTemplateBuilder
{
    /// <summary>Gun figures of the soldiers' guns, from each gun's "enemy" entry of the weapons file.</summary>
    static (float Damage, float FireRate, int Clip, int Magazines) GunFigures(InventoryType gun)
    {
        var s = WeaponTable.Current.Get(gun);
        return (s.EnemyDamage, s.EnemyFireRate, s.EnemyClip, s.EnemyMagazines);
    }

    static partial void AddCombat(GameObject root, TDKAI_Brain brain, GameObject model, GameObject hand, InventoryType gun)
    {
        var health = root.AddComponent<Health>();
        health.health = 100f;
        brain.health = health;
        // The body capsule is the main hit box; the head takes a bonus.
        root.AddComponent<Hitmark>().HealthScript = health;
        var head = Child(root, "Head", new Vector3(0f, 1.62f, 0.02f));
        var headBox = head.AddComponent<SphereCollider>();
        headBox.Radius = 0.16f;
        var headMark = head.AddComponent<Hitmark>();
        headMark.HealthScript = health;
        // TDKAI_Brain.Fire adds this figure to the scaled damage: a gun damage of 30 at 0.5 gives
        // 15 + 20 = 35 on a head.
        headMark.DamageMultiplier = HeadBonus;

        var gunObject = Child(hand, "Gun", Vector3.Zero);
        var pivot = Child(gunObject, "BulletSpawner", Vector3.Zero);
        // The brain's shot ray starts here and runs along this transform's forward, farther out
        // for a rifle.
        var muzzle = Child(pivot, "Muzzle", new Vector3(0f, 0f, IsRifle(gun) ? 0.6f : 0.25f));
        var info = gunObject.AddComponent<WeaponInfo>();
        var f = GunFigures(gun);
        info.Damage = f.Damage;
        info.fireRate = f.FireRate;
        info.Totalammo = info.AmmoLeft = f.Clip;
        info.megazine = f.Magazines;
        // The brain reads false as reloading and would crouch, so a gun with a full clip starts at
        // true.
        info.Setreload = true;
        info.BulletSpawner = pivot.Transform;
        info.bulletspawn = muzzle.Transform;
        info.GunUser = root;
        info.gunShot = SoundLibrary.GetClip(IsRifle(gun) ? SoundLibrary.RifleShot : SoundLibrary.PistolShot);
        brain.Gun = gunObject.Transform;
        brain.audioSource = root.AddComponent<AudioSource>();
        ShotImpacts.Equip(brain);
        root.AddComponent<FootSteps>().sourceCount = 2;

        var bar = Child(root, "HeadGUI", new Vector3(0f, 2.15f, 0f));
        var gui = root.AddComponent<AIGUI>();
        // No slider is assigned, so AIGUI builds one under this transform at start.
        gui.HeadGUI = bar.Transform;
        gui.health = health;

        root.AddComponent<OffScreenIndicatorPoint>().offScreenIndex = OffScreenIndicator.Soldier;
        // TemporaryAI is not set here, so the timer acts only on enemies that are flagged later.
        var manager = root.AddComponent<TDKAI_Manager>();
        manager.health = health;
    }
}
