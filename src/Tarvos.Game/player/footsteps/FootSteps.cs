using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A character's feet: a step sounds every stride of ground covered (longer strides when running), in the voice of
/// the surface under the foot, found by a short ray down. A step is skipped in the air and one sounds on landing.
/// Works for anything that walks: it reads only how far its object moved.
/// </summary>
public sealed class FootSteps : Component
{
    public int sourceCount = 4;
    /// <summary>Metres of ground per step when walking and when running.</summary>
    public float strideWalk = 0.75f, strideRun = 1.1f;
    /// <summary>Speed in metres per second above which the character runs; below <see cref="minSpeed"/> it stands.</summary>
    public float runSpeed = 3.5f, minSpeed = 0.5f;
    public float volumeWalk = 0.45f, volumeRun = 0.8f;
    /// <summary>How far below the feet the ground may lie for the foot to count as on it.</summary>
    public float groundProbe = 0.35f;
    public int groundMask = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);

    [NonSerialized] FootStepSoundController? _controller;
    [NonSerialized] Vector3 _last;
    [NonSerialized] float _travel;
    [NonSerialized] uint _rng = 0x9E3779B9u;

    /// <summary>Steps sounded so far, and the surface of the last one.</summary>
    [NonSerialized] public int Steps;
    [NonSerialized] public Surface? LastSurface;
    [NonSerialized] public AudioClip? LastClip;

    static readonly RaycastHit[] Hits = new RaycastHit[8];

    public FootStepSoundController? Controller => _controller;

    protected override void OnCreate()
    {
        var sources = new AudioSource[Math.Max(1, sourceCount)];
        for (int i = 0; i < sources.Length; i++)
        {
            var s = GameObject.AddComponent<AudioSource>();
            s.PlayOnAwake = false;
            s.SpatialBlend = 1f;
            s.MinDistance = 2f;
            s.MaxDistance = 35f;
            sources[i] = s;
        }
        _controller = new FootStepSoundController(Transform, sources) { footGrounded = true };
        _rng ^= (uint)InstanceId * 2654435761u;
    }

    protected override void OnEnabled()
    {
        _last = Transform.Position;
        _travel = 0f;
    }

    protected override void OnUpdate()
    {
        var c = _controller;
        float dt = Time.DeltaTime;
        if (c is null || dt <= 0f) return;
        var now = Transform.Position;
        var d = now - _last;
        _last = now;
        float moved = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        // A jump across the map (a respawn, a placement) is not walking.
        if (moved > 3f) { _travel = 0f; return; }

        if (!c.footGrounded)
        {
            if (!Ground(out var landedOn)) return;
            c.footGrounded = true;
            _travel = 0f;
            Sound(c, landedOn, volumeRun);
            return;
        }

        float speed = moved / dt;
        if (speed < minSpeed) return;
        _travel += moved;
        float stride = speed >= runSpeed ? strideRun : strideWalk;
        if (_travel < stride) return;
        _travel -= stride;
        if (!Ground(out var surface)) { c.footGrounded = false; return; }
        Sound(c, surface, speed >= runSpeed ? volumeRun : volumeWalk);
    }

    void Sound(FootStepSoundController c, Surface? surface, float volume)
    {
        var clip = FootstepClips.Pick(surface, ref c.lastClipIndex, Next01());
        LastSurface = surface;
        LastClip = clip;
        Steps++;
        c.Step(clip, c.originalVolume * volume);
    }

    /// <summary>The surface under the feet (null: ground without a type); false when no ground is near.</summary>
    bool Ground(out Surface? surface)
    {
        surface = null;
        var from = Transform.Position + Mathx.Up * 0.3f;
        int n = Physics.RaycastNonAlloc(from, -Mathx.Up, Hits, 0.3f + groundProbe, groundMask, QueryTriggerInteraction.Collide);
        float best = float.MaxValue;
        bool found = false;
        for (int i = 0; i < n; i++)
        {
            var col = Hits[i].Collider;
            if (col is null || Hits[i].Distance >= best || col.Transform.IsChildOf(Transform)) continue;
            var type = col.GetComponent<SurfaceType>();
            // Sensing volumes are stepped through; a surface face (water) is stood in.
            if (col.IsTrigger && type is null) continue;
            if (col.GetComponent<Hitmark>() is not null) continue;
            best = Hits[i].Distance;
            surface = type is null ? null : type.TypeOfSurface;
            found = true;
        }
        for (int i = 0; i < n; i++) Hits[i] = default;
        return found;
    }

    float Next01()
    {
        _rng ^= _rng << 13; _rng ^= _rng >> 17; _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }
}
