namespace Tarvos.Engine;

/// <summary>A directional light shining along its object's forward axis (+Z).</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 0.8f;
    /// <summary>Whether objects cast shadows from this light (as far as the quality level allows).</summary>
    public bool Shadows { get; set; } = true;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Lights.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Lights.Remove(this);
}
