namespace Tarvos.Engine;

/// <summary>Called when the pointer that went down on this element came up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
