using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>A keyboard and mouse made of fields, for driving the desktop feeder without a window.</summary>
internal sealed class FakeInputDevice : IRawInputDevice
{
    public readonly HashSet<Key> Keys = new();
    public readonly HashSet<MouseButton> Buttons = new();
    public readonly Queue<int> Typed = new();
    /// <summary>Pressed and released again since the last frame; cleared by <see cref="EndFrame"/>.</summary>
    public readonly HashSet<Key> TappedKeys = new();
    public readonly HashSet<MouseButton> TappedButtons = new();
    public Vector2 MousePosition { get; set; } = new(100, 100);
    public Vector2 MouseDelta { get; set; }
    public float WheelDelta { get; set; }
    public bool IsCursorInWindow { get; set; } = true;
    public bool? CursorLocked;

    public bool IsKeyDown(Key key) => Keys.Contains(key);
    public bool IsMouseButtonDown(MouseButton button) => Buttons.Contains(button);
    public bool WasKeyPressed(Key key) => TappedKeys.Contains(key);
    public bool WasMouseButtonPressed(MouseButton button) => TappedButtons.Contains(button);

    /// <summary>The device's own frame turns over: what was pressed since the last frame is forgotten.</summary>
    public void EndFrame()
    {
        TappedKeys.Clear();
        TappedButtons.Clear();
    }
    public int NextTypedCharacter() => Typed.Count > 0 ? Typed.Dequeue() : 0;
    public void SetCursorLocked(bool locked) => CursorLocked = locked;
}
