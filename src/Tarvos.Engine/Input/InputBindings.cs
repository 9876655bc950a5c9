namespace Tarvos.Engine;

/// <summary>
/// The keyboard and mouse mapping of the desktop build, as data: the device feeder follows it and a help
/// screen can list it row by row (<see cref="InputBinding.Action"/>, <see cref="InputBinding.KeysText"/>,
/// <see cref="InputBinding.Description"/>). The same names are fed by the on-screen controls.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Mouse look: axis units per pixel of motion.</summary>
    public const float MouseLookScale = 0.1f;
    /// <summary>Axis units per wheel notch.</summary>
    public const float WheelScale = 0.1f;
    /// <summary>
    /// How far a held forward key pushes "Vertical": a run, just short of the full push that sprints, so the
    /// keyboard runs like a stick and the sprint key (or the run-mode key) sprints.
    /// </summary>
    public const float KeyRun = 0.9f;

    readonly InputBinding[] _rows;

    public InputBindings(IEnumerable<InputBinding> rows)
    {
        _rows = rows.ToArray();
    }

    public int Count => _rows.Length;
    public InputBinding this[int index] => _rows[index];

    /// <summary>The first row for an action name, or null.</summary>
    public InputBinding? Find(string action)
    {
        for (int i = 0; i < _rows.Length; i++)
            if (string.Equals(_rows[i].Action, action, StringComparison.Ordinal)) return _rows[i];
        return null;
    }

    /// <summary>The mapping the desktop build uses.</summary>
    public static InputBindings Desktop { get; } = new(new[]
    {
        Axis("Horizontal", "Move left and right", new[] { Key.D, Key.Right }, new[] { Key.A, Key.Left }),
        Axis("Vertical", "Move forward and back", new[] { Key.W, Key.Up }, new[] { Key.S, Key.Down }, KeyRun),
        MouseAxis("Mouse X", "Look left and right (while playing)", MouseMotion.X, MouseLookScale),
        MouseAxis("Mouse Y", "Look up and down (while playing)", MouseMotion.Y, MouseLookScale),
        MouseAxis("Mouse ScrollWheel", "Switch guns", MouseMotion.Wheel, WheelScale),
        new InputBinding("Fire1", InputBindingKind.Button, "Aim, then fire", mouse: MouseButton.Left),
        new InputBinding("Zoom", InputBindingKind.Button, "Zoom in and out", mouse: MouseButton.Right),
        Button("Reload", "Reload", Key.R),
        Button("Jump", "Roll; leave cover", Key.Space),
        Button("Sprint", "Run forward by itself (on / off)", Key.LeftShift, Key.RightShift),
        Button("Cover", "Take cover", Key.C),
        Button("Melee", "Punch", Key.F),
        Button("Interact", "Climb a ladder, take supplies", Key.E),
        Button("NextWeapon", "Next gun", Key.Q),
        Button("Grenade", "Throw a grenade", Key.G),
        Button("Climb", "Vault or climb", Key.V),
        Button("Bigjump", "Long jump", Key.X),
        Button("ToggleMovement", "Switch run mode", Key.Z),
        Button("Submit", "Confirm", Key.Enter),
        Button("Cancel", "Back", Key.Escape),
        Button("Pause", "Pause the game", Key.Escape),
        new InputBinding("T", InputBindingKind.Key, "Taunt", new[] { Key.T }),
    });

    static InputBinding Button(string action, string description, params Key[] keys)
        => new(action, InputBindingKind.Button, description, keys);

    static InputBinding Axis(string action, string description, Key[] positive, Key[] negative, float scale = 1f)
        => new(action, InputBindingKind.Axis, description, positive, negative, scale: scale);

    static InputBinding MouseAxis(string action, string description, MouseMotion motion, float scale)
        => new(action, InputBindingKind.MouseAxis, description, motion: motion, scale: scale);

    /// <summary>A key's name as a player reads it: "W", "1", "Left Shift", "Space".</summary>
    public static string KeyName(Key key)
    {
        if (key >= Key.Alpha0 && key <= Key.Alpha9) return ((char)('0' + (key - Key.Alpha0))).ToString();
        return key switch
        {
            Key.LeftShift => "Left Shift",
            Key.RightShift => "Right Shift",
            Key.LeftControl => "Left Ctrl",
            Key.RightControl => "Right Ctrl",
            Key.LeftAlt => "Left Alt",
            Key.RightAlt => "Right Alt",
            Key.Equals => "=",
            Key.Minus => "-",
            Key.Comma => ",",
            Key.Period => ".",
            Key.Slash => "/",
            Key.None => "",
            _ => key.ToString(),
        };
    }
}
