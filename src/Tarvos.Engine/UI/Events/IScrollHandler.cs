namespace Tarvos.Engine;

/// <summary>Called when the mouse wheel turned over this element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
