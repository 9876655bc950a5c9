namespace Tarvos.Engine;

/// <summary>A point found on the walkable surface by a sample or a surface ray.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    /// <summary>Distance from the query point (sample) or along the ray (surface ray).</summary>
    public float Distance;
    /// <summary>Area bit of the surface at <see cref="Position"/> (1 &lt;&lt; area index).</summary>
    public int Mask;
    public bool Hit;
}
