namespace Tarvos.Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/>, in local space.</summary>
public class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => TransformedBox(Center, Size);
}
