using Tarvos.Engine;

namespace Tarvos;

// The rays that find the wall ahead, arm automatic cover and tell a high wall from a low one.
public sealed partial class CoverSystemControl
{
    static readonly int SlideRHSHash = Animator.StringToHash("SlideRHS");
    static readonly int SlideLHSHash = Animator.StringToHash("SlideLHS");
    /// <summary>Seconds a character stands still at a wall before automatic cover is armed.</summary>
    public const float AutoCoverDelay = 0.5f;

    [NonSerialized] float _standingStill;

    static readonly int LocomotionTag = Animator.StringToHash("Locomotion");
    static readonly MatchTargetWeightMask FootMask = new(Vector3.One, 0f);

    /// <summary>Anything but the character itself (the ray starts inside it) can hide a crouched body.</summary>
    static readonly LayerMask UpLayers = Physics.DefaultRaycastLayers & ~(1 << PlayerCharacter.PlayerLayer);

    /// <summary>How far out from the wall the slide's foot lands: the body's radius and a little room.</summary>
    const float FootClearance = PlayerCharacter.Radius + 0.05f;

    void CoverInputStep(AnimStates s)
    {
        SlideTarget();
        if (Cast(CoverDetector, cvrdtector, out Coverhit))
        {
            AutoCoverCheck(s);
            if (IsAutoCover && !Cover)
            {
                var gap = Coverhit.Point - Transform.Position;
                gap.Y = 0f;
                CloseCall = gap.Length() <= cvrdCloseDist;
                Cover = true;
            }
        }
        else
        {
            // No cover surface within reach ahead: out of cover at once.
            CloseCall = false;
            Leave();
        }
    }

    /// <summary>
    /// Moving, sprinting or aiming disarms; standing still for <see cref="AutoCoverDelay"/> with the wall close before
    /// all three rays arms. The wait keeps a player who stops at a wall to vault it from being pulled into cover first.
    /// </summary>
    void AutoCoverCheck(AnimStates s)
    {
        if (s.Sprint || s.Speed > 0.1f || s.Aiming)
        {
            IsAutoCover = false;
            _standingStill = 0f;
            return;
        }
        if (IsAutoCover || Cover) return;
        // Only a character standing on its feet is standing at a wall: not one rolling, vaulting, on a ladder or in the air.
        bool atWall = Standing() && !s.Falling && Cast(CoverDetector, cvrdDistanceAuto, out _)
            && Cast(CoverDetectorRight, cvrdDistanceAuto, out _) && Cast(CoverDetectorLeft, cvrdDistanceAuto, out _);
        _standingStill = atWall ? _standingStill + Time.DeltaTime : 0f;
        if (_standingStill >= AutoCoverDelay) IsAutoCover = true;
    }

    bool Standing()
    {
        var a = anim;
        if (a is null || a.IsDestroyed || !a.HasController) return true;
        return !a.IsInTransition(0) && a.GetCurrentStateInfo(0).TagHash == LocomotionTag;
    }

    /// <summary>During the slide the right foot is brought to the foot of the wall.</summary>
    void SlideTarget()
    {
        var a = anim;
        if (a is null || a.IsDestroyed || !a.HasController || a.IsInTransition(0)) return;
        var state = a.GetCurrentStateInfo(0);
        if (!state.IsName(SlideRHSHash) && !state.IsName(SlideLHSHash)) return;
        if (Coverhit.Point == Vector3.Zero) return;
        var normal = Coverhit.Normal;
        normal.Y = 0f;
        var foot = Coverhit.Point + Mathx.NormalizeSafe(normal) * FootClearance;
        foot.Y = Transform.Position.Y;
        a.MatchTarget(foot, Quaternion.Identity, AvatarTarget.RightFoot, FootMask, 0.05f, 0.5f);
    }

    bool UpRayHits()
    {
        var d = CoverDetectorUp;
        if (d is null || d.IsDestroyed) return false;
        return Physics.Raycast(d.Position, Transform.Forward, cvrdCloseDist, UpLayers, QueryTriggerInteraction.Ignore);
    }

    /// <summary>A ray along the detector's own forward axis that stops on a cover surface within <paramref name="length"/>.</summary>
    bool Cast(Transform? from, float length, out RaycastHit hit)
    {
        hit = default;
        if (from is null || from.IsDestroyed) return false;
        if (!Physics.Raycast(from.Position, from.Forward, out hit, length, CastLayer, QueryTriggerInteraction.Ignore)) return false;
        if (IsCoverSurface(hit)) return true;
        hit = default;
        return false;
    }

    /// <summary>Only what stays put shelters: a soldier, a hostage or a pushed body in the way is no wall.</summary>
    static bool IsCoverSurface(in RaycastHit hit) => hit.Collider is { IsStaticGeometry: true };
}
