namespace Tarvos.Engine;

/// <summary>Text at a point in the world that always faces the camera: name plates, distance markers.</summary>
public sealed class WorldText : Component, IRenderer
{
    public string Text { get; set; } = "";
    /// <summary>Height of the letters in metres; ignored when <see cref="PixelSize"/> is set.</summary>
    public float Size { get; set; } = 0.35f;
    /// <summary>Fixed letter height on screen in pixels (0 = scale with distance).</summary>
    public float PixelSize { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>World offset from the object's position (above a head, for example).</summary>
    public Vector3 Offset { get; set; }
    /// <summary>Hidden beyond this distance from the camera.</summary>
    public float MaxDistance { get; set; } = 120f;
    /// <summary>A dark outline keeps the text readable on bright backgrounds.</summary>
    public bool Outline { get; set; } = true;
    public bool Visible { get; set; } = true;

    public Vector3 WorldPosition => Transform.Position + Offset;

    /// <summary>Letter height in pixels at a distance from a camera, or 0 when it should not be drawn.</summary>
    public float ScreenHeight(Camera camera, float distance)
    {
        if (distance <= camera.NearClipPlane || distance > MaxDistance) return 0f;
        if (PixelSize > 0) return PixelSize;
        float perMetre = camera.PixelHeight / (2f * distance * MathF.Tan(camera.FieldOfView * 0.5f * Mathx.Deg2Rad));
        return Size * perMetre;
    }

    protected internal override void OnEnabled() => RenderRegistry.Of(World).Texts.Add(this);
    protected internal override void OnDisabled() => RenderRegistry.Of(World).Texts.Remove(this);
}
