using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A car's own health: it burns below 50 and explodes once below 0, leaving the burnt shell. The game has no
/// networked cars, so the explosion is always made here.
/// </summary>
public sealed class CarHealth : Component
{
    public float health = 100f;
    public bool Exploded;
    public GameObject? Fire;
    public GameObject? Emission;
    public Transform? SpawnPosition;
    public Transform? DefaultSkin;
    public Transform? BurntSkin;

    protected override void OnUpdate()
    {
        if (BurntSkin is not null && BurntSkin.GameObject.ActiveSelf != Exploded) BurntSkin.GameObject.SetActive(Exploded);
        if (DefaultSkin is not null && DefaultSkin.GameObject.ActiveSelf == Exploded) DefaultSkin.GameObject.SetActive(!Exploded);
        if (health < 50f && Fire is not null && !Fire.ActiveSelf) Fire.SetActive(true);
        if (health < 0f && !Exploded) EmitExplosion();
    }

    public void Takedamage(float damage)
    {
        if (float.IsFinite(damage)) health -= damage;
    }

    public void EmitExplosion()
    {
        if (Exploded) return;
        Exploded = true;
        var at = SpawnPosition ?? Transform;
        if (Emission is not null) Instantiate(Emission, at.Position, at.Rotation).SetActive(true);
        else ParticleBurst.Play(ParticlePreset.Explosion, at.Position, Mathx.Up);
        // Whoever stands against the car when it goes up is killed and thrown.
        ExplosionDeath.Spawn(at.Position + Mathx.Up * 0.5f, 3f, 0.3f, 6f, 9f);
        Audio.PlayClipAtPoint(SoundLibrary.GetClip(SoundLibrary.Explosion), at.Position, 1f);
    }
}
