using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// A player made of virtual inputs: each frame it turns the view with "Mouse X" / "Mouse Y" toward the nearest
/// living enemy's chest, walks closer with "Vertical" while the enemy is far or hidden, and holds "Fire1" while the
/// crosshair ray lies on that enemy. It reads the scene only to decide; it moves nothing itself.
/// </summary>
public sealed class ScriptedShooter
{
    /// <summary>The largest turn of one frame, in degrees: a quick flick of the mouse, not a teleport.</summary>
    const float MaxTurn = 12f;
    const float CloseEnough = 18f;

    readonly Battlefield _field;
    readonly MarkerObjective _marker;
    readonly RouteWalker _route;
    readonly RescueObjective _rescue;
    readonly EscapeObjective _escape;
    bool _firing;

    public ScriptedShooter(Battlefield field)
    {
        _field = field;
        _marker = new MarkerObjective(field, this);
        _route = new RouteWalker(field);
        _rescue = new RescueObjective(field);
        _escape = new EscapeObjective(field, this);
    }

    public TDKAI_Brain? Target { get; private set; }
    public int FramesOnTarget { get; private set; }

    /// <summary>Sets this frame's inputs; the caller runs the frame.</summary>
    public void Decide()
    {
        if (_escape.Decide()) return;
        Target = Nearest();
        if (Target is null) { if (!_rescue.Decide(this)) { Stop(); _marker.Decide(); } return; }
        var chest = Battlefield.Chest(Target);
        var d = chest - _field.Rig.CrosshairRay().Origin;
        float dYaw = TurnToward(chest);

        bool on = _field.CrosshairOn(Target);
        FramesOnTarget = on ? FramesOnTarget + 1 : 0;
        if (!on && _route.WalkRoundCover(this, Target)) { Hold(false); return; }
        float flat = new Vector2(d.X, d.Z).Length();
        // Walk up to an enemy that is far off or out of sight; stand and shoot otherwise.
        Input.SetAxis("Vertical", flat > CloseEnough || (!on && MathF.Abs(dYaw) < 5f && !_firing) ? 1f : 0f);
        Hold(on);
    }

    /// <summary>
    /// Turns the view toward a point by at most one frame's flick of the mouse; returns this frame's turn in
    /// degrees (under 5 means the view is about on the point).
    /// </summary>
    public float TurnToward(Vector3 point)
    {
        var rig = _field.Rig;
        var d = point - rig.CrosshairRay().Origin;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        float pitch = -MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * Mathx.Rad2Deg;
        float s = rig.cameraSettings.mouseSensitivity * rig.input.lookScale;
        float dYaw = Math.Clamp(Wrap(yaw - rig.newX), -MaxTurn, MaxTurn);
        float dPitch = Math.Clamp(pitch - rig.newY, -MaxTurn, MaxTurn);
        if (MathF.Abs(dYaw) > 0.01f) Input.AddAxisDelta("Mouse X", dYaw / s);
        if (MathF.Abs(dPitch) > 0.01f) Input.AddAxisDelta("Mouse Y", -dPitch / s);
        return dYaw;
    }

    /// <summary>Lets go of everything it holds.</summary>
    public void Stop()
    {
        Hold(false);
        Input.SetAxis("Vertical", 0f);
    }

    /// <summary>Holds or lets go of the trigger.</summary>
    public void Hold(bool down)
    {
        if (down == _firing) return;
        _firing = down;
        if (down) Input.PressButton("Fire1");
        else Input.ReleaseButton("Fire1");
    }

    TDKAI_Brain? Nearest()
    {
        var living = _field.LivingEnemies();
        var at = _field.Player.Transform.Position;
        // Keep shooting at the one in the sights rather than flicking between two at the same range.
        if (Target is not null && FramesOnTarget > 0 && living.Contains(Target)) return Target;
        TDKAI_Brain? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < living.Count; i++)
        {
            float dist = Vector3.Distance(living[i].Transform.Position, at);
            if (dist < bestDistance) { bestDistance = dist; best = living[i]; }
        }
        return best;
    }

    static float Wrap(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }
}
