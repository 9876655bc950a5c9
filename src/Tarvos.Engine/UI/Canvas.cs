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

    CanvasRenderMode _mode;
    float _worldUnits = 0.01f;

    [NonSerialized] int _version, _width = -1, _height = -1, _stamp = -1;
    [NonSerialized] Vector3 _projected;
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

    public CanvasRenderMode RenderMode { get => _mode; set { _mode = value; _dirty = true; } }
    /// <summary>World metres per canvas unit of a world-space canvas.</summary>
    public float WorldUnitsPerCanvasUnit { get => _worldUnits; set { _worldUnits = value > 0 ? value : 0.01f; _dirty = true; } }
    /// <summary>Window point (pixels) of a world-space canvas's object and its distance in front of the viewer.</summary>
    public Vector3 ProjectedPosition { get { RefreshScale(); return _projected; } }
    /// <summary>False for a world-space canvas behind the viewer or without a projection.</summary>
    public bool IsVisible { get { RefreshScale(); return _mode == CanvasRenderMode.ScreenSpace || _projected.Z > 0; } }

    /// <summary>Recomputes the scale when the window or a setting changed; returns a version that grows on each change.</summary>
    internal int RefreshScale()
    {
        var world = World;
        int w = Math.Max(1, world.ScreenWidth), h = Math.Max(1, world.ScreenHeight);
        if (_mode == CanvasRenderMode.WorldSpace) return RefreshWorld(world, w, h);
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

    /// <summary>Projects a world-space canvas once per interface build (it moves with its object and the viewer).</summary>
    int RefreshWorld(World world, int w, int h)
    {
        var ui = world.FindSystem<UiSystem>();
        int stamp = ui?.BuildStamp ?? 0;
        if (!_dirty && stamp == _stamp && w == _width && h == _height) return _version;
        _dirty = false;
        _stamp = stamp;
        _width = w; _height = h;
        var project = ui?.WorldToScreen;
        var pos = Transform.Position;
        var p = project?.Invoke(pos) ?? new Vector3(0, 0, -1);
        float scale = 0;
        if (p.Z > 0 && project is not null)
        {
            // Pixels per canvas unit: how long a short upright stick at the canvas looks on screen.
            const float Stick = 100f;
            var q = project(pos + Vector3.UnitY * (_worldUnits * Stick));
            scale = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y)) / Stick;
        }
        if (p == _projected && scale == _scale) return _version;
        _projected = p;
        _scale = scale > 0 ? scale : 0.0001f;
        _size = RectTransform.SizeDelta;
        return ++_version;
    }

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnabled() => World.GetSystem<UiSystem>().AddCanvas(this);
    protected internal override void OnDisabled() => World.FindSystem<UiSystem>()?.RemoveCanvas(this);
}
