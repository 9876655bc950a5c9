using System.Numerics;
using Tarvos.Engine;
using Tarvos.Enum;

namespace Tarvos.Autoplay;

/// <summary>
/// What the scripted player does about an escaping enemy: takes out the sniper rifle (with "NextWeapon"), keeps the
/// runner in view while it cannot be hurt, shoots it on its last leg, and shoots the helicopter if it gets away.
/// Out of sight it walks the town's paths toward the target. Only virtual inputs; it reads the scene to decide.
/// </summary>
public sealed class EscapeObjective
{
    /// <summary>The gun it fights the escape with: a hit-scan rifle that both the runner and the helicopter take.</summary>
    public const InventoryType Gun = InventoryType.AWP;
    const float ShootingRange = 80f;
    const float FollowRange = 15f;
    /// <summary>Frames the trigger stays released after a shot, so the bolt-action rifle fires again.</summary>
    const int ReleaseFrames = 3;
    const int SearchFrames = 30, PathFrames = 10;
    const float HullHeight = 1.5f;
    /// <summary>Degrees kept short of the camera's steepest upward look.</summary>
    const float LookMargin = 5f;

    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    readonly List<EnemyEscape> _found = new();
    readonly NavMeshPath _path = new();
    EnemyEscape? _runner;
    bool _switchHeld, _reloadHeld;
    int _released, _lastAmmo = -1, _searchIn, _pathIn;

    public EscapeObjective(Battlefield field, ScriptedShooter shooter)
    {
        _field = field;
        _shooter = shooter;
    }

    /// <summary>Sets this frame's inputs and returns true while an escape is on; false leaves the frame to the fight.</summary>
    public bool Decide()
    {
        var runner = Runner();
        if (runner is null) return false;
        var heli = runner.helicopter;
        bool chaseHeli = runner.IsEscaped && heli is not null && heli != null && heli.IsFlying && !heli.IsDestroy;
        bool chaseRunner = !runner.IsEscaped && runner.health is { IsAlive: true };
        if (!chaseHeli && !chaseRunner) return false;
        // Soldiers still about come first while the runner cannot be hurt anyway.
        if (!runner.IsDanger && !chaseHeli && _field.LivingEnemies().Count > 0) return false;

        var target = chaseHeli ? heli!.health : runner.health;
        var aim = chaseHeli ? heli!.Transform.Position + new Vector3(0f, HullHeight, 0f) : runner.Transform.Position + new Vector3(0f, Battlefield.ChestHeight, 0f);
        // Out of sight, it heads for the runner, or for the last point of its route once the helicopter is up.
        var goal = chaseHeli ? runner.targetPoint?.Position ?? aim : runner.Transform.Position;
        float flat = Flat(aim - _field.Player.Transform.Position);
        bool seen = target is not null && InSight(aim, target);

        var weapons = _field.Player.GetComponent<WeaponControl>();
        var info = weapons?.CurrentWeapon?.Info;
        if (weapons?.CurrentWeapon is not { } gun || gun.ivType != Gun || info is null)
        {
            _shooter.Hold(false);
            ButtonTap.Toggle(ref _switchHeld, "NextWeapon");
            Approach(goal, seen && flat < FollowRange, aim);
            return true;
        }
        ButtonTap.Release(ref _switchHeld, "NextWeapon");
        if (!runner.IsDanger && !chaseHeli)
        {
            _shooter.Hold(false);
            Approach(goal, seen && flat < FollowRange, aim);
            return true;
        }
        if (!seen || flat > ShootingRange)
        {
            _shooter.Hold(false);
            Approach(goal, false, aim);
            return true;
        }

        _shooter.TurnToward(aim);
        // The view tilts up only so far: below a climbing helicopter it backs off until the sights reach it.
        var eye = _field.Rig.CrosshairRay().Origin;
        float steepest = MathF.Tan((-_field.Rig.cameraSettings.minAngle - LookMargin) * Mathx.Deg2Rad);
        bool tooSteep = aim.Y - eye.Y > Flat(aim - eye) * steepest;
        Input.SetAxis("Vertical", tooSteep ? -1f : 0f);
        if (info.AmmoLeft <= 0) { _shooter.Hold(false); ButtonTap.Toggle(ref _reloadHeld, "Reload"); return true; }
        ButtonTap.Release(ref _reloadHeld, "Reload");
        if (_lastAmmo >= 0 && info.AmmoLeft < _lastAmmo) _released = ReleaseFrames;
        _lastAmmo = info.AmmoLeft;
        if (_released > 0) { _released--; _shooter.Hold(false); return true; }
        _shooter.Hold(CrosshairOn(target!));
        return true;
    }

    /// <summary>Stands looking at <paramref name="aim"/> when close enough, else walks the path toward <paramref name="goal"/>.</summary>
    void Approach(Vector3 goal, bool closeEnough, Vector3 aim)
    {
        if (closeEnough)
        {
            _shooter.TurnToward(aim);
            Input.SetAxis("Vertical", 0f);
            return;
        }
        var at = _field.Player.Transform.Position;
        if (--_pathIn <= 0 || _path.CornerCount == 0)
        {
            _pathIn = PathFrames;
            if (!NavMesh.SamplePosition(goal, out var onGround, 3f, NavMesh.AllAreas)
                || !NavMesh.CalculatePath(at, onGround.Position, NavMesh.AllAreas, _path)) _path.ClearCorners();
        }
        var next = goal;
        for (int i = 0; i < _path.CornerCount; i++)
        {
            var c = _path.GetCorner(i);
            if (i == _path.CornerCount - 1 || !WayCorner.Passed(c, _path.GetCorner(i + 1), at, 0.8f)) { next = c; break; }
        }
        var eye = _field.Rig.CrosshairRay().Origin;
        _shooter.WalkFacing(new Vector3(next.X, eye.Y, next.Z), 30f);
    }

    /// <summary>The active runner of the mission (or the one aboard the helicopter); looked for twice a second.</summary>
    EnemyEscape? Runner()
    {
        if (_runner is not null && (_runner.IsEscaped || (_runner != null && _runner.GameObject.ActiveInHierarchy))) return _runner;
        _runner = null;
        if (--_searchIn > 0) return null;
        _searchIn = SearchFrames;
        _found.Clear();
        EngineObject.FindAll(_found);
        if (_found.Count > 0) _runner = _found[0];
        return _runner;
    }

    /// <summary>Whether nothing stands between the camera and the point but the target itself.</summary>
    bool InSight(Vector3 point, ObjectHealth target)
    {
        var origin = _field.Rig.CrosshairRay().Origin;
        var d = point - origin;
        float length = d.Length();
        if (length < 1e-3f) return true;
        d /= length;
        if (!Physics.Raycast(origin + d * 0.5f, d, out var hit, length + 2f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        return ReferenceEquals(hit.Collider.GetComponent<ObjectHealth>(), target);
    }

    bool CrosshairOn(ObjectHealth target)
    {
        var ray = _field.Rig.CrosshairRay();
        var origin = ray.Origin + ray.Direction * 0.5f;
        if (!Physics.Raycast(origin, ray.Direction, out var hit, 300f, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        return ReferenceEquals(hit.Collider.GetComponent<ObjectHealth>(), target);
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
