namespace Tarvos.Engine;

/// <summary>
/// A touch area for turning the camera: each frame's drag motion is added to the look axes, like mouse
/// motion (dragging right and up gives positive values).
/// </summary>
public sealed class OnScreenLookPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    [NonSerialized] int _pointer = -1;

    public string HorizontalAxis { get; set; } = "Mouse X";
    public string VerticalAxis { get; set; } = "Mouse Y";
    /// <summary>Axis units per window pixel of drag.</summary>
    public float Sensitivity { get; set; } = 0.1f;
    public bool InvertY { get; set; }
    public bool IsHeld => _pointer >= 0;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointer < 0) _pointer = eventData.PointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.PointerId != _pointer) return;
        var input = World.GetSystem<InputSystem>();
        var d = eventData.Delta * Sensitivity;
        input.AddAxisDelta(HorizontalAxis, d.X);
        input.AddAxisDelta(VerticalAxis, InvertY ? d.Y : -d.Y); // window y grows downwards
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) _pointer = -1;
    }

    protected internal override void OnDisabled() => _pointer = -1;
}
