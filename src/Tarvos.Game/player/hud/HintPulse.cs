using Tarvos.Engine;

namespace Tarvos;

/// <summary>
/// Breathes a highlight's scale gently so it catches the eye, on unscaled time. Tied to a tutorial step, it shows
/// only while that step runs: the button it rings stays, the call to press it goes.
/// </summary>
public sealed class HintPulse : Component
{
    public float amount = 0.08f;
    public float speed = 4f;
    public GameTutorial? tutorial;
    public GameTutorial.StepType step = GameTutorial.StepType.None;

    [NonSerialized] Graphic? _graphic;

    protected override void OnCreate() => _graphic = GetComponent<Graphic>();

    protected override void OnUpdate()
    {
        bool on = tutorial is null || step == GameTutorial.StepType.None || tutorial.currentType == step;
        if (_graphic is { IsDestroyed: false } g && g.Enabled != on) g.Enabled = on;
        float s = on ? 1f + amount * 0.5f * (1f + MathF.Sin(Time.UnscaledTime * speed)) : 1f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    protected override void OnDisabled() => Transform.LocalScale = Vector3.One;
}
