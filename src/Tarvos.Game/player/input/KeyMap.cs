using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// The game's keyboard, mouse and gamepad: what the desktop input feeds, what the menu's CONTROLS screen lists
/// and what the hints name, row by row. The action names are the ones the on-screen controls press.
/// </summary>
public static class KeyMap
{
    /// <summary>The mapping the desktop build uses.</summary>
    public static InputBindings Desktop { get; } = new(new[]
    {
        InputBindings.Axis("Horizontal", "Move left and right", new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }).WithPadAxis(GamepadAxis.LeftX),
        InputBindings.Axis("Vertical", "Move forward and back", new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, InputBindings.KeyRun).WithPadAxis(GamepadAxis.LeftY),
        InputBindings.MouseAxis("Mouse X", "Look left and right", MouseMotion.X, InputBindings.MouseLookScale).WithPadAxis(GamepadAxis.RightX),
        InputBindings.MouseAxis("Mouse Y", "Look up and down", MouseMotion.Y, InputBindings.MouseLookScale).WithPadAxis(GamepadAxis.RightY),
        InputBindings.MouseAxis("Mouse ScrollWheel", "Switch guns", MouseMotion.Wheel, InputBindings.WheelScale),
        new InputBinding("Fire1", InputBindingKind.Button, "Aim, then fire", mouse: MouseButton.Left).WithPadAxis(GamepadAxis.RightTrigger),
        new InputBinding("Zoom", InputBindingKind.Button, "Zoom in and out", mouse: MouseButton.Right).WithPadAxis(GamepadAxis.LeftTrigger),
        InputBindings.Button("Reload", "Reload", Key.R).WithPad(GamepadButton.X),
        InputBindings.Button("Jump", "Roll; leave cover", Key.Space).WithPad(GamepadButton.A),
        InputBindings.Button("Sprint", "Run forward by itself (on / off)", Key.LeftShift, Key.RightShift).WithPad(GamepadButton.LeftStick),
        InputBindings.Button("Cover", "Take cover", Key.C).WithPad(GamepadButton.B),
        InputBindings.Button("Melee", "Punch", Key.F).WithPad(GamepadButton.RightStick),
        InputBindings.Button("Interact", "Use a ladder, door, bomb or crate", Key.E).WithPad(GamepadButton.X),
        InputBindings.Button("NextWeapon", "Next gun", Key.Q).WithPad(GamepadButton.LeftBumper, GamepadButton.RightBumper),
        InputBindings.Button("Grenade", "Throw a grenade", Key.G).WithPad(GamepadButton.Y),
        InputBindings.Button("HealthPack", "Use a health pack", Key.H).WithPad(GamepadButton.DpadRight),
        InputBindings.Button("Climb", "Vault or climb", Key.V).WithPad(GamepadButton.DpadUp),
        InputBindings.Button("Bigjump", "Long jump", Key.X).WithPad(GamepadButton.DpadDown),
        InputBindings.Button("ToggleMovement", "Switch run mode", Key.Z).WithPad(GamepadButton.DpadLeft),
        InputBindings.Button("Pause", "Pause the game", Key.Escape).WithPad(GamepadButton.Start),
        InputBindings.Button("Inventory", "Open and close the inventory", Key.I, Key.Tab).WithPad(GamepadButton.Back),
        InputBindings.Button("Submit", "Press the highlighted button", Key.Enter).WithPad(GamepadButton.A),
        InputBindings.Button("Cancel", "Back", Key.Escape).WithPad(GamepadButton.B, GamepadButton.Back),
        // Menus only: the pad moves a highlight between buttons.
        InputBindings.Button("NavUp", "Menus: highlight up").WithPad(GamepadButton.DpadUp).WithPadAxis(GamepadAxis.LeftY, 1f),
        InputBindings.Button("NavDown", "Menus: highlight down").WithPad(GamepadButton.DpadDown).WithPadAxis(GamepadAxis.LeftY, -1f),
        InputBindings.Button("NavLeft", "Menus: highlight left").WithPad(GamepadButton.DpadLeft).WithPadAxis(GamepadAxis.LeftX, -1f),
        InputBindings.Button("NavRight", "Menus: highlight right").WithPad(GamepadButton.DpadRight).WithPadAxis(GamepadAxis.LeftX, 1f),
        new InputBinding("T", InputBindingKind.Key, "Taunt", new[] { Key.T }),
        new InputBinding("F12", InputBindingKind.Key, "Save a screenshot", new[] { Key.F12 }),
    });

    /// <summary>The row of an action, for hints and help; null for a name the table does not hold.</summary>
    public static InputBinding? Find(string action) => Desktop.Find(action);
}
