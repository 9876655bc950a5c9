using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>
/// The walk to the target-point marker while the marker waits for the player (the first play's tutorial): turns
/// the view with "Mouse X" toward the marker, held level, and walks with "Vertical" once it faces it.
/// </summary>
public sealed class MarkerObjective
{
    /// <summary>Off by more than this, the player turns on the spot rather than walking round in a wide arc.</summary>
    const float WalkWithin = 30f;

    readonly Battlefield _field;
    readonly ScriptedShooter _shooter;
    GameObject? _markerObject;
    Indicator? _marker;

    public MarkerObjective(Battlefield field, ScriptedShooter shooter)
    {
        _field = field;
        _shooter = shooter;
    }

    /// <summary>Sets this frame's inputs toward a waiting marker; false (and nothing set) when none waits.</summary>
    public bool Decide()
    {
        var marker = WaitingMarker();
        if (marker is null) return false;
        var eye = _field.Rig.CrosshairRay().Origin;
        var at = marker.Transform.Position;
        _shooter.WalkFacing(new Vector3(at.X, eye.Y, at.Z), WalkWithin);
        return true;
    }

    /// <summary>The marker when it is up and its arrival still advances the runner, that is while the tutorial runs.</summary>
    Indicator? WaitingMarker()
    {
        var gc = _field.Gc;
        var go = gc.missionHandler?.indicator;
        if (gc.IsTutorialCompleted || go is null || go == null || !go.ActiveInHierarchy) return null;
        if (!ReferenceEquals(go, _markerObject))
        {
            _markerObject = go;
            _marker = go.GetComponent<Indicator>();
        }
        return _marker is { IsDeActive: true } ? _marker : null;
    }
}
