namespace Tarvos.Engine;

/// <summary>
/// A keyboard and mouse mapping, as data: the <see cref="DeviceInputFeeder"/> follows it and a help screen can
/// list it row by row (<see cref="InputBinding.Action"/>, <see cref="InputBinding.KeysText"/>,
/// <see cref="InputBinding.Description"/>). The game makes its own table from the row makers below; the same
/// names can be fed by on-screen controls.
/// </summary>
public sealed class InputBindings
{
    /// <summary>Mouse look: axis units per pixel of motion.</summary>
    public const float MouseLookScale = 0.1f;
    /// <summary>Axis units per wheel notch.</summary>
    public const float WheelScale = 0.1f;
    /// <summary>
    /// A key axis scale for a held key that pushes just short of full, as a stick pushed most of the way: a game
    /// can keep the full push for a separate key (a sprint).
    /// </summary>
    public const float KeyRun = 0.9f;
    /// <summary>Stick travel ignored around the centre, so a worn stick at rest neither walks nor turns.</summary>
    public const float PadDeadZone = 0.2f;
    /// <summary>Look axis units per second from a stick pushed fully (the game's sensitivity scales it as the mouse's).</summary>
    public const float PadLookScale = 36f;
    /// <summary>How far a trigger or a stick must go to hold a button.</summary>
    public const float PadPressPoint = 0.6f;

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

    /// <summary>A named button held by any of <paramref name="keys"/>.</summary>
    public static InputBinding Button(string action, string description, params Key[] keys)
        => new(action, InputBindingKind.Button, description, keys);

    /// <summary>A named axis: a held positive key gives +<paramref name="scale"/>, a negative one -<paramref name="scale"/>.</summary>
    public static InputBinding Axis(string action, string description, Key[] positive, Key[] negative, float scale = 1f)
        => new(action, InputBindingKind.Axis, description, positive, negative, scale: scale);

    /// <summary>A named axis moved by the mouse, <paramref name="scale"/> units per pixel or wheel notch.</summary>
    public static InputBinding MouseAxis(string action, string description, MouseMotion motion, float scale)
        => new(action, InputBindingKind.MouseAxis, description, motion: motion, scale: scale);

    /// <summary>A gamepad button's name as a player reads it: "A", "LB", "Start", "D-pad up".</summary>
    public static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.None or GamepadButton.Count => "",
        _ => button.ToString(),
    };

    /// <summary>A gamepad axis's name as a player reads it: "Left stick", "RT".</summary>
    public static string PadAxisName(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX or GamepadAxis.LeftY => "Left stick",
        GamepadAxis.RightX or GamepadAxis.RightY => "Right stick",
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        _ => "",
    };

    /// <summary>Stick travel past the dead zone, stretched back to the full -1..1 so a light push can walk slowly.</summary>
    public static float ApplyDeadZone(float value)
    {
        if (!float.IsFinite(value)) return 0f;
        float a = MathF.Abs(value);
        if (a <= PadDeadZone) return 0f;
        return MathF.Sign(value) * MathF.Min(1f, (a - PadDeadZone) / (1f - PadDeadZone));
    }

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
