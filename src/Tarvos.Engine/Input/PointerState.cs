namespace Tarvos.Engine;

/// <summary>
/// One pointer (the mouse or a touch) in screen pixels, origin top-left. The mouse is pointer 0; touches use
/// their own ids. Down/Up are true for the one frame in which the pointer went down or came up.
/// </summary>
public struct PointerState
{
    public int Id;
    public Vector2 Position;
    public Vector2 Delta;
    public bool IsDown;
    public bool WentDown;
    public bool WentUp;
    /// <summary>The pointer is a touch (or a mouse emulating one) rather than a hovering mouse.</summary>
    public bool IsTouch;
}
