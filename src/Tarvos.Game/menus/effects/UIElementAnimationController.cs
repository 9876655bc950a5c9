using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// A panel's way in and out: each time it shows it starts at <see cref="initialPosition"/> (and
/// <see cref="initialScale"/>) and moves to <see cref="finalPosition"/> after its wait; <see cref="MoveOutFromScreen"/> sends it back.
/// </summary>
public sealed class UIElementAnimationController : Component
{
    public const float SpinDegrees = -1080f, SpinSeconds = 12f;

    public Vector3 initialPosition;
    public Vector3 finalPosition;
    public float speed = 0.1f;
    public float positionStartWait;
    /// <summary>Ease code (27 out-back, 28 in-out-back) or 37 for a ping-pong loop.</summary>
    public int type = 27;
    /// <summary>Spins the element three turns instead of moving it.</summary>
    public bool isRotate;
    /// <summary>Kept with the scene's data; the spin's pace is fixed.</summary>
    public float rotateSpeed = 1f;
    /// <summary>The element waits for <see cref="MoveIntoScreen"/> instead of coming in by itself.</summary>
    public bool isMoveCustom;
    public bool isAnimateScale;
    public Vector3 initialScale;
    public Vector3 finalScale;
    public float scalingStartWait;

    [NonSerialized] TweenHandle _move, _scale;

    RectTransform? Rect => GameObject.GetComponent<RectTransform>();

    protected override void OnEnabled()
    {
        if (Rect is { } rect) rect.AnchoredPosition = new Vector2(initialPosition.X, initialPosition.Y);
        if (isAnimateScale) Transform.LocalScale = initialScale;
        if (!isMoveCustom) animatePosition(positionStartWait);
        if (isAnimateScale) animateScaling();
    }

    protected override void OnDisabled()
    {
        _move.Cancel();
        _scale.Cancel();
    }

    public void MoveIntoScreen() => animatePosition(0f);

    public void MoveOutFromScreen()
    {
        _move.Cancel();
        if (Rect is { } rect) _move = UiTweens.Move(rect, initialPosition, speed, type, 0f);
    }

    void animatePosition(float wait)
    {
        _move.Cancel();
        if (isRotate) _move = UiTweens.Turn(Transform, Vector3.UnitZ, SpinDegrees, SpinSeconds, (int)Ease.Linear, wait);
        else if (Rect is { } rect) _move = UiTweens.Move(rect, finalPosition, speed, type, wait);
    }

    void animateScaling()
    {
        _scale.Cancel();
        _scale = UiTweens.Scale(Transform, finalScale, speed, type, scalingStartWait);
    }
}
