namespace Tarvos.Engine;

/// <summary>Keeps emitting a preset from its object along its up axis while <see cref="Emitting"/>: smoke from a wreck, dust.</summary>
public sealed class ParticleEmitter : Component
{
    ParticleBurst? _burst;
    float _owed;

    public ParticlePreset Preset { get; set; } = ParticlePreset.Smoke;
    /// <summary>Particles per second at High quality.</summary>
    public float Rate { get; set; } = 6f;
    public bool Emitting { get; set; } = true;
    /// <summary>Grows the preset's puffs and their speed alike, for a source larger than a person (a burning wreck).</summary>
    public float Scale { get; set; } = 1f;
    public ParticleBurst? Burst => _burst;

    protected internal override void OnStart()
    {
        _burst = GetComponent<ParticleBurst>() ?? AddComponent<ParticleBurst>();
        _burst.Preset = Preset;
        if (Scale > 0f && Scale != 1f)
        {
            ref var s = ref _burst.Settings;
            s.SizeStart *= Scale; s.SizeEnd *= Scale;
            s.SpeedMin *= Scale; s.SpeedMax *= Scale;
        }
    }

    protected internal override void OnUpdate()
    {
        if (!Emitting || _burst is null || Rate <= 0) return;
        _owed += Rate * Time.DeltaTime;
        if (_owed < 1f) return;
        int n = (int)_owed;
        _owed -= n;
        // Emit scales the count by the quality level.
        _burst.Emit(Transform.Position, Transform.Up, n);
    }
}
