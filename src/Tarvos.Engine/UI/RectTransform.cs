namespace Tarvos.Engine;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors, a pivot, an
/// anchored position and a size delta, in canvas units with y pointing up (anchor (0, 0) is the parent's
/// lower-left corner). Scale and rotation about z come from the object's transform. Placement is computed
/// lazily and again only when this element, a parent, the canvas or the window size changed.
/// </summary>
public sealed class RectTransform : Component, ITweenAnchored
{
    Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f), _anchoredPosition, _sizeDelta = new(100, 100);

    [NonSerialized] bool _dirty = true;
    [NonSerialized] RectTransform? _parentSeen;
    [NonSerialized] Canvas? _canvasSeen;
    [NonSerialized] int _parentVersionSeen = -1, _transformVersionSeen = -1, _version;
    [NonSerialized] UiRect _rect, _screenRect;
    [NonSerialized] Vector2 _localPosition;
    [NonSerialized] Matrix3x2 _localToScreen = Matrix3x2.Identity, _screenToLocal = Matrix3x2.Identity;
    [NonSerialized] Canvas? _canvas;

    // Interface components on this object, looked up again only when its component list changes.
    [NonSerialized] int _scannedCount = -1;
    [NonSerialized] internal Graphic? CachedGraphic;
    [NonSerialized] internal CanvasGroup? CachedGroup;
    [NonSerialized] internal RectMask? CachedMask;
    [NonSerialized] internal LayoutGroup? CachedLayout;
    [NonSerialized] internal ContentSizeFitter? CachedFitter;
    [NonSerialized] internal LayoutElement? CachedLayoutElement;
    [NonSerialized] internal Canvas? CachedCanvas;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; _dirty = true; } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; _dirty = true; } } }
    /// <summary>The point the element scales and rotates about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; _dirty = true; } } }
    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; _dirty = true; } } }
    /// <summary>Size beyond the distance between the anchors (the plain size when the anchors meet).</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; _dirty = true; } } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta = _sizeDelta - d;
            AnchoredPosition = _anchoredPosition + d * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta = _sizeDelta + d;
            AnchoredPosition = _anchoredPosition + d * _pivot;
        }
    }

    public Vector3 LocalScale { get => Transform.LocalScale; set => Transform.LocalScale = value; }
    /// <summary>Rotation about the screen normal in degrees, counter-clockwise.</summary>
    public float LocalRotationDegrees
    {
        get => RotationZ(Transform.LocalRotation) * Mathx.Rad2Deg;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * Mathx.Deg2Rad);
    }

    /// <summary>The rectangle in its own canvas units, relative to the pivot.</summary>
    public UiRect Rect { get { Refresh(); return _rect; } }
    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;
    /// <summary>Where the pivot sits in the parent's rectangle space.</summary>
    public Vector2 LocalPosition { get { Refresh(); return _localPosition; } }
    /// <summary>Bounding box in window pixels, origin top-left.</summary>
    public UiRect ScreenRect { get { Refresh(); return _screenRect; } }
    public Matrix3x2 LocalToScreen { get { Refresh(); return _localToScreen; } }
    /// <summary>The canvas this element is drawn by (null when none is above it).</summary>
    public Canvas? Canvas { get { Refresh(); return _canvas; } }
    /// <summary>Grows whenever the placement changed.</summary>
    public int Version { get { Refresh(); return _version; } }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    public Vector2 ScreenToLocal(Vector2 screen) { Refresh(); return Vector2.Transform(screen, _screenToLocal); }
    public Vector2 LocalToScreenPoint(Vector2 local) { Refresh(); return Vector2.Transform(local, _localToScreen); }
    public bool ContainsScreenPoint(Vector2 screen) { Refresh(); return _rect.Contains(Vector2.Transform(screen, _screenToLocal)); }

    /// <summary>Stretches over the parent with the given insets from each edge.</summary>
    public void Stretch(float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>Anchors and pivots at one point of the parent (for example (0.5, 1) top centre) with a position and a size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = anchor;
        AnchoredPosition = position; SizeDelta = size;
    }

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentParentSize();
        var sd = _sizeDelta;
        if (axis == 0) sd.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else sd.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = sd;
    }

    Vector2 ParentParentSize()
    {
        var p = ParentRect;
        if (p is not null) return p.Rect.Size;
        var c = GetCanvasHere();
        return c?.Size ?? Vector2.Zero;
    }

    /// <summary>Marks the placement for recomputation (after changing something it depends on behind its back).</summary>
    public void SetDirty() => _dirty = true;

    internal void ScanComponents()
    {
        var go = GameObject;
        if (go.ComponentCount == _scannedCount && !StaleCache()) return;
        _scannedCount = go.ComponentCount;
        CachedGraphic = null; CachedGroup = null; CachedMask = null; CachedLayout = null; CachedFitter = null; CachedLayoutElement = null; CachedCanvas = null;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            var c = go.GetComponentAt(i);
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g: CachedGraphic ??= g; break;
                case CanvasGroup cg: CachedGroup ??= cg; break;
                case RectMask m: CachedMask ??= m; break;
                case LayoutGroup l: CachedLayout ??= l; break;
                case ContentSizeFitter f: CachedFitter ??= f; break;
                case LayoutElement e: CachedLayoutElement ??= e; break;
                case Canvas cv: CachedCanvas ??= cv; break;
            }
        }
    }

    bool StaleCache() => CachedGraphic is { IsDestroyed: true } || CachedGroup is { IsDestroyed: true } || CachedMask is { IsDestroyed: true }
                         || CachedLayout is { IsDestroyed: true } || CachedFitter is { IsDestroyed: true } || CachedCanvas is { IsDestroyed: true };

    Canvas? GetCanvasHere()
    {
        ScanComponents();
        return CachedCanvas;
    }

    /// <summary>Brings the placement up to date; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        var parentRt = ParentRect;
        Canvas? ownCanvas = null;
        int pv;
        if (parentRt is not null)
        {
            parentRt.Refresh();
            pv = parentRt._version;
        }
        else
        {
            ownCanvas = GetCanvasHere();
            pv = ownCanvas is null ? 0 : ownCanvas.RefreshScale();
        }
        var tv = Transform.Version;
        if (!_dirty && ReferenceEquals(parentRt, _parentSeen) && ReferenceEquals(ownCanvas, _canvasSeen) && pv == _parentVersionSeen && tv == _transformVersionSeen)
            return;
        _dirty = false;
        _parentSeen = parentRt;
        _canvasSeen = ownCanvas;
        _parentVersionSeen = pv;
        _transformVersionSeen = tv;
        _version++;

        if (parentRt is null)
        {
            // The root of a canvas covers the window (or, in the world, sits at its projected point);
            // without a canvas it is a lone rectangle at the origin.
            _canvas = ownCanvas;
            if (ownCanvas is not null && ownCanvas.RenderMode == CanvasRenderMode.WorldSpace)
            {
                var size = _sizeDelta;
                float scale = ownCanvas.ScaleFactor;
                var p = ownCanvas.ProjectedPosition;
                _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _localPosition = Vector2.Zero;
                _localToScreen = new Matrix3x2(scale, 0, 0, -scale, p.X, p.Y);
            }
            else
            {
                var size = ownCanvas?.Size ?? _sizeDelta;
                float scale = ownCanvas?.ScaleFactor ?? 1f;
                float screenH = ownCanvas?.PixelHeight ?? 0f;
                _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
                _localPosition = _pivot * size;
                _localToScreen = Matrix3x2.CreateTranslation(_localPosition) * new Matrix3x2(scale, 0, 0, -scale, 0, screenH);
            }
        }
        else
        {
            _canvas = parentRt._canvas;
            var pr = parentRt._rect;
            float minX = pr.X + _anchorMin.X * pr.Width, maxX = pr.X + _anchorMax.X * pr.Width;
            float minY = pr.Y + _anchorMin.Y * pr.Height, maxY = pr.Y + _anchorMax.Y * pr.Height;
            var size = new Vector2(maxX - minX + _sizeDelta.X, maxY - minY + _sizeDelta.Y);
            _localPosition = new Vector2(minX + (maxX - minX) * _pivot.X + _anchoredPosition.X, minY + (maxY - minY) * _pivot.Y + _anchoredPosition.Y);
            _rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            var t = Transform;
            var s = t.LocalScale;
            var local = Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(RotationZ(t.LocalRotation)) * Matrix3x2.CreateTranslation(_localPosition);
            _localToScreen = local * parentRt._localToScreen;
        }
        if (!Matrix3x2.Invert(_localToScreen, out _screenToLocal)) _screenToLocal = new Matrix3x2(float.NaN, 0, 0, float.NaN, 0, 0);
        _screenRect = Bounds(_rect, _localToScreen);
    }

    static UiRect Bounds(UiRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return UiRect.FromMinMax(x0, y0, x1, y1);
    }

    static float RotationZ(Quaternion q) => MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    /// <summary>Gets the object's rectangle, adding one when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
