/*
 * Turns pointer positions into a value, and the value into handle anchors. A press records the
 * grip point in _grab and calls Drag, which later drag events reuse; Drag assigns Value, and Set
 * clamps, snaps, redraws and then notifies. ScrollRect listens to OnValueChanged and writes back
 * through Size and SetValueWithoutNotify, neither of which raises the event.
 */
namespace Tarvos.Engine;

/// <summary>
/// A scroll bar: <see cref="Value"/> 0..1 places a handle whose length is <see cref="Size"/> of the track.
/// Dragging the handle or pressing the track moves the value.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    float _value, _size = 0.2f;
    int _steps;
    SliderDirection _direction = SliderDirection.LeftToRight;
    [NonSerialized] readonly UiEvent<float> _onValueChanged = new();
    /// <summary>
    /// Distance from the handle's start to the pointer, as a fraction of the track; set on press
    /// and read by Drag.
    /// </summary>
    [NonSerialized] float _grab;

    public RectTransform? HandleRect { get; set; }
    public UiEvent<float> OnValueChanged => _onValueChanged;
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    /// <summary>Snap to this many positions (0 or 1: continuous).</summary>
    public int NumberOfSteps { get => _steps; set { _steps = value; Set(_value, true); } }
    public float Size { get => _size; set { _size = Mathx.Clamp01(value); UpdateVisuals(); } }
    public float Value { get => _value; set => Set(value, true); }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    void Set(float v, bool notify)
    {
        v = Mathx.Clamp01(v);
        // With 5 steps, 0.3 becomes round(1.2) / 4 = 0.25. Requiring more than one step avoids
        // dividing by zero.
        if (_steps > 1) v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
        if (v == _value) { UpdateVisuals(); return; }
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        if (HandleRect is not { IsDestroyed: false } handle) return;
        // The handle's start travels over the part of the track it doesn't cover. Value 0.25 with
        // size 0.2 gives 0.2..0.4, or 0.6..0.8 when reversed.
        float start = _value * (1 - _size);
        if (HandleTrack.IsReversed(_direction)) start = 1 - start - _size;
        var min = Vector2.Zero; var max = Vector2.One;
        if (HandleTrack.IsVertical(_direction)) { min.Y = start; max.Y = start + _size; } else { min.X = start; max.X = start + _size; }
        handle.AnchorMin = min; handle.AnchorMax = max;
    }

    protected internal override void OnStart() => UpdateVisuals();

    /// <summary>
    /// Measures along the handle's parent, because the handle's anchors are fractions of that
    /// rectangle.
    /// </summary>
    float TrackFraction(Vector2 screen) => HandleTrack.Fraction(HandleRect?.ParentRect ?? RectTransform, screen, _direction);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        float t = TrackFraction(eventData.Position), start = _value * (1 - _size);
        // Grabbing the handle keeps the grip point under the pointer; pressing the track centres the handle there.
        _grab = t >= start && t <= start + _size ? t - start : _size * 0.5f;
        Drag(t);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) Drag(TrackFraction(eventData.Position));
    }

    void Drag(float t)
    {
        float room = 1 - _size;
        // Undoes the start calculation in UpdateVisuals. For size 0.2, pressing the track at 0.9
        // sets the grip to 0.1 and gives 0.8 / 0.8 = 1. A handle that fills the track has no room
        // to move, so the value is 0.
        Value = room <= 0 ? 0 : (t - _grab) / room;
    }
}
