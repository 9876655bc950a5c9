/*
 * Ties one pointer to one input button: the first press claims the element, and the matching
 * release or disabling the component frees it.
 */
namespace Tarvos.Engine;

/// <summary>Holds a named input button while a pointer presses this element, releasing it when that pointer lets go.</summary>
public sealed class OnScreenButton : Component, IPointerDownHandler, IPointerUpHandler
{
    [NonSerialized] int _pointer = -1;
    [NonSerialized] string? _held;

    public string ButtonName { get; set; } = "Fire1";
    public bool IsHeld => _pointer >= 0;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Further pointers are ignored while one holds the button.
        if (_pointer >= 0) return;
        _pointer = eventData.PointerId;
        // The pressed name is kept so that changing ButtonName during a press still releases the
        // same button.
        _held = ButtonName;
        World.GetSystem<InputSystem>().PressButton(_held);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) Release();
    }

    protected internal override void OnDisabled() => Release();

    void Release()
    {
        _pointer = -1;
        if (_held is null) return;
        World.GetSystem<InputSystem>().ReleaseButton(_held);
        _held = null;
    }
}
