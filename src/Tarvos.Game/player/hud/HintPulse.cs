using Tarvos.Engine;

namespace Tarvos;

/// <summary>Breathes an element's scale gently so a tutorial highlight catches the eye; it runs on unscaled time.</summary>
public sealed class HintPulse : Component
{
    public float amount = 0.08f;
    public float speed = 4f;

    protected override void OnUpdate()
    {
        float s = 1f + amount * 0.5f * (1f + MathF.Sin(Time.UnscaledTime * speed));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
