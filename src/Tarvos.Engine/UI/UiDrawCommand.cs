namespace Tarvos.Engine;

/// <summary>
/// One thing to draw, in window pixels (origin top-left). <see cref="Rect"/> is the box before rotation;
/// the box turns by <see cref="Rotation"/> degrees (clockwise on screen) about <see cref="Origin"/>.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;
    public UiRect Rect;
    public float Rotation;
    public Vector2 Origin;
    public Color Color;
    /// <summary>When set, only what lies inside <see cref="Clip"/> is drawn.</summary>
    public bool Clipped;
    public UiRect Clip;

    // Quads
    public Sprite? Sprite;
    /// <summary>Part of the sprite to show, 0..1 with (0, 0) at the sprite's top-left.</summary>
    public UiRect Uv;
    public ImageType ImageType;
    /// <summary>Sliced edges in window pixels: left, bottom, right, top.</summary>
    public Vector4 Border;
    /// <summary>Set for radial fills; horizontal and vertical fills arrive already cut.</summary>
    public bool Radial;
    public float FillAmount;
    public int FillOrigin;
    public bool FillClockwise;

    // Text
    public string? Text;
    public int TextStart, TextLength;
    /// <summary>Pixels per em; glyphs advance by the bundled font's metrics at this size from the box's left edge.</summary>
    public float FontSize;
    public bool Bold;
}
