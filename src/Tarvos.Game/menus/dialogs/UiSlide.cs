using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>Slides an interface rectangle to an anchored position with the pop-ups' overshooting curve, replacing any slide it was doing.</summary>
public static class UiSlide
{
    public static TweenHandle To(RectTransform rect, Vector2 to, float seconds)
    {
        Tween.Cancel(rect.GameObject);
        return Tween.MoveAnchored(new Target(rect), to, seconds, rect.GameObject).SetEase(Ease.InOutBack);
    }

    sealed class Target : ITweenAnchored
    {
        readonly RectTransform _rect;
        public Target(RectTransform rect) { _rect = rect; }
        public Vector2 AnchoredPosition { get => _rect.AnchoredPosition; set => _rect.AnchoredPosition = value; }
    }

    /// <summary>The moving part of a panel: its first child.</summary>
    public static RectTransform? FirstChild(Component? panel)
    {
        if (panel == null || panel!.Transform.ChildCount == 0) return null;
        return RectTransform.Of(panel.Transform.GetChild(0).GameObject);
    }
}
