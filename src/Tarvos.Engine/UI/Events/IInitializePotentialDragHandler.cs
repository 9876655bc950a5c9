namespace Tarvos.Engine;

/// <summary>Called when a press may become a drag of this element (clear UseDragThreshold to drag at once).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
