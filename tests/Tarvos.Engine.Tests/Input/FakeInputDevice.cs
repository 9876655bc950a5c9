using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>A keyboard and mouse made of fields, for driving the desktop feeder without a window.</summary>
internal sealed class FakeInputDevice : IRawInputDevice
{
    public readonly HashSet<Key> Keys = new();
    public readonly HashSet<MouseButton> Buttons = new();
    public readonly Queue<int> Typed = new();
    public Vector2 MousePosition { get; set; } = new(100, 100);
    public Vector2 MouseDelta { get; set; }
    public float WheelDelta { get; set; }
    public bool IsCursorInWindow { get; set; } = true;
    public bool? CursorLocked;

    public bool IsKeyDown(Key key) => Keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => Buttons.Contains(button);
    public int NextTypedCharacter() => Typed.Count > 0 ? Typed.Dequeue() : 0;
    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
