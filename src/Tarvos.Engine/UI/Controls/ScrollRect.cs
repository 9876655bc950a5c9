/*
 * Drag and wheel events write Content.AnchoredPosition directly, while OnLateUpdate does the timed
 * part: it springs, glides and snaps after release, and measures Velocity during a drag.
 * CalculateOffset holds the limit rule they share, returning the correction that brings the
 * content back inside, and each caller decides how much of it to apply. With live content,
 * OnLateUpdate finishes in UpdateBarsAndNotify, which copies the position to the bars silently and
 * raises OnValueChanged if it moved. In the other direction, a bar's event goes through
 * SetNormalized to the content. Limits are compared in the viewport's local units with Y growing
 * upward, so YMax is the top.
 */
namespace Tarvos.Engine;

/// <summary>
/// A scroll view: dragging inside the viewport moves <see cref="Content"/> (a child of the viewport),
/// which keeps gliding with inertia, springs back past its ends (elastic) or stops there (clamped), and can
/// settle on the nearest child. Scroll bars follow the position and move it.
/// Normalized positions run 0..1: horizontal 0 shows the left end, vertical 0 shows the bottom.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Scrollbar? _hBar, _vBar;
    [NonSerialized] readonly UiEvent<Vector2> _onValueChanged = new();
    [NonSerialized] bool _dragging;
    /// <summary>
    /// The two start values are captured together in OnBeginDrag, and _prevPosition is where the
    /// content stood at the end of the last OnLateUpdate. NaN differs from every number, so it
    /// marks that no position has been recorded yet.
    /// </summary>
    [NonSerialized] Vector2 _pointerStart, _contentStart, _prevPosition, _lastNormalized = new(float.NaN);
    /// <summary>
    /// Kept in fields because RemoveListener needs the same delegate instances that were added.
    /// </summary>
    [NonSerialized] Action<float>? _onH, _onV;
    [NonSerialized] bool _updatingBars;
    [NonSerialized] RectTransform? _rt;

    public RectTransform? Content { get; set; }
    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    /// <summary>After a drag, glide to the child nearest the viewport's start.</summary>
    public bool SnapToChildren { get; set; }
    public float SnapSpeed { get; set; } = 12f;
    public Vector2 Velocity { get; set; }
    public UiEvent<Vector2> OnValueChanged => _onValueChanged;
    public bool IsDragging => _dragging;

    /// <summary>
    /// Both setters unhook and rehook both bars, so the old bar stops driving this view and the
    /// other one doesn't end up with two listeners.
    /// </summary>
    public Scrollbar? HorizontalScrollbar { get => _hBar; set { Unhook(); _hBar = value; Hook(); } }
    public Scrollbar? VerticalScrollbar { get => _vBar; set { Unhook(); _vBar = value; Hook(); } }

    RectTransform View => Viewport is { IsDestroyed: false } v ? v : _rt ??= RectTransform.Of(GameObject);

    protected internal override void OnCreate() => _rt = RectTransform.Of(GameObject);
    /// <summary>
    /// Unhooking first keeps a bar already hooked by its setter from being listened to twice.
    /// </summary>
    protected internal override void OnStart() { Unhook(); Hook(); }
    /// <summary>
    /// Ending the drag here matters because OnLateUpdate neither springs nor glides while _dragging
    /// is set.
    /// </summary>
    protected internal override void OnDisabled() { _dragging = false; Velocity = Vector2.Zero; }

    void Hook()
    {
        _onH ??= v => { if (!_updatingBars) HorizontalNormalizedPosition = v; };
        _onV ??= v => { if (!_updatingBars) VerticalNormalizedPosition = v; };
        _hBar?.OnValueChanged.AddListener(_onH);
        _vBar?.OnValueChanged.AddListener(_onV);
    }

    void Unhook()
    {
        if (_onH is not null) _hBar?.OnValueChanged.RemoveListener(_onH);
        if (_onV is not null) _vBar?.OnValueChanged.RemoveListener(_onV);
    }

    /// <summary>The content's box in the viewport's own units.</summary>
    UiRect ContentBounds()
    {
        var c = Content!;
        var r = c.Rect;
        var m = c.LocalToScreen;
        var view = View;
        var a = view.ScreenToLocal(Vector2.Transform(r.Min, m));
        var b = view.ScreenToLocal(Vector2.Transform(r.Max, m));
        return UiRect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to sit inside its limits.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted || Content is null) return Vector2.Zero;
        var cb = ContentBounds();
        var vb = View.Rect;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            float min = cb.X + delta.X, max = cb.XMax + delta.X;
            if (cb.Width <= vb.Width) offset.X = vb.X - min; // shorter than the view: keep it at the left
            else if (min > vb.X) offset.X = vb.X - min;
            else if (max < vb.XMax) offset.X = vb.XMax - max;
        }
        if (Vertical)
        {
            float min = cb.Y + delta.Y, max = cb.YMax + delta.Y;
            if (cb.Height <= vb.Height) offset.Y = vb.YMax - max; // shorter than the view: keep it at the top
            else if (max < vb.YMax) offset.Y = vb.YMax - max;
            else if (min > vb.Y) offset.Y = vb.Y - min;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a shorter visible stretch that keeps the sign and approaches, but
    /// doesn't reach, the view size. An overshoot of 100 in a view of 200 gives 1 - 1 / 1.275,
    /// about 0.216, so the content shows about 43 units past its end.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1, viewSize) + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Pressing stops a running glide, even if no drag follows.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        _pointerStart = View.ScreenToLocal(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null) return;
        var local = View.ScreenToLocal(eventData.Position);
        // Measured from the start of the drag rather than from the last event, so the elastic
        // resistance applied below doesn't build up from one event to the next.
        var pos = _contentStart + (local - _pointerStart);
        if (!Horizontal) pos.X = Content.AnchoredPosition.X;
        if (!Vertical) pos.Y = Content.AnchoredPosition.Y;
        // The bounds reflect where the content is now, so the limit test needs the step from there
        // to pos.
        var offset = CalculateOffset(pos - Content.AnchoredPosition);
        if (MovementType == ScrollMovement.Clamped) pos += offset;
        else if (MovementType == ScrollMovement.Elastic)
        {
            var vb = View.Rect;
            // Adding the offset puts the content at its limit, and subtracting the rubber delta
            // lets it out again by the reduced stretch. An offset of -100 with a rubber delta of
            // -43 moves pos by -57, leaving 43 of the 100 units of overshoot.
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, vb.Width) - offset.X;
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, vb.Height) - offset.Y;
        }
        Content.AnchoredPosition = pos;
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null) return;
        float wheel = eventData.ScrollDelta.Y * ScrollSensitivity;
        var pos = Content.AnchoredPosition;
        // A positive wheel step lowers the content and so reveals what is above. The wheel moves
        // the content sideways when vertical scrolling is off.
        if (Vertical) pos.Y -= wheel; else if (Horizontal) pos.X += wheel;
        // The full correction applies in elastic mode too, so the wheel stops at the ends without
        // stretching past them.
        pos += MovementType == ScrollMovement.Unrestricted ? Vector2.Zero : CalculateOffset(pos - Content.AnchoredPosition);
        Content.AnchoredPosition = pos;
    }

    /// <summary>
    /// Runs on unscaled time, so scrolling still works when game time is slowed or paused. A frame
    /// with zero dt moves nothing and avoids dividing by zero in the speed measurement.
    /// </summary>
    protected internal override void OnLateUpdate()
    {
        if (Content is not { IsDestroyed: false } content) return;
        float dt = Time.UnscaledDeltaTime;
        var pos = content.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            var v = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? pos.X : pos.Y, vel = axis == 0 ? v.X : v.Y;
                // Each axis picks one motion: the spring while it is out of bounds, otherwise the
                // glide, otherwise rest. Speeds under 1 unit per second are cut to zero so that
                // the motion ends.
                if (MovementType == ScrollMovement.Elastic && o != 0)
                {
                    p = Mathx.SmoothDamp(p, p + o, ref vel, Elasticity, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                }
                else if (Inertia && vel != 0)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: at
                    // 0.135, a speed of 1000 falls to 135 after one second, however many frames
                    // that took.
                    vel *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(vel) < 1) vel = 0;
                    p += vel * dt;
                }
                else vel = 0;
                if (axis == 0) { pos.X = p; v.X = vel; } else { pos.Y = p; v.Y = vel; }
            }
            // Snapping waits until the glide drops below 400 units per second, so a fast fling
            // travels first. It then takes over and the remaining velocity is dropped.
            if (SnapToChildren && v.LengthSquared() < 400 * 400) { pos = Snap(pos, dt); v = Vector2.Zero; }
            Velocity = v;
            // A glide step may have crossed an end, so clamped content is corrected before the
            // position is written.
            if (MovementType == ScrollMovement.Clamped) pos += CalculateOffset(pos - content.AnchoredPosition);
            content.AnchoredPosition = pos;
        }
        else if (_dragging && Inertia && dt > 0)
        {
            // Blends the newest speed into the old one to smooth out jitter before release. At dt
            // 0.02 the new sample weighs 0.2, and from 0.1 seconds upward it replaces the old
            // value.
            var fresh = (pos - _prevPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1, dt * 10));
        }
        _prevPosition = content.AnchoredPosition;
        UpdateBarsAndNotify();
    }

    /// <summary>Glides toward the child whose start is nearest the viewport's start.</summary>
    Vector2 Snap(Vector2 pos, float dt)
    {
        var content = Content!;
        var view = View;
        var vb = view.Rect;
        float best = float.MaxValue;
        Vector2 shift = Vector2.Zero;
        var t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!child.ActiveSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt is null) continue;
            var r = rt.Rect;
            var corner = view.ScreenToLocal(rt.LocalToScreenPoint(new Vector2(r.X, r.YMax)));
            var d = new Vector2(Horizontal ? vb.X - corner.X : 0, Vertical ? vb.YMax - corner.Y : 0);
            if (d.LengthSquared() < best) { best = d.LengthSquared(); shift = d; }
        }
        // Keeps the target within the limits, since a child near the end may be unable to reach
        // the viewport's start without pulling the content too far.
        var offset = CalculateOffset(shift);
        shift += offset;
        return pos + shift * MathF.Min(1, SnapSpeed * dt);
    }

    void UpdateBarsAndNotify()
    {
        if (Content is null) return;
        var cb = ContentBounds();
        var vb = View.Rect;
        var n = NormalizedPosition;
        // While this is set, the bar listeners ignore events. Otherwise a write-back through
        // SetNormalized would zero Velocity and kill the glide.
        _updatingBars = true;
        try
        {
            if (_hBar is { IsDestroyed: false } h) { h.Size = cb.Width > 0 ? Mathx.Clamp01(vb.Width / cb.Width) : 1; h.SetValueWithoutNotify(n.X); }
            if (_vBar is { IsDestroyed: false } v) { v.Size = cb.Height > 0 ? Mathx.Clamp01(vb.Height / cb.Height) : 1; v.SetValueWithoutNotify(n.Y); }
        }
        finally { _updatingBars = false; }
        if (n != _lastNormalized)
        {
            // The first reading is stored as a baseline without raising the event.
            bool first = float.IsNaN(_lastNormalized.X);
            _lastNormalized = n;
            if (!first) _onValueChanged.Invoke(n);
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>How far the view has scrolled along <paramref name="axis"/> (0 x, 1 y); content no larger than the view reads 0 or 1.</summary>
    float GetNormalized(int axis)
    {
        if (Content is null) return 0;
        var cb = ContentBounds(); var vb = View.Rect;
        float contentStart = axis == 0 ? cb.X : cb.Y, viewStart = axis == 0 ? vb.X : vb.Y;
        float room = axis == 0 ? cb.Width - vb.Width : cb.Height - vb.Height;
        // With a view of 0..100 and content at -50..250, room is 200 and the result is 50 / 200 =
        // 0.25. Without room the division is skipped, and the answer depends on which start lies
        // further along.
        return room <= 0 ? (viewStart > contentStart ? 1 : 0) : (viewStart - contentStart) / room;
    }

    /// <summary>
    /// Inverse of GetNormalized: it finds where the content's start should be and moves by the
    /// difference. With room 200, a value of 0.25 puts the start 50 units before the view's. The
    /// value isn't clamped here, and any glide is stopped so that it can't carry the content away
    /// from the requested place.
    /// </summary>
    void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var cb = ContentBounds(); var vb = View.Rect;
        var pos = Content.AnchoredPosition;
        if (axis == 0)
        {
            float room = MathF.Max(0, cb.Width - vb.Width);
            pos.X += (vb.X - value * room) - cb.X;
        }
        else
        {
            float room = MathF.Max(0, cb.Height - vb.Height);
            pos.Y += (vb.Y - value * room) - cb.Y;
        }
        Content.AnchoredPosition = pos;
        Velocity = Vector2.Zero;
    }

    public void StopMovement() => Velocity = Vector2.Zero;
}
