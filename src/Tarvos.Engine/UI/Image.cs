namespace Tarvos.Engine;

/// <summary>
/// A sprite (or a plain colour without one) over the element's rectangle: stretched, sliced by the sprite's
/// border, or filled to <see cref="FillAmount"/> horizontally, vertically or radially.
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public float FillAmount { get => _fillAmount; set => _fillAmount = Mathx.Clamp01(value); }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>See <see cref="Tarvos.Engine.FillMethod"/> for what each origin means.</summary>
    public int FillOrigin { get; set; }
    public bool FillClockwise { get; set; } = true;
    /// <summary>Keep the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixels (at its pixels-per-unit).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.Size / MathF.Max(0.0001f, Sprite.PixelsPerUnit);
    }

    public override Vector2 PreferredSize => Sprite is null ? Vector2.Zero : Sprite.Size / MathF.Max(0.0001f, Sprite.PixelsPerUnit);

    protected internal override void Populate(UiDrawList list, in UiDrawState state)
    {
        var color = FinalColor(state);
        if (color.A <= 0) return;
        if (Type == ImageType.Filled && _fillAmount <= 0) return;
        var rt = RectTransform;
        var r = rt.Rect;
        if (PreserveAspect && Sprite is not null && Type != ImageType.Sliced && r.Width > 0 && r.Height > 0)
        {
            float aspect = (float)Sprite.Width / Sprite.Height;
            if (r.Width / r.Height > aspect)
            {
                float w = r.Height * aspect;
                r = new UiRect(r.X + (r.Width - w) * rt.Pivot.X, r.Y, w, r.Height);
            }
            else
            {
                float h = r.Width / aspect;
                r = new UiRect(r.X, r.Y + (r.Height - h) * rt.Pivot.Y, r.Width, h);
            }
        }
        var uv = new UiRect(0, 0, 1, 1);
        bool radial = false;
        if (Type == ImageType.Filled && _fillAmount < 1f)
        {
            float f = _fillAmount;
            switch (FillMethod)
            {
                case FillMethod.Horizontal:
                    if (FillOrigin == 1) { r = new UiRect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height); uv = new UiRect(1 - f, 0, f, 1); }
                    else { r = new UiRect(r.X, r.Y, r.Width * f, r.Height); uv = new UiRect(0, 0, f, 1); }
                    break;
                case FillMethod.Vertical:
                    // Sprite rows run top-down while the rectangle's y runs up.
                    if (FillOrigin == 1) { r = new UiRect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f); uv = new UiRect(0, 0, 1, f); }
                    else { r = new UiRect(r.X, r.Y, r.Width, r.Height * f); uv = new UiRect(0, 1 - f, 1, f); }
                    break;
                default:
                    radial = true;
                    break;
            }
        }
        ref var cmd = ref list.AddBox(UiDrawKind.Quad, rt, r, color, state);
        cmd.Sprite = Sprite;
        cmd.Uv = uv;
        cmd.ImageType = Type;
        cmd.Radial = radial;
        cmd.FillAmount = _fillAmount;
        cmd.FillOrigin = FillOrigin;
        cmd.FillClockwise = FillClockwise;
        if (Type == ImageType.Sliced && Sprite is not null)
        {
            // Border pixels become canvas units at the sprite's density, then window pixels; never more than half the box.
            float k = cmd.Rect.Width / MathF.Max(0.0001f, r.Width) / MathF.Max(0.0001f, Sprite.PixelsPerUnit);
            var b = Sprite.Border * k;
            float maxX = cmd.Rect.Width * 0.5f, maxY = cmd.Rect.Height * 0.5f;
            cmd.Border = new Vector4(MathF.Min(b.X, maxX), MathF.Min(b.Y, maxY), MathF.Min(b.Z, maxX), MathF.Min(b.W, maxY));
        }
    }
}
