using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The scripted player's answer to sniper and rocket posts: once no soldier is left standing, it turns to the
/// nearest living post, walks (forward and sideways, its view on the post) to a spot in the street the post
/// watches, far enough out to see over the roof edge, and holds the trigger while the crosshair is on the post.
/// </summary>
public sealed class PostObjective
{
    /// <summary>How far out in front of the post the player stands to shoot.</summary>
    const float Standoff = 20f;
    const float Arrived = 1.5f;
    const int BurstEvery = 30, BurstFrames = 20;

    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    readonly List<StaticEnemy> _found = new();
    bool _strafing;
    readonly NavMeshPath _path = new();
    StaticEnemy? _pathFor;
    float _nextSearch;
    int _corner;

    public PostObjective(Battlefield field, ScriptedShooter shooter)
    {
        _field = field;
        _shooter = shooter;
    }

    public StaticEnemy? Target { get; private set; }

    /// <summary>Sets this frame's inputs when a post is the thing to fight; false leaves the frame to the shooter.</summary>
    public bool Decide()
    {
        Target = _field.LivingEnemies().Count > 0 ? null : Choose();
        if (Target is null)
        {
            // The soldiers' shooter never strafes: leave the axis at rest for it.
            if (_strafing) Input.SetAxis("Horizontal", 0f);
            _strafing = false;
            return false;
        }
        _strafing = true;
        var chest = Target.Transform.Position + new Vector3(0f, Battlefield.ChestHeight, 0f);
        _shooter.TurnToward(chest);
        bool on = CrosshairOn(Target);
        var w = Target.watchDirection;
        var spot = Target.Transform.Position + Vector3.Normalize(new Vector3(w.X, 0f, w.Z) + new Vector3(1e-4f, 0f, 0f)) * Standoff;
        var to = NextStep(spot) - _field.Player.Transform.Position;
        to.Y = 0f;
        // The move axes are relative to the view, which looks at the post.
        float yaw = _field.Rig.newX * Mathx.Deg2Rad;
        float forward = to.X * MathF.Sin(yaw) + to.Z * MathF.Cos(yaw);
        float right = to.X * MathF.Cos(yaw) - to.Z * MathF.Sin(yaw);
        // A post that aims at him is in sight: stand and shoot rather than walk on.
        bool there = Target.isTimerStart || (to.Length() < Arrived && _corner >= _path.CornerCount - 1);
        Input.SetAxis("Vertical", there ? 0f : Math.Clamp(forward, -1f, 1f));
        Input.SetAxis("Horizontal", there ? 0f : Math.Clamp(right, -1f, 1f));
        // Short bursts: a held trigger spreads the shots past a body this far up and away.
        _shooter.Hold(on && Time.FrameCount % BurstEvery < BurstFrames);
        return true;
    }

    /// <summary>The next corner of a walkable path to the spot (searched again when the target changes or twice a second).</summary>
    Vector3 NextStep(Vector3 spot)
    {
        var at = _field.Player.Transform.Position;
        if (!ReferenceEquals(_pathFor, Target) || Time.TimeSinceStart >= _nextSearch)
        {
            _pathFor = Target;
            _nextSearch = Time.TimeSinceStart + 0.5f;
            _corner = 0;
            if (NavMesh.SamplePosition(spot, out var ground, 8f, NavMesh.AllAreas)) spot = ground.Position;
            if (!NavMesh.CalculatePath(at, spot, NavMesh.AllAreas, _path)) _path.ClearCorners();
        }
        if (_path.CornerCount == 0) return spot;
        while (_corner < _path.CornerCount - 1 && Flat(_path.GetCorner(_corner) - at) < Arrived) _corner++;
        return _path.GetCorner(_corner);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    StaticEnemy? Choose()
    {
        _found.Clear();
        EngineObject.FindAll(_found);
        var at = _field.Player.Transform.Position;
        StaticEnemy? best = null;
        float bestDistance = float.MaxValue;
        // A post that has the player in its sights comes first (it sees him, so he sees it); then the one he was
        // already walking to, so he does not turn back half way.
        for (int i = 0; i < _found.Count; i++)
            if (_found[i].IsAlive && _found[i].isTimerStart && _found[i].GameObject.ActiveInHierarchy) return _found[i];
        if (Target is not null && Target.IsAlive && Target.GameObject.ActiveInHierarchy) return Target;
        for (int i = 0; i < _found.Count; i++)
        {
            var p = _found[i];
            if (!p.IsAlive || !p.GameObject.ActiveInHierarchy) continue;
            float dist = Vector3.Distance(p.Transform.Position, at);
            if (dist < bestDistance) { bestDistance = dist; best = p; }
        }
        return best;
    }

    bool CrosshairOn(StaticEnemy post)
    {
        var ray = _field.Rig.CrosshairRay();
        var origin = ray.Origin + ray.Direction * 0.5f;
        if (!Physics.Raycast(origin, ray.Direction, out var hit, 200f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        return ReferenceEquals(hit.Collider.GameObject, post.GameObject);
    }
}
