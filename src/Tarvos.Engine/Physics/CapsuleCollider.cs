namespace Tarvos.Engine;

/// <summary>A capsule of total <see cref="Height"/> along local axis <see cref="Direction"/> (0 X, 1 Y, 2 Z).</summary>
public class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    public override Bounds WorldBounds
    {
        get
        {
            float d = Radius * 2f;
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
}
