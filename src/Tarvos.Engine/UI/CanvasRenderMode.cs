namespace Tarvos.Engine;

public enum CanvasRenderMode
{
    /// <summary>Covers the window, scaled from the reference resolution.</summary>
    ScreenSpace,
    /// <summary>
    /// Floats at its object's world position facing the viewer (name plates, health bars over heads); its size
    /// is the root rectangle's size delta and it shrinks with distance. Needs <see cref="UiSystem.WorldToScreen"/>.
    /// </summary>
    WorldSpace,
}
