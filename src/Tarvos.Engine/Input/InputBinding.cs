namespace Tarvos.Engine;

/// <summary>One row of a key map: what feeds a named action, and the words a help screen shows for it.</summary>
public sealed class InputBinding
{
    static readonly Key[] NoKeys = Array.Empty<Key>();

    public InputBinding(string action, InputBindingKind kind, string description, Key[]? keys = null,
        Key[]? negativeKeys = null, MouseButton mouse = MouseButton.None, MouseMotion motion = MouseMotion.None, float scale = 1f)
    {
        Action = action ?? throw new ArgumentNullException(nameof(action));
        Kind = kind;
        Description = description ?? "";
        Keys = keys ?? NoKeys;
        NegativeKeys = negativeKeys ?? NoKeys;
        Mouse = mouse;
        Motion = motion;
        Scale = scale;
        KeysText = BuildKeysText();
    }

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
