using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// A rocket post's rocket: the launcher's own rocket (<see cref="RocketProjectile"/>) flown at the post's speed and
/// damage, with the post as its shooter so it never bursts on the post's own body or alert sphere.
/// </summary>
public sealed class StaticEnemyBullet : Component
{
    public InventoryType bulletWeapon = InventoryType.RPG;
    public float speed = 10f;
    public float damage = 100f;
    /// <summary>Shown where the rocket burst (the burst itself is the engine's explosion preset).</summary>
    public GameObject? hitEffect;
    /// <summary>The flying rocket's body, hidden on the hit.</summary>
    public GameObject? bullet;
    public bool isHit;
    public GameObject? shooter;
    public RocketProjectile? projectile;

    public const float MaxFlight = 20f;

    float _flightEnds;

    /// <summary>Whether the rocket is done (burst or flown out) and its post may launch it again.</summary>
    public bool Ready => !GameObject.ActiveSelf;

    /// <summary>Each launch starts a fresh flight: the post launches the same few rockets again and again.</summary>
    protected override void OnEnabled()
    {
        projectile ??= GetComponent<RocketProjectile>();
        if (projectile is null) return;
        projectile.speed = speed;
        projectile.damage = damage;
        projectile.weapon = bulletWeapon;
        projectile.shooterObject = shooter;
        projectile.exploded = false;
        projectile.reusable = true;
        isHit = false;
        if (bullet is not null) bullet.SetActive(true);
        _flightEnds = Time.TimeSinceStart + MaxFlight;
    }

    protected override void OnUpdate()
    {
        // A rocket that meets nothing does not fly on for ever.
        if (Time.TimeSinceStart > _flightEnds) { GameObject.SetActive(false); return; }
        if (isHit || projectile is null || !projectile.exploded) return;
        isHit = true;
        if (bullet is not null) bullet.SetActive(false);
        if (hitEffect is not null)
        {
            hitEffect.Transform.SetParent(null, true);
            hitEffect.SetActive(true);
            Destroy(hitEffect, 2f);
        }
    }
}
