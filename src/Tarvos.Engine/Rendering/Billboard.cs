/*
 * Keeps a flat marker's look and lists it in its world's RenderRegistry while enabled, so
 * OnEnabled and OnDisabled must stay paired.
 */
namespace Tarvos.Engine;

/// <summary>A flat coloured shape that always faces the camera: markers, icons over objectives.</summary>
public sealed class Billboard : Component, IRenderer
{
    public Vector2 Size { get; set; } = new(0.5f, 0.5f);
    public Color Color { get; set; } = Color.White;
    public BillboardShape Shape { get; set; } = BillboardShape.Square;
    public Vector3 Offset { get; set; }
    public bool Visible { get; set; } = true;

    /// <summary>
    /// The offset is added along world axes, so turning the object does not swing it.
    /// </summary>
    public Vector3 WorldPosition => Transform.Position + Offset;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Billboards.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Billboards.Remove(this);
}
