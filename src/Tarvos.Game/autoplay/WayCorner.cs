using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Autoplay;

/// <summary>When a walker following a navigation path may leave a corner behind and head for the next.</summary>
public static class WayCorner
{
    /// <summary>A corner this close is passed even when the way on is not a straight walkable line from here.</summary>
    const float Touched = 0.3f;

    /// <summary>
    /// Whether <paramref name="corner"/> is behind a walker at <paramref name="me"/>: within <paramref name="reached"/>
    /// and with <paramref name="next"/> in a straight walkable line. Close beside a house's corner the next one lies
    /// round it, and heading there at once walks into the wall.
    /// </summary>
    public static bool Passed(Vector3 corner, Vector3 next, Vector3 me, float reached)
    {
        float d = Flat(corner - me);
        if (d >= reached) return false;
        return d < Touched || !NavMesh.Raycast(me, next, out _, NavMesh.AllAreas);
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
