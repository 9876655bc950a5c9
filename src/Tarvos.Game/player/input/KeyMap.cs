using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The game's keyboard and mouse: what the desktop input feeds and what the menu's CONTROLS screen lists, row
/// by row. The action names are the ones the on-screen controls press.
/// </summary>
public static class KeyMap
{
    /// <summary>The mapping the desktop build uses.</summary>
    public static InputBindings Desktop { get; } = new(new[]
    {
        InputBindings.Axis("Horizontal", "Move left and right", new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }),
        InputBindings.Axis("Vertical", "Move forward and back", new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, InputBindings.KeyRun),
        InputBindings.MouseAxis("Mouse X", "Look left and right (while playing)", MouseMotion.X, InputBindings.MouseLookScale),
        InputBindings.MouseAxis("Mouse Y", "Look up and down (while playing)", MouseMotion.Y, InputBindings.MouseLookScale),
        InputBindings.MouseAxis("Mouse ScrollWheel", "Switch guns", MouseMotion.Wheel, InputBindings.WheelScale),
        new InputBinding("Fire1", InputBindingKind.Button, "Aim, then fire", mouse: MouseButton.Left),
        new InputBinding("Zoom", InputBindingKind.Button, "Zoom in and out", mouse: MouseButton.Right),
        InputBindings.Button("Reload", "Reload", Key.R),
        InputBindings.Button("Jump", "Roll; leave cover", Key.Space),
        InputBindings.Button("Sprint", "Run forward by itself (on / off)", Key.LeftShift, Key.RightShift),
        InputBindings.Button("Cover", "Take cover", Key.C),
        InputBindings.Button("Melee", "Punch", Key.F),
        InputBindings.Button("Interact", "Climb a ladder, take supplies", Key.E),
        InputBindings.Button("NextWeapon", "Next gun", Key.Q),
        InputBindings.Button("Grenade", "Throw a grenade", Key.G),
        InputBindings.Button("Climb", "Vault or climb", Key.V),
        InputBindings.Button("Bigjump", "Long jump", Key.X),
        InputBindings.Button("ToggleMovement", "Switch run mode", Key.Z),
        InputBindings.Button("Submit", "Confirm", Key.Enter),
        InputBindings.Button("Cancel", "Back", Key.Escape),
        InputBindings.Button("Pause", "Pause the game", Key.Escape),
        new InputBinding("T", InputBindingKind.Key, "Taunt", new[] { Key.T }),
    });
}
