using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// What the player's figure is drawn from: the animator's pose, with the body turned toward the open side of the
/// wall while in cover and not aiming (the side of the camera's shoulder), as a character peering round cover does.
/// </summary>
public sealed class CoverPose : Component, IPoseSource
{
    /// <summary>How far round the look at the open side goes, degrees from the wall.</summary>
    public float sideAngle = 70f;

    public Animator? anim;
    [NonSerialized] CoverSystemControl? _cover;
    [NonSerialized] AnimStates? _states;

    /// <summary>Height of the chest the renderer turns the body about.</summary>
    static readonly float ChestHeight = HumanoidSkeleton.PelvisHeight + 0.5f;

    protected override void OnStart()
    {
        anim ??= GetComponent<Animator>();
        _cover = GetComponent<CoverSystemControl>();
        _states = GetComponent<AnimStates>();
    }

    public PoseInfo CurrentPose
    {
        get
        {
            if (anim is not { IsDestroyed: false } a) return default;
            var pose = a.CurrentPose;
            if (_cover is { Cover: true } && _states is { Aiming: false, Firing: false } s)
            {
                var t = Transform;
                float rad = sideAngle * Mathx.Deg2Rad;
                var side = s.RHS ? t.Right : -t.Right;
                pose.HasAimTarget = true;
                pose.AimTarget = t.Position + Mathx.Up * ChestHeight + (side * MathF.Sin(rad) + t.Forward * MathF.Cos(rad)) * 2f;
            }
            return pose;
        }
    }
}
