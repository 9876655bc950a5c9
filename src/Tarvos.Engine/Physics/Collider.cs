namespace Tarvos.Engine;

/// <summary>Base of the collision shapes. A trigger reports overlaps and never blocks.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World-space box around the shape as the transform places it now.</summary>
    public abstract Bounds WorldBounds { get; }

    /// <summary>
    /// The collider belongs to the fixed level geometry (no rigid body or character moves it); navigation bakes
    /// its walkable surface from these.
    /// </summary>
    public virtual bool IsStaticGeometry => true;

    /// <summary>World bounds of a local box placed by the transform (rotation and scale included).</summary>
    protected Bounds TransformedBox(Vector3 localCenter, Vector3 localSize)
    {
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(localCenter, m);
        var h = localSize * 0.5f;
        var ex = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return new Bounds(c, ex * 2f);
    }
}
