using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// Keeps a fighting player off a parked rescue vehicle: touching its contact volume ends the mission at once, so a
/// player who still has soldiers to fight walks round it rather than brushing past it on his way.
/// </summary>
public sealed class VehicleGuard
{
    /// <summary>Half the contact volume's width and length, plus the player's radius and a step to spare.</summary>
    const float HalfWidth = 1.8f + 0.35f + 0.4f, HalfLength = 3.1f + 0.35f + 0.4f;
    const float Ahead = 0.8f;
    const int SearchFrames = 30;

    readonly List<MissionRescueVehicle> _found = new();
    MissionRescueVehicle? _parked;
    int _searchIn;

    /// <summary>Whether a step from <paramref name="me"/> toward <paramref name="toward"/> would touch a parked vehicle.</summary>
    public bool InTheWay(Vector3 me, Vector3 toward)
    {
        var vehicle = Parked();
        if (vehicle is null) return false;
        var d = new Vector3(toward.X - me.X, 0f, toward.Z - me.Z);
        float length = d.Length();
        var step = length < 1e-3f ? me : me + d / length * Ahead;
        var local = Vector3.Transform(step - vehicle.Transform.Position, Quaternion.Inverse(vehicle.Transform.Rotation));
        return MathF.Abs(local.X) < HalfWidth && MathF.Abs(local.Z) < HalfLength;
    }

    /// <summary>The parked vehicle of the mission, looked for twice a second until one parks.</summary>
    MissionRescueVehicle? Parked()
    {
        if (_parked is not null && !_parked.IsDestroyed && _parked.IsParked) return _parked;
        _parked = null;
        if (--_searchIn > 0) return null;
        _searchIn = SearchFrames;
        _found.Clear();
        EngineObject.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
            if (_found[i].IsParked) _parked = _found[i];
        return _parked;
    }
}
