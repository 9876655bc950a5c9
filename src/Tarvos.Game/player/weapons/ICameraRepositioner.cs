using System.Numerics;

namespace Tarvos;

/// <summary>The camera repositioner as the guns see it: the kick of each shot and the offsets of the gun in hand.</summary>
public interface ICameraRepositioner
{
    void Fire(bool isZoom);
    /// <summary>A new gun is in the hands: its aim and zoom camera offsets and its zoomed field of view.</summary>
    void SetWeaponOffsets(Vector3 aimOffset, Vector3 zoomOffset, float zoomFieldOfView);
}
