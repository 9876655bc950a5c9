using Raylib_cs;
using Tarvos.Engine;
using EngineMouse = Tarvos.Engine.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Tarvos.Desktop;

/// <summary>The window's keyboard and mouse as a raw input device.</summary>
public sealed class RaylibInputDevice : IRawInputDevice
{
    static readonly KeyboardKey[] KeyMap = BuildKeyMap();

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

    public void SetCursorLocked(bool locked)
    {
        if (locked) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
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
