using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos;

/// <summary>
/// The launcher's rocket: flies straight along its forward axis, sweeping a ray ahead of it each frame so it never
/// tunnels through thin walls, and bursts on the first thing it meets. The direct victim takes the full damage;
/// characters within <see cref="splashRadius"/> take it fading linearly to nothing at the edge.
/// </summary>
public sealed class RocketProjectile : Component
{
    public float damage = 100f;
    public float speed = 40f;
    public float splashRadius = 4f;
    public int mask = Physics.DefaultRaycastLayers;
    public InventoryType weapon = InventoryType.RPG;
    /// <summary>The shooter is never hurt by his own rocket.</summary>
    public Health? shooter;
    public GameObject? shooterObject;

    public bool exploded;
    /// <summary>Whether the burst only puts the rocket away (its owner launches it again) instead of destroying it.</summary>
    public bool reusable;

    readonly RaycastHit[] _hits = new RaycastHit[16];
    readonly Collider[] _near = new Collider[64];
    readonly List<Health> _hurt = new(8);
    readonly Damage _record = new();

    protected override void OnUpdate()
    {
        if (exploded) return;
        float step = speed * Time.DeltaTime;
        if (step <= 0f) return;
        var t = Transform;
        var from = t.Position;
        var dir = t.Forward;
        int n = Physics.RaycastNonAlloc(from, dir, _hits, step, mask);
        int best = -1;
        for (int i = 0; i < n; i++)
        {
            var c = _hits[i].Collider;
            if (c is null || c.IsTrigger || IsShooter(c)) continue;
            if (best < 0 || _hits[i].Distance < _hits[best].Distance) best = i;
        }
        if (best >= 0)
        {
            var hit = _hits[best];
            t.Position = hit.Point;
            Explode(hit.Point, hit.Collider);
        }
        else t.Position = from + dir * step;
    }

    bool IsShooter(Collider c)
    {
        if (shooterObject is null) return false;
        var go = c.GameObject;
        if (ReferenceEquals(go, shooterObject)) return true;
        var mark = c.GetComponent<Hitmark>();
        return mark is not null && shooter is not null && ReferenceEquals(mark.Owner, shooter);
    }

    /// <summary>Bursts at a point: the direct victim first, then the blast around it.</summary>
    public void Explode(Vector3 at, Collider? direct)
    {
        if (exploded) return;
        exploded = true;
        _hurt.Clear();
        if (direct is not null) HitDirect(direct);
        if (splashRadius > 0f) Splash(at);
        ParticleBurst.Play(ParticlePreset.Explosion, at, Mathx.Up);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Explosion), at, 1f);
        if (reusable) GameObject.SetActive(false);
        else Destroy(GameObject);
    }

    void HitDirect(Collider c)
    {
        var victim = c.GetComponent<Health>() ?? c.GetComponent<Hitmark>()?.Owner;
        if (victim is not null)
        {
            if (!ReferenceEquals(victim, shooter)) victim.Takedamage(damage, Source(Transform.Position));
            _hurt.Add(victim);
            return;
        }
        var prop = c.GetComponent<ObjectHealth>();
        if (prop is not null)
        {
            _record.value = damage;
            _record.distance = 1f;
            _record.weapon = weapon;
            prop.TakeDamage(_record);
        }
    }

    void Splash(Vector3 at)
    {
        int n = Physics.OverlapSphereNonAlloc(at, splashRadius, _near, mask);
        for (int i = 0; i < n; i++)
        {
            var c = _near[i];
            _near[i] = null!;
            if (c is null) continue;
            var victim = c.GetComponent<Health>() ?? c.GetComponent<Hitmark>()?.Owner;
            if (victim is null || ReferenceEquals(victim, shooter) || _hurt.Contains(victim)) continue;
            _hurt.Add(victim);
            victim.Takedamage(SplashDamage(damage, splashRadius, Vector3.Distance(at, victim.Transform.Position)), Source(at));
        }
    }

    /// <summary>Where the hurt is shown to come from: the one who fired, else the burst.</summary>
    Vector3 Source(Vector3 burst)
    {
        if (shooterObject is { IsDestroyed: false } s) return s.Transform.Position;
        if (shooter is { IsDestroyed: false } h) return h.Transform.Position;
        return burst;
    }

    /// <summary>Blast damage at a distance: full at the centre, nothing at the radius.</summary>
    public static float SplashDamage(float damage, float radius, float distance)
    {
        if (radius <= 0f || distance >= radius) return 0f;
        return damage * (1f - MathF.Max(0f, distance) / radius);
    }
}
