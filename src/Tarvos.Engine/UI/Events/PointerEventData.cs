namespace Tarvos.Engine;

/// <summary>
/// One pointer as the interface sees it (the mouse or a touch), in window pixels with the origin at the
/// top-left. The same instance is reused for the pointer's whole life: copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public bool IsTouch { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Mouse wheel steps this frame (scroll events).</summary>
    public Vector2 ScrollDelta { get; internal set; }
    /// <summary>The object that took the press (handled down, or else click), until the pointer comes up.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The topmost object under the pointer when it went down.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object receiving drag events for the current press.</summary>
    public GameObject? PointerDrag { get; internal set; }
    /// <summary>The object the pointer is over (the one that received enter).</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The topmost object hit this frame.</summary>
    public GameObject? CurrentRaycast { get; internal set; }
    public bool IsDown { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>Still a click if the pointer comes up on the pressed object (a drag clears it).</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>Wait for the pointer to move a few pixels before dragging; a handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public float PressTime { get; internal set; }

    internal void Reset()
    {
        PointerPress = null; RawPointerPress = null; PointerDrag = null; PointerEnter = null; CurrentRaycast = null;
        IsDown = false; Dragging = false; EligibleForClick = false; UseDragThreshold = true;
        Delta = Vector2.Zero; ScrollDelta = Vector2.Zero;
    }
}
