namespace Tarvos.Engine;

/// <summary>Called when the pointer dragging this element came up.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
