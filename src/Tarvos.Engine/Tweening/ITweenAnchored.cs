namespace Tarvos.Engine;

/// <summary>An interface rectangle whose anchored position a tween can move (the interface toolkit's rectangles implement it).</summary>
public interface ITweenAnchored
{
    Vector2 AnchoredPosition { get; set; }
}
