using Tarvos.Engine;

namespace Tarvos.Bench;

/// <summary>Throws a burst of sparks every few frames, as gunfire would.</summary>
internal sealed class BenchSparks : Component
{
    int _frame;
    protected internal override void OnUpdate()
    {
        if (++_frame % 6 == 0) ParticleBurst.Play(ParticlePreset.Sparks, new Vector3((_frame % 40) - 20, 0.5f, 4), Vector3.UnitY);
    }
}
