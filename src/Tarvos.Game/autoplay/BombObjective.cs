using System.Numerics;
using Tarvos.Engine;
using Tarvos.Inventory;

namespace Tarvos.Autoplay;

/// <summary>
/// The scripted player's bomb work, by virtual input only: once no enemy is left it walks the navigation path to an
/// open planting point or a live enemy bomb ("Vertical" and "Mouse X"), then holds the planting screen's PLANT button
/// or the DEFUSE button with a pointer until the job is done. The bomb wave's message box is tapped away first.
/// </summary>
public sealed class BombObjective
{
    const float Repath = 0.5f;
    const float CornerReached = 0.8f;
    /// <summary>Walk only when facing within this of the way, so the player does not run wide of a corner.</summary>
    const float WalkCone = 35f;
    /// <summary>A walk that has moved less than this in <see cref="StuckSeconds"/> is pressed against something.</summary>
    const float StuckDistance = 0.3f;
    const float StuckSeconds = 1.5f;
    /// <summary>Once stuck, a corner counts as passed only this close, for <see cref="CloseSeconds"/>: the short step round a wall's end is walked, not cut.</summary>
    const float CloseReached = 0.2f;
    const float CloseSeconds = 3f;
    const float LookAhead = 40f;

    readonly World _world;
    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    readonly NavMeshPath _path = new();
    readonly List<BombPlantingPoint> _points = new();
    readonly List<PlantedBombBehaviour> _bombs = new();
    float _nextPath;
    int _corner;
    Vector3 _goal;
    Vector2 _pointerAt;
    bool _pointerDown;
    Vector3 _stuckAt;
    float _stuckSince, _closeUntil = float.NegativeInfinity;

    public BombObjective(World world, Battlefield field, ScriptedShooter shooter)
    {
        _world = world;
        _field = field;
        _shooter = shooter;
    }

    /// <summary>Sets this frame's inputs when there is bomb work to do; false leaves the frame to the shooter.</summary>
    public bool Decide()
    {
        if (_shooter.AnswerOffers()) return true;
        var controller = BombPlantingController.Instance;
        if (controller is null) return false;
        // A bomb wave opens with its message box over the screen: tap it away as a player would.
        if (EngineObject.FindFirst<GameBox>() is { exitButton: { } exit } && exit.GameObject.ActiveInHierarchy) return Tap(exit.GameObject);
        if (Shown(controller.ui?.plantButton) is { } plant) return HoldOn(plant);
        if (Shown(controller.BombDefusingButton?.GameObject) is { } defuse) return HoldOn(defuse);
        LetGo();
        if (controller.mainObject is { } set && set.ActiveSelf) { _shooter.Stop(); return true; }
        // While soldiers stand, the fight is the shooter's.
        if (_field.LivingEnemies().Count > 0) return false;
        if (Goal() is not { } goal) return false;
        WalkTo(goal);
        return true;
    }

    public void Stop()
    {
        LetGo();
        _shooter.Stop();
    }

    static GameObject? Shown(GameObject? go) => go is not null && go.ActiveInHierarchy ? go : null;

    bool HoldOn(GameObject button)
    {
        _shooter.Stop();
        var at = RectTransform.Of(button).ScreenRect.Center;
        if (_pointerDown && at == _pointerAt) return true;
        LetGo();
        _pointerAt = at;
        _pointerDown = true;
        _world.GetSystem<InputSystem>().SetPointer(0, at, true);
        return true;
    }

    /// <summary>Down on one frame, up on the next.</summary>
    bool Tap(GameObject button)
    {
        _shooter.Stop();
        if (_pointerDown) { LetGo(); return true; }
        HoldOn(button);
        return true;
    }

    void LetGo()
    {
        if (!_pointerDown) return;
        _pointerDown = false;
        _world.GetSystem<InputSystem>().SetPointer(0, _pointerAt, false);
    }

    Vector3? Goal()
    {
        _points.Clear();
        EngineObject.FindAll(_points);
        for (int i = 0; i < _points.Count; i++)
            if (_points[i].GameObject.ActiveInHierarchy) return _points[i].Transform.Position;
        _bombs.Clear();
        EngineObject.FindAll(_bombs);
        for (int i = 0; i < _bombs.Count; i++)
            if (_bombs[i] is { IsEnemyBomb: true, isPlanted: true, isDefuse: false } b && b.GameObject.ActiveInHierarchy) return b.Transform.Position;
        return null;
    }

    void WalkTo(Vector3 goal)
    {
        _shooter.Hold(false);
        var at = _field.Player.Transform.Position;
        var now = _world.Clock.Time;
        if (Input.GetAxis("Vertical") < 0.5f || Flat(at - _stuckAt) > StuckDistance)
        {
            _stuckAt = at;
            _stuckSince = now;
        }
        else if (now - _stuckSince > StuckSeconds)
        {
            _stuckSince = now;
            _closeUntil = now + CloseSeconds;
            _nextPath = float.NegativeInfinity;
        }
        float reached = now < _closeUntil ? CloseReached : CornerReached;
        if (now >= _nextPath || Vector3.DistanceSquared(goal, _goal) > 1f)
        {
            _nextPath = now + Repath;
            _goal = goal;
            _corner = NavMesh.CalculatePath(at, goal, NavMesh.AllAreas, _path) && _path.CornerCount > 1 ? 1 : -1;
        }
        var next = goal;
        if (_corner > 0)
        {
            while (_corner < _path.CornerCount - 1 && Flat(_path.GetCorner(_corner) - at) < reached) _corner++;
            next = _path.GetCorner(_corner);
        }
        // A corner a step away, looked at from the camera trailing behind, lies off the line from his feet: look far along that line instead.
        var d = new Vector3(next.X - at.X, 0f, next.Z - at.Z);
        if (now < _closeUntil && d.LengthSquared() > 1e-6f) next = at + Vector3.Normalize(d) * LookAhead;
        _shooter.WalkFacing(new Vector3(next.X, at.Y + 1.5f, next.Z), WalkCone);
    }

    static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();
}
