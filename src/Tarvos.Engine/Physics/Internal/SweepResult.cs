using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tarvos.Engine;

/// <summary>Turns what a solver sweep reports into a hit that the controller and the queries both hand out.</summary>
internal static class SweepResult
{
    /// <summary>
    /// The solver's normal points into the swept shape; a hit's points out of the collider. A contact too
    /// shallow to have a normal faces back along the sweep.
    /// </summary>
    public static RaycastHit ToHit(IDynamicTreeProxy proxy, in JVector pointB, in JVector normal, float lambda, Vector3 direction)
    {
        var n = -normal.ToV();
        return new RaycastHit
        {
            Collider = ((IColliderShape)proxy).Owner,
            Distance = lambda,
            Point = pointB.ToV(),
            Normal = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : -direction,
        };
    }
}
