/*
 * Holds one static binding table shared by the feeder rig, the interface tests and the binding
 * tests, none of which change it.
 */
using Tarvos.Engine;

namespace Tarvos.Engine.Tests.Input;

/// <summary>A small key map of the tests' own, with every kind of row the feeder knows.</summary>
public static class TestBindings
{
    /// <summary>
    /// Axis rows take the positive keys first, so D gives plus and A gives minus. Cancel and Menu
    /// both sit on Escape, so one press raises both. The order of keys within a row matters,
    /// because InputBindingsTests compares the key texts built from it.
    /// </summary>
    public static InputBindings Table { get; } = new(new[]
    {
        InputBindings.Axis("Horizontal", "Step sideways", new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }),
        InputBindings.Axis("Vertical", "Step on and back", new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, InputBindings.KeyRun),
        InputBindings.MouseAxis("Mouse X", "Turn", MouseMotion.X, InputBindings.MouseLookScale),
        InputBindings.MouseAxis("Mouse Y", "Nod", MouseMotion.Y, InputBindings.MouseLookScale),
        InputBindings.MouseAxis("Mouse ScrollWheel", "Scroll", MouseMotion.Wheel, InputBindings.WheelScale),
        new InputBinding("Fire1", InputBindingKind.Button, "Press", mouse: MouseButton.Left),
        new InputBinding("Alt", InputBindingKind.Button, "Other press", mouse: MouseButton.Right),
        InputBindings.Button("Jump", "Hop", Key.Space),
        InputBindings.Button("Sprint", "Hurry", Key.LeftShift, Key.RightShift),
        InputBindings.Button("Cancel", "Back", Key.Escape),
        InputBindings.Button("Menu", "Stop", Key.Escape),
        new InputBinding("B", InputBindingKind.Key, "Wave", new[] { Key.B }),
    });
}
