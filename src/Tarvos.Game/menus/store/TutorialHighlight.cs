using System.Numerics;
using Tarvos.Engine;

namespace Tarvos;

/// <summary>A frame that pulses over what the weapon tutorial points at; it never takes a press.</summary>
public sealed class TutorialHighlight : Component
{
    public float period = 0.9f;
    public float grow = 0.08f;

    float _t;

    protected override void OnEnabled() => _t = 0f;

    protected override void OnUpdate()
    {
        _t += Time.UnscaledDeltaTime;
        float k = 0.5f + 0.5f * MathF.Sin(_t * MathF.Tau / period);
        Transform.LocalScale = new Vector3(1f + grow * k, 1f + grow * k, 1f);
    }
}
