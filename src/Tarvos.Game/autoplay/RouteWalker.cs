using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// Walks the scripted player round houses and walls: it plans a path over the navigation mesh, looks along it with
/// "Mouse X" and walks with "Vertical" from corner to corner. It plans again every second or when the goal moves.
/// </summary>
public sealed class RouteWalker
{
    const float Replan = 1f;
    const float CornerReached = 0.8f;
    const float CornerOn = 0.25f;
    /// <summary>Turns wider than this stop the walk for the frame, so the player does not run wide of a corner.</summary>
    const float WalkingTurn = 30f;

    readonly Battlefield _field;
    readonly NavMeshPath _path = new();
    Vector3 _goal;
    float _plannedAt = float.NegativeInfinity;
    int _corner;

    public RouteWalker(Battlefield field) => _field = field;

    /// <summary>
    /// When a wall or house stands between the player's eyes and <paramref name="enemy"/>, walks the path toward it
    /// (this frame's inputs set, true); false when the enemy is in plain sight, so the shooter aims as usual.
    /// </summary>
    public bool WalkRoundCover(ScriptedShooter shooter, TDKAI_Brain enemy)
    {
        var eye = _field.Rig.CrosshairRay().Origin;
        var chest = Battlefield.Chest(enemy);
        if (!Physics.Linecast(eye, chest, out var hit, ~(1 << PlayerCharacter.PlayerLayer), QueryTriggerInteraction.Ignore)) return false;
        if (hit.Collider.GetComponentInParent<TDKAI_Brain>() is { } seen && ReferenceEquals(seen, enemy)) return false;
        // Only an enemy the player can walk up to: one on a roof is left to the shooter's own approach.
        return Walk(shooter, _field.Player.Transform.Position, enemy.Transform.Position, completeOnly: true);
    }

    /// <summary>
    /// Sets this frame's inputs toward <paramref name="goal"/>; false when no path leads there (or, with
    /// <paramref name="completeOnly"/>, when the path ends short of it).
    /// </summary>
    public bool Walk(ScriptedShooter shooter, Vector3 from, Vector3 goal, bool completeOnly = false)
    {
        float now = Time.TimeSinceStart;
        if (now - _plannedAt > Replan || Vector3.DistanceSquared(goal, _goal) > 1f)
        {
            _goal = goal;
            _plannedAt = now;
            _corner = 1;
            if (!NavMesh.CalculatePath(from, goal, NavMesh.AllAreas, _path)) _path.ClearCorners();
        }
        if (_path.CornerCount == 0 || (completeOnly && _path.Status != NavMeshPathStatus.Complete)) return false;
        while (_corner < _path.CornerCount - 1 && Reached(from, _corner)) _corner++;
        var corner = _path.GetCorner(Math.Min(_corner, _path.CornerCount - 1));
        // Looks level along the path: the corner at the eyes' height.
        corner.Y = _field.Rig.CrosshairRay().Origin.Y;
        shooter.WalkFacing(corner, WalkingTurn);
        return true;
    }

    /// <summary>
    /// A corner counts as passed when the player stands on it, or near it with a straight walk to the next one: a corner
    /// round a house's edge, skipped early, would send him into the wall.
    /// </summary>
    bool Reached(Vector3 from, int corner)
    {
        float d = Flat(from, _path.GetCorner(corner));
        if (d < CornerOn) return true;
        return d < CornerReached && !NavMesh.Raycast(from, _path.GetCorner(corner + 1), out _, NavMesh.AllAreas);
    }

    /// <summary>Forgets the plan, so the next walk plans afresh.</summary>
    public void Reset() => _plannedAt = float.NegativeInfinity;

    static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
