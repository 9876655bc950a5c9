using System.Collections;
using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A toast that announces something unlocked (an achievement): it slides in from its start position, stays four
/// seconds, slides back and destroys itself.
/// </summary>
public sealed class UnlockMessage : Component
{
    public const float SlideSeconds = 0.5f;
    public const float ShownSeconds = 4f;

    public Vector2 startPosition = new(0, 300);
    public Text? title;
    public Image? icon;
    public Text? messageType;

    RectTransform? _part;
    static readonly WaitSeconds Shown = new(ShownSeconds), Slide = new(SlideSeconds);

    /// <summary>The moving part: the first child, taken on first use.</summary>
    RectTransform? Part => _part ??= Transform.ChildCount > 0 ? RectTransform.Of(Transform.GetChild(0).GameObject) : null;

    protected override void OnEnabled()
    {
        if (Part is not { } part) return;
        part.AnchoredPosition = startPosition;
        Tween.MoveAnchored(part, Vector2.Zero, SlideSeconds, part.GameObject).SetEase(Ease.InOutBack);
    }

    public void Show(string title, Sprite? icon, string type)
    {
        AdsManager.Instance?.SetEventWithParam(type, title, 0);
        GameObject.SetActive(true);
        if (this.title is not null) this.title.Value = title;
        if (this.icon is not null) this.icon.Sprite = icon;
        if (messageType is not null) messageType.Value = type;
        StartRoutine(Hide());
        SoundController.Instance?.PlaySound(SoundController.SoundType.PopUp);
    }

    IEnumerator Hide()
    {
        yield return Shown;
        if (Part is { } part) Tween.MoveAnchored(part, startPosition, SlideSeconds, part.GameObject).SetEase(Ease.InOutBack);
        yield return Slide;
        Destroy(GameObject);
    }

    public void Exit()
    {
        StopAllRoutines();
        Destroy(GameObject);
    }
}
