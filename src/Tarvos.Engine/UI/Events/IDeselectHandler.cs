namespace Tarvos.Engine;

/// <summary>Called when a press landed elsewhere after this element was selected.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
