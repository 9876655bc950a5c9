/*
 * Turns a local centre and size into a solver box. Setters only mark the shape dirty; it is later
 * built by CreateShape or resized in place by ResizeShape, which must apply the same scaling and
 * clamp.
 */
using Jitter2.Collision.Shapes;

namespace Tarvos.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in local space.</summary>
public class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set { if (_size == value) return; _size = value; MarkShapeDirty(); } }

    public override Bounds WorldBounds => TransformedBox(Center, Size);

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        // Clamped per axis, so a flat or mirrored box stays solid: size (2, 0, -1) at scale 1
        // becomes (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(_size * absScale), new Vector3(1e-3f));
        return new ColliderBoxShape(this, s.ToJ());
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        rotation = Quaternion.Identity;
        if (shape is not ColliderBoxShape box) return false;
        box.Size = Vector3.Max(Vector3.Abs(_size * absScale), new Vector3(1e-3f)).ToJ();
        return true;
    }
}
