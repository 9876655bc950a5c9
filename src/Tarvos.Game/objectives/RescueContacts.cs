using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// What the player's touch does to the rescue objectives, by the layer of the object touched: on the rescue
/// vehicle's layer a parked vehicle completes the mission; on the hostage layer a hostage is freed (on entering, and
/// on leaving for the one last entered). The player's contact detector keeps one and hands it every trigger.
/// </summary>
public sealed class RescueContacts
{
    /// <summary>The layer of the vehicle's contact volume (the layer rays skip, so shots pass through it).</summary>
    public const int VehicleLayer = 2;

    HostageRescue? _rescuePoint;

    public void OnContact(Collider? other, bool entered)
    {
        if (other is null || other.IsDestroyed) return;
        var go = other.GameObject;
        switch (go.Layer)
        {
            case VehicleLayer:
                if (entered && go.GetComponentInParent<MissionRescueVehicle>() is { } vehicle) vehicle.MissionComplete();
                break;
            case HostageRescue.RescueLayer:
                if (!entered) { if (_rescuePoint is { } last && last != null) last.Rescue(); break; }
                if (go.GetComponent<HostageRescue>() is not { } hostage) break;
                _rescuePoint = hostage;
                hostage.Rescue();
                break;
        }
    }
}
