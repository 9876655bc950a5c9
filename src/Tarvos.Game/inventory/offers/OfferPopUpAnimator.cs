using System.Numerics;
using Tarvos.Engine;

namespace Tarvos.Inventory;

/// <summary>
/// The pop-up's two moves: "In" grows the window from small with an overshoot and fades it in, "Out" shrinks and
/// fades it, then hides the object. Both run in unscaled time, so a pop-up that froze the game still animates.
/// </summary>
public sealed class OfferPopUpAnimator : Component
{
    public const string In = "In";
    public const string Out = "Out";
    const float SmallScale = 0.6f;

    /// <summary>The part that grows and shrinks (the window); the object itself when unset.</summary>
    public Transform? window;
    public CanvasGroup? group;
    public float duration = 0.5f;

    /// <summary>The last trigger fired, for whoever needs to know where the pop-up is heading.</summary>
    public string State { get; private set; } = Out;

    Action? _hide;

    protected override void OnCreate() => _hide = Hide;

    public void SetTrigger(string trigger)
    {
        var t = window ?? Transform;
        Stop(t);
        float seconds = duration > 0f && float.IsFinite(duration) ? duration : 0.5f;
        if (trigger == In)
        {
            State = In;
            GameObject.SetActive(true);
            t.LocalScale = new Vector3(SmallScale, SmallScale, 1f);
            Tween.Scale(t, 1f, seconds).SetEase(Ease.OutBack).SetUnscaled();
            if (group is not null)
            {
                group.Interactable = true;
                group.BlocksRaycasts = true;
                group.Alpha = 0f;
                Tween.Fade(group, 1f, seconds * 0.5f, GameObject).SetUnscaled();
            }
        }
        else if (trigger == Out)
        {
            State = Out;
            if (!GameObject.ActiveSelf) return;
            // No second press lands on a pop-up on its way out.
            if (group is not null)
            {
                group.Interactable = false;
                group.BlocksRaycasts = false;
                Tween.Fade(group, 0f, seconds, GameObject).SetUnscaled();
            }
            Tween.Scale(t, SmallScale, seconds).SetEase(Ease.InBack).SetUnscaled().OnComplete(_hide);
        }
    }

    void Stop(Transform t)
    {
        Tween.Cancel(GameObject);
        if (t.GameObject != GameObject) Tween.Cancel(t.GameObject);
    }

    /// <summary>Hidden at once, with no move.</summary>
    public void Hide()
    {
        var t = window ?? Transform;
        Stop(t);
        t.LocalScale = Vector3.One;
        GameObject.SetActive(false);
    }
}
