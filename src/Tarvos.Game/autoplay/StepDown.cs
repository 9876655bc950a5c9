using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// Gets the scripted player down from a counter or a crate he has been pushed onto: its top is walkable but leads
/// nowhere, so every way planned from there comes out partial and he would stand on it for good. He turns to the
/// nearest open ground beside it and walks off.
/// </summary>
public sealed class StepDown
{
    /// <summary>Feet this high stand on a prop's top, not on the street (kerbs and steps are lower).</summary>
    const float OnTop = 0.6f;
    /// <summary>Higher than this is a roof, got onto on purpose.</summary>
    const float Roof = 1.6f;
    const float Reach = 2.5f;
    const int Bearings = 16;

    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    readonly NavMeshPath _path = new();
    readonly Vector3 _ground;
    bool _walking;

    public StepDown(Battlefield field, ScriptedShooter shooter)
    {
        _field = field;
        _shooter = shooter;
        _ground = field.Player.Transform.Position;
    }

    /// <summary>Sets this frame's inputs while he is up on a prop top; false leaves the frame to the others.</summary>
    public bool Decide()
    {
        var me = _field.Player.Transform.Position;
        if (me.Y < OnTop || me.Y > Roof || _field.PlayerHealth is not { alive: true } || !Stranded(me))
        {
            if (_walking) Input.SetAxis("Vertical", 0f);
            _walking = false;
            return false;
        }
        _shooter.Hold(false);
        Input.SetAxis("Horizontal", 0f);
        var off = Below(me);
        float dYaw = _shooter.TurnToward(new Vector3(off.X, me.Y + Battlefield.EyeHeight - 0.4f, off.Z));
        _walking = MathF.Abs(dYaw) < 20f;
        Input.SetAxis("Vertical", _walking ? 1f : 0f);
        return true;
    }

    /// <summary>Whether no complete way leads from here to where the mission started.</summary>
    bool Stranded(Vector3 me)
        => !NavMesh.CalculatePath(me, _ground, NavMesh.AllAreas, _path) || _path.Status != NavMeshPathStatus.Complete;

    /// <summary>The nearest street point around the prop from which the way on is whole; straight ahead when none.</summary>
    Vector3 Below(Vector3 me)
    {
        var best = me + _field.Player.Transform.Forward * Reach;
        float bestDistance = float.MaxValue;
        for (int r = 1; r <= 2; r++)
            for (int b = 0; b < Bearings; b++)
            {
                float a = b * (MathF.Tau / Bearings);
                var p = new Vector3(me.X + MathF.Sin(a) * Reach * r * 0.5f, 0f, me.Z + MathF.Cos(a) * Reach * r * 0.5f);
                if (!NavMesh.SamplePosition(p, out var hit, 0.5f, NavMesh.AllAreas) || hit.Position.Y > 0.3f) continue;
                float d = Battlefield.Flat(hit.Position - me);
                if (d >= bestDistance) continue;
                if (!NavMesh.CalculatePath(hit.Position, _ground, NavMesh.AllAreas, _path) || _path.Status != NavMeshPathStatus.Complete) continue;
                best = hit.Position;
                bestDistance = d;
            }
        return best;
    }
}
