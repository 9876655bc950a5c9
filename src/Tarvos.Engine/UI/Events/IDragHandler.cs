namespace Tarvos.Engine;

/// <summary>Called when the pointer dragging this element moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
