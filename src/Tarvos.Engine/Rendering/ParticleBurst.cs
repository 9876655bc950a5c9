namespace Tarvos.Engine;

/// <summary>
/// A pool of particles thrown out in bursts by <see cref="Emit"/> and simulated every frame; dead particles are
/// reused, and a full pool drops the oldest. <see cref="Play"/> uses one shared burst per preset for fire-and-forget effects.
/// </summary>
public sealed class ParticleBurst : Component
{
    ParticlePreset _preset = ParticlePreset.Sparks;
    Particle[] _pool = new Particle[128];
    // A copy of a burst starts empty, with a random sequence of its own.
    [NonSerialized] int _alive;
    [NonSerialized] uint _rng;

    public ParticleSettings Settings;
    public ParticlePreset Preset { get => _preset; set { _preset = value; Settings = ParticleSettings.For(value); } }
    /// <summary>How many particles the pool holds (the cap on live ones).</summary>
    public int Capacity
    {
        get => _pool.Length;
        set { int c = Math.Clamp(value, 1, 8192); if (c != _pool.Length) { Array.Resize(ref _pool, c); _alive = Math.Min(_alive, c); } }
    }
    public int AliveCount => _alive;
    public ref readonly Particle GetParticle(int index) => ref _pool[index];

    public ParticleBurst() { Settings = ParticleSettings.For(_preset); }

    protected internal override void OnCreate() => _rng = (uint)InstanceId * 2654435761u | 1u;
    protected internal override void OnEnabled() => RenderRegistry.Of(World).Particles.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Particles.Remove(this);

    /// <summary>Throws out one burst from a point, around a direction (zero = upwards).</summary>
    public void Emit(Vector3 position, Vector3 direction) => Emit(position, direction, Settings.Count);

    public void Emit(Vector3 position, Vector3 direction, int count)
    {
        count = (int)MathF.Ceiling(count * QualitySettings.ParticleScale);
        var dir = Mathx.NormalizeSafe(direction);
        if (dir == Vector3.Zero) dir = Mathx.Up;
        ref readonly var s = ref Settings;
        for (int i = 0; i < count; i++)
        {
            int slot;
            if (_alive < _pool.Length) slot = _alive++;
            else slot = OldestSlot();
            ref var p = ref _pool[slot];
            p.Position = position;
            p.Velocity = RandomInCone(dir, s.Spread) * Range(s.SpeedMin, s.SpeedMax);
            p.Age = 0;
            p.Life = MathF.Max(0.01f, Range(s.LifeMin, s.LifeMax));
            p.Size = s.SizeStart;
            p.Color = s.ColorStart;
        }
    }

    /// <summary>Plays a preset at a point through the world's shared burst of that preset.</summary>
    public static void Play(ParticlePreset preset, Vector3 position, Vector3 direction)
    {
        if (!World.HasCurrent) return;
        RenderRegistry.Of(World.Current).SharedBurst(preset).Emit(position, direction);
    }

    public void Clear() => _alive = 0;

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Moves every particle on by dt seconds and retires the ones whose life is over.</summary>
    public void Simulate(float dt)
    {
        if (_alive == 0 || dt <= 0) return;
        ref readonly var s = ref Settings;
        float drag = MathF.Max(0f, 1f - s.Drag * dt);
        var gravity = new Vector3(0, -s.Gravity * dt, 0);
        int i = 0;
        while (i < _alive)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _pool[i] = _pool[--_alive];
                continue;
            }
            p.Velocity = p.Velocity * drag + gravity;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Life;
            p.Size = s.SizeStart + (s.SizeEnd - s.SizeStart) * t;
            p.Color = Color.Lerp(s.ColorStart, s.ColorEnd, t);
            i++;
        }
    }

    int OldestSlot()
    {
        int best = 0; float bestLeft = float.MaxValue;
        for (int i = 0; i < _alive; i++)
        {
            float left = _pool[i].Life - _pool[i].Age;
            if (left < bestLeft) { bestLeft = left; best = i; }
        }
        return best;
    }

    float Next01()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    float Range(float a, float b) => a + (b - a) * Next01();

    Vector3 RandomInCone(Vector3 axis, float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * Mathx.Deg2Rad);
        float z = 1f - Next01() * (1f - cosMax);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = Next01() * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        return Vector3.Transform(local, Mathx.FromToRotation(Mathx.Forward, axis));
    }
}
