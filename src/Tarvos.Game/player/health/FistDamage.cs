using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The trigger on a fist, active only while a punch lands. A punch deals its damage without the hit box's bonus,
/// and once to each victim however many of its hit boxes the fist meets.
/// </summary>
public sealed class FistDamage : Component
{
    public Health? plyahealth;
    public AudioClip? SFXHit;
    public float damage = 20f;
    public GameObject? bloodfx;
    /// <summary>The puncher is a networked copy; single-player play has no network, so it punches locally.</summary>
    public bool networkedFist;
    public float bloodLifetime = 1f;

    // Victims of the punch under way: a body and a head box entered together are one blow.
    [NonSerialized] readonly List<Health> _struck = new(4);

    protected override void OnCreate()
    {
        plyahealth ??= GetComponentInParent<Health>();
    }

    protected override void OnEnabled() => _struck.Clear();

    protected override void OnTriggerEnter(Collider other)
    {
        var mark = other.GetComponent<Hitmark>();
        if (mark is null) return;
        var victim = mark.Owner;
        if (victim is null || ReferenceEquals(victim, plyahealth ??= GetComponentInParent<Health>())) return;
        if (_struck.Contains(victim)) return;
        _struck.Add(victim);

        var at = Transform.Position;
        if (bloodfx is not null) Destroy(Instantiate(bloodfx, at, Transform.Rotation), bloodLifetime);
        else ParticleBurst.Play(ParticlePreset.Blood, at, Transform.Forward);
        Audio.PlayClipAtPoint(SFXHit ?? SoundLibrary.GetClip(SoundLibrary.Punch), at, 1f);
        if (!victim.alive) return;
        victim.Takedamage(damage, at);
        victim.TakedamageReact();
    }
}
