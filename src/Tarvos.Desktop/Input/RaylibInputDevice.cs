/*
 * Gives the engine two views of the window's input: state held now, asked from raylib on each
 * call, and presses gathered by Poll. Poll has to run once a frame before the press queries,
 * because it clears the previous frame's presses and then refills them from raylib's key queue
 * and, where it could start, the X listener. Two static tables translate keys: one from engine key
 * to raylib code for held state, the other back again for queued codes.
 */
using Raylib_cs;
using Tarvos.Engine;
using EngineMouse = Tarvos.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Tarvos.Desktop;

/// <summary>
/// The window's keyboard and mouse as a raw input device. The window library reports held state; presses that
/// were over before the frame came are read from its key queue and from the X server's button presses.
/// </summary>
public sealed class RaylibInputDevice : IRawInputDevice
{
    const int MaxKeysPerFrame = 64;
    /// <summary>
    /// Must stay above FromRaylib: static fields initialise in textual order, and the reverse table
    /// is built by reading this one.
    /// </summary>
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    static readonly Key[] FromRaylib = BuildReverseMap();

    readonly bool[] _keyPressed = new bool[(int)Key.Count];
    /// <summary>
    /// Null when the listener cannot start; WasMouseButtonPressed is then false for every button,
    /// and clicks show only as held state.
    /// </summary>
    readonly X11ButtonPresses? _buttonPresses = X11ButtonPresses.TryStart();

    /// <summary>Collects the presses since the last frame; once per frame, before the device is read.</summary>
    public void Poll()
    {
        Array.Clear(_keyPressed);
        for (int n = 0; n < MaxKeysPerFrame; n++)
        {
            int k = (int)Raylib.GetKeyPressed();
            if (k <= 0) break;
            // A code past the table is dropped, and one inside it without an engine key marks slot
            // 0.
            if (k < FromRaylib.Length) _keyPressed[(int)FromRaylib[k]] = true;
        }
        _buttonPresses?.Poll();
    }

    /// <summary>
    /// The unsigned comparison rejects negative values as well as those past the end: -1 becomes
    /// 4294967295.
    /// </summary>
    public bool WasKeyPressed(Key key) => (uint)key < (uint)_keyPressed.Length && key != Key.None && _keyPressed[(int)key];

    public bool WasMouseButtonPressed(EngineMouse button)
    {
        if (_buttonPresses is null) return false;
        // The server reports presses anywhere on the screen: only those over the window (or captured by it) are ours.
        if (!Raylib.IsCursorOnScreen() && !Raylib.IsCursorHidden()) return false;
        return button switch
        {
            EngineMouse.Left => _buttonPresses.Pressed(1),
            EngineMouse.Middle => _buttonPresses.Pressed(2),
            EngineMouse.Right => _buttonPresses.Pressed(3),
            _ => false,
        };
    }

    public bool IsKeyDown(Key key)
    {
        int i = (int)key;
        if ((uint)i >= (uint)KeyMap.Length) return false;
        var k = KeyMap[i];
        return k != KeyboardKey.Null && Raylib.IsKeyDown(k);
    }

    public bool IsMouseButtonDown(EngineMouse button) => button switch
    {
        EngineMouse.Left => Raylib.IsMouseButtonDown(RlMouse.Left),
        EngineMouse.Right => Raylib.IsMouseButtonDown(RlMouse.Right),
        EngineMouse.Middle => Raylib.IsMouseButtonDown(RlMouse.Middle),
        _ => false,
    };

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public Vector2 MouseDelta => Raylib.GetMouseDelta();
    public float WheelDelta => Raylib.GetMouseWheelMove();
    public bool IsCursorInWindow => Raylib.IsCursorOnScreen();
    public int NextTypedCharacter() => Raylib.GetCharPressed();

    /// <summary>
    /// Disabling the cursor also hides it, which keeps WasMouseButtonPressed accepting clicks while
    /// the mouse is locked.
    /// </summary>
    public void SetCursorLocked(bool locked)
    {
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    static Key[] BuildReverseMap()
    {
        // The table needs one entry more than the largest mapped code: RightAlt, 346 in raylib,
        // gives 347 entries.
        int size = 0;
        foreach (var k in KeyMap) size = Math.Max(size, (int)k + 1);
        var map = new Key[size];
        for (int i = 1; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null) map[(int)KeyMap[i]] = (Key)i;
        return map;
    }

    static KeyboardKey[] BuildKeyMap()
    {
        // Keys not assigned below stay KeyboardKey.Null, which IsKeyDown reports as up and
        // BuildReverseMap leaves out.
        var map = new KeyboardKey[(int)Key.Count];
        // These three loops rely on letters, digits and function keys being consecutive in both
        // enums: i = 2 pairs Key.A + 2 with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equals] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        map[(int)Key.Slash] = KeyboardKey.Slash;
        return map;
    }
}
