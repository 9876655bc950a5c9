using System.Numerics;
using Tarvos.Engine;
using Tarvos.Missions;

namespace Tarvos;

/// <summary>
/// A sniper or rocket post: wakes when the player enters its alert sphere, turns to him, shows its laser and the
/// ring at his feet, aims for <see cref="maxHitTime"/> seconds of unbroken sight (the gameplay timer shows what is
/// left) and then fires once every <see cref="fireRate"/> seconds while the sight holds. Its ObjectHealth kills it.
/// </summary>
public sealed class StaticEnemy : Component
{
    public enum Type { Sniper = 0, RPG = 1 }

    /// <summary>The laser and the sight ray reach this far when nothing stops them.</summary>
    public const float RayLength = 1000f;
    public const float RemoveDelay = 5f;

    public Type enemyType;
    public Transform? bulletPoint;
    public GameObject? bulletTemplate;
    public float fireRate = 1f;
    public float damage = 100f;
    public LineRenderer? lineRender;
    public GameObject? alertRing;
    public bool IsAlert;
    public Transform? Target;
    public Animator? anim;
    public float range = 50f;
    public Vector3 lineEndPosition;
    public float fireTime;
    /// <summary>The off-screen marker; the game draws none yet, so it stays empty.</summary>
    public GameObject? point;
    public bool isTimerEnd, isTimerStart;
    public float maxHitTime = 5f;
    public float hitTime;
    public bool IsAlive = true;
    public int hitMask = Physics.DefaultRaycastLayers;

    static readonly int StaticTypeHash = Animator.StringToHash("StaticType");
    static readonly int AlertHash = Animator.StringToHash("Alert");
    static readonly int DieHash = Animator.StringToHash("Die");

    protected override void OnStart()
    {
        anim ??= GetComponentInChildren<Animator>();
        anim?.SetInteger(StaticTypeHash, (int)enemyType);
        _beam = lineRender?.GetComponent<laser>();
    }

    protected override void OnUpdate()
    {
        if (!IsAlive) return;
        if (IsAlert && Target is not null && Target != null)
        {
            RotateToTarget();
            Attack();
        }
        else if (lineRender is not null)
        {
            var t = lineRender.Transform;
            lineEndPosition = t.Position + t.Forward * range;
        }
        DrawAlertLine();
    }

    /// <summary>Turns toward the target about the up axis and points the muzzle at his chest.</summary>
    public void RotateToTarget()
    {
        if (Target is null) return;
        var to = Target.Position - Transform.Position;
        if (to.LengthSquared() < 1e-6f) return;
        var blended = Quaternion.Slerp(Transform.Rotation, Mathx.LookRotation(to), Mathx.Clamp01(Time.DeltaTime * 20f));
        var e = Mathx.ToEuler(blended);
        Transform.Rotation = Mathx.Euler(0f, e.Y, e.Z);
        bulletPoint?.LookAt(Target.Position + Target.Up * 1.2f);
    }

    /// <summary>The sight ray along the muzzle: the player in it runs the aiming timer and then the shots.</summary>
    public void Attack()
    {
        if (bulletPoint is null) return;
        if (!ShotRay.Cast(bulletPoint.Position, bulletPoint.Forward, RayLength, hitMask, GameObject, out var hit)) return;
        var col = hit.Collider;
        var root = col.Transform.Root;
        if (root.GameObject.CompareTag(PlayerCharacter.PlayerTag))
        {
            // A player who is down is not aimed at: had the timer run on, a revived player would be shot again at
            // once, before he can move, and every revive would end in the same fall.
            if (root.GameObject.GetComponent<Health>() is { health: < 1f })
            {
                ResetTimer();
                return;
            }
            if (alertRing is not null)
            {
                alertRing.Transform.Position = root.Position + new Vector3(0f, 0.05f, 0f);
                alertRing.SetActive(true);
            }
            lineEndPosition = hit.Point;
            anim?.SetBool(AlertHash, true);
            if (isTimerEnd) Fire(col.Transform);
            else HitTimer();
            if (lineRender is not null && Target is not null) lineRender.Transform.LookAt(Target.Position + Target.Up);
            return;
        }
        if (alertRing is not null) alertRing.SetActive(false);
        anim?.SetBool(AlertHash, false);
        ResetTimer();
        if (enemyType == Type.Sniper && lineRender is not null)
        {
            var t = lineRender.Transform;
            lineEndPosition = t.Position + t.Forward * range + t.Up;
        }
    }

    readonly List<StaticEnemyBullet> _rockets = new(2);
    [NonSerialized] laser? _beam;

    /// <summary>A rocket of this post's own that is not in flight, made from the template the first times only.</summary>
    GameObject? NextRocket()
    {
        for (int i = 0; i < _rockets.Count; i++)
            if (_rockets[i] != null && _rockets[i].Ready) return _rockets[i].GameObject;
        if (bulletTemplate is null) return null;
        var rocket = Instantiate(bulletTemplate, bulletPoint!.Position, Quaternion.Identity);
        if (rocket.GetComponent<StaticEnemyBullet>() is { } b) _rockets.Add(b);
        return rocket;
    }

    /// <summary>A shot once the fire interval has passed: a rocket post launches, a sniper hits at once.</summary>
    public void Fire(Transform hitTransform)
    {
        var gc = GameController.Instance;
        if (Time.TimeSinceStart <= fireTime || (gc is not null && gc.IsGameEnd) || bulletPoint is null) return;
        fireTime = Time.TimeSinceStart + fireRate;
        ParticleBurst.Play(ParticlePreset.MuzzleFlash, bulletPoint.Position, bulletPoint.Forward);
        if (enemyType == Type.RPG)
        {
            Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.RocketFire), bulletPoint.Position, 1f);
            ParticleBurst.Play(ParticlePreset.Smoke, bulletPoint.Position, -bulletPoint.Forward);
            var rocket = NextRocket();
            if (rocket is null) return;
            rocket.Transform.SetPositionAndRotation(bulletPoint.Position, Quaternion.Identity);
            rocket.Transform.LookAt(hitTransform.Position);
            if (rocket.GetComponent<StaticEnemyBullet>() is { } bullet)
            {
                bullet.damage = damage;
                bullet.shooter = GameObject;
            }
            rocket.SetActive(true);
            return;
        }
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.SniperShot), bulletPoint.Position, 1f);
        // A body already down is not shot again.
        if (hitTransform.Root.GameObject.GetComponent<Health>() is { health: > 0f } victim) victim.Takedamage(damage, bulletPoint.Position);
    }

    /// <summary>Counts the aiming time and shows what is left on the gameplay timer.</summary>
    public void HitTimer()
    {
        if (!isTimerStart)
        {
            hitTime = 0f;
            isTimerStart = true;
        }
        hitTime += Time.DeltaTime;
        GameController.Instance?.gameplayUI?.ShowTimerText(maxHitTime - hitTime);
        if (hitTime >= maxHitTime) isTimerEnd = true;
    }

    /// <summary>The sight was broken: the next sighting aims for the full time again.</summary>
    public void ResetTimer()
    {
        if (!isTimerStart) return;
        isTimerStart = false;
        isTimerEnd = false;
        GameController.Instance?.gameplayUI?.ShowTimerText(0f);
    }

    public void DrawAlertLine()
    {
        // A jittering beam on the line draws it itself, ending where it meets something solid.
        if (lineRender is null || _beam is not null) return;
        lineRender.SetPosition(0, lineRender.Transform.Position);
        lineRender.SetPosition(1, lineEndPosition);
    }

    /// <summary>Sent by the post's ObjectHealth: the kill counts for the mission, the body falls and goes.</summary>
    public void Death()
    {
        if (!IsAlive) return;
        ResetTimer();
        IsAlive = false;
        anim?.SetTrigger(DieHash);
        if (lineRender is not null) lineRender.Visible = false;
        if (alertRing is not null) alertRing.SetActive(false);
        GameController.Instance?.missionHandler?.EnemyKilled();
        if (GetComponent<Rigidbody>() is null)
        {
            var body = AddComponent<Rigidbody>();
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        GameObject.Layer = 0;
        Tarvos.Achievements.AchievementsManager.Instance?.UpdateAchievements(
            enemyType == Type.Sniper ? Tarvos.Achievements.Type.SniperEnemy : Tarvos.Achievements.Type.RescueMission, 1);
        if (point is not null) Destroy(point);
        Destroy(GameObject, RemoveDelay);
    }
}
