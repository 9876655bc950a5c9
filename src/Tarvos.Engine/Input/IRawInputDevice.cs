namespace Tarvos.Engine;

/// <summary>
/// The raw keyboard and mouse of a desktop host, read once per frame by <see cref="DeviceInputFeeder"/>.
/// The desktop build implements it over the window library; tests implement it with plain fields.
/// </summary>
public interface IRawInputDevice
{
    bool IsKeyDown(Key key);
    bool IsMouseButtonDown(MouseButton button);
    /// <summary>
    /// The key went down since the last frame, even if it is already up again: a tap shorter than a frame
    /// leaves no trace in <see cref="IsKeyDown"/>.
    /// </summary>
    bool WasKeyPressed(Key key);
    /// <summary>The button went down since the last frame, even if it is already up again (a quick click, a touchpad tap).</summary>
    bool WasMouseButtonPressed(MouseButton button);
    /// <summary>Cursor position in window pixels, origin top-left.</summary>
    Vector2 MousePosition { get; }
    /// <summary>Cursor movement since the last frame in pixels.</summary>
    Vector2 MouseDelta { get; }
    /// <summary>Wheel notches turned since the last frame.</summary>
    float WheelDelta { get; }
    /// <summary>The cursor is inside the window.</summary>
    bool IsCursorInWindow { get; }
    /// <summary>The next character typed this frame as a Unicode code point, 0 when there are no more.</summary>
    int NextTypedCharacter();
    /// <summary>Hides and captures the cursor for mouse look, or frees it.</summary>
    void SetCursorLocked(bool locked);
}
