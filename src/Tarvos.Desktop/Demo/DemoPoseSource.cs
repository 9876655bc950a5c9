/*
 * Supplies a figure's pose without any game logic behind it. OnStart picks the starting angle on
 * the walking circle; each OnUpdate then moves the figure, runs the shot countdown and writes the
 * outcome into _pose, which CurrentPose hands out. Shots need both Aims and the Fire clip; any
 * other clip is passed through unchanged.
 */
using Tarvos.Engine;

namespace Tarvos.Desktop;

/// <summary>
/// A stand-in animator for the demo: plays one clip (or walks a circle), aims at a point if asked, and fires the
/// odd shot with a muzzle flash.
/// </summary>
public sealed class DemoPoseSource : Component, IPoseSource
{
    PoseInfo _pose;
    float _time, _angle, _nextShot = 1f;

    public ClipKind Clip { get; set; } = ClipKind.Idle;
    /// <summary>Radius of the circle walked (0 = stays put).</summary>
    public float WalkRadius { get; set; }
    public Vector3 WalkCenter { get; set; }
    public float WalkSpeed { get; set; } = 1.4f;
    public bool Aims { get; set; }
    public Vector3 AimAt { get; set; }
    public LineRenderer? Tracer { get; set; }

    public PoseInfo CurrentPose => _pose;

    protected override void OnStart()
    {
        // Starts from the bearing the figure was placed at, so it does not jump round the circle.
        // Its distance and height still snap to WalkRadius and WalkCenter in the first update.
        if (WalkRadius > 0) _angle = MathF.Atan2(Transform.Position.Z - WalkCenter.Z, Transform.Position.X - WalkCenter.X);
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        _time += dt;
        if (WalkRadius > 0)
        {
            // Speed over radius gives radians per second: 1.4 / 6 is about 0.23, or one lap in 27
            // seconds. The radius check above keeps zero out of the division.
            _angle += WalkSpeed / WalkRadius * dt;
            var p = WalkCenter + new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * WalkRadius;
            var tangent = new Vector3(-MathF.Sin(_angle), 0, MathF.Cos(_angle));
            Transform.SetPositionAndRotation(p, Mathx.LookRotation(tangent));
        }
        var clip = Clip;
        if (Aims && Clip == ClipKind.Fire)
        {
            _nextShot -= dt;
            // The countdown runs from 1.8 to 0: Aim down to 0.6, then Fire for the last 0.6
            // seconds, with the shot at the end. The tracer goes out once the count drops below
            // 1.7, about 0.1 seconds after the shot.
            bool firing = _nextShot < 0.6f;
            clip = firing ? ClipKind.Fire : ClipKind.Aim;
            if (_nextShot <= 0)
            {
                _nextShot = 1.8f;
                var muzzle = Transform.TransformPoint(new Vector3(0.15f, 1.45f, 1.0f));
                var dir = Mathx.NormalizeSafe(AimAt - muzzle);
                ParticleBurst.Play(ParticlePreset.MuzzleFlash, muzzle, dir);
                ParticleBurst.Play(ParticlePreset.Sparks, AimAt, -dir);
                if (Tracer is not null) { Tracer.SetPosition(0, muzzle); Tracer.SetPosition(1, AimAt); Tracer.Visible = true; }
            }
            else if (Tracer is not null && _nextShot < 1.7f) Tracer.Visible = false;
        }
        // Aim and Fire share one running clock, so a change of clip does not restart the time.
        _pose.Body = new PoseLayer(clip, _time, 1f);
        _pose.MoveSpeed = WalkRadius > 0 ? WalkSpeed : 0;
        _pose.HasAimTarget = Aims;
        _pose.AimTarget = AimAt;
    }
}
