namespace Tarvos.Engine;

/// <summary>
/// Something the interface draws: a colour, and whether the pointer can hit it. Controls tint their target
/// graphic through <see cref="Tint"/> so the colour the game sets is kept.
/// </summary>
public abstract class Graphic : Component, ITweenAlpha, ITweenColor
{
    Color _color = Color.White;
    [NonSerialized] RectTransform? _rt;
    [NonSerialized] Color _tint = Color.White;

    public Color Color { get => _color; set => _color = value; }
    /// <summary>The colour's opacity alone, so fades leave the hue alone.</summary>
    public float Alpha { get => _color.A; set => _color.A = Mathx.Clamp01(value); }
    /// <summary>The pointer stops at this graphic (and reaches the controls above it).</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Multiplier set by a control for its pressed, highlighted or disabled look.</summary>
    public Color Tint { get => _tint; set => _tint = value; }

    public RectTransform RectTransform => _rt is { IsDestroyed: false } ? _rt : _rt = RectTransform.Of(GameObject);
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Colour with the tint and the group alpha applied.</summary>
    protected Color FinalColor(in UiDrawState state)
    {
        var c = _color * _tint;
        c.A *= state.Alpha;
        return c;
    }

    /// <summary>Adds this graphic's commands to the frame's draw list.</summary>
    protected internal abstract void Populate(UiDrawList list, in UiDrawState state);

    /// <summary>Size this graphic would like in canvas units, for layout groups and fitters.</summary>
    public virtual Vector2 PreferredSize => RectTransform.Size;

    protected internal override void OnCreate() => _ = RectTransform;
}
