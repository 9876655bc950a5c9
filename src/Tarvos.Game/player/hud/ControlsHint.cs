using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A hint that names the controls: it reads one way with the on-screen controls, another with mouse look and a
/// third while a gamepad is in use, and changes the moment the player switches (the TOUCH CONTROLS button, or
/// picking up the pad). The key and button names come from the key map, so a hint never names a stale key.
/// </summary>
public sealed class ControlsHint : Component
{
    public enum Mode { Touch, Mouse, Pad }

    public Text? label;
    public string touchText = "";
    public string mouseText = "";
    public string padText = "";

    [NonSerialized] Mode _shown;
    [NonSerialized] bool _applied;
    [NonSerialized] PlayerHud? _hud;

    protected override void OnEnabled()
    {
        _applied = false;
        Apply();
    }

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        if (label is null || label.IsDestroyed) return;
        var mode = Current(ref _hud);
        if (_applied && mode == _shown) return;
        _applied = true;
        _shown = mode;
        label.Value = mode switch
        {
            Mode.Touch => touchText,
            Mode.Pad => padText,
            _ => mouseText,
        };
    }

    /// <summary>The controls the player is using now: a pad touched last wins, then the TOUCH CONTROLS setting.</summary>
    public static Mode Current()
    {
        PlayerHud? hud = null;
        return Current(ref hud);
    }

    static Mode Current(ref PlayerHud? hud)
    {
        if (Input.GamepadActive) return Mode.Pad;
        if (hud is null || hud.IsDestroyed) hud = PlayerHud.Instance;
        bool touch = hud is not null ? hud.ShowTouchControls : !Input.HasMouse;
        return touch ? Mode.Touch : Mode.Mouse;
    }

    public static ControlsHint Add(Text label, string touchText, string mouseText, string? padText = null)
    {
        var hint = label.GameObject.AddComponent<ControlsHint>();
        hint.label = label;
        hint.touchText = touchText;
        hint.mouseText = mouseText;
        hint.padText = padText ?? mouseText;
        hint._applied = false;
        hint.Apply();
        return hint;
    }

    /// <summary>
    /// The key or mouse button of an action as a hint says it: "R", "the left mouse button"; the first when there
    /// are several.
    /// </summary>
    public static string Key(string action) => Phrase(KeyMap.Find(action)?.KeysText);

    /// <summary>The gamepad control of an action as a hint says it: "RT", "X", "the right stick".</summary>
    public static string Pad(string action) => Phrase(KeyMap.Find(action)?.PadText);

    static string Phrase(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "?";
        int comma = text.IndexOf(", ", StringComparison.Ordinal);
        var first = comma > 0 ? text[..comma] : text;
        // Single keys and pad buttons are named as printed; longer names read as words in a sentence.
        return first.Contains(' ') && !first.StartsWith("D-pad", StringComparison.Ordinal)
            ? "the " + char.ToLowerInvariant(first[0]) + first[1..]
            : first;
    }
}
