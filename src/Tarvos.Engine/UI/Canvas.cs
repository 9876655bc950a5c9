namespace Tarvos.Engine;

/// <summary>
/// The root of a screen-space interface. Its rectangle covers the window; one canvas unit is
/// <see cref="ScaleFactor"/> pixels, chosen so the reference resolution fills the window, blending between
/// matching the width (0) and the height (1). Canvases draw in <see cref="SortOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Component
{
    Vector2 _referenceResolution = new(1920, 1080);
    float _match = 0.5f;
    int _sortOrder;
    bool _scaleWithScreenSize = true;
    float _constantScale = 1f;

    [NonSerialized] int _version, _width = -1, _height = -1;
    [NonSerialized] bool _dirty = true;
    [NonSerialized] float _scale = 1f;
    [NonSerialized] Vector2 _size;

    public Vector2 ReferenceResolution { get => _referenceResolution; set { _referenceResolution = value; _dirty = true; } }
    public float MatchWidthOrHeight { get => _match; set { _match = Mathx.Clamp01(value); _dirty = true; } }
    public int SortOrder { get => _sortOrder; set => _sortOrder = value; }
    /// <summary>Scale from the reference resolution (true) or use <see cref="ConstantScale"/> pixels per unit.</summary>
    public bool ScaleWithScreenSize { get => _scaleWithScreenSize; set { _scaleWithScreenSize = value; _dirty = true; } }
    public float ConstantScale { get => _constantScale; set { _constantScale = value; _dirty = true; } }

    /// <summary>Pixels per canvas unit.</summary>
    public float ScaleFactor { get { RefreshScale(); return _scale; } }
    /// <summary>Size of the canvas in canvas units.</summary>
    public Vector2 Size { get { RefreshScale(); return _size; } }
    public int PixelWidth { get { RefreshScale(); return _width; } }
    public int PixelHeight { get { RefreshScale(); return _height; } }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Recomputes the scale when the window or a setting changed; returns a version that grows on each change.</summary>
    internal int RefreshScale()
    {
        var world = World;
        int w = Math.Max(1, world.ScreenWidth), h = Math.Max(1, world.ScreenHeight);
        if (!_dirty && w == _width && h == _height) return _version;
        _dirty = false;
        _width = w; _height = h;
        if (_scaleWithScreenSize && _referenceResolution.X > 0 && _referenceResolution.Y > 0)
        {
            // Blend in log space so halving one side and doubling the other cancels out.
            float lw = MathF.Log2(w / _referenceResolution.X), lh = MathF.Log2(h / _referenceResolution.Y);
            _scale = MathF.Pow(2, lw + (lh - lw) * _match);
        }
        else _scale = _constantScale > 0 ? _constantScale : 1f;
        _size = new Vector2(w / _scale, h / _scale);
        return ++_version;
    }

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnabled() => World.GetSystem<UiSystem>().AddCanvas(this);
    protected internal override void OnDisabled() => World.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
