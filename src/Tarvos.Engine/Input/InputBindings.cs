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
