using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A hint that names the controls: it reads one way with the on-screen controls and another with mouse look,
/// chosen each time it shows.
/// </summary>
public sealed class ControlsHint : Component
{
    public Text? label;
    public string touchText = "";
    public string mouseText = "";

    protected override void OnEnabled()
    {
        if (label is null || label.IsDestroyed) return;
        bool touch = PlayerHud.Instance is { } hud ? hud.ShowTouchControls : !Input.HasMouse;
        label.Value = touch ? touchText : mouseText;
    }

    public static ControlsHint Add(Text label, string touchText, string mouseText)
    {
        var hint = label.GameObject.AddComponent<ControlsHint>();
        hint.label = label;
        hint.touchText = touchText;
        hint.mouseText = mouseText;
        return hint;
    }
}
