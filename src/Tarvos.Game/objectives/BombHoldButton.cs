using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A button that is held rather than clicked: it reports the press and the release. While it shows, holding the
/// interact key works it too, so play with mouse look reaches it.
/// </summary>
public sealed class BombHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public const string KeyButton = "Interact";

    /// <summary>True on press, false on release.</summary>
    public Action<bool>? Held;

    [NonSerialized] int _pointer = -1;
    [NonSerialized] bool _byKey;

    public bool IsHeld => _pointer >= 0 || _byKey;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsHeld) return;
        _pointer = eventData.PointerId;
        Held?.Invoke(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointer) Release();
    }

    protected override void OnUpdate()
    {
        if (!IsHeld && Input.GetButtonDown(KeyButton))
        {
            _byKey = true;
            Held?.Invoke(true);
        }
        else if (_byKey && !Input.GetButton(KeyButton)) Release();
    }

    protected override void OnDisabled()
    {
        if (IsHeld) Release();
    }

    void Release()
    {
        _pointer = -1;
        _byKey = false;
        Held?.Invoke(false);
    }
}
