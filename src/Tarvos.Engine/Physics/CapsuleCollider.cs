/*
 * Maps radius, total height and axis onto a solver capsule, which runs along local Y and takes
 * only the straight length between its caps. CreateShape does that conversion, and ResizeShape
 * reuses it to update an existing shape. WorldBounds instead works from the unscaled dimensions
 * and lets the transform apply scale and rotation.
 */
using Jitter2.Collision.Shapes;

namespace Tarvos.Engine;

/// <summary>A capsule of total <see cref="Height"/> along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public class CapsuleCollider : Collider
{
    float _radius = 0.5f, _height = 2f;
    int _direction = 1;

    public float Radius { get => _radius; set { if (_radius == value) return; _radius = value; MarkShapeDirty(); } }
    public float Height { get => _height; set { if (_height == value) return; _height = value; MarkShapeDirty(); } }
    public int Direction { get => _direction; set { if (_direction == value) return; _direction = value; MarkShapeDirty(); } }

    public override Bounds WorldBounds
    {
        get
        {
            float d = Radius * 2f;
            // A height below the diameter leaves just a sphere: radius 0.5 and height 0.4 give a 1
            // x 1 x 1 box.
            float h = MathF.Max(Height, d);
            var size = Direction switch
            {
                0 => new Vector3(h, d, d),
                2 => new Vector3(d, d, h),
                _ => new Vector3(d, h, d),
            };
            return TransformedBox(Center, size);
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * absScale;
        float axisScale, sideScale;
        switch (_direction)
        {
            case 0:
                axisScale = absScale.X; sideScale = MathF.Max(absScale.Y, absScale.Z);
                // Minus 90 degrees about Z carries the solver's Y axis onto +X; case 2 turns Y
                // onto +Z about X.
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                axisScale = absScale.Z; sideScale = MathF.Max(absScale.X, absScale.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                axisScale = absScale.Y; sideScale = MathF.Max(absScale.X, absScale.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float r = MathF.Max(MathF.Abs(_radius) * sideScale, 1e-3f);
        // Both caps come off the scaled height. Radius 0.5 and height 2 along Y at scale (1, 2, 3)
        // give r = 1.5 and length 4 - 3 = 1.
        float length = MathF.Max(0f, MathF.Abs(_height) * axisScale - 2f * r);
        return new ColliderCapsuleShape(this, r, length);
    }

    internal override bool ResizeShape(RigidBodyShape shape, Vector3 absScale, out Vector3 offset, out Quaternion rotation)
    {
        offset = default; rotation = Quaternion.Identity;
        if (shape is not ColliderCapsuleShape capsule) return false;
        // Only the numbers of this temporary shape are kept, so creating and resizing cannot drift
        // apart.
        var fresh = (ColliderCapsuleShape)CreateShape(absScale, out offset, out rotation);
        capsule.Radius = fresh.Radius;
        capsule.Length = fresh.Length;
        return true;
    }
}
