using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Controller;

/// <summary>A panel of the dialog controller: its positive button says yes, its negative button says no and hides it.</summary>
public sealed class MessageBox : Component
{
    public const float CloseSeconds = 0.25f;
    public const float CloseHold = 1f;
    public static readonly Vector2 ClosedPosition = new(0, 1500);

    public Text? headingText;
    public Text? instructionText;
    public Image? displayImage;
    public Button? positiveButton;
    public Button? negativeButton;

    Routine? _closing;

    public bool IsShown => GameObject.ActiveInHierarchy;

    protected override void OnStart()
    {
        positiveButton?.OnClick.AddListener(PositiveClick);
        negativeButton?.OnClick.AddListener(NegativeClick);
    }

    void PositiveClick() => Dialog.Instance?.YesEventFire();

    void NegativeClick()
    {
        Dialog.Instance?.NoEventFire();
        GameObject.SetActive(false);
    }

    /// <summary>Slides the panel's moving part away upwards.</summary>
    public void Close()
    {
        StopRoutine(_closing);
        _closing = StartRoutine(Closing());
    }

    IEnumerator Closing()
    {
        var part = UiSlide.FirstChild(this);
        if (part is not null) UiSlide.To(part, ClosedPosition, CloseSeconds);
        yield return Wait.Seconds(CloseHold);
    }

    /// <summary>Shows <paramref name="value"/> in <paramref name="text"/>, or hides it when there is none.</summary>
    internal static void Fill(Text? text, string? value)
    {
        if (text == null) return;
        text!.Value = value ?? "";
        text.GameObject.SetActive(!string.IsNullOrEmpty(value));
    }
}
