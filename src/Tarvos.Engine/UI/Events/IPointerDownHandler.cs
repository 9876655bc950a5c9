namespace Tarvos.Engine;

/// <summary>Called when the pointer went down on this element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
