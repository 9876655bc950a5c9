using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The trigger on a fist, active only while a punch lands. A punch deals its damage without the hit box's bonus.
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

    protected override void OnCreate()
    {
        plyahealth ??= GetComponentInParent<Health>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var mark = other.GetComponent<Hitmark>();
        if (mark is null) return;
        var victim = mark.Owner;
        if (victim is null || ReferenceEquals(victim, plyahealth ??= GetComponentInParent<Health>())) return;

        var at = Transform.Position;
        if (bloodfx is not null) Destroy(Instantiate(bloodfx, at, Transform.Rotation), bloodLifetime);
        else ParticleBurst.Play(ParticlePreset.Blood, at, Transform.Forward);
        Audio.PlayClipAtPoint(SFXHit ?? SoundLibrary.GetClip(SoundLibrary.Punch), at, 1f);
        if (!victim.alive) return;
        victim.Takedamage(damage, at);
        victim.TakedamageReact();
    }
}
