namespace Tarvos.Engine;

/// <summary>One row of a key map: what feeds a named action, and the words a help screen shows for it.</summary>
public sealed class InputBinding
{
    static readonly Key[] NoKeys = Array.Empty<Key>();
    static readonly GamepadButton[] NoPad = Array.Empty<GamepadButton>();

    public InputBinding(string action, InputBindingKind kind, string description, Key[]? keys = null,
        Key[]? negativeKeys = null, MouseButton mouse = MouseButton.None, MouseMotion motion = MouseMotion.None, float scale = 1f,
        GamepadButton[]? pad = null, GamepadAxis padAxis = GamepadAxis.None, float padAxisSign = 1f)
    {
        Action = action ?? throw new ArgumentNullException(nameof(action));
        Kind = kind;
        Description = description ?? "";
        Keys = keys ?? NoKeys;
        NegativeKeys = negativeKeys ?? NoKeys;
        Mouse = mouse;
        Motion = motion;
        Scale = scale;
        Pad = pad ?? NoPad;
        PadAxis = padAxis;
        PadAxisSign = padAxisSign < 0f ? -1f : 1f;
        KeysText = BuildKeysText();
        PadText = BuildPadText();
    }

    /// <summary>The same row, also held by these gamepad buttons.</summary>
    public InputBinding WithPad(params GamepadButton[] buttons)
        => new(Action, Kind, Description, Keys, NegativeKeys, Mouse, Motion, Scale, buttons, PadAxis, PadAxisSign);

    /// <summary>
    /// The same row, also fed by a gamepad axis: a stick drives a key axis or looks like the mouse; on a button row
    /// a trigger, or a stick pushed past <see cref="InputBindings.PadPressPoint"/> towards <paramref name="sign"/>, holds the button.
    /// </summary>
    public InputBinding WithPadAxis(GamepadAxis axis, float sign = 1f)
        => new(Action, Kind, Description, Keys, NegativeKeys, Mouse, Motion, Scale, Pad, axis, sign);

    /// <summary>The button or axis name the game reads ("Fire1", "Horizontal"), or the key's name for a raw key.</summary>
    public string Action { get; }
    public InputBindingKind Kind { get; }
    public string Description { get; }
    /// <summary>Keys that hold the button, or push the axis towards +1.</summary>
    public Key[] Keys { get; }
    /// <summary>Keys that push the axis towards -1.</summary>
    public Key[] NegativeKeys { get; }
    public MouseButton Mouse { get; }
    public MouseMotion Motion { get; }
    /// <summary>Axis units per pixel (or per wheel notch) of a mouse axis; for a key axis, what a held key gives.</summary>
    public float Scale { get; }
    /// <summary>What to press, in words: "W / S, Up / Down", "Left mouse button".</summary>
    public string KeysText { get; }
    /// <summary>Gamepad buttons that hold the button.</summary>
    public GamepadButton[] Pad { get; }
    /// <summary>The gamepad axis that feeds the row, or none.</summary>
    public GamepadAxis PadAxis { get; }
    /// <summary>Which way a stick must be pushed to hold a button row (+1 or -1).</summary>
    public float PadAxisSign { get; }
    /// <summary>What to press on a gamepad, in words ("A", "RT", "Left stick"), empty when the pad has no part in it.</summary>
    public string PadText { get; }

    string BuildPadText()
    {
        var parts = new List<string>();
        foreach (var b in Pad) parts.Add(InputBindings.PadName(b));
        if (PadAxis != GamepadAxis.None)
        {
            var name = InputBindings.PadAxisName(PadAxis);
            bool stick = PadAxis is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger);
            if (Kind == InputBindingKind.Button && stick) name += " " + StickWay();
            if (!parts.Contains(name)) parts.Add(name);
        }
        return string.Join(", ", parts);
    }

    string StickWay() => PadAxis is GamepadAxis.LeftX or GamepadAxis.RightX
        ? (PadAxisSign > 0 ? "right" : "left")
        : (PadAxisSign > 0 ? "up" : "down");

    string BuildKeysText()
    {
        var parts = new List<string>();
        if (Kind == InputBindingKind.Axis)
        {
            int n = Math.Max(Keys.Length, NegativeKeys.Length);
            for (int i = 0; i < n; i++)
            {
                var neg = i < NegativeKeys.Length ? InputBindings.KeyName(NegativeKeys[i]) : "";
                var pos = i < Keys.Length ? InputBindings.KeyName(Keys[i]) : "";
                parts.Add(neg.Length > 0 && pos.Length > 0 ? neg + " / " + pos : neg + pos);
            }
        }
        else
        {
            foreach (var k in Keys) parts.Add(InputBindings.KeyName(k));
        }
        if (Mouse != MouseButton.None) parts.Add(Mouse + " mouse button");
        switch (Motion)
        {
            case MouseMotion.X: parts.Add("Mouse left / right"); break;
            case MouseMotion.Y: parts.Add("Mouse down / up"); break;
            case MouseMotion.Wheel: parts.Add("Mouse wheel"); break;
        }
        return string.Join(", ", parts);
    }

    public override string ToString() => $"{Action}: {KeysText}";
}
