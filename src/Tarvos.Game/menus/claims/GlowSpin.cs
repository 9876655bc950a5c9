using Tarvos.Engine;

namespace Tarvos;

/// <summary>Turns the rays behind a reward slowly, on the unscaled clock so a paused game still shows them moving.</summary>
public sealed class GlowSpin : Component
{
    public float degreesPerSecond = 20f;
    RectTransform? _rt;

    protected override void OnUpdate()
    {
        _rt ??= RectTransform.Of(GameObject);
        _rt.LocalRotationDegrees = (_rt.LocalRotationDegrees + degreesPerSecond * Time.UnscaledDeltaTime) % 360f;
    }
}
