using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The rescue part of the scripted player: with no enemy left standing it walks to the nearest hostage still held
/// (touching it frees it), and once none is held, to the parked rescue vehicle (touching it completes the mission).
/// It only walks; the game's own contact detector does the rest.
/// </summary>
public sealed class RescueObjective
{
    readonly Battlefield _field;
    readonly RouteWalker _walker;
    readonly List<HostageRescue> _hostages = new();
    readonly List<MissionRescueVehicle> _vehicles = new();

    public RescueObjective(Battlefield field)
    {
        _field = field;
        _walker = new RouteWalker(field);
    }

    /// <summary>Sets this frame's inputs when there is someone to free or a vehicle to reach; false otherwise.</summary>
    public bool Decide(ScriptedShooter shooter)
    {
        var at = _field.Player.Transform.Position;
        if (Goal(at) is not { } goal) return false;
        shooter.Hold(false);
        return _walker.Walk(shooter, at, goal);
    }

    Vector3? Goal(Vector3 at)
    {
        _hostages.Clear();
        EngineObject.FindAll(_hostages);
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _hostages.Count; i++)
        {
            var h = _hostages[i];
            if (h.isRescue) continue;
            float d = Vector3.Distance(h.Transform.Position, at);
            if (d < bestDistance) { bestDistance = d; best = h.Transform.Position; }
        }
        if (best is not null) return best;
        _vehicles.Clear();
        EngineObject.FindAll(_vehicles);
        for (int i = 0; i < _vehicles.Count; i++)
            if (_vehicles[i].IsParked) return _vehicles[i].Transform.Position;
        return null;
    }
}
