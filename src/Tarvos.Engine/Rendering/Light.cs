namespace Tarvos.Engine;

/// <summary>
/// A light. Directional: the sun, shining along its object's forward axis (+Z); the first enabled one lights the
/// scene and casts the shadows, a second one adds a shadowless fill. Point: a lamp drawn as a glow of its colour where
/// it stands (street lights, muzzle glow).
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;
    /// <summary>Reach of a point light in metres (the size of its glow).</summary>
    public float Range { get; set; } = 10f;
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);
    public float Intensity { get; set; } = 0.8f;
    /// <summary>Whether objects cast shadows from this light (as far as the quality level allows).</summary>
    public bool Shadows { get; set; } = true;

    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Lights.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Lights.Remove(this);
}
