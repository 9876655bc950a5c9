namespace Tarvos.Engine;

/// <summary>Called when a press on this element started moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
