using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The bullet strikes of a scene, pooled: one particle burst per layer of each surface's look, a ring of marks
/// left on what was hit, and the strike's sound. Made on first use in the active scene and gone with it, so no
/// mark outlives its mission; a strike in the steady game allocates nothing.
/// </summary>
public sealed class ImpactEffects : Component
{
    public const int MarkCount = 64;
    /// <summary>Seconds a mark stays on the wall.</summary>
    public const float MarkLife = 30f;
    /// <summary>Strikes on one surface closer together than this share one sound (a shotgun's pellets).</summary>
    public const float SoundGap = 0.05f;
    public const float SoundVolume = 0.6f;

    static ImpactEffects? _current;

    readonly ParticleBurst?[] _debris = new ParticleBurst?[ImpactLook.Count];
    readonly ParticleBurst?[] _haze = new ParticleBurst?[ImpactLook.Count];
    readonly AudioClip?[] _sounds = new AudioClip?[ImpactLook.Count];
    readonly float[] _lastSound = new float[ImpactLook.Count];
    readonly MeshRenderer?[] _marks = new MeshRenderer?[MarkCount];
    readonly float[] _markUntil = new float[MarkCount];
    int _nextMark;
    /// <summary>Strikes played since the scene began.</summary>
    public int Strikes { get; private set; }
    uint _rng = 0x2545F491u;

    /// <summary>The strikes of the active scene, made now if there are none.</summary>
    public static ImpactEffects Current
    {
        get
        {
            if (_current is not null && !_current.IsDestroyed && ReferenceEquals(_current.World, World.Current)) return _current;
            _current = new GameObject("Impact Effects").AddComponent<ImpactEffects>();
            return _current;
        }
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < ImpactLook.Count; i++)
        {
            var look = ImpactLook.For(i == ImpactLook.Untyped ? null : (Surface)i);
            _debris[i] = Burst(look.Name + " Debris", look.Debris);
            if (look.Haze is { } haze) _haze[i] = Burst(look.Name + " Haze", haze);
            _sounds[i] = SoundLibrary.GetClip(look.Sound);
            _lastSound[i] = float.NegativeInfinity;
        }
        for (int i = 0; i < MarkCount; i++)
        {
            var m = MeshRenderer.Create("Mark", PrimitiveShape.Quad, Vector3.Zero, Vector3.One, Color.Black, Transform);
            m.CastShadows = false;
            m.Visible = false;
            _marks[i] = m;
        }
    }

    ParticleBurst Burst(string name, in ParticleSettings settings)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, false);
        var b = go.AddComponent<ParticleBurst>();
        b.Capacity = Math.Max(64, settings.Count * 12);
        b.Settings = settings;
        return b;
    }

    /// <summary>A bullet strike at <paramref name="at"/> on a face whose outward normal is <paramref name="normal"/>.</summary>
    public static void Play(Surface? surface, Vector3 at, Vector3 normal)
    {
        if (!World.HasCurrent) return;
        Current.Strike(ImpactLook.Slot(surface), at, normal);
    }

    void Strike(int slot, Vector3 at, Vector3 normal)
    {
        Strikes++;
        var n = Mathx.NormalizeSafe(normal);
        if (n == Vector3.Zero) n = Mathx.Up;
        _debris[slot]?.Emit(at, n);
        _haze[slot]?.Emit(at, n);
        var look = ImpactLook.For(slot == ImpactLook.Untyped ? null : (Surface)slot);
        if (look.Mark.A > 0f) Mark(at, n, look);
        float now = Time.TimeSinceStart;
        if (_sounds[slot] is { } clip && now - _lastSound[slot] >= SoundGap)
        {
            _lastSound[slot] = now;
            Audio.PlayClipAtPoint(clip, at, SoundVolume);
        }
    }

    void Mark(Vector3 at, Vector3 normal, ImpactLook look)
    {
        int i = _nextMark;
        _nextMark = (_nextMark + 1) % MarkCount;
        var m = _marks[i];
        if (m is null) return;
        // A quad faces its -z: turned to look into the wall, it faces out of it; a random roll hides the pattern.
        float size = look.MarkSize * (0.8f + 0.4f * Next01());
        m.Transform.SetPositionAndRotation(at + normal * 0.006f,
            Mathx.LookRotation(-normal) * Mathx.Euler(0f, 0f, Next01() * 360f));
        m.Transform.LocalScale = new Vector3(size, size, 1f);
        m.Color = look.Mark;
        m.Visible = true;
        _markUntil[i] = Time.TimeSinceStart + MarkLife;
    }

    protected override void OnUpdate()
    {
        float now = Time.TimeSinceStart;
        for (int i = 0; i < MarkCount; i++)
        {
            var m = _marks[i];
            if (m is not null && m.Visible && now >= _markUntil[i]) m.Visible = false;
        }
    }

    float Next01()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }

    /// <summary>Live particles of a surface's strikes (what a test looks for).</summary>
    public int LiveParticles(Surface? surface)
    {
        int slot = ImpactLook.Slot(surface);
        return (_debris[slot]?.AliveCount ?? 0) + (_haze[slot]?.AliveCount ?? 0);
    }

    /// <summary>Marks on the walls now.</summary>
    public int VisibleMarks
    {
        get
        {
            int n = 0;
            for (int i = 0; i < MarkCount; i++) if (_marks[i] is { Visible: true }) n++;
            return n;
        }
    }
}
