/*
 * Show records the state and repaints whichever parts are set; it neither listens to the button
 * nor saves, so the caller changes the setting first and then passes it in.
 */
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>An on/off switch drawn as a pill: the knob sits right and the track lights up while on.</summary>
public sealed class PillSwitch : Component
{
    public Button? button;
    public Image? track;
    public RectTransform? knob;
    public Text? label;
    public Color onColor = new(0.2f, 0.78f, 0.4f);
    public Color offColor = new(0.3f, 0.32f, 0.4f);
    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        if (track is not null) track.Color = on ? onColor : offColor;
        if (knob is not null)
        {
            // Anchor and pivot share one edge, so the offset is a 6-unit inset at any parent
            // width: on gives x = 1 and -6, off gives 0 and 6.
            var x = on ? 1f : 0f;
            knob.AnchorMin = knob.AnchorMax = new Vector2(x, 0.5f);
            knob.Pivot = new Vector2(x, 0.5f);
            knob.AnchoredPosition = new Vector2(on ? -6 : 6, 0);
        }
        if (label is not null)
        {
            label.Value = on ? "ON" : "OFF";
            // The word is aligned to the side opposite the knob.
            label.Alignment = on ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        }
    }
}
