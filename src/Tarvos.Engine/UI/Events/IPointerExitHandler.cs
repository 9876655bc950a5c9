namespace Tarvos.Engine;

/// <summary>Called when the pointer left this element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
