using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A thrown grenade: after its fuse it bursts, hurting every character within range by the damage over the distance,
/// and a second later it is put away for the next throw.
/// </summary>
public sealed class PlayerGrenade : Component
{
    public GrenadeDetail detail = new();
    /// <summary>How much of its fall speed a grenade keeps when it strikes the ground.</summary>
    public float bounce = 0.35f;
    /// <summary>How long the burst's fireball shows; 0 leaves it until the grenade is put away.</summary>
    public float flashTime;

    public const float RemoveAfter = 1f;
    /// <summary>Right on top of a grenade the distance is taken as this much, so the damage stays finite.</summary>
    public const float NearestDistance = 0.1f;

    [NonSerialized] readonly Collider[] _near = new Collider[64];
    [NonSerialized] readonly List<Health> _hurt = new(8);
    Rigidbody? _body;
    Vector3 _lastVelocity;
    float _age;
    bool _blasted;

    public bool Blasted => _blasted;

    protected override void OnEnabled()
    {
        _age = 0f;
        _blasted = false;
        _lastVelocity = Vector3.Zero;
        ShowModel(true);
    }

    /// <summary>The grenade itself while it flies, its fireball once it has burst.</summary>
    void ShowModel(bool on)
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            child.SetActive(child == detail.blastEffect ? !on : on);
        }
    }

    protected override void OnFixedUpdate()
    {
        _body ??= GetComponent<Rigidbody>();
        if (_body is not null) _lastVelocity = _body.Velocity;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The physics gives no spring of its own: a grenade hitting the ground hops back up a little.
        if (_body is null || _lastVelocity.Y > -1.5f || collision.Normal.Y < 0.5f) return;
        _body.Velocity = new Vector3(_lastVelocity.X * 0.6f, -_lastVelocity.Y * bounce, _lastVelocity.Z * 0.6f);
    }

    protected override void OnUpdate()
    {
        _age += Time.DeltaTime;
        if (!_blasted && _age >= detail.blastTime) Blast();
        if (_blasted && flashTime > 0f && _age >= detail.blastTime + flashTime) detail.blastEffect?.SetActive(false);
        if (_blasted && _age >= detail.blastTime + RemoveAfter) GameObject.SetActive(false);
    }

    /// <summary>The burst: the flash, the sound, and the damage to every character in range.</summary>
    public void Blast()
    {
        _blasted = true;
        var at = Transform.Position;
        ShowModel(false);
        ParticleBurst.Play(ParticlePreset.Explosion, at, Mathx.Up);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Explosion), at, 1f);
        _hurt.Clear();
        int n = Physics.OverlapSphereNonAlloc(at, detail.damageRange, _near, detail.maskLayer, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var c = _near[i];
            _near[i] = null!;
            var victim = c?.GetComponent<Health>();
            // A character with several colliders is hurt once.
            if (victim is null || _hurt.Contains(victim)) continue;
            _hurt.Add(victim);
            victim.Takedamage(DamageAt(detail.damage, Vector3.Distance(at, victim.Transform.Position)), at);
        }
    }

    public static float DamageAt(float damage, float distance) => damage / MathF.Max(NearestDistance, distance);
}
