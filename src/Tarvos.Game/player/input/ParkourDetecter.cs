using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Short rays in front of the character that find parkour obstacles (tagged "Parkour") when "Climb" is pressed, and a
/// ray down that tells whether the character stands on something (and on a "Slide" surface).
/// </summary>
public sealed class ParkourDetecter : Component
{
    public const string ParkourTag = "Parkour";
    public const string SlideTag = "Slide";

    public bool PHigh, PLow, PDense, PJump, Sliding;
    /// <summary>Length of the obstacle rays.</summary>
    public float prkrdtector = 0.4f;
    public Transform? ParkourDetector, ParkourDetectorTop, ParkourDetectorDense, ParkourDetectorJump;
    public RaycastHit VaultHit, ClimbHit, DenseHit;
    /// <summary>What the rays can hit; the character's own layer is left out so the rays start clear of it.</summary>
    public LayerMask rayLayers = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);

    [NonSerialized] Animator? _anim;
    [NonSerialized] AnimStates? _states;

    protected override void OnStart()
    {
        _anim = GetComponent<Animator>();
        _states = GetComponent<AnimStates>();
    }

    protected override void OnUpdate()
    {
        GroundCheck(Time.DeltaTime);
        if (Input.GetButtonDown("Climb"))
        {
            PLow = Cast(ParkourDetector, out VaultHit);
            PHigh = Cast(ParkourDetectorTop, out ClimbHit);
            PDense = Cast(ParkourDetectorDense, out DenseHit);
        }
        else
        {
            PLow = PHigh = PDense = false;
        }
    }

    void GroundCheck(float dt)
    {
        var d = ParkourDetectorJump;
        if (d is not null && !d.IsDestroyed
            && Physics.Raycast(d.Position, d.Forward, out var hit, 1f, rayLayers, QueryTriggerInteraction.Ignore))
        {
            PJump = true;
            Sliding = hit.Collider.CompareTag(SlideTag);
            if (Sliding)
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, hit.Transform.Rotation, Mathx.Clamp01(dt * 5f));
        }
        else
        {
            PJump = false;
            Sliding = false;
        }
        if (_states is { IsDestroyed: false } s) s.Falling = !PJump;
        if (_anim is { IsDestroyed: false } a && a.HasController) a.SetBool(AnimParams.Slide, Sliding);
    }

    bool Cast(Transform? from, out RaycastHit hit)
    {
        hit = default;
        if (from is null || from.IsDestroyed) return false;
        return Physics.Raycast(from.Position, from.Forward, out hit, prkrdtector, rayLayers, QueryTriggerInteraction.Ignore)
            && hit.Collider.CompareTag(ParkourTag);
    }
}
