/*
 * Maps a pointer position to a fraction of the track, the fraction to a value in the range, and
 * the value back to anchors for the fill and handle. Presses and drags both go through Track and
 * NormalizedValue into Set, the one place that changes the stored value. Set redraws before it
 * notifies, so listeners find the anchors already up to date.
 */
namespace Tarvos.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along the
/// track. The fill rectangle's anchors and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float _min, _max = 1, _value;
    bool _wholeNumbers;
    SliderDirection _direction;
    [NonSerialized] readonly UiEvent<float> _onValueChanged = new();

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged => _onValueChanged;

    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Changing a bound fits the current value to the new range and can raise the event: with value
    /// 2 and maximum 10, a minimum of 5 moves the value to 5.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Set(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; Set(_value, true); UpdateVisuals(); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    public float NormalizedValue
    {
        // An almost empty range reads as 0, which avoids dividing by zero.
        get => MathF.Abs(_max - _min) < 1e-9f ? 0 : Mathx.InverseLerp(_min, _max, _value);
        // With bounds 10 and 20, 0.25 gives 12.5. Bounds given in descending order work as well:
        // from 10 down to 0 it gives 7.5.
        set => Value = _min + (_max - _min) * Mathx.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float v, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper one, so the bounds are sorted
        // first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        // An unchanged value raises no event but still redraws, because the bounds may have
        // changed and moved the fraction.
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(v);
    }

    bool Reversed => HandleTrack.IsReversed(_direction);

    void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = HandleTrack.IsVertical(_direction) ? 1 : 0;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            // The fill grows from the end where the value starts: at t = 0.3 it spans 0..0.3, or
            // 0.7..1 when reversed. The other axis keeps its full 0..1 span.
            if (Reversed) Set(ref min, axis, 1 - t); else Set(ref max, axis, t);
            fill.AnchorMin = min; fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            var min = Vector2.Zero; var max = Vector2.One;
            float at = Reversed ? 1 - t : t;
            // Both anchors meet at one point, so the handle moves along the track without being
            // stretched by it.
            Set(ref min, axis, at); Set(ref max, axis, at);
            handle.AnchorMin = min; handle.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    protected internal override void OnStart() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The value jumps to the pointer on press, before any drag begins.
        if (IsInteractable()) Track(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) Track(eventData.Position);
    }

    /// <summary>
    /// Dropping the threshold lets small movements adjust the value straight away.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>Moves the value to where the pointer is along the track (the handle's or the fill's parent area).</summary>
    void Track(Vector2 screen)
        => NormalizedValue = HandleTrack.Fraction(HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform, screen, _direction);
}
