using Tarvos.Engine;

namespace Tarvos;

/// <summary>The explosion's fire and smoke, once, when the explosion object starts; the fireball shrinks away.</summary>
public sealed class BombBlastBurst : Component
{
    protected override void OnStart()
    {
        ParticleBurst.Play(ParticlePreset.Explosion, Transform.Position, Mathx.Up);
        ParticleBurst.Play(ParticlePreset.Smoke, Transform.Position, Mathx.Up);
        if (Transform.ChildCount > 0) Tween.Scale(Transform.GetChild(0), 0.1f, 0.8f).SetEase(Ease.InQuad);
    }
}
