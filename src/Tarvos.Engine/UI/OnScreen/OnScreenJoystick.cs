namespace Tarvos.Engine;

/// <summary>
/// A touch stick: pressing and dragging inside it moves <see cref="Handle"/> and writes the offset, -1..1 per
/// axis, to the input layer's axes (as a held value); letting go puts both back to 0.
/// </summary>
public sealed class OnScreenJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    [NonSerialized] int _pointer = -1;
    [NonSerialized] RectTransform? _rt;

    public string HorizontalAxis { get; set; } = "Horizontal";
    public string VerticalAxis { get; set; } = "Vertical";
    /// <summary>The knob that follows the finger (a child of the stick).</summary>
    public RectTransform? Handle { get; set; }
    /// <summary>How far the knob travels in canvas units; half the stick's width when 0.</summary>
    public float MovementRange { get; set; }
    /// <summary>Offsets smaller than this fraction read as 0.</summary>
    public float DeadZone { get; set; } = 0.05f;
    public Vector2 Value { get; private set; }
    public bool IsHeld => _pointer >= 0;

    RectTransform Rt => _rt ??= RectTransform.Of(GameObject);
    float Range => MovementRange > 0 ? MovementRange : MathF.Max(1, Rt.Rect.Width * 0.5f);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointer >= 0) return;
        _pointer = eventData.PointerId;
        Move(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) Move(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) Release();
    }

    protected internal override void OnDisabled() { if (_pointer >= 0 || Value != Vector2.Zero) Release(); }

    void Move(Vector2 screen)
    {
        var rt = Rt;
        var local = rt.ScreenToLocal(screen) - rt.Rect.Center;
        float range = Range;
        var v = local / range;
        if (v.LengthSquared() > 1) v = Vector2.Normalize(v);
        if (v.Length() < DeadZone) v = Vector2.Zero;
        Write(v);
        if (Handle is { IsDestroyed: false } h) h.AnchoredPosition = v * range;
    }

    void Release()
    {
        _pointer = -1;
        Write(Vector2.Zero);
        if (Handle is { IsDestroyed: false } h) h.AnchoredPosition = Vector2.Zero;
    }

    void Write(Vector2 v)
    {
        Value = v;
        var input = World.GetSystem<InputSystem>();
        input.SetAxis(HorizontalAxis, v.X);
        input.SetAxis(VerticalAxis, v.Y);
    }
}
