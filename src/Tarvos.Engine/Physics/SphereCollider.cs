/*
 * Gives the solver a sphere and the engine a bounding box for it, both sized by the largest
 * absolute scale axis, since a sphere cannot stretch unevenly. CreateShape builds the solver shape
 * and ResizeShape adjusts an existing one; their radius formulas must stay equal.
 */
using Jitter2.Collision.Shapes;

namespace Tarvos.Engine;

/// <summary>A sphere of <see cref="Radius"/> (scaled by the largest axis of the object's scale).</summary>
public class SphereCollider : Collider
{
    float _radius = 0.5f;

    /// <summary>
    /// An unchanged value returns early, so the shape is not marked dirty for nothing.
    /// </summary>
    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; MarkShapeDirty(); } }

    public override Bounds WorldBounds
    {
        get
        {
            var s = Transform.LossyScale;
            // Scale (1, -3, 2) with radius 0.5 gives r = 1.5.
            float r = Radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            return new Bounds(Transform.TransformPoint(Center), new Vector3(r * 2f));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        float r = MathF.Abs(_radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z));
        // The floor of 0.001 keeps a zero radius or scale from producing an empty sphere.
        return new ColliderSphereShape(this, MathF.Max(r, 1e-3f));
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        if (shape is not ColliderSphereShape sphere) return false;
        sphere.Radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)), 1e-3f);
        return true;
    }
}
